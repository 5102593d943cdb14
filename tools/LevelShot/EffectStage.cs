using System.Numerics;
using Engine;
using Engine.RaylibBackend;

/// <summary>
/// A moment of the level's effects set up for a screenshot (--stage): "chain" a chain of ten under the aim
/// and the shot (sweets flying to the basket, bursts, the combo banner), "ice" ice whole, chipped once and
/// twice and jam on some sweets, "blast" a bomb under the aim with grapes beside it and the shot, "win" a
/// chain that completes the order (the victory panel and its flying baskets), "hint" the combo hint for a
/// chain of nine. The screenshot is taken --after seconds of game time later, with a note of what was in the
/// air and of the window's frame time before and after.
/// </summary>
public sealed class EffectStage
{
    public string name = "";
    public float after = 1f;
    float _since = -1f;
    int _quitIn = -1;
    readonly List<float> _before = new(), _later = new();

    public bool Active => name.Length > 0;

    /// <summary>A frame before the set-up: its real time is counted.</summary>
    public void Idle() => _before.Add(Time.unscaledDeltaTime);

    public void SetUp()
    {
        switch (name)
        {
            case "chain": Chain(10); break;
            case "win": OrderManager.instance!.CurrentOrderCount = 5; Chain(10); break;
            case "ice": Ice(); break;
            case "blast": Blast(); break;
            case "hint": LevelFlow.canCollectExtras = true; LevelServices.ShowComboHint(9); break;
            default: Console.Error.WriteLine("unknown stage " + name); break;
        }
        _since = 0f;
    }

    /// <summary>A frame after the set-up; true once the screenshot has been asked for and the window may close.</summary>
    public bool Step(string path, List<string> notes)
    {
        if (_quitIn > 0) return --_quitIn == 0;
        _later.Add(Time.unscaledDeltaTime);
        _since += Time.deltaTime;
        if (_since < after) return false;
        notes.Add($"{name} at {_since:0.00} s: baskets {LevelServices.baskets}, flying {Shown(FXType.FlyToBasket)}, bursts {Bursts()}, "
                  + $"combo {ComboText.instance?.comboText?.activeSelf ?? false}; frame {Mean(_before):0.00} ms before, {Mean(_later):0.00} ms after the set-up");
        RaylibPlatform.ScreenshotRequests.Enqueue(path);
        _quitIn = 3;
        return false;
    }

    static float Mean(List<float> v) => v.Count < 2 ? 0f : v.Skip(1).Average() * 1000f;

    static int Shown(FXType type) =>
        FXController.instance != null && FXController.instance.fxPool.TryGetValue(type, out var pool) ? pool.Count(g => g.activeSelf) : 0;

    static int Bursts() => Enumerable.Range((int)FXType.Bear, 7).Sum(t => Shown((FXType)t));

    static Tile UnderAim() => AimLine.TileUnderAim()!;

    static void Chain(int size)
    {
        var g = ObjectGenerator.instance!;
        int kind = OrderManager.instance!.CurrentOrderKind;
        var chain = new List<Tile> { UnderAim() };
        for (int i = 0; chain.Count < size; i++)
            foreach (var n in chain[i].neighborTiles)
                if (chain.Count < size && !chain.Contains(n)) chain.Add(n);
        foreach (var t in chain)
            if (t.fragment is { isSimpleFragment: true } f && f is not EmptyFragment && f.Kind != kind) g.ReplaceFragment(f, kind);
        GameObject.FindObjectOfType<ProjectileController>()!.Tap();
    }

    static void Blast()
    {
        var g = ObjectGenerator.instance!;
        var aim = UnderAim();
        Put(g, aim, "M");
        Put(g, aim.neighborTiles[1], "G");
        GameObject.FindObjectOfType<ProjectileController>()!.Tap();
    }

    static void Put(ObjectGenerator g, Tile tile, string entry)
    {
        var old = tile.fragment;
        if (old != null)
        {
            if (old.isSimpleFragment && old.Kind >= 0) g.playingObject?.RemoveFragmentFromDictionary(old);
            GameObject.Destroy(old.gameObject);
        }
        tile.fragment = null;
        // The layout code places one board entry; the tool reaches it as the tests do.
        typeof(ObjectGenerator).GetMethod("PlaceEntry", System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Instance)!
            .Invoke(g, new object[] { tile, entry });
    }

    static void Ice()
    {
        int i = 0;
        foreach (var t in ObjectGenerator.instance!.tiles)
        {
            if (t.fragment is not { isSimpleFragment: true } f || f is EmptyFragment) continue;
            if (i % 3 == 0) f.SetIceBlocker(false);
            if (i % 6 == 0) { f.HitIce(); f.isAlreadyHit = false; }
            if (i % 12 == 3) { f.SetIceBlocker(false); f.HitIce(); f.isAlreadyHit = false; f.HitIce(); }
            if (i % 5 == 1) f.SetJamBlocker(false);
            i++;
        }
    }
}
