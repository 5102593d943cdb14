using Engine;

public partial class ObjectGenerator
{
    /// <summary>A destroyed sweet waiting for its new kind to rise, and when its wait began (game time).</summary>
    struct Refill
    {
        public Fragment fragment;
        public double since;
        /// <summary>A big chain's bomb or grapes: not listed with the sweets, and not shown once the steps have run out or the level has ended.</summary>
        public bool extra;
    }

    // Held here rather than in a routine per sweet, so a chain of any length re-fills without allocating.
    readonly List<Refill> _refills = new(64);
    readonly List<Fragment> _icedInChain = new(16);

    /// <summary>Sweets whose tiles are being re-filled.</summary>
    public int RefillsPending => _refills.Count;

    /// <summary>
    /// Re-fills a destroyed sweet's tile with the same object: it sinks, takes its new kind (the one it was
    /// marked to change to, else a random allowed one) and rises into place after the spawn delay.
    /// </summary>
    public void ChangeFragment(Fragment fragment)
    {
        HideMeshNode(fragment);
        if (!canSpawn) return;
        SinkMeshNode(fragment);
        int kind = fragment.changeTo is >= Fragment.ChangeTo.Bear and <= Fragment.ChangeTo.Honey
            ? (int)fragment.changeTo - 1
            : RandomAllowedKind();
        GiveMeshKind(fragment, kind);
        fragment.SetKind(kind);
        fragment.changeTo = Fragment.ChangeTo.None;
        _refills.Add(new Refill { fragment = fragment, since = Time.timeAsDouble });
    }

    /// <summary>Brings up every re-filled sweet whose spawn delay has passed; game time, so not while paused.</summary>
    void BringUpRefills()
    {
        if (_refills.Count == 0 || Time.timeScale <= 0f) return;
        double now = Time.timeAsDouble;
        double delay = generalSettings.spawnDelay;
        int kept = 0;
        for (int i = 0; i < _refills.Count; i++)
        {
            var r = _refills[i];
            var f = r.fragment;
            // A sweet removed or hidden meanwhile (a blocker put in its place, the board torn down) has nothing to bring up.
            if (!f.IsAlive || !f.gameObject.activeInHierarchy) continue;
            if (now - r.since < delay - 1e-9)
            {
                _refills[kept++] = r;
                continue;
            }
            if (r.extra)
            {
                if (canSpawn) f.EnableObject();
                continue;
            }
            playingObject?.AddFragmentToDictionary(f);
            f.EnableObject();
        }
        _refills.RemoveRange(kept, _refills.Count - kept);
    }
}
