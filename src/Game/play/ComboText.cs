using Engine;

/// <summary>The "combo" banner after a chain of more than 5: one of the banner pictures pops up with its sparkles.</summary>
public class ComboText : Component
{
    public const string ShowState = "Show";
    public static ComboText? instance { get => Singleton<ComboText>.instance; set => Singleton<ComboText>.instance = value; }

    public GameObject? comboText;
    public Animator? anim;
    public ParticleEffect[] particles = Array.Empty<ParticleEffect>();
    public Image? image;
    public Sprite?[] sprites = Array.Empty<Sprite?>();
    /// <summary>Sparks in the 3D scene behind the banner, put where the banner shows each time it plays.</summary>
    public ParticleEffect? sparks;
    public float sparksDepth = 2.5f;

    protected override void Awake()
    {
        Singleton<ComboText>.Claim(this, DuplicateRule.NewestWins);
        if (transform.childCount == 0) return;
        comboText = transform.GetChild(0).gameObject;
        anim = comboText.GetComponent<Animator>();
        // The banner waits hidden, so its sparkles are looked up among hidden objects too.
        particles = comboText.GetComponentsInChildren<ParticleEffect>(includeHidden: true);
        if (comboText.transform.childCount > 0) image = comboText.transform.GetChild(0).gameObject.GetComponent<Image>();
    }

    protected override void Start()
    {
        // The banner wakes with the level, still hidden, so the level's first combo does not set its parts up mid-turn.
        if (comboText != null && !comboText.activeSelf)
        {
            comboText.SetActive(true);
            comboText.SetActive(false);
        }
    }

    public void ShowCombo()
    {
        if (OrderManager.instance.Exists() && OrderManager.instance.gameOver) return;
        LevelServices.PlaySoundUnscaled(Sound.ComboText);
        if (image != null && sprites.Length > 0)
        {
            image.sprite = sprites[FXRandom.Range(0, sprites.Length)];
            image.SetNativeSize();
        }
        if (comboText == null) return;
        BurstSparks();
        if (!comboText.activeSelf)
        {
            comboText.SetActive(true);
            return;
        }
        anim?.Play(ShowState, 0, 0f);
        comboText.GetComponent<ObjectDisable>()?.ResetCountdown();
        foreach (var p in particles)
        {
            p.Clear(true);
            p.Play(true);
        }
    }

    void BurstSparks()
    {
        var cam = Camera.main;
        if (sparks == null || cam == null || comboText == null) return;
        var centre = RectTransform.Of(comboText).GetScreenRect().center;
        sparks.transform.position = cam.ScreenToWorldPoint(new System.Numerics.Vector3(centre.X, centre.Y, sparksDepth));
        sparks.Restart(true);
    }

    public void ForceHide()
    {
        anim?.Play("Hide");
        foreach (var p in particles) p.Stop(true);
        sparks?.Stop(true);
    }
}
