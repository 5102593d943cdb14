using Engine;

/// <summary>
/// The jam coats that fade in on newly jammed sweets. A settled coat looks the same on every sweet, so jammed
/// sweets wear the one shared coat; only while its coat fades in does a sweet wear a copy of its own, lent from
/// here and taken back (the sweet given the shared coat) once the fade is over. The copies for the fades one
/// pass overlaps are made as the board is laid, so jam spreading copies no material.
/// </summary>
public sealed class JamCoats
{
    /// <summary>Fades that overlap in one pass: a sweet is jammed every spread step and its coat fades for longer.</summary>
    public static readonly int FadesAtOnce = (int)MathF.Ceiling(Fragment.JamFadeSeconds / JamSpread.SpreadStep) + 1;

    readonly Material? _shared;
    readonly Stack<Material> _free;
    readonly List<(Material coat, Fragment wearer)> _lent;

    public JamCoats(Material? shared)
    {
        _shared = shared;
        _free = new Stack<Material>(FadesAtOnce);
        _lent = new List<(Material, Fragment)>(FadesAtOnce);
        if (shared == null) return;
        for (int i = 0; i < FadesAtOnce; i++) _free.Push(Copy(shared));
    }

    /// <summary>Copies waiting to be lent.</summary>
    public int Free => _free.Count;

    /// <summary>A copy of the shared coat for <paramref name="wearer"/> to fade in; none without a shared coat.</summary>
    public Material? Lend(Fragment wearer)
    {
        if (_shared == null) return null;
        TakeBackFaded();
        var coat = _free.Count > 0 ? _free.Pop() : Copy(_shared);
        _lent.Add((coat, wearer));
        return coat;
    }

    /// <summary>Every lent copy whose fade is over comes back; a sweet still wearing one wears the shared coat, which looks the same.</summary>
    public void TakeBackFaded()
    {
        for (int i = _lent.Count - 1; i >= 0; i--)
        {
            var (coat, wearer) = _lent[i];
            if (Tweens.IsTweening(coat)) continue;
            if (wearer.Exists()) wearer.TradeOverlay(coat, _shared);
            _lent.RemoveAt(i);
            _free.Push(coat);
        }
    }

    static Material Copy(Material shared) => new(shared) { name = shared.name + " (Fading)" };
}
