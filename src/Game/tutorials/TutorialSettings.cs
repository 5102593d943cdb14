using System.Numerics;
using System.Text.Json.Serialization;
using Engine;

/// <summary>A screen point a tutorial element hangs from.</summary>
public enum Anchor { BottomLeft = 0, BottomRight = 1, Center = 2, TopLeft = 3, TopRight = 4, BottomCenter = 5 }

/// <summary>The presenter's three bubble slots.</summary>
public enum Bubbles { Bubble1 = 0, Bubble2 = 1, Bubble3 = 2 }

/// <summary>Where the guide stands.</summary>
public enum CharPositions { Right = 0, Left = 1, Center = 2 }

/// <summary>One placement of the guide: its offset from the bottom anchor of its side.</summary>
public class CharPosition
{
    public string name = "";
    [JsonRequired] public CharPositions charPosition;
    public Vector2 anchoredPosition;
}

/// <summary>
/// The stage lists of every tutorial and the guide's placements.
/// Fields marked [JsonRequired] must be in the file; any other may be left out and keeps the value it starts with here.
/// </summary>
public class TutorialSettings
{
    public const string NoSuchPosition = "Нет такой позиции!";

    [JsonRequired] public TutorialStage[] coreGameplay = Array.Empty<TutorialStage>();
    public TutorialStage[] quests = Array.Empty<TutorialStage>();
    public TutorialStage[] energy = Array.Empty<TutorialStage>();
    public TutorialStage[] bakers = Array.Empty<TutorialStage>();
    [JsonRequired] public TutorialStage[] boxes = Array.Empty<TutorialStage>();
    [JsonRequired] public TutorialStage[] bomb = Array.Empty<TutorialStage>();
    [JsonRequired] public TutorialStage[] rock = Array.Empty<TutorialStage>();
    [JsonRequired] public TutorialStage[] crates = Array.Empty<TutorialStage>();
    [JsonRequired] public TutorialStage[] grapes = Array.Empty<TutorialStage>();
    [JsonRequired] public TutorialStage[] collectExtras = Array.Empty<TutorialStage>();
    [JsonRequired] public CharPosition[] charPositions = Array.Empty<CharPosition>();
    /// <summary>The hint shown the first time a craft fails for lack of ingredients.</summary>
    public GameObject? coreMetaTutor;

    /// <summary>The normalised screen point (x right, y up) of an anchor; the centre for any other value.</summary>
    public static (Vector2 min, Vector2 max) GetAnchor(Anchor anchor)
    {
        var p = anchor switch
        {
            Anchor.BottomLeft => new Vector2(0f, 0f),
            Anchor.BottomRight => new Vector2(1f, 0f),
            Anchor.Center => new Vector2(0.5f, 0.5f),
            Anchor.TopLeft => new Vector2(0f, 1f),
            Anchor.TopRight => new Vector2(1f, 1f),
            Anchor.BottomCenter => new Vector2(0.5f, 0f),
            _ => new Vector2(0.5f, 0.5f),
        };
        return (p, p);
    }

    /// <summary>The first placement for <paramref name="position"/>, or none (logged).</summary>
    public CharPosition? GetCharPosition(CharPositions position)
    {
        foreach (var entry in charPositions)
            if (entry.charPosition == position) return entry;
        Log.Error(NoSuchPosition);
        return null;
    }
}
