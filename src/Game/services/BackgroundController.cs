using Engine;

/// <summary>The level's backdrop: picks one of its pictures at random; a mode with its own scenery hides it.</summary>
public class BackgroundController : Component
{
    public static BackgroundController? instance { get => Singleton<BackgroundController>.instance; set => Singleton<BackgroundController>.instance = value; }

    public Texture?[] backgorunds = Array.Empty<Texture?>();
    /// <summary>The picture's renderer on the first child.</summary>
    public MeshRenderer? backgroundImage;

    protected override void Awake()
    {
        Singleton<BackgroundController>.Claim(this, DuplicateRule.NewestWins);
        backgroundImage = transform.childCount > 0 ? transform.GetChild(0).gameObject.GetComponent<MeshRenderer>() : null;
    }

    protected override void OnDestroy()
    {
        Singleton<BackgroundController>.Release(this);
    }

    protected override void Start()
    {
        if (backgorunds.Length == 0 || backgroundImage?.sharedMaterial is not { } material) return;
        material.mainTexture = backgorunds[Rng.Range(0, backgorunds.Length)];
    }

    public void DisableObject() => gameObject.SetActive(false);
}
