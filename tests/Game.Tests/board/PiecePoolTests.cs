using System.Text;

namespace Game.Tests.board;

/// <summary>Boards laid from pieces readied behind the loading screen.</summary>
public class PiecePoolTests
{
    static HeadlessHost Boot(int level, bool firstPlay)
    {
        var host = new HeadlessHost(new HeadlessOptions
        {
            Scenes = GameScenes.All, FirstScene = GameScenes.MainMenu, WriteLogFile = false, Seed = 3,
            BeforeFirstScene = () =>
            {
                GameContent.Load();
                if (!firstPlay) Prefs.SetInt(ObjectGenerator.ShowComixKey, 1);
            },
        });
        host.RunFrames(2);
        LevelsSystem.instance!.currentLevel = level;
        return host;
    }

    /// <summary>A piece's tree below its root: names, shown or not, components and their looks, placements (but the cell-sized mesh node's scale).</summary>
    static string Shape(GameObject piece)
    {
        var text = new StringBuilder();
        void Walk(Transform t, string path, bool root)
        {
            if (t.gameObject.name == Fragment.HighlightName && !root) return;
            text.Append(path).Append(t.gameObject.activeSelf ? " on" : " off");
            if (!root && path != "/" + PieceTemplates.BodyName)
                text.Append($" {t.localPosition:F3} {t.localRotation:F3} {t.localScale:F3}");
            foreach (var c in t.gameObject.GetComponents<Component>())
            {
                if (c is Transform || c is Fragment) continue;
                text.Append(' ').Append(c.GetType().Name);
                if (c is MeshFilter f) text.Append('=').Append(f.sharedMesh?.name);
                if (c is MeshRenderer r) text.Append('=').Append(string.Join(",", r.sharedMaterials.Select(m => m?.name)));
                if (c is Animator a) text.Append('=').Append(a.controller?.name);
            }
            text.Append('\n');
            for (int i = 0; i < t.childCount; i++) Walk(t.GetChild(i), path + "/" + t.GetChild(i).gameObject.name, false);
        }
        Walk(piece.transform, "", true);
        return text.ToString();
    }

    static GameObject TemplateOf(Fragment f, GeneralSettings g) => f switch
    {
        EmptyFragment => g.pellixFragmentPrefab!,
        WoodenBoxFragment => g.blockerPrefabs[ObjectGenerator.CrateBlocker],
        WallFragment => g.blockerPrefabs[ObjectGenerator.WallBlocker],
        BoxFragment => g.blockerPrefabs[ObjectGenerator.BoxBlocker],
        BombFragment => g.blockerPrefabs[ObjectGenerator.BombBlocker],
        GrapesFragment => g.blockerPrefabs[ObjectGenerator.GrapesBlocker],
        _ => g.fragmentPrefabs[f.Kind],
    };

    [Theory]
    [InlineData(0, true)]    // a fresh install's first board
    [InlineData(2, false)]   // the box lesson's fixed board
    [InlineData(10, false)]  // Pellix: empty cells
    [InlineData(18, false)]  // the extras board, 162 tiles
    [InlineData(29, false)]  // every blocker drawn
    public void A_level_loaded_behind_the_loading_screen_is_laid_from_readied_pieces_that_look_as_fresh_copies_do(int level, bool firstPlay)
    {
        using var host = Boot(level, firstPlay);
        var g = GameContent.General;
        var pool = PiecePool.Shared;
        var scene = GameContent.Levels.levels[level].pellixMode ? GameScenes.PellixLevel : GameScenes.Level;
        LevelLoading.instance!.LoadScene(scene);
        Assert.True(host.RunUntil(() => !LevelLoading.instance.isLoading, 1200));

        var generator = ObjectGenerator.instance!;
        var pieces = generator.tiles.Select(t => t.fragment!).ToList();
        Assert.All(pieces, f => Assert.True(f.Exists()));
        var shapes = new Dictionary<GameObject, string>();
        string Fresh(GameObject template)
        {
            if (shapes.TryGetValue(template, out var s)) return s;
            var copy = GameObject.Instantiate(template);
            s = Shape(copy);
            GameObject.Destroy(copy);
            return shapes[template] = s;
        }
        foreach (var f in pieces)
        {
            var template = TemplateOf(f, g);
            Assert.Equal(template.name, f.gameObject.name);
            Assert.Equal(Fresh(template), Shape(f.gameObject));
            if (f.isSimpleFragment)
            {
                // The hidden highlight a sweet's kind asks for, once.
                var highlight = Assert.Single(Enumerable.Range(0, f.transform.childCount).Select(f.transform.GetChild),
                    c => c.gameObject.name == Fragment.HighlightName);
                Assert.False(highlight.gameObject.activeSelf);
                Assert.Same(highlight.gameObject, f.donutParticles);
            }
        }

        // Every sweet and empty cell came from the pool (it was filled to one a tile and the extras' spares), and so did
        // the spare sweets (one per breakable blocker and per extra) and the blockers it readied.
        int shaped = pieces.Count(f => f.isSimpleFragment);
        int breakable = pieces.Count(f => !f.isSimpleFragment && f is not WallFragment);
        Assert.Equal(pieces.Count + 2 * ExtrasPool.PerKind - shaped - (breakable + 2 * ExtrasPool.PerKind), pool.Ready(PiecePool.SweetShape(g)!));
        var wanted = FixedLayouts.BlockerCounts(GameContent.BoardLayouts, GameContent.Levels.levels[level], level, firstPlay, pieces.Count);
        for (int b = 0; b < wanted.Length; b++)
        {
            int placed = pieces.Count(f => !f.isSimpleFragment && TemplateOf(f, g) == g.blockerPrefabs[b]);
            Assert.Equal(Math.Max(0, wanted[b] - placed), pool.Ready(g.blockerPrefabs[b]));
        }
        Assert.Empty(host.Errors);
    }

