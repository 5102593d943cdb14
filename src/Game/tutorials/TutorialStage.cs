using System.Numerics;
using System.Text.Json.Serialization;

/// <summary>
/// One stage of a tutorial: where the guide stands, what it says, whether the OK button shows and where
/// the highlight frame sits.
/// Members marked [JsonRequired] must be in the file; any other may be left out and keeps the value it starts with here.
/// </summary>
public sealed record TutorialStage
{
    public string name { get; init; } = "";
    public bool endTutorial { get; init; }
    public IReadOnlyList<Bubble> bubbles { get; init; } = [];
    public CharPositions charPos { get; init; }
    public bool showHighlight { get; init; }
    public Highlight highlight { get; init; } = new();
    public bool showNextBtn { get; init; } = true;
}

/// <summary>One speech bubble: the slot it uses, its text (shown as written) and where it hangs.</summary>
public sealed record Bubble
{
    public Bubbles bubble { get; init; }
    [JsonRequired] public string text { get; init; } = "";
    public Anchor anchor { get; init; }
    public Vector2 position { get; init; }
}

/// <summary>The highlight frame's layout.</summary>
public sealed record Highlight
{
    public Vector2 size { get; init; }
    public Anchor anchor { get; init; }
    public Vector2 position { get; init; }
}
