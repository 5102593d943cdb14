using System.Numerics;
using Engine;

/// <summary>
/// The calls that the board rules make into the level's presentation and helper components that come
/// later: effects, sounds, the basket counter, the camera shake, the combo banner and hint, the selection
/// cloud, the jam controller, the boosters and the running tutorial. Each forwards to its component's
/// instance; without one a level scene reports it once and a bare board stays silent. The rules never
/// depend on them. On a bare board the basket keeps a plain count, so rule tests can still read it.
/// </summary>
public static class LevelServices
{
    static readonly HashSet<(string, string)> _reportedMissing = new();

    /// <summary>
    /// Reports, once per level, a call whose component a level scene should have but does not. A bare
    /// board (rule tests, tools) has no level controller and so no such components: there it is silent.
    /// Callers forward to the component when it exists and call this otherwise.
    /// </summary>
    public static void ReportMissing(string component, string call)
    {
        if (!GameControl.instance.Exists()) return;
        // A pair, not a joined name: a call repeated every frame must not allocate.
        if (!_reportedMissing.Add((component, call))) return;
        Log.Error($"{call}: the level scene has no {component}.");
    }

    /// <summary>Room in the effect's pool for <paramref name="count"/> playing at once (see <see cref="FXController.Ready"/>).</summary>
    public static void ReadyFX(FXType type, int count)
    {
        if (FXController.instance.Exists()) FXController.instance.Ready(type, count);
        else ReportMissing(nameof(FXController), nameof(ReadyFX));
    }

    /// <summary>Plays a pooled effect at the target; returns the effect object, or none.</summary>
    public static GameObject? PlayFX(FXType type, Transform target)
    {
        if (FXController.instance.Exists()) return FXController.instance.PlayFX(type, target);
        ReportMissing(nameof(FXController), nameof(PlayFX));
        return null;
    }

    /// <summary>Sends a destroyed sweet of <paramref name="kind"/> flying from <paramref name="position"/> to the basket.</summary>
    public static void PlayFlyFX(Vector3 position, int kind)
    {
        if (FXController.instance.Exists()) FXController.instance.PlayFlyFX(position, kind);
        else ReportMissing(nameof(FXController), nameof(PlayFlyFX));
    }

    /// <summary>The sparkle trail that follows a shot.</summary>
    public static void PlaySweetieStarsFX(Transform target)
    {
        if (FXController.instance.Exists()) FXController.instance.PlaySweetieStarsFX(target);
        else ReportMissing(nameof(FXController), nameof(PlaySweetieStarsFX));
    }

    /// <summary>Fades out the sweets still flying to the basket.</summary>
    public static void DisableAllFlyingStars()
    {
        if (FXController.instance.Exists()) FXController.instance.DisableAllFlyingStars();
        else ReportMissing(nameof(FXController), nameof(DisableAllFlyingStars));
    }

    static SoundSystem? Sounds(string call)
    {
        if (SoundSystem.instance.Exists()) return SoundSystem.instance;
        ReportMissing(nameof(SoundSystem), call);
        return null;
    }

    /// <summary>Room for <paramref name="count"/> sounds queued at once.</summary>
    public static void ReserveSounds(int count) => Sounds(nameof(ReserveSounds))?.ReserveSounds(count);

    /// <summary>A sound through the latency queue (when sound is on).</summary>
    public static void PlaySound(Sound sound) => Sounds(nameof(PlaySound))?.PlaySound(sound);

    /// <summary>A sound at once (when sound is on).</summary>
    public static void PlaySoundUnscaled(Sound sound) => Sounds(nameof(PlaySoundUnscaled))?.PlaySoundUnscaled(sound);

    /// <summary>A sound played directly, bypassing the latency window (when sound is on): the shot's own sound.</summary>
    public static void PlaySoundDirect(Sound sound) => Sounds(nameof(PlaySoundDirect))?.PlaySoundUnscaled(sound);

    /// <summary>The music fades out at the end of a level.</summary>
    public static void FadeOutMusic() => Sounds(nameof(FadeOutMusic))?.FadeOutMusic();

    static int _baskets;

    /// <summary>Sweets collected in this level's basket: the basket counter's, or a plain count on a bare board.</summary>
    public static int baskets => ResourceCollect.instance.Exists() ? ResourceCollect.instance.baskets : _baskets;

    /// <summary>One more sweet in this level's basket.</summary>
    public static void AddToBasket()
    {
        if (ResourceCollect.instance.Exists()) ResourceCollect.instance.AddToBasket();
        else
        {
            ReportMissing(nameof(ResourceCollect), nameof(AddToBasket));
            _baskets = Amounts.Add(_baskets, 1, "The level's basket");
        }
    }

    /// <summary>Moves the level's baskets into the resource ledger.</summary>
    public static void SaveCollectedResources()
    {
        if (ResourceCollect.instance.Exists())
        {
            ResourceCollect.instance.SaveCollectedResources();
            return;
        }
        ReportMissing(nameof(ResourceCollect), nameof(SaveCollectedResources));
        if (ResourceSystem.instance.Exists() && _baskets > 0) ResourceSystem.instance.AddResource(ResourceType.Basket, _baskets);
        _baskets = 0;
    }

    /// <summary>Hides the basket at the end of a level.</summary>
    public static void HideBasket()
    {
        if (BasketAnimator.instance.Exists()) BasketAnimator.instance.Hide();
        else ReportMissing(nameof(BasketAnimator), nameof(HideBasket));
    }

    /// <summary>A new level starts with an empty basket.</summary>
    public static void ResetForLevel()
    {
        _baskets = 0;
        _currentProjectile = null;
        _reportedMissing.Clear();
    }

