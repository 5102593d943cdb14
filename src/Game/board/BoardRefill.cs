using System.Numerics;
using Engine;

/// <summary>
/// The board during play: a destroyed sweet's tile re-filled on the same object, a sweet where a blocker
/// broke, a big chain's extra, a recoloured sweet, and the empty cells of <c>Pellix</c> levels filled and made.
/// </summary>
public sealed class BoardRefill
{
    /// <summary>A destroyed sweet waiting for its new kind to rise, and when its wait began (game time).</summary>
    struct Waiting
    {
        public Fragment fragment;
        public double since;
        /// <summary>A big chain's bomb or grapes: not listed with the sweets, and not shown once the steps have run out or the level has ended.</summary>
        public bool extra;
    }

    /// <summary>How long a broken blocker's hidden object stays, so the effects played at it follow the turning board.</summary>
    const float BrokenBlockerLinger = 2f;

    const string BombName = nameof(Fragment.ChangeTo.Bomb), GrapesName = nameof(Fragment.ChangeTo.Grapes);

    readonly ObjectGenerator _generator;
    readonly FragmentLooks _looks;
    // Held here rather than in a routine per sweet, so a chain of any length re-fills without allocating.
    readonly List<Waiting> _waiting = new(64);
    ExtrasPool? _extras;
    SpareSweets? _spares;

    public BoardRefill(ObjectGenerator generator, FragmentLooks looks)
    {
        _generator = generator;
        _looks = looks;
    }

    public int Pending => _waiting.Count;

    /// <summary>Readies the bombs and grapes a big chain may leave, under <paramref name="store"/>.</summary>
    public void ReadyExtras(Transform store)
    {
        var blockers = _generator.generalSettings.blockerPrefabs;
        _extras = new ExtrasPool(store, blockers.Count > ObjectGenerator.BombBlocker ? blockers[ObjectGenerator.BombBlocker] : null,
            blockers.Count > ObjectGenerator.GrapesBlocker ? blockers[ObjectGenerator.GrapesBlocker] : null);
    }

    /// <summary>Readies <paramref name="count"/> spare sweets under <paramref name="store"/>, for the tiles of broken blockers, with room to keep <paramref name="keepRoom"/> more.</summary>
    public void ReadySpares(Transform store, int count, int keepRoom)
    {
        var sweets = _generator.generalSettings.fragmentPrefabs;
        _spares = new SpareSweets(store, sweets.Count > 0 ? sweets[0] : null, count, keepRoom);
    }

    /// <summary>The spare sweets' renderers keep a slot array of <paramref name="slots"/>, as the board's sweets do on a jam level.</summary>
    public void ReserveSpareSlots(int slots) => _spares?.ReserveSlots(slots);

    /// <summary>
    /// Re-fills a destroyed sweet's tile with the same object: it sinks, takes its new kind (the one it was
    /// marked to change to, else a random allowed one) and rises into place after the spawn delay.
    /// </summary>
    public void ChangeFragment(Fragment fragment)
    {
        FragmentLooks.Hide(fragment);
        if (!_generator.canSpawn) return;
        FragmentLooks.Sink(fragment);
        int kind = fragment.changeTo is >= Fragment.ChangeTo.Bear and <= Fragment.ChangeTo.Honey
            ? (int)fragment.changeTo - 1
            : _generator.RandomAllowedKind();
        _looks.GiveKind(fragment, kind);
        fragment.SetKind(kind);
        fragment.changeTo = Fragment.ChangeTo.None;
        _waiting.Add(new Waiting { fragment = fragment, since = Time.timeAsDouble });
    }

    /// <summary>Brings up every re-filled sweet whose spawn delay has passed; game time, so not while paused.</summary>
    public void BringUp()
    {
        if (_waiting.Count == 0 || Time.timeScale <= 0f) return;
        double now = Time.timeAsDouble;
        double delay = _generator.generalSettings.spawnDelay;
        int kept = 0;
        for (int i = 0; i < _waiting.Count; i++)
        {
            var r = _waiting[i];
            var f = r.fragment;
            // A sweet removed or hidden meanwhile (a blocker put in its place, the board torn down) has nothing to bring up.
            if (!f.IsAlive || !f.gameObject.activeInHierarchy) continue;
            if (now - r.since < delay - 1e-9)
            {
                _waiting[kept++] = r;
                continue;
            }
            if (r.extra)
            {
                if (_generator.canSpawn) f.EnableObject();
                continue;
            }
            _generator.playingObject?.AddFragmentToDictionary(f);
            f.EnableObject();
        }
        _waiting.RemoveRange(kept, _waiting.Count - kept);
    }

