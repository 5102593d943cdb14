using Engine;

/// <summary>
/// The basket's reaction to arriving sweets. Many fly together, so it reacts at most once per 1.75 s: the
/// first sweet of a wave takes the turn, and 1.5 s later (as it lands) one of four receive animations plays.
/// </summary>
public class BasketAnimator : Component
{
    public const float ReactDelay = 1.5f;
    public const float Recovery = 0.25f;
    public static readonly string[] ReceiveTriggers = { "Receive_1", "Receive_2", "Receive_3", "Receive_4" };
    public const string HideTrigger = "Hide";

    public static BasketAnimator? instance { get => Singleton<BasketAnimator>.instance; set => Singleton<BasketAnimator>.instance = value; }

    public Animator? animator;
    public bool canPlayNext = true;
    int[] _receiveHashes = Array.Empty<int>();
    int _hideHash;
    // Time left before the reaction (then before the next may start); a wave is timed here rather than in a
    // routine per sweet, so a chain of sweets allocates nothing.
    float _reactIn = -1f;
    float _recoverIn = -1f;

    protected override void Awake()
    {
        Singleton<BasketAnimator>.Claim(this, DuplicateRule.NewestWins);
        if (animator == null) animator = GetComponent<Animator>();
        _receiveHashes = new int[ReceiveTriggers.Length];
        for (int i = 0; i < ReceiveTriggers.Length; i++) _receiveHashes[i] = Animator.StringToHash(ReceiveTriggers[i]);
        _hideHash = Animator.StringToHash(HideTrigger);
    }

    /// <summary>A sweet has set off for the basket.</summary>
    public void ReceiveSweet()
    {
        if (!canPlayNext) return;
        canPlayNext = false;
        _reactIn = ReactDelay;
    }

    public void Hide() => animator?.SetTrigger(_hideHash);

    protected override void Update()
    {
        float dt = Time.deltaTime;
        if (_reactIn >= 0f)
        {
            _reactIn -= dt;
            if (_reactIn > 0f) return;
            _reactIn = -1f;
            // After the end of the level the basket stays as it is.
            if (OrderManager.instance.Exists() && OrderManager.instance.gameOver) return;
            animator?.SetTrigger(_receiveHashes[FXRandom.Range(0, _receiveHashes.Length)]);
            _recoverIn = Recovery;
            return;
        }
        if (_recoverIn >= 0f)
        {
            _recoverIn -= dt;
            if (_recoverIn > 0f) return;
            _recoverIn = -1f;
            canPlayNext = true;
        }
    }
}
