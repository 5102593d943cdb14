using System.Collections;
using Engine;

/// <summary>
/// Regenerates energy one unit every few seconds of real time up to the maximum, also while the app is
/// away: it lives on the ledger's kept object, saves the time to the next unit at pause and quit, and
/// catches up from the hub's time stamp at launch and resume.
/// </summary>
[StartOrder(-90)]
public class EnergyCounter : Component
{
    public const string TimeToNextEnergyKey = "TimeToNextEnergy";
    public const string EnergyBoostedKey = "EnergyBoosted";

    public static EnergyCounter? instance { get => Singleton<EnergyCounter>.instance; set => Singleton<EnergyCounter>.instance = value; }

    public StorageSettings storageSettings = new();
    public int secondsLeft;
    public bool energyBoosted;
    public bool gameStarted;
    /// <summary>Called once a second with the seconds to the next unit.</summary>
    public event Action<float>? SetTimer;

    Routine? _routine;
    bool _duplicate;
    static readonly WaitForSecondsRealtime OneSecond = new(1f);

    protected override void Awake()
    {
        if (instance.Exists() && instance != this)
        {
            _duplicate = true;
            GameObject.Destroy(this);
            return;
        }
        Singleton<EnergyCounter>.Claim(this, DuplicateRule.NewestWins);
        ResetToDefaults();
    }

    /// <summary>Writes the defaults of absent keys and takes the saved mode.</summary>
    public void ResetToDefaults()
    {
        if (!Prefs.HasKey(EnergyBoostedKey)) Prefs.SetInt(EnergyBoostedKey, 0);
        if (!Prefs.HasKey(TimeToNextEnergyKey)) Prefs.SetInt(TimeToNextEnergyKey, 0);
        energyBoosted = Prefs.GetInt(EnergyBoostedKey) == 1;
    }

    protected override void Start()
    {
        if (_duplicate) return;
        SetCounter();
        gameStarted = true;
    }

    protected override void OnDestroy()
    {
        Singleton<EnergyCounter>.Release(this);
    }

    int Period(bool boosted) => Math.Max(1, boosted ? storageSettings.energyRegenBoosted : storageSettings.energyRegenNormal);

    static ResourceSystem? Ledger => ResourceSystem.instance.Exists() ? ResourceSystem.instance : null;

    /// <summary>Catches up the time since the hub's last stamp, then restarts the regeneration.</summary>
    public void SetCounter()
    {
        if (Prefs.HasKey(RealTime.DateTimeKey) && RealTime.TryReadStamp(out var old))
        {
            var elapsed = RealTime.Elapsed();
            Log.Info("oldDate: " + old);
            Log.Info("Difference: " + elapsed + " Seconds: " + elapsed.TotalSeconds);
            secondsLeft = CatchUp(Prefs.GetInt(TimeToNextEnergyKey), Period(energyBoosted), elapsed.TotalSeconds);
        }
        StartRegeneration(energyBoosted);
    }

    /// <summary>Adds the units earned over <paramref name="awaySeconds"/>; returns the seconds to the next one.</summary>
    int CatchUp(int a, int b, double awaySeconds)
    {
        if (a > b)
        {
            Log.Info("Сохраненное время больше максимального.");
            a = b;
        }
        // A time saved below zero would only mean a unit was due; it never stretches the wait.
        if (a < 0) a = 0;
        double t = Math.Max(0, awaySeconds);
        if (t <= a) return a - (int)t;
        long whole = t >= long.MaxValue / 2 ? long.MaxValue / 2 : (long)t;
        long c = whole / b;
        var ledger = Ledger;
        if (ledger != null)
        {
            long room = (long)storageSettings.maxEnergy - ledger.GetResourceCount(ResourceType.Energy);
            ledger.AddResource(ResourceType.Energy, (int)Math.Clamp(Math.Min(c + 1, room), int.MinValue, int.MaxValue));
        }
        long d = whole - b * c - a;
        return (int)(d <= 0 ? -d : b - d);
    }

    public void SwitchMode(bool boosted)
    {
        energyBoosted = boosted;
        StartRegeneration(boosted);
    }

    void StartRegeneration(bool boosted)
    {
        StopRoutine(_routine);
        _routine = StartRoutine(Regenerate(boosted));
    }

    IEnumerator Regenerate(bool boosted)
    {
        Prefs.SetInt(EnergyBoostedKey, boosted ? 1 : 0);
        int period = Period(boosted);
        while (true)
        {
            yield return OneSecond;
            secondsLeft -= 1;
            if (secondsLeft <= 0)
            {
                var ledger = Ledger;
                if (ledger != null && ledger.GetResourceCount(ResourceType.Energy) < storageSettings.maxEnergy)
                    ledger.AddResource(ResourceType.Energy, 1);
                secondsLeft = period;
            }
            SetTimer?.Invoke(secondsLeft);
        }
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (!gameStarted || _duplicate) return;
        if (paused)
        {
            StopRoutine(_routine);
            _routine = null;
            Prefs.SetInt(TimeToNextEnergyKey, secondsLeft);
        }
        else SetCounter();
    }

    protected override void OnApplicationQuit()
    {
        if (_duplicate) return;
        Prefs.SetInt(TimeToNextEnergyKey, secondsLeft);
    }
}