    public void CreateFragmentInstead(Transform blockerTransform, Tile tile)
    {
        var g = _generator;
        if (!blockerTransform.Exists()) return;
        var fragment = _spares?.Take(blockerTransform, g.fragmentSizeMultiplier);
        if (fragment != null)
        {
            BoardPlacement.FitToCell(fragment.gameObject, tile);
            blockerTransform.gameObject.SetActive(false);
            GameObject.Destroy(blockerTransform.gameObject, BrokenBlockerLinger);
        }
        else fragment = blockerTransform.gameObject.AddComponent<Fragment>();
        fragment.IsDestroying = true;
        // Linked at once so the tile never points at the removed blocker, even when nothing comes up.
        BoardPlacement.Link(fragment, tile);
        int kind = g.RandomAllowedKind();
        FragmentLooks.Hide(fragment);
        if (!g.canSpawn) return;
        FragmentLooks.Sink(fragment);
        _looks.GiveKind(fragment, kind);
        fragment.SetKind(kind);
        if (LevelServices.SelectedTile == tile) fragment.gameObject.GetComponent<Animator>()?.SetBool("Highlight", true);
        _waiting.Add(new Waiting { fragment = fragment, since = Time.timeAsDouble });
    }

    public Fragment? CreateFragmentInsteadEmpty(EmptyFragment emptyFragment, int kind, bool checkChain)
    {
        if (!emptyFragment.Exists())
        {
            Log.Error("An empty cell that is no longer on the board was to be filled; nothing changes.");
            return null;
        }
        LevelFlow.ChangeEmptyFragments(emptyFragment, false);
        var go = emptyFragment.gameObject;
        var tile = emptyFragment.tile;
        GameObject.Destroy(emptyFragment);
        var fragment = go.AddComponent<Fragment>();
        BoardPlacement.Link(fragment, tile);
        _looks.GiveKind(fragment, kind);
        fragment.SetKind(kind);
        _generator.playingObject?.AddFragmentToDictionary(fragment);
        if (checkChain) fragment.CheckChainReaction();
        return fragment;
    }

    public void ReplaceFragment(Fragment fragment, int kind)
    {
        var registry = _generator.playingObject;
        _looks.GiveKind(fragment, kind);
        registry?.RemoveFragmentFromDictionary(fragment);
        fragment.SetKind(kind);
        registry?.AddFragmentToDictionary(fragment);
    }

    public void SpawnExtra(Fragment fragment)
    {
        var g = _generator;
        bool bomb = fragment.changeTo == Fragment.ChangeTo.Bomb;
        var t = fragment.transform;
        var go = _extras?.Take(bomb, t.position, t.rotation, t.parent)
            ?? GameObject.Instantiate(g.generalSettings.blockerPrefabs[bomb ? ObjectGenerator.BombBlocker : ObjectGenerator.GrapesBlocker], t.position, t.rotation, t.parent);
        go.transform.localScale = new Vector3(g.fragmentSizeMultiplier);
        go.name = bomb ? BombName : GrapesName;
        BoardPlacement.FitToCell(go, fragment.tile);
        var extra = go.GetComponent<Fragment>() ?? go.AddComponent<BombFragment>();
        BoardPlacement.Link(extra, fragment.tile);
        FragmentLooks.Sink(extra);
        FragmentLooks.Hide(extra);
        fragment.changeTo = Fragment.ChangeTo.None;
        // The starter's object waits as a spare for the day the extra breaks.
        if (_spares != null && fragment.GetType() == typeof(Fragment)) _spares.Keep(fragment);
        else GameObject.Destroy(fragment.gameObject);
        // It comes up with the re-fills after the spawn delay, unless the steps have run out or the level has ended by then.
        _waiting.Add(new Waiting { fragment = extra, since = Time.timeAsDouble, extra = true });
    }

    public void ChangeToEmpty(Fragment fragment)
    {
        var go = fragment.gameObject;
        var tile = fragment.tile;
        var mesh = fragment.MeshObject;
        GameObject.Destroy(fragment);
        if (mesh != null) _looks.GiveEmpty(mesh);
        var empty = go.AddComponent<EmptyFragment>();
        empty.SetKind(Fragment.EmptyKind);
        BoardPlacement.Link(empty, tile);
        LevelFlow.ChangeEmptyFragments(empty, true);
        // While a chain or a lightning is being played out, its own end opens the gate: opening it here
        // would let the next shot start a chain whose lists the running one then empties.
        if (!_generator.TurnPlayingOut) LevelFlow.canMoveNext = true;
    }

    /// <summary>A random empty cell of a <c>Pellix</c> level, or none when no cell is empty.</summary>
    public static EmptyFragment? PickEmptyFragment()
    {
        var cells = LevelFlow.emptyFragments;
        cells.RemoveAll(static e => !e.Exists());
        return cells.Count == 0 ? null : cells[Rng.Range(0, cells.Count)];
    }
}