    /// <summary>The short camera shake of a blast.</summary>
    public static void PlayCameraShake()
    {
        if (CameraShake.instance.Exists()) CameraShake.instance.Shake();
        else ReportMissing(nameof(CameraShake), nameof(PlayCameraShake));
    }

    /// <summary>The combo banner after a chain of more than 5.</summary>
    public static void ShowCombo()
    {
        if (ComboText.instance.Exists()) ComboText.instance.ShowCombo();
        else ReportMissing(nameof(ComboText), nameof(ShowCombo));
    }

    /// <summary>The tile under the aim, as the selection cloud last saw it.</summary>
    public static Tile? SelectedTile => ObjectSelector.instance.Exists() ? ObjectSelector.instance.selectedTile : null;

    /// <summary>Starts the selection cloud over the board.</summary>
    public static void StartSelector(GameObject sector)
    {
        if (ObjectSelector.instance.Exists()) ObjectSelector.instance.StartSelector(sector);
        else ReportMissing("ObjectSelector", "StartSelector");
    }

    /// <summary>Hides the selection cloud for good.</summary>
    public static void DisableSelector()
    {
        if (ObjectSelector.instance.Exists()) ObjectSelector.instance.Disable();
        else ReportMissing("ObjectSelector", "Disable");
    }

    /// <summary>The combo hint's own show, set by the hint when it wakes; it takes the number of sweets the preview holds.</summary>
    public static Action<int>? comboHintShow;
    /// <summary>The combo hint's own hide.</summary>
    public static Action? comboHintHide;

    static LevelServices() => StaticResets.OnRun(() =>
    {
        ResetForLevel();
        comboHintShow = null;
        comboHintHide = null;
    });

    /// <summary>The preview's sweet count goes to the combo hint (which shows only for 3 or more).</summary>
    public static void ShowComboHint(int count)
    {
        if (comboHintShow != null) comboHintShow(count);
        else if (!AimCrossHidden) ReportMissing(nameof(ComboHint), nameof(ShowComboHint));
    }

    /// <summary>Hides the combo hint (through the hooks <see cref="ComboHint"/> sets when it wakes).</summary>
    public static void HideComboHint()
    {
        if (comboHintHide != null) comboHintHide();
        else if (!AimCrossHidden) ReportMissing(nameof(ComboHint), nameof(HideComboHint));
    }

    /// <summary>Switches the selection cloud on; with <paramref name="forceSelect"/> the chain under the aim is selected at once.</summary>
    public static void EnableSelector(bool forceSelect)
    {
        if (ObjectSelector.instance.Exists()) ObjectSelector.instance.Enable(forceSelect);
        else ReportMissing("ObjectSelector", "Enable");
    }

    // The hint hangs beside the aim cross and wakes when the cross is first shown: while a tutorial hand
    // keeps the cross hidden, the preview may already run, and the hint has nothing to show.
    static bool AimCrossHidden =>
        GameControl.instance.Exists() && GameControl.instance.crossFire is { } cross && !cross.activeInHierarchy;

    /// <summary>Adds the jam controller to the level controller's object (a level with jam).</summary>
    public static void AddJamController()
    {
        if (GameControl.instance.Exists()) GameControl.instance.gameObject.AddComponent<JamBlocker>();
        else ReportMissing(nameof(GameControl), nameof(AddJamController));
    }

    /// <summary>A sweet was covered by jam.</summary>
    public static void AddJam(Fragment fragment)
    {
        if (JamBlocker.instance.Exists()) JamBlocker.instance.Add(fragment);
        else ReportMissing(nameof(JamBlocker), nameof(AddJam));
    }

    /// <summary>A sweet's jam was blasted off.</summary>
    public static void RemoveJam(Fragment fragment)
    {
        if (JamBlocker.instance.Exists()) JamBlocker.instance.Remove(fragment);
        else ReportMissing(nameof(JamBlocker), nameof(RemoveJam));
    }

    /// <summary>A copy of the jam coat for a newly jammed sweet to fade in, lent until the fade is over; none without a jam controller.</summary>
    public static Material? LendJamCoat(Fragment fragment)
    {
        if (JamBlocker.instance.Exists()) return JamBlocker.instance.coats?.Lend(fragment);
        ReportMissing(nameof(JamBlocker), nameof(LendJamCoat));
        return null;
    }

    /// <summary>The board is laid: the jam controller makes room for jam on its <paramref name="sweets"/> sweets.</summary>
    public static void ReadyJam(int sweets)
    {
        if (JamBlocker.instance.Exists()) JamBlocker.instance.Reserve(sweets);
        else ReportMissing(nameof(JamBlocker), nameof(ReadyJam));
    }

    // A bare board (rule tests, tools) has no boosters: the shot in flight is kept here instead.
    static Projectile? _currentProjectile;

    /// <summary>The shot a booster applies to, or none.</summary>
    public static Projectile? currentProjectile
    {
        get => BonusSystem.instance.Exists() ? BonusSystem.instance.currentProjectile : _currentProjectile;
        set
        {
            if (BonusSystem.instance.Exists()) BonusSystem.instance.currentProjectile = value;
            else _currentProjectile = value;
        }
    }

    /// <summary>Hands the new shot to the boosters: one chosen beforehand arms it now.</summary>
    public static void SetCurrentProjectile(Projectile projectile)
    {
        if (BonusSystem.instance.Exists()) BonusSystem.instance.SetCurrentProjectile(projectile);
        else
        {
            ReportMissing("BonusSystem", "SetCurrentProjectile");
            _currentProjectile = projectile;
        }
    }

    /// <summary>The stage of the level tutorial that runs now, or −1.</summary>
    public static int TutorialStage => LevelTutorial.running.Exists() ? LevelTutorial.running.tutorialStage : -1;
}
