/*
 * Dresses a level with storm scenery in Awake and supplies the body of the wave that the base
 * class runs. Each change of lives calls the base's ProjectileLaunch, which starts Wave once the
 * counter's advance returns true. Wave waits for the turn to end, closes the gate, shuffles the
 * tiles and runs WaveBody, which fades the camera effect in, ices tiles one by one and starts the
 * fade-out. The gate reopens only after WaveBody returns.
 */
using System.Collections;
using Engine;

/// <summary>A <c>Snowstorm</c> level: every <c>freezeAfterSteps</c> steps a storm freezes <c>freezeAmount</c> fragments in full ice.</summary>
public class SnowstormMode : StepWaveMode
{
    public const string FreezeController = "_FreezeController";
    public const float Frozen = 0.3f;
    static readonly Color Sky = new(72f / 255f, 100f / 255f, 125f / 255f, 0f);

    public Fog_Camera? freezeCamera;

    protected override int AfterSteps => levelSettings?.freezeAfterSteps ?? 0;

    protected override void Awake()
    {
        // Must come first: CreatePanel uses AfterSteps, which reads levelSettings, and finds its
        // root through gameControl.
        ReadLevel();
        var general = General;
        ReplaceBackground(Sky);
        var camera = Camera.main;
        if (camera != null)
        {
            freezeCamera = camera.gameObject.AddComponent<Fog_Camera>();
            freezeCamera.material = general.snowstormCameraFxMaterial;
            freezeCamera.material?.SetFloat(FreezeController, 0f);
            freezeCamera.enabled = false;
        }
        CreatePanel(general.snowstormUIPrefab);
        LifesController.OnLifesChanged += ProjectileLaunch;
        CopyTiles();
        if (camera != null && general.snowstormSnowGFX != null) GameObject.Instantiate(general.snowstormSnowGFX, camera.transform);
        if (general.snowstormSceneObjects != null) GameObject.Instantiate(general.snowstormSceneObjects);
        CreateMentor(general.snowstormMentor, general.snowstormMentorText);
    }

    public IEnumerator FreezeFragments() => Wave();

    protected override IEnumerator WaveBody()
    {
        var material = freezeCamera != null ? freezeCamera.material : null;
        if (freezeCamera != null) freezeCamera.enabled = true;
        if (material != null)
        {
            // WaveBody returns without waiting for its fade-out, so one from an earlier wave could
            // still be pulling the value back to 0.
            Tweens.Kill(material);
            material.TweenFloat(FreezeController, Frozen, 1f);
        }
        // Slightly longer than the 1 s fade, so the first ice appears under the full effect.
        yield return new WaitForSeconds(1.05f);

        float delay = LevelsFloat(static l => l.freezeDelay);
        int amount = levelSettings?.freezeAmount ?? 0;
        int frozen = 0;
        // Wave has shuffled the list, so taking tiles from the front gives a random choice; with
        // too few freezable tiles the loop just ends early.
        foreach (var tile in tiles)
        {
            if (!tile.Exists() || !CanFreeze(tile.fragment)) continue;
            var node = tile.fragment!.meshParentTransform;
            // A sweet still coming back from its re-fill is frozen once it shows.
            if (node != null && !node.gameObject.activeSelf)
                yield return new WaitUntil(() => !tile.fragment.Exists() || tile.fragment.meshParentTransform == null
                    || tile.fragment.meshParentTransform.gameObject.activeSelf);
            // The wait above also ends when the fragment is gone, so it is checked again before
            // use.
            if (!tile.fragment.Exists()) continue;
            tile.fragment.SetIceBlocker(true);
            yield return new WaitForSeconds(delay);
            frozen++;
            if (frozen >= amount) break;
        }
        yield return new WaitForSeconds(0.5f);

        if (material != null) material.TweenFloat(FreezeController, 0f, 1f).OnComplete(DisableFreezeFX);
        else DisableFreezeFX();
    }

    /// <summary>Full ice, walls and jam stay as they are.</summary>
    public static bool CanFreeze(Fragment? f) =>
        f.Exists() && f.iceBlockerStrength != Fragment.FullIce && f is not WallFragment && !f.jam;

    public void DisableFreezeFX()
    {
        if (freezeCamera.Exists()) freezeCamera.enabled = false;
    }
}
