/*
 * Loads the real game content in a headless host and inspects the templates it yields: child
 * order, connector lines, animator parameters and the fragment on each blocker. One test then
 * makes a live sweet from a template and steps frames to watch its animation states. The last test
 * compares data with data, checking that the sweets each level allows include those its fixed
 * board uses. Each test calls Boot first, because the content is read through the static
 * GameContent.
 */
namespace Game.Tests.scenes;

/// <summary>The board pieces' templates have the shape the fragment rules and the selection cloud rely on; the shipped levels suit their boards.</summary>
public class PieceTemplateTests
{
    /// <summary>
    /// The content is loaded before the first scene, so GameContent can be read once this returns.
    /// The caller owns the host and must dispose it.
    /// </summary>
    static HeadlessHost Boot() => new(new HeadlessOptions { BeforeFirstScene = GameContent.Load, WriteLogFile = false });

    /// <summary>
    /// The pellix template lives in a field of its own, so it is appended to the two lists.
    /// </summary>
    static IEnumerable<GameObject> Pieces(GeneralSettings g) =>
        g.fragmentPrefabs.Concat(g.blockerPrefabs).Append(g.pellixFragmentPrefab!);

    [Fact]
    public void Every_piece_has_a_mesh_node_a_line_end_point_connector_lines_and_the_animation_triggers()
    {
        using var host = Boot();
        foreach (var piece in Pieces(GameContent.General))
        {
            // Parts are found by position here: the first child is the mesh node and its own first
            // child draws the mesh, so reordering children breaks this.
            var node = piece.transform.GetChild(0);
            var mesh = node.GetChild(0).gameObject;
            Assert.NotNull(mesh.GetComponent<MeshFilter>()!.sharedMesh);
            Assert.NotNull(mesh.GetComponent<MeshRenderer>()!.sharedMaterial);
            Assert.True(piece.transform.childCount >= 2, piece.name);
            var lines = piece.transform.Find(Fragment.LineRenderersName)!;
            // The connector lines start inactive, as asserted below, so a search without hidden
            // objects would miss them.
            var renderers = lines.gameObject.GetComponentsInChildren<LineRenderer>(includeHidden: true);
            Assert.Equal(PieceTemplates.ConnectorLines, renderers.Length);
            Assert.All(renderers, lr => Assert.False(lr.gameObject.activeSelf));
            var controller = piece.GetComponent<Animator>()!.controller!;
            // The parameter type matters as well as the name, since these are fired with
            // SetTrigger while Highlight is held with SetBool.
            foreach (var trigger in new[] { "Idle", "Chain", "Selected" })
                Assert.Contains(controller.parameters, p => p.name == trigger && p.type == AnimatorControllerParameterType.Trigger);
            Assert.Contains(controller.parameters, p => p.name == "Highlight" && p.type == AnimatorControllerParameterType.Bool);
        }
    }

    [Fact]
    public void Blocker_templates_carry_their_own_fragment_in_blocker_order_and_are_never_taken_for_sweets()
    {
        using var host = Boot();
        var g = GameContent.General;
        // The position in this list is the index into blockerPrefabs, so the crate is at index 3.
        // IsType accepts only the exact type, not a subclass.
        var expected = new[] { typeof(BombFragment), typeof(BoxFragment), typeof(WallFragment), typeof(WoodenBoxFragment), typeof(GrapesFragment) };
        for (int i = 0; i < expected.Length; i++)
        {
            var fragment = g.blockerPrefabs[i].GetComponent<Fragment>()!;
            Assert.IsType(expected[i], fragment);
            Assert.False(fragment.isSimpleFragment);
            Assert.True(fragment.Kind > Fragment.LastSweetKind);
        }
        // Sweet templates carry no Fragment; it is added to the copy, as the next test does.
        Assert.All(g.fragmentPrefabs.Append(g.pellixFragmentPrefab!), t => Assert.Null(t.GetComponent<Fragment>()));
        var crate = (WoodenBoxFragment)g.blockerPrefabs[3].GetComponent<Fragment>()!;
        // The crate needs one renderer per hit point, hidden ones included.
        Assert.Equal(crate.defaultHP, g.blockerPrefabs[3].GetComponentsInChildren<MeshRenderer>(includeHidden: true).Length);
    }

    [Fact]
    public void A_sweet_made_from_its_template_finds_its_parts_and_plays_its_states()
    {
        using var host = Boot();
        var copy = GameObject.Instantiate(GameContent.General.fragmentPrefabs[2]);
        // The parts are checked before a frame has run, so the fragment must find them while it is
        // being added.
        var fragment = copy.AddComponent<Fragment>();
        Assert.Same(copy.transform.GetChild(0), fragment.meshParentTransform);
        Assert.Same(copy.transform.GetChild(0).GetChild(0).GetComponent<MeshRenderer>(), fragment.meshRenderer);
        Assert.Equal(PieceTemplates.ConnectorLines, fragment.lrs.Length);
        var animator = copy.GetComponent<Animator>()!;
        host.Frame();
        Assert.Equal("Idle", animator.GetCurrentAnimatorStateInfo(0).name);
        animator.SetTrigger("Chain");
        // Setting a trigger does not change the state by itself; the animator needs frames to move
        // from Idle to Chain.
        host.RunFrames(2);
        Assert.Equal("Chain", animator.GetCurrentAnimatorStateInfo(0).name);
        animator.SetBool("Highlight", true);
        Assert.Empty(host.Errors);
    }

    [Fact]
    public void The_shipped_levels_with_a_fixed_board_allow_every_sweet_their_board_needs()
    {
        using var host = Boot();
        var levels = GameContent.Levels.levels;
        // Keeps entries that begin with a digit and skips letter entries: "1 B 4" with rest "2"
        // gives 1, 4, 2. Each entry needs at least one character because e[0] is read.
        static IEnumerable<int> Kinds(string board, string rest) =>
            board.Split(' ').Append(rest).Where(e => char.IsDigit(e[0])).Select(int.Parse);
        // Bit k of the flags stands for kind k, so kind 3 is allowed when the bit worth 8 is set.
        static bool Allows(LevelSettings level, int kind) => ((int)level.fragments & (1 << kind)) != 0;

        // A fresh install plays its first level on the first-play board; on 42 tiles that needs kinds 1–6.
        var layouts = GameContent.BoardLayouts;
        Assert.All(layouts.firstPlay.Entries.Select(int.Parse), k => Assert.True(Allows(levels[0], k), $"level 1 lacks kind {k}"));
        foreach (var board in layouts.boards)
        {
            int index = board.level;
            // A board's level is a zero-based index, and boards for levels past the end of the
            // list are skipped.
            if (index >= levels.Count) continue;
            var needed = Kinds(board.tiles, board.rest).ToList();
            // The target's enum value is one above its kind, so a value of 4 needs kind 3.
            needed.AddRange(board.changeTo.Select(m => (int)m.to - 1));
            Assert.All(needed, k => Assert.True(Allows(levels[index], k), $"level {index + 1} lacks kind {k}"));
        }
        if (levels.Count > 18)
        {
            Assert.Equal(LevelSettings.FragmentsNumber.Fragments162, levels[18].fragmentsNumber);
            // Together these kinds need the bits 1 + 2 + 8 + 16 + 32 = 59.
            Assert.All(new[] { 0, 1, 3, 4, 5 }, k => Assert.True(Allows(levels[18], k)));
        }
    }
}
