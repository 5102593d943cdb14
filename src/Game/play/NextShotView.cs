using System.Numerics;
using Engine;

/// <summary>
/// The top bar's picture of the next shot: a small turntable of the nine shot models (the seven sweets,
/// the bomb, the multi shot) seen by its own camera into the slot's picture. It always shows the model the
/// aim tip shows, so the bar and the aim agree on what the next tap fires.
/// </summary>
public class NextShotView : Component
{
    public AimTipObject? aimTip;
    public List<GameObject> models = new();
    public float degreesPerSecond = 40f;

    /// <summary>The index of the model shown, or −1 while the aim tip shows none.</summary>
    public int shown = -1;
    float _angle;

    protected override void LateUpdate()
    {
        int want = Shown();
        if (want != shown)
        {
            shown = want;
            for (int i = 0; i < models.Count; i++) models[i].SetActive(i == shown);
        }
        // A slow sway about the view axis rather than a full turn: the sweets are made to be seen from the front.
        _angle += degreesPerSecond * Time.unscaledDeltaTime * MathF.PI / 180f;
        if (_angle > MathF.Tau) _angle -= MathF.Tau;
        transform.localRotation = Rotations.Euler(0f, 18f * MathF.Sin(_angle), 0f);
    }

    int Shown()
    {
        if (!aimTip.Exists()) return -1;
        var tips = aimTip.fragments;
        for (int i = 0; i < tips.Count; i++)
            if (tips[i].Exists() && tips[i].activeSelf) return i;
        return -1;
    }
}
