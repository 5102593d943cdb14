using System.Collections;
using Engine;

/// <summary>
/// The level controller's side of the board rules, in one place: the turn gate, the chain play-out after
/// a shot, the short move lock, the empty cells of <c>Pellix</c> levels, whether big chains leave extras,
/// and the two cracked-ice pictures. In a level scene every member forwards to <see cref="GameControl"/>;
/// a board without a level controller (the rule tests, tools) keeps the same state here, and
/// <see cref="Tick"/> stands in for the controller's per-frame count-down.
/// </summary>
public static class LevelFlow
{
    public const string CollectExtrasKey = "CollectExtrasTutorial";
    public const float ShortShakeWait = 0.2f;
    public const float ChainShakeWait = 0.6f;
    public const float AfterChainWait = 1f;
    // The waits of every turn, made once: a turn played while sweets fly must not allocate.
    static readonly WaitForSeconds ShortShake = new(ShortShakeWait);
    static readonly WaitForSeconds ChainShake = new(ChainShakeWait);
    static readonly WaitForSeconds AfterChain = new(AfterChainWait);

    static bool _canMoveNext = true;
    static float _pause;
    static Texture?[]? _iceblockersTex;

    /// <summary>The turn gate: a shot may be fired only while it is true.</summary>
    public static bool canMoveNext
    {
        get => Control is { } c ? c.canMoveNext : _canMoveNext;
        set
        {
            if (Control is { } c) c.canMoveNext = value;
            else _canMoveNext = value;
        }
    }

    static bool _canCollectExtras;
    static List<EmptyFragment> _emptyFragments = new();

    /// <summary>The running level controller, or none.</summary>
    static GameControl? Control => GameControl.instance.Exists() ? GameControl.instance : null;

    /// <summary>Whether a big chain turns its starter into a bomb or grapes.</summary>
    public static bool canCollectExtras
    {
        get => Control is { } c ? c.canCollectExtras : _canCollectExtras;
        set
        {
            if (Control is { } c) c.canCollectExtras = value;
            else _canCollectExtras = value;
        }
    }

    /// <summary>The empty cells of a <c>Pellix</c> level.</summary>
    public static List<EmptyFragment> emptyFragments => Control is { } c ? c.emptyFragments : _emptyFragments;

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
    public static void ResetForLevel()
    {
        _canMoveNext = true;
        _pause = 0f;
        _emptyFragments = new List<EmptyFragment>();
        _canCollectExtras = Prefs.HasKey(CollectExtrasKey);
        _iceblockersTex = null;
    }

    /// <summary>Closes the gate; it opens again after <c>GeneralSettings.spawnDelay</c> seconds of game time.</summary>
    public static void SetDelayOnMoveNext()
    {
        if (Control is { } c)
        {
            c.SetDelayOnMoveNext();
            return;
        }
        _canMoveNext = false;
        var generator = ObjectGenerator.instance;
        _pause = generator.Exists() ? generator!.generalSettings.spawnDelay : 0f;
        if (_pause <= 0f) _canMoveNext = true;
    }

    /// <summary>Counts the move lock down by the frame's scaled time.</summary>
    public static void Tick(float deltaTime)
    {
        if (_pause <= 0f || Control != null) return;
        _pause -= deltaTime;
        if (_pause <= 0f) _canMoveNext = true;
    }

    /// <summary>Adds or removes an empty cell of a <c>Pellix</c> level.</summary>
    public static void ChangeEmptyFragments(EmptyFragment emptyFragment, bool add)
    {
        if (Control is { } c)
        {
            c.ChangeEmptyFragments(emptyFragment, add);
            return;
        }
        if (add)
        {
            if (!_emptyFragments.Contains(emptyFragment)) _emptyFragments.Add(emptyFragment);
        }
        else _emptyFragments.Remove(emptyFragment);
    }

    /// <summary>Plays out the chain collected for <paramref name="starter"/>; the gate opens when it ends.</summary>
    public static void StartChainReaction(Fragment starter)
    {
        if (Control is { } c)
        {
            c.StartRoutine(c.StartChainReaction(starter));
            return;
        }
        var generator = ObjectGenerator.instance;
        if (!generator.Exists())
        {
            Log.Error("A chain was collected with no fragment generator in the scene; the turn ends at once.");
            _canMoveNext = true;
            return;
        }
        generator!.StartRoutine(ChainReaction(starter));
    }

    /// <summary>
    /// The chain play-out, for the level controller or, without one, on the generator: fewer than 3 only shake the starter; 3 or more mark the starter for an extra,
    /// sweep up the fragile neighbours, shake, and 0.6 s later destroy the chain (iced members lose one
    /// ice level instead). Both chain lists are emptied when the turn ends.
    /// </summary>
    public static IEnumerator ChainReaction(Fragment starter)
    {
        var generator = ObjectGenerator.instance;
        if (!generator.Exists())
        {
            Log.Error("A chain was collected with no fragment generator in the scene; the turn ends at once.");
            canMoveNext = true;
            yield break;
        }
        var chain = generator!.chainFragments;
        int n = chain.Count;
        if (n < 3)
        {
            starter.Shake();
            yield return ShortShake;
        }
        else
        {
            bool combo = n > 5;
            if (starter.isSimpleFragment && canCollectExtras)
            {
                var settings = generator.generalSettings;
                if (n >= settings.sweetiesForGrapes) starter.changeTo = Fragment.ChangeTo.Grapes;
                else if (n >= settings.sweetiesForBomb) starter.changeTo = Fragment.ChangeTo.Bomb;
            }
            generator.MergeFragileIntoChain();
            for (int i = 0; i < chain.Count; i++) chain[i].Shake();
            yield return ChainShake;
            generator.BreakChain();
            if (combo) LevelServices.ShowCombo();
            yield return AfterChain;
            yield return ShortShake;
        }
        canMoveNext = true;
        generator.chainFragments.Clear();
        generator.fragileFragments.Clear();
    }
}
