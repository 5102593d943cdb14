using System.Collections;
using System.Numerics;
using Engine;

/// <summary>
/// The live sweets of the level by kind, and the lightning that strikes the nearest sweets of one kind
/// (the multi shot and the grapes): one strike every 0.1 s, then their chains are collected and, 0.6 s
/// later, destroyed like a normal chain. A live, visible sweet is in the list of its kind exactly once;
/// blockers, extras and empty cells are never listed.
/// </summary>
public class PlayingObject : Component
{
    public const string NotListedMessage = "Была попытка убрать из списка фрагментов фрагмент, которого в нем не было!";
    public const float StrikeInterval = 0.1f;
    public const float FinishWait = 1.2f;

    public static PlayingObject? instance { get => Singleton<PlayingObject>.instance; set => Singleton<PlayingObject>.instance = value; }

    public ObjectGenerator? objectGenerator;
    public Dictionary<int, List<Fragment>> fragmentsByKind = new();

    /// <summary>Whether the last strike asked for found anything to strike.</summary>
    public bool lastStrikeFoundTargets;

    protected override void Awake()
    {
        Singleton<PlayingObject>.Claim(this, DuplicateRule.FirstStays);
    }

    protected override void OnDestroy()
    {
        Singleton<PlayingObject>.Release(this);
    }

    /// <summary>One empty list per allowed kind of the level, each with room for a board of <paramref name="tileCount"/> tiles.</summary>
    public void Initialize(int[] kinds, int tileCount = 0)
    {
        objectGenerator = ObjectGenerator.instance;
        fragmentsByKind = new Dictionary<int, List<Fragment>>(kinds.Length);
        foreach (var k in kinds) fragmentsByKind[k] = new List<Fragment>(tileCount);
        // The level's first lightning (the booster, grapes a chain breaks) finds one made with the board, with room
        // to list every sweet of a kind that covers the board.
        if (_ready.Count == 0) _ready.Push(new Lightning(this));
        foreach (var strike in _ready) strike.targets.EnsureCapacity(tileCount);
    }

    public void AddFragmentToDictionary(Fragment fragment)
    {
        if (!fragmentsByKind.TryGetValue(fragment.Kind, out var list))
        {
            Log.Error($"A sweet of kind {fragment.Kind} is not allowed on this level; it is not listed.");
            return;
        }
        if (!list.Contains(fragment)) list.Add(fragment);
    }

    public void RemoveFragmentFromDictionary(Fragment fragment)
    {
        if (!fragmentsByKind.TryGetValue(fragment.Kind, out var list) || !list.Remove(fragment))
            Log.Error(NotListedMessage);
    }

    // Lightnings that have run, ready for the next strike, and the lists of a preview: a strike allocates nothing once one has run.
    readonly Stack<Lightning> _ready = new(4);
    readonly List<float> _distances = new(64);
    readonly List<Fragment> _preview = new(64);

    /// <summary>
    /// The listed jam-free sweets of <paramref name="kind"/>, nearest to <paramref name="origin"/> first (ties keep
    /// list order), for a look that changes nothing; the list is the registry's and is refilled by the next call.
    /// </summary>
    public List<Fragment> Targets(Fragment origin, int kind) => Targets(origin, kind, _preview);

    /// <summary>As <see cref="Targets(Fragment, int)"/>, into <paramref name="result"/>.</summary>
    public List<Fragment> Targets(Fragment origin, int kind, List<Fragment> result)
    {
        result.Clear();
        if (!fragmentsByKind.TryGetValue(kind, out var list)) return result;
        var from = origin.transform.position;
        var distances = _distances;
        distances.Clear();
        foreach (var f in list)
        {
            if (!f.Exists()) continue;
            float d = Vector3.Distance(from, f.transform.position);
            int at = distances.Count;
            while (at > 0 && distances[at - 1] > d) at--;
            distances.Insert(at, d);
            result.Insert(at, f);
        }
        for (int i = result.Count - 1; i >= 0; i--)
            if (result[i].jam) result.RemoveAt(i);
        return result;
    }

    /// <summary>
    /// The multi shot on a sweet: strikes it and the nearest jam-free sweets of its kind, up to
    /// <paramref name="count"/> + 1. False when there is nothing to strike (an empty cell has no list):
    /// then nothing happens and the caller ends the turn.
    /// </summary>
    public bool MultiDestroyFragments(Fragment fragment, int count) => Strike(fragment, fragment.Kind, count, null);

    /// <summary>
    /// The grapes' lightning at the nearest jam-free sweets of <paramref name="kind"/>. True when it struck: the
    /// grapes hear <see cref="GrapesFragment.AfterStrike"/> once the chains have been destroyed; false (and
    /// <see cref="lastStrikeFoundTargets"/> false) when nothing was found.
    /// </summary>
    public bool MultiDestroyFragments(GrapesFragment grapesFragment, int count, int kind) => Strike(grapesFragment, kind, count, grapesFragment);

    bool Strike(Fragment origin, int kind, int count, GrapesFragment? grapes)
    {
        var strike = _ready.Count > 0 ? _ready.Pop() : new Lightning(this);
        Targets(origin, kind, strike.targets);
        lastStrikeFoundTargets = strike.targets.Count > 0;
        if (!lastStrikeFoundTargets)
        {
            Release(strike);
            return false;
        }
        RunRoutine(strike.Arm(count, grapes));
        return true;
    }

    /// <summary>A lightning that is over, ready for the next strike.</summary>
    internal void Release(Lightning strike)
    {
        strike.targets.Clear();
        _ready.Push(strike);
    }
}
