using System.Collections;
using System.Numerics;
using Engine;

/// <summary>
/// One lightning of the registry (the multi shot, the grapes): it strikes its targets one every
/// <see cref="PlayingObject.StrikeInterval"/>, collects their chains, shakes them and breaks them after the
/// chain's shake; <see cref="PlayingObject.FinishWait"/> later it ends the turn. Its lists and waits are its
/// own and it goes back to the registry's pool when it is over, so a lightning allocates nothing once one has run.
/// </summary>
public sealed class Lightning : IEnumerator
{
    static readonly WaitForSeconds StrikeWait = new(PlayingObject.StrikeInterval);
    static readonly WaitForSeconds ShakeWait = new(LevelFlow.ChainShakeWait);
    static readonly WaitForSeconds FinishWait = new(PlayingObject.FinishWait);

    enum Step { Begin, Striking, Shaken, Done }

    /// <summary>The jam-free sweets to strike, nearest first.</summary>
    public readonly List<Fragment> targets = new(32);
    public readonly FragmentList chain = new();
    public readonly FragmentList fragile = new();
    readonly List<Fragment> _struck = new(16);
    readonly PlayingObject _registry;
    readonly Ending _ending;
    ObjectGenerator? _generator;
    GrapesFragment? _grapes;
    Step _step = Step.Done;
    int _count, _next;

    public Lightning(PlayingObject registry)
    {
        _registry = registry;
        _ending = new Ending(this);
    }

    /// <summary>Sets the strike up for up to <paramref name="count"/> + 1 of its targets; the grapes that fired it hear when its chains are broken.</summary>
    public Lightning Arm(int count, GrapesFragment? grapes)
    {
        _count = count;
        _grapes = grapes;
        _generator = null;
        _next = 0;
        _step = Step.Begin;
        Current = null;
        _struck.Clear();
        chain.Clear();
        fragile.Clear();
        return this;
    }

    public object? Current { get; private set; }

    public bool MoveNext()
    {
        Current = null;
        switch (_step)
        {
            case Step.Begin:
                var generator = _registry.objectGenerator.Exists() ? _registry.objectGenerator! : ObjectGenerator.instance;
                if (!generator.Exists())
                {
                    Log.Error("A lightning struck with no fragment generator in the scene; the turn ends at once.");
                    LevelFlow.canMoveNext = true;
                    return End(false);
                }
                _generator = generator;
                generator!.lightningsRunning++;
                Lightning_Camera.FlashMain();
                _step = Step.Striking;
                goto case Step.Striking;
            case Step.Striking:
                while (_next < _count + 1 && _next < targets.Count)
                {
                    var f = targets[_next++];
                    if (!f.Exists()) continue;
                    if (!_struck.Contains(f))
                    {
                        f.Shake();
                        _struck.Add(f);
                    }
                    LevelServices.PlayFX(FXType.LightBallImpact, f.transform);
                    Current = StrikeWait;
                    return true;
                }
                CollectChains();
                Current = ShakeWait;
                _step = Step.Shaken;
                return true;
            case Step.Shaken:
                _generator!.BreakChain(chain);
                _registry.RunRoutine(_ending.Restart());
                return End(true);
            default:
                return false;
        }
    }

    void CollectChains()
    {
        var size = new Vector3(_generator!.fragmentSizeMultiplier);
        foreach (var f in _struck)
        {
            if (!f.Exists()) continue;
            f.CheckLightBallChainReaction(f.Kind, chain, fragile);
            Tweens.Kill(f.transform);
            f.transform.localScale = size;
        }
        ObjectGenerator.MergeFragileIntoChain(chain, fragile);
        for (int i = 0; i < chain.Count; i++) chain[i].Shake();
        if (_grapes.Exists())
        {
            chain.Remove(_grapes!);
            _grapes!.Shake();
        }
    }

    /// <summary>The strike is over (its chains are broken, or there was no board): the grapes that fired it go on.</summary>
    bool End(bool struck)
    {
        _step = Step.Done;
        var grapes = _grapes;
        _grapes = null;
        _struck.Clear();
        if (!struck) _registry.Release(this);
        grapes?.AfterStrike();
        return false;
    }

    public void Reset() => throw new NotSupportedException("A lightning is armed again through Arm.");

    /// <summary>The wait after the break: the lists are emptied and the turn ends unless a chain is still playing out.</summary>
    sealed class Ending(Lightning strike) : IEnumerator
    {
        bool _waited;

        public Ending Restart()
        {
            _waited = false;
            Current = null;
            return this;
        }

        public object? Current { get; private set; }

        public bool MoveNext()
        {
            if (!_waited)
            {
                _waited = true;
                Current = FinishWait;
                return true;
            }
            Current = null;
            var generator = strike._generator!;
            strike.chain.Clear();
            strike.fragile.Clear();
            generator.lightningsRunning--;
            // A chain that broke these grapes may still be playing out; then its own end opens the gate.
            if (!generator.Exists() || !generator.TurnPlayingOut) LevelFlow.canMoveNext = true;
            strike._generator = null;
            strike._registry.Release(strike);
            return false;
        }

        public void Reset() => Restart();
    }
}
