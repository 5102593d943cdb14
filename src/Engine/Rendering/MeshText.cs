namespace Engine;

/// <summary>
/// Text drawn in the world on the object's x-y plane, facing along its −z (towards a camera that looks
/// along +z), scaled with the object. A line is <see cref="fontSize"/> × <see cref="characterSize"/> world
/// units tall; lines are split at '\n'. <see cref="version"/> changes with the text so the backend can keep
/// its layout until then.
/// </summary>
public sealed class MeshText : Component
{
    [NotCopied] bool _listed;
    string _text = "";

    /// <summary>World units per line at a character size of 1.</summary>
    public float fontSize = 1f;
    /// <summary>Multiplies <see cref="fontSize"/>.</summary>
    public float characterSize = 1f;
    /// <summary>Multiple of the line height between the tops of two lines.</summary>
    public float lineSpacing = 1f;
    /// <summary>The text's colour.</summary>
    public Color color = Color.white;
    /// <summary>How the lines line up with each other.</summary>
    public MeshTextAlignment alignment = MeshTextAlignment.Left;
    /// <summary>Which point of the text block sits at the object.</summary>
    public MeshTextAnchor anchor = MeshTextAnchor.UpperLeft;
    /// <summary>Draw order among see-through things; higher draws later.</summary>
    public int sortingOrder;

    /// <summary>Bumped whenever the text changes, so the backend lays it out again.</summary>
    public int version { get; private set; }

    /// <summary>
    /// The text; null is "". Lines are split at '
    /// '.
    /// </summary>
    public string text
    {
        get => _text;
        set
        {
            value ??= "";
            if (value == _text) return;
            _text = value;
            version++;
        }
    }

    /// <summary>Height of one line in the object's units.</summary>
    public float lineHeight => fontSize * characterSize;

    /// <summary>Lists the text for drawing.</summary>
    protected override void OnEnable()
    {
        if (_listed) return;
        _listed = true;
        RenderRegistry.MeshTexts.Add(this);
    }

    /// <summary>Takes the text off the drawing list.</summary>
    protected override void OnDisable()
    {
        if (!_listed) return;
        _listed = false;
        RenderRegistry.MeshTexts.Remove(this);
    }
}
