using System.Numerics;
using Engine;

/// <summary>
/// The calls that the board rules make into the level's presentation and helper components that come
/// later: effects, sounds, the basket counter, the camera shake, the combo banner, the selection cloud,
/// the jam controller and the running tutorial. Each body does nothing (or answers "none") until its
/// component exists; it is then pointed at that component's instance. The rules never depend on them.
/// </summary>
public static class LevelServices
{
    /// <summary>Plays a pooled effect at the target; returns the effect object, or none.</summary>
    public static GameObject? PlayFX(FXType type, Transform target) => null;

    /// <summary>Sends a destroyed sweet of <paramref name="kind"/> flying from <paramref name="position"/> to the basket.</summary>
    public static void PlayFlyFX(Vector3 position, int kind) { }

    /// <summary>A sound through the latency queue.</summary>
    public static void PlaySound(Sound sound) { }

    /// <summary>A sound at once (when sound is on).</summary>
    public static void PlaySoundUnscaled(Sound sound) { }

    /// <summary>One more sweet in this level's basket.</summary>
    public static void AddToBasket() { }

    /// <summary>The short camera shake of a blast.</summary>
    public static void PlayCameraShake() { }

    /// <summary>The combo banner after a chain of more than 5.</summary>
    public static void ShowCombo() { }

    /// <summary>The tile under the aim, as the selection cloud last saw it.</summary>
    public static Tile? SelectedTile => null;

    /// <summary>Adds the jam controller to the level controller's object (a level with jam).</summary>
    public static void AddJamController() { }

    /// <summary>The jam controller's list of jammed sweets.</summary>
    public static void AddJam(Fragment fragment) { }

    public static void RemoveJam(Fragment fragment) { }

    /// <summary>The stage of the level tutorial that runs now, or −1.</summary>
    public static int TutorialStage => -1;
}
