namespace Game.Tests;

/// <summary>The game booted into the hub from a data folder (a fresh one unless given), as a player starts it.</summary>
internal sealed class Hub : IDisposable
{
    public readonly HeadlessHost host;

    public Hub(string? folder = null, int seed = 3, Action? beforeFirstScene = null)
    {
        host = new HeadlessHost(new HeadlessOptions
        {
            Scenes = GameScenes.All, FirstScene = GameScenes.Hub, DataFolder = folder, Seed = seed, WriteLogFile = false,
            BeforeFirstScene = () => { GameContent.Load(); beforeFirstScene?.Invoke(); },
        });
        host.RunFrames(3);
    }

    public ResourceSystem Ledger => ResourceSystem.instance!;
    public CraftSystem Craft => CraftSystem.instance!;
    public TasksManager Tasks => TasksManager.instance!;
    public AvatarSystem Avatar => GameObject.FindObjectOfType<AvatarSystem>()!;
    public EnergyBuy EnergyBuy => GameObject.FindObjectOfType<EnergyBuy>()!;

    public GameObject Find(string name) => GameObject.Find(name) ?? throw new InvalidOperationException($"No \"{name}\" on screen.");

    /// <summary>Taps the middle of a shown element, as a finger would.</summary>
    public void Tap(GameObject element)
    {
        host.Tap(RectTransform.Of(element).GetScreenRect().center);
        host.Frame();
    }

    public void Tap(string name) => Tap(Find(name));

    /// <summary>Taps a button inside a named window or panel.</summary>
    public void Tap(string parent, string child)
    {
        var holder = Find(parent);
        var target = holder.GetComponentsInChildren<RectTransform>().First(r => r.gameObject.name == child && r.gameObject.activeInHierarchy);
        Tap(target.gameObject);
    }

    public void Dispose() => host.Dispose();
}
