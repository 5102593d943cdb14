using System.Numerics;
using Engine;

/// <summary>
/// The flying sweet's own parts, found once: its sparkles, the animated body (child 1) and the mesh it
/// wears (the body's child 0). It tells the effects controller when its flight to the basket ends.
/// </summary>
public class FlyToBasketFX : Component
{
    public const string HideState = "Hide";
    public const float FlightSeconds = 1.5f;

    public ParticleEffect? particles;
    public Transform? body;
    public Animator? bodyAnimator;
    public MeshFilter? meshFilter;
    public MeshRenderer? meshRenderer;
    public float dissolveSeconds = 0.3f;
    Action? _arrived;
    // The flying sweet's own material, so it can dissolve as it lands without touching the board's sweets.
    Material? _look;
    float _dissolve = -1f;

    protected override void Awake()
    {
        particles = GetComponent<ParticleEffect>();
        if (transform.childCount > 1)
        {
            body = transform.GetChild(1);
            bodyAnimator = body.gameObject.GetComponent<Animator>();
            if (body.childCount > 0)
            {
                meshFilter = body.GetChild(0).gameObject.GetComponent<MeshFilter>();
                meshRenderer = body.GetChild(0).gameObject.GetComponent<MeshRenderer>();
            }
        }
        // Made once: a flight started every destroyed sweet must not allocate its callback, nor its material.
        _arrived = Arrived;
        if (meshRenderer != null)
        {
            _look = meshRenderer.sharedMaterial is { } worn ? new Material(worn) : new Material("Flying sweet");
            // Every property a sweet's look sets is there from the start, so wearing one adds no entry.
            _look.SetFloat(ObjectGenerator.DissolveValue, 0f);
            _look.color = _look.color;
            _look.mainTexture = _look.mainTexture;
            meshRenderer.sharedMaterial = _look;
        }
    }

    protected override void OnEnable() => _dissolve = -1f;

    /// <summary>Wears the look of <paramref name="source"/> (a sweet's material), whole.</summary>
    public void Wear(Material? source)
    {
        if (meshRenderer == null || source == null || _look == null) return;
        _look.name = source.name;
        _look.renderQueue = source.renderQueue;
        _look.transparent = source.transparent;
        _look.shader = source.shader;
        _look.color = source.color;
        _look.mainTexture = source.mainTexture;
        _look.SetFloat(ObjectGenerator.DissolveValue, 0f);
        meshRenderer.sharedMaterial = _look;
    }

    /// <summary>Dissolves the sweet away over <see cref="dissolveSeconds"/> (it has landed).</summary>
    public void Dissolve() => _dissolve = 0f;

    protected override void Update()
    {
        if (_dissolve < 0f || _look == null) return;
        _dissolve += Time.deltaTime;
        _look.SetFloat(ObjectGenerator.DissolveValue, Math.Clamp(_dissolve / dissolveSeconds, 0f, 1f));
    }

    /// <summary>Flies from where it stands to <paramref name="destination"/>.</summary>
    public void Fly(Vector3 destination) => transform.PlayPosition(destination, FlightSeconds, _arrived);

    void Arrived()
    {
        if (FXController.instance.Exists() && body != null) FXController.instance.DisableFlyParticles(gameObject, body);
    }
}
