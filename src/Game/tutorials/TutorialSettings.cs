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
public sealed record CharPosition
{
    public string name { get; init; } = "";
    [JsonRequired] public CharPositions charPosition { get; init; }
    public Vector2 anchoredPosition { get; init; }
}

/// <summary>
/// The stage lists of every tutorial and the guide's placements.
/// Members marked [JsonRequired] must be in the file; any other may be left out and keeps the value it starts with here.
/// </summary>
public sealed record TutorialSettings
{
    public const string NoSuchPosition = "Нет такой позиции!";

    [JsonRequired] public IReadOnlyList<TutorialStage> coreGameplay { get; init; } = [];
    public IReadOnlyList<TutorialStage> quests { get; init; } = [];
    public IReadOnlyList<TutorialStage> energy { get; init; } = [];
    public IReadOnlyList<TutorialStage> bakers { get; init; } = [];
    [JsonRequired] public IReadOnlyList<TutorialStage> boxes { get; init; } = [];
    [JsonRequired] public IReadOnlyList<TutorialStage> bomb { get; init; } = [];
    [JsonRequired] public IReadOnlyList<TutorialStage> rock { get; init; } = [];
    [JsonRequired] public IReadOnlyList<TutorialStage> crates { get; init; } = [];
    [JsonRequired] public IReadOnlyList<TutorialStage> grapes { get; init; } = [];
    [JsonRequired] public IReadOnlyList<TutorialStage> collectExtras { get; init; } = [];
    [JsonRequired] public IReadOnlyList<CharPosition> charPositions { get; init; } = [];
    /// <summary>The hint shown the first time a craft fails for lack of ingredients.</summary>
    public GameObject? coreMetaTutor { get; init; }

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
        for (int i = 0; i < charPositions.Count; i++)
        {
            var entry = charPositions[i];
            if (entry.charPosition == position) return entry;
        }
        Log.Error(NoSuchPosition);
        return null;
    }
}
