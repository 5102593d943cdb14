using System.Numerics;
using System.Text.Json.Serialization;

/// <summary>
/// One stage of a tutorial: where the guide stands, what it says, whether the OK button shows and where
/// the highlight frame sits.
/// Fields marked [JsonRequired] must be in the file; any other may be left out and keeps the value it starts with here.
/// </summary>
public class TutorialStage
{
    public string name = "";
    public bool endTutorial;
    public Bubble[] bubbles = Array.Empty<Bubble>();
    public CharPositions charPos;
    public bool showHighlight;
    public Highlight highlight = new();
    public bool showNextBtn = true;
}

/// <summary>One speech bubble: the slot it uses, its text (shown as written) and where it hangs.</summary>
public class Bubble
{
    public Bubbles bubble;
    [JsonRequired] public string text = "";
    public Anchor anchor;
    public Vector2 position;
}

/// <summary>The highlight frame's layout.</summary>
public class Highlight
{
    public Vector2 size;
    public Anchor anchor;
    public Vector2 position;
}
