using System.Collections;
using Engine;

/// <summary>
/// Jam in a level: the list of jammed sweets, a counter of spent steps under the top bar, and every
/// <c>jamCloneMoves</c> steps a spreading pass in which each jam covers up to <c>jamCloneAmount</c> of its
/// free neighbouring sweets.
/// </summary>
public class JamBlocker : Component
{
    public static JamBlocker? instance { get => Singleton<JamBlocker>.instance; set => Singleton<JamBlocker>.instance = value; }

    public List<Fragment> jams = new();
    public int jamMoves;
    public int targetJamMoves;
    public GameControl? gameControl;
    public LevelSettings? currentLevelSettings;
    public Image? fill;
    public Text? stepsTxt;
    /// <summary>The copies of the jam coat that fade in on newly jammed sweets.</summary>
    public JamCoats? coats;

    // Passes that have run, ready for the next one.
    readonly Stack<JamSpread> _freeSpreads = new(2);

    protected override void Awake()
    {
        Singleton<JamBlocker>.Claim(this, DuplicateRule.NewestWins);
        // The jam's looks get pools of their own up front, so spreading never grows one mid-turn.
        if (FXController.instance.Exists()) FXController.instance.AddJamFx();
        var general = ObjectGenerator.instance.Exists() ? ObjectGenerator.instance.generalSettings : GameContent.IsLoaded ? GameContent.General : null;
        coats = new JamCoats(general?.JamBlockerMaterial);
        _freeSpreads.Push(new JamSpread(this));
    }

    protected override void OnDestroy()
    {
        LifesController.OnLifesChanged -= ProjectileLaunch;
        Singleton<JamBlocker>.Release(this);
    }

    protected override void Start()
    {
        LifesController.OnLifesChanged += ProjectileLaunch;
        gameControl = GameControl.instance;
        currentLevelSettings = LevelsSystem.instance.Exists() ? LevelsSystem.instance.GetCurrentLevelSettings() : null;
        targetJamMoves = currentLevelSettings?.jamCloneMoves ?? 0;
        var template = ObjectGenerator.instance.Exists() ? ObjectGenerator.instance.generalSettings.jamAdditionalUI : GameContent.General.jamAdditionalUI;
        CounterPanel.Create(template, CounterPanel.Root(gameControl, nameof(JamBlocker)), targetJamMoves, out fill, out stepsTxt);
    }

    /// <summary>Makes room for jam on up to <paramref name="sweets"/> sweets (the board's), so spreading grows no list.</summary>
    public void Reserve(int sweets)
    {
        if (jams.Capacity < sweets) jams.Capacity = sweets;
        foreach (var spread in _freeSpreads) spread.Reserve(sweets);
    }

    public void Add(Fragment fragment)
    {
        if (!jams.Contains(fragment)) jams.Add(fragment);
    }

    public void Remove(Fragment fragment) => jams.Remove(fragment);

    /// <summary>One step was spent (how many are left is not needed).</summary>
    public void ProjectileLaunch(int stepsLeft)
    {
        if (CounterPanel.Advance(ref jamMoves, targetJamMoves, fill, stepsTxt)) RunRoutine(CloneJam());
    }

    /// <summary>The spreading routine: a pass kept from before, armed again (a new one only while another runs).</summary>
    public IEnumerator CloneJam()
    {
        var spread = _freeSpreads.Count > 0 ? _freeSpreads.Pop() : new JamSpread(this);
        spread.Reserve(jams.Capacity);
        return spread.Arm();
    }

    /// <summary>A pass is over: the counter starts again and the gate opens.</summary>
    internal void FinishSpread()
    {
        jamMoves = 0;
        CounterPanel.TweenFill(fill, 0f);
        CounterPanel.Show(stepsTxt, targetJamMoves);
        LevelFlow.canMoveNext = true;
    }

    /// <summary>A pass that has run (or stopped at a level's end) waits for the next.</summary>
    internal void Release(JamSpread spread) => _freeSpreads.Push(spread);

    /// <summary>A free sweet: not a blocker or an empty cell, not iced, not jammed already.</summary>
    public static bool CanTakeJam(Fragment? f) =>
        f.Exists() && f.isSimpleFragment && f is not EmptyFragment && f.iceBlockerStrength <= 0 && !f.jam;
}
