using System.Collections;
using Engine;

/// <summary>
/// The chain play-out after a shot, as a step list that is used again: fewer than 3 only shake the starter;
/// 3 or more mark the starter for an extra, sweep up the fragile neighbours, shake, and 0.6 s later destroy
/// the chain (iced members lose one ice level instead). Both chain lists are emptied when the turn ends.
/// A finished play-out goes back to a small pool, so a shot's play-out allocates nothing.
/// </summary>
public sealed class ChainPlayout : IEnumerator
{
    static readonly Stack<ChainPlayout> Free = MadeAhead();
    static readonly WaitForSeconds ShortShake = new(LevelFlow.ShortShakeWait);
    static readonly WaitForSeconds ChainShake = new(LevelFlow.ChainShakeWait);
    static readonly WaitForSeconds AfterChain = new(LevelFlow.AfterChainWait);

    enum Step { Begin, Shaken, Broken, Settled, Done }

    Fragment? _starter;
    ObjectGenerator? _generator;
    Step _step = Step.Done;
    bool _combo;

    // Made only by its own pool, so a play-out is never made mid-turn.
    ChainPlayout() { }

    // One made ahead, with the type: the run's first chain takes it rather than making it in its frame.
    static Stack<ChainPlayout> MadeAhead()
    {
        var free = new Stack<ChainPlayout>(4);
        free.Push(new ChainPlayout());
        return free;
    }

    public static ChainPlayout For(Fragment starter)
    {
        var p = Free.Count > 0 ? Free.Pop() : new ChainPlayout();
        p._starter = starter;
        p._generator = null;
        p._step = Step.Begin;
        p._combo = false;
        p.Current = null;
        return p;
    }

    public object? Current { get; private set; }

    public bool MoveNext()
    {
        switch (_step)
        {
            case Step.Begin:
                return Begin();
            case Step.Shaken:
                _generator!.BreakChain();
                if (_combo) LevelServices.ShowCombo();
                return Wait(AfterChain, Step.Broken);
            case Step.Broken:
                return Wait(ShortShake, Step.Settled);
            case Step.Settled:
                End();
                return false;
            default:
                return false;
        }
    }

    bool Begin()
    {
        var generator = ObjectGenerator.instance;
        if (!generator.Exists())
        {
            Log.Error("A chain was collected with no fragment generator in the scene; the turn ends at once.");
            LevelFlow.canMoveNext = true;
            Release();
            return false;
        }
        _generator = generator;
        var starter = _starter!;
        var chain = generator.chainFragments;
        int n = chain.Count;
        if (n < 3)
        {
            starter.Shake();
            return Wait(ShortShake, Step.Settled);
        }
        _combo = n > 5;
        if (starter.isSimpleFragment && LevelFlow.canCollectExtras)
        {
            var settings = generator.generalSettings;
            if (n >= settings.sweetiesForGrapes) starter.changeTo = Fragment.ChangeTo.Grapes;
            else if (n >= settings.sweetiesForBomb) starter.changeTo = Fragment.ChangeTo.Bomb;
        }
        generator.MergeFragileIntoChain();
        for (int i = 0; i < chain.Count; i++) chain[i].Shake();
        return Wait(ChainShake, Step.Shaken);
    }

    bool Wait(WaitForSeconds wait, Step next)
    {
        Current = wait;
        _step = next;
        return true;
    }

    void End()
    {
        _generator!.chainFragments.Clear();
        _generator.fragileFragments.Clear();
        // Grapes this chain broke may still be striking; their lightning opens the gate when it is done.
        if (!_generator.TurnPlayingOut) LevelFlow.canMoveNext = true;
        Release();
    }

    void Release()
    {
        _starter = null;
        _generator = null;
        _step = Step.Done;
        Current = null;
        Free.Push(this);
    }

    public void Reset() => throw new NotSupportedException("A chain play-out runs once; take a new one.");
}
