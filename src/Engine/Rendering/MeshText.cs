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
    public float characterSize = 1f;
    /// <summary>Multiple of the line height between the tops of two lines.</summary>
    public float lineSpacing = 1f;
    public Color color = Color.white;
    public MeshTextAlignment alignment = MeshTextAlignment.Left;
    public MeshTextAnchor anchor = MeshTextAnchor.UpperLeft;
    public int sortingOrder;

    public int version { get; private set; }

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

    protected override void OnEnable()
    {
        if (_listed) return;
        _listed = true;
        RenderRegistry.MeshTexts.Add(this);
    }

    protected override void OnDisable()
    {
        if (!_listed) return;
        _listed = false;
        RenderRegistry.MeshTexts.Remove(this);
    }
}
