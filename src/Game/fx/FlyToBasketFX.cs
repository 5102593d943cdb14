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
    Action? _arrived;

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
        // Made once: a flight started every destroyed sweet must not allocate its callback.
        _arrived = Arrived;
    }

    /// <summary>Flies from where it stands to <paramref name="destination"/>.</summary>
    public void Fly(Vector3 destination) => transform.TweenPosition(destination, FlightSeconds).OnComplete(_arrived);

    void Arrived()
    {
        if (FXController.instance.Exists() && body != null) FXController.instance!.DisableFlyParticles(gameObject, body);
    }
}
