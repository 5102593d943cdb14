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

    /// <summary>One empty list per allowed kind of the level.</summary>
    public void Initialize(int[] kinds)
    {
        objectGenerator = ObjectGenerator.instance;
        fragmentsByKind = new Dictionary<int, List<Fragment>>(kinds.Length);
        foreach (var k in kinds) fragmentsByKind[k] = new List<Fragment>();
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

    /// <summary>The listed jam-free sweets of <paramref name="kind"/>, nearest to <paramref name="origin"/> first (ties keep list order).</summary>
    public List<Fragment> Targets(Fragment origin, int kind)
    {
        var result = new List<Fragment>();
        if (!fragmentsByKind.TryGetValue(kind, out var list)) return result;
        var from = origin.transform.position;
        var distances = new List<float>(list.Count);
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
    public bool MultiDestroyFragments(Fragment fragment, int count)
    {
        var targets = Targets(fragment, fragment.Kind);
        lastStrikeFoundTargets = targets.Count > 0;
        if (!lastStrikeFoundTargets) return false;
        StartRoutine(LightningChainReactionCoroutine(targets, count, null));
        return true;
    }

    /// <summary>
    /// The grapes' lightning at the nearest jam-free sweets of <paramref name="kind"/>; the returned
    /// step-wise wait ends once the chains have been destroyed (at once when nothing was found, which
    /// <see cref="lastStrikeFoundTargets"/> tells).
    /// </summary>
    public IEnumerator MultiDestroyFragments(Fragment grapesFragment, int count, int kind)
    {
        var targets = Targets(grapesFragment, kind);
        lastStrikeFoundTargets = targets.Count > 0;
        if (!lastStrikeFoundTargets) return Nothing();
        return WaitFor(StartRoutine(LightningChainReactionCoroutine(targets, count, grapesFragment)));
    }

    static IEnumerator Nothing()
    {
        yield break;
    }

    static IEnumerator WaitFor(Routine routine)
    {
        yield return routine;
    }

    public IEnumerator LightningChainReactionCoroutine(List<Fragment> currentFragments, int count, Fragment? grapesFragment)
    {
        var generator = objectGenerator.Exists() ? objectGenerator : ObjectGenerator.instance;
        if (!generator.Exists())
        {
            Log.Error("A lightning struck with no fragment generator in the scene; the turn ends at once.");
            LevelFlow.canMoveNext = true;
            yield break;
        }
        var chain = new FragmentList();
        var fragile = new FragmentList();
        generator.lightningsRunning++;
        Lightning_Camera.FlashMain();
        var struck = new List<Fragment>();
        for (int i = 0; i < count + 1 && i < currentFragments.Count; i++)
        {
            var f = currentFragments[i];
            if (!f.Exists()) continue;
            if (!struck.Contains(f))
            {
                f.Shake();
                struck.Add(f);
            }
            LevelServices.PlayFX(FXType.LightBallImpact, f.transform);
            yield return new WaitForSeconds(StrikeInterval);
        }

        var size = new Vector3(generator.fragmentSizeMultiplier);
        foreach (var f in struck)
        {
            if (!f.Exists()) continue;
            f.CheckLightBallChainReaction(f.Kind, chain, fragile);
            Tweens.Kill(f.transform);
            f.transform.localScale = size;
        }
        ObjectGenerator.MergeFragileIntoChain(chain, fragile);
        for (int i = 0; i < chain.Count; i++) chain[i].Shake();
        if (grapesFragment.Exists())
        {
            chain.Remove(grapesFragment);
            grapesFragment.Shake();
        }
        yield return new WaitForSeconds(LevelFlow.ChainShakeWait);
        generator.BreakChain(chain);
        StartRoutine(LightningChainReactionCoroutineFinish(generator, chain, fragile));
    }

    public IEnumerator LightningChainReactionCoroutineFinish(ObjectGenerator generator, FragmentList chain, FragmentList fragile)
    {
        yield return new WaitForSeconds(FinishWait);
        chain.Clear();
        fragile.Clear();
        generator.lightningsRunning--;
        // A chain that broke these grapes may still be playing out; then its own end opens the gate.
        if (!generator.Exists() || !generator.TurnPlayingOut) LevelFlow.canMoveNext = true;
    }
}
