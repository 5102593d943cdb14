using System.Collections;
using Engine;

/// <summary>
/// One spreading pass of the jam, as a step list used again: it waits for the turn to play out, closes the
/// gate, and each jam listed when the pass began covers up to <c>jamCloneAmount</c> of its free neighbours,
/// one every <see cref="SpreadStep"/>; a pass whose last jam spread pauses <see cref="AfterSpread"/> so it is
/// seen, then the counter starts again and the gate opens. Its lists and waits are its own, so a pass
/// allocates nothing once one has run.
/// </summary>
public sealed class JamSpread : IEnumerator
{
    public const float SpreadStep = 0.25f;
    public const float AfterSpread = 2f;
    /// <summary>Splashes of one pass showing at once: one starts every spread step and each shows for a second.</summary>
    public static readonly int SplashesAtOnce = (int)MathF.Ceiling(1f / SpreadStep) + 1;

    static readonly WaitUntil TurnPlayedOut = new(static () => LevelFlow.canMoveNext);

    enum Step { Begin, Settled, Spreading, Ended, Done }

    readonly JamBlocker _blocker;
    // Sweets jammed during this pass wait for the next one to spread.
    readonly List<Fragment> _spreading = new();
    readonly List<Tile> _neighbours = new(6);
    readonly WaitForSeconds _settle = new(0f);
    readonly WaitForSeconds _spreadWait = new(SpreadStep);
    readonly WaitForSeconds _afterWait = new(AfterSpread);
    Step _step = Step.Done;
    int _jam, _neighbour, _covered, _amount;

    public JamSpread(JamBlocker blocker) => _blocker = blocker;

    /// <summary>Makes room for a pass over <paramref name="jams"/> jams, so the first one grows no list.</summary>
    public void Reserve(int jams)
    {
        if (_spreading.Capacity < jams) _spreading.Capacity = jams;
    }

    /// <summary>Sets the pass up from its start.</summary>
    public JamSpread Arm()
    {
        _step = Step.Begin;
        _spreading.Clear();
        Current = null;
        return this;
    }

    public object? Current { get; private set; }

    public bool MoveNext()
    {
        switch (_step)
        {
            case Step.Begin:
                _step = Step.Settled;
                Current = TurnPlayedOut;
                return true;
            case Step.Settled:
                if (OrderManager.instance.Exists() && OrderManager.instance.gameOver) return End();
                LevelFlow.canMoveNext = false;
                _spreading.AddRange(_blocker.jams);
                float spawnTime = ObjectGenerator.instance.Exists() ? ObjectGenerator.instance.generalSettings.spawnTime : 0f;
                _settle.seconds = spawnTime * 0.5f;
                _amount = _blocker.currentLevelSettings?.jamCloneAmount ?? 0;
                _jam = -1;
                _covered = 0;
                _neighbours.Clear();
                _neighbour = 0;
                _step = Step.Spreading;
                Current = _settle;
                return true;
            case Step.Spreading:
                if (SpreadOnce())
                {
                    Current = _spreadWait;
                    return true;
                }
                _step = Step.Ended;
                // The pause lets the last spreading be seen; a last jam that spread nowhere needs none.
                if (_covered > 0)
                {
                    Current = _afterWait;
                    return true;
                }
                goto case Step.Ended;
            case Step.Ended:
                _blocker.FinishSpread();
                return End();
            default:
                return false;
        }
    }

    /// <summary>Covers the next free neighbour of the jams still to spread; false once none is left.</summary>
    bool SpreadOnce()
    {
        if (_jam < 0) NextJam();
        while (_jam < _spreading.Count)
        {
            var jam = _spreading[_jam];
            while (_neighbour < _neighbours.Count && (_amount <= 0 || _covered < _amount))
            {
                var tile = _neighbours[_neighbour++];
                var f = tile.Exists() ? tile.fragment : null;
                if (!JamBlocker.CanTakeJam(f)) continue;
                f!.SetJamBlocker(true);
                _covered += 1;
                LevelServices.PlayFX(FXType.JamDuplicate, jam.transform);
                return true;
            }
            NextJam();
        }
        return false;
    }

    /// <summary>Moves on to the next listed jam that is still there, its neighbours shuffled.</summary>
    void NextJam()
    {
        _neighbours.Clear();
        _neighbour = 0;
        while (++_jam < _spreading.Count)
        {
            var jam = _spreading[_jam];
            // Whether the pass pauses at its end goes by the last listed jam alone, even one that is gone.
            _covered = 0;
            if (!jam.Exists() || !jam.jam || jam.tile == null) continue;
            _neighbours.AddRange(jam.tile.neighborTiles);
            StepWaveMode.Shuffle(_neighbours);
            return;
        }
    }

    bool End()
    {
        _step = Step.Done;
        Current = null;
        _spreading.Clear();
        _neighbours.Clear();
        _blocker.Release(this);
        return false;
    }

    public void Reset() => throw new NotSupportedException("A jam pass is armed again through Arm.");
}