    [Fact]
    public void A_level_asked_for_while_the_pool_is_empty_copies_its_pieces_and_a_pooled_piece_serves_once()
    {
        using var host = Boot(5, firstPlay: false);
        SceneManager.LoadScene(GameScenes.Level);
        host.RunFrames(2);
        Assert.All(ObjectGenerator.instance!.tiles, t => Assert.True(t.fragment.Exists()));

        var pool = PiecePool.Shared;
        var shape = PiecePool.SweetShape(GameContent.General)!;
        pool.Expect(GameContent.General, GameContent.BoardLayouts, GameContent.Levels.levels[5], 5, firstPlay: false);
        Assert.False(pool.Filled);
        Assert.False(pool.Fill(10));
        Assert.Equal(10, pool.Ready(shape));
        while (!pool.Fill(PiecePool.CopiesPerFrame)) { }
        // A sweet a tile and the spares for the extras a chain may leave.
        Assert.Equal(42 + 2 * ExtrasPool.PerKind, pool.Ready(shape));
        // Readied pieces wait outside the scenes, asleep.
        var piece = pool.Take(shape)!;
        Assert.True(piece.isTemplate);
        Assert.Equal(41 + 2 * ExtrasPool.PerKind, pool.Ready(shape));
        Assert.False(pool.Filled);
        pool.ExpectNone();
        Assert.True(pool.Filled);
    }

    /// <summary>What a board needs readied of each blocker template: bomb, box, wall, crate, grapes.</summary>
    public static TheoryData<int, bool, int, float, LevelSettings.Blockers, int[]> Counts => new()
    {
        // The first-play board places sweets only.
        { 0, true, 42, 0.5f, LevelSettings.Blockers.All, new[] { 0, 0, 0, 0, 0 } },
        // The box lesson's board counts its own boxes, and on 162 tiles its rest entry too.
        { 2, false, 42, 0.1f, LevelSettings.Blockers.Wall, new[] { 0, 16, 0, 0, 0 } },
        { 2, false, 162, 0.1f, LevelSettings.Blockers.Wall, new[] { 0, 136, 0, 0, 0 } },
        { 8, false, 42, 0.1f, 0, new[] { 1, 34, 0, 0, 0 } },
        // A drawn board: each allowed kind its share of the tiles and one more; none allowed means all four.
        { 29, false, 42, 0.1f, LevelSettings.Blockers.Box | LevelSettings.Blockers.Wall, new[] { 0, 6, 6, 0, 0 } },
        { 29, false, 42, 0.2f, 0, new[] { 10, 10, 10, 10, 0 } },
        { 29, false, 162, 0f, LevelSettings.Blockers.All, new[] { 0, 0, 0, 0, 0 } },
        // The rock lesson adds its wall; the extras board draws boxes and walls.
        { 4, false, 42, 0.06f, LevelSettings.Blockers.Box, new[] { 0, 4, 1, 0, 0 } },
        { 18, false, 162, 0.1f, LevelSettings.Blockers.Bomb, new[] { 0, 18, 18, 0, 0 } },
    };

    [Theory]
    [MemberData(nameof(Counts))]
    public void The_pool_readies_the_blockers_a_board_can_place(int index, bool firstPlay, int tiles, float ratio, LevelSettings.Blockers blockers, int[] expected)
    {
        var layouts = SettingsAssets.Load<BoardLayouts>(GameContent.BoardLayoutsFile);
        var level = new LevelSettings { blockerRatio = ratio, blockers = blockers, orderCount = 1, stepsCount = 1 };
        Assert.Equal(expected, FixedLayouts.BlockerCounts(layouts, level, index, firstPlay, tiles));
    }
}
