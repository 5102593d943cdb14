using System.Collections;
using Engine;

/// <summary>
/// The turn state of the running level, kept here and nowhere else: the turn gate, the move lock, the
/// empty cells of <c>Pellix</c> levels and whether big chains leave extras, with the chain play-out after
/// a shot and the two cracked-ice pictures. <see cref="GameControl"/> reads and writes these through its
/// members of the same names, the board rules directly, so a bare board (rule tests, tools) runs the same
/// turn as a level. The generator resets it when a level starts and counts the lock down each frame.
/// </summary>
public static class LevelFlow
{
    /// <summary>The store key of the extras lesson; once it is there, big chains leave a bomb or grapes.</summary>
    public const string CollectExtrasKey = "CollectExtrasTutorial";
    /// <summary>Seconds a chain's first shake lasts before the chain breaks.</summary>
    public const float ShortShakeWait = 0.2f;
    /// <summary>Seconds the whole chain shakes before it breaks.</summary>
    public const float ChainShakeWait = 0.6f;
    /// <summary>Seconds after a chain breaks before the turn goes on.</summary>
    public const float AfterChainWait = 1f;
    // The waits of every turn, made once: a turn played while sweets fly must not allocate.

    static Texture?[]? _iceblockersTex;

    /// <summary>The turn gate: a shot may be fired only while it is true.</summary>
    public static bool canMoveNext { get; set; } = true;

    /// <summary>Seconds of game time left on the move lock after <see cref="SetDelayOnMoveNext"/>.</summary>
    public static float pause { get; set; }

    /// <summary>Whether a big chain turns its starter into a bomb or grapes.</summary>
    public static bool canCollectExtras { get; set; }

    /// <summary>The empty cells of a <c>Pellix</c> level.</summary>
    public static List<EmptyFragment> emptyFragments { get; private set; } = new();

    /// <summary>The running level controller, or none.</summary>
    static GameControl? Control => GameControl.instance.Exists() ? GameControl.instance : null;

    static LevelFlow() => StaticResets.OnRun(ResetForLevel);

    /// <summary>The two cracked-ice pictures: [0] after the first hit, [1] after the second.</summary>
    public static Texture?[] iceblockersTex
    {
        get
        {
            if (Control is { } c && c.iceblockersTex.Length == 2 && c.iceblockersTex[0] != null) return c.iceblockersTex;
            return _iceblockersTex ??= new[] { Crack(GameAssets.IceCrackNames[0]), Crack(GameAssets.IceCrackNames[1]) };
        }
        set => _iceblockersTex = value;
    }

    static Texture? Crack(string name) => AssetRegistry.Contains<Texture>(name) ? AssetRegistry.Get<Texture>(name) : null;

    /// <summary>A cracked-ice picture by index, or none.</summary>
    public static Texture? IceCrack(int index)
    {
        var textures = iceblockersTex;
        return index >= 0 && index < textures.Length ? textures[index] : null;
    }

    /// <summary>Starts a level: the gate is open, no lock runs, no empty cells, extras as the store allows.</summary>
    // Fragments that took their one damaging hit this turn (ice, jam, a crate's stage): the guard lifts once the
    // gate is open again. Kept here rather than a wait per fragment, so a hit allocates nothing.
    static readonly List<Fragment> HitThisTurn = new(32);

    /// <summary>Lifts the fragment's one-hit-per-turn guard on the first frame the gate is open again.</summary>
    public static void GuardUntilTurnEnds(Fragment fragment)
    {
        if (!HitThisTurn.Contains(fragment)) HitThisTurn.Add(fragment);
    }

    public static void ResetForLevel()
    {
        HitThisTurn.Clear();
        canMoveNext = true;
        pause = 0f;
        emptyFragments = new List<EmptyFragment>();
        canCollectExtras = Prefs.HasKey(CollectExtrasKey);
        _iceblockersTex = null;
    }

    /// <summary>Closes the gate; it opens again after <c>GeneralSettings.spawnDelay</c> seconds of game time.</summary>
    public static void SetDelayOnMoveNext()
    {
        canMoveNext = false;
        var generator = ObjectGenerator.instance;
        pause = generator.Exists() ? generator.generalSettings.spawnDelay : 0f;
        if (pause <= 0f) canMoveNext = true;
    }

    /// <summary>Counts the move lock down by the frame's scaled time; it stands still while time does.</summary>
    public static void Tick(float deltaTime)
    {
        if (pause > 0f)
        {
            pause -= deltaTime;
            if (pause <= 0f) canMoveNext = true;
        }
        if (!canMoveNext || HitThisTurn.Count == 0) return;
        for (int i = 0; i < HitThisTurn.Count; i++) HitThisTurn[i].isAlreadyHit = false;
        HitThisTurn.Clear();
    }

    /// <summary>Adds or removes an empty cell of a <c>Pellix</c> level; the move counter hears the new count.</summary>
    public static void ChangeEmptyFragments(EmptyFragment emptyFragment, bool add)
    {
        if (add)
        {
            if (!emptyFragments.Contains(emptyFragment)) emptyFragments.Add(emptyFragment);
        }
        else emptyFragments.Remove(emptyFragment);
        GameControl.FireMovesChange(emptyFragments.Count);
    }

    /// <summary>Plays out the chain collected for <paramref name="starter"/>; the gate opens when it ends.</summary>
    public static void StartChainReaction(Fragment starter)
    {
        if (Control is { } c)
        {
            c.RunRoutine(c.StartChainReaction(starter));
            return;
        }
        var generator = ObjectGenerator.instance;
        if (!generator.Exists())
        {
            Log.Error("A chain was collected with no fragment generator in the scene; the turn ends at once.");
            canMoveNext = true;
            return;
        }
        generator.RunRoutine(ChainReaction(starter));
    }

    /// <summary>The chain play-out, for the level controller or, without one, on the generator (see <see cref="ChainPlayout"/>).</summary>
    public static IEnumerator ChainReaction(Fragment starter) => ChainPlayout.For(starter);
}
