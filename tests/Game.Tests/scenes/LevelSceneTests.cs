/*
 * Checks that a built level fits together: fragments on their tiles, one holder turning the board,
 * the cloud obeying its setting, and the info table stopping and restarting time. These tests
 * build a LevelScene and compare its objects through world positions or shared references. The
 * last one needs only a headless host, and tests by statistics that random points are spread over
 * a mesh by triangle area.
 */
namespace Game.Tests.scenes;

public class LevelSceneTests
{
    [Theory]
    [InlineData(LevelSettings.FragmentsNumber.Fragments42, 42)]
    [InlineData(LevelSettings.FragmentsNumber.Fragments162, 162)]
    public void Every_fragment_sits_on_its_tile_where_the_scaled_tile_sphere_draws_it(LevelSettings.FragmentsNumber size, int tiles)
    {
        var level = LevelScene.Level();
        level = level with { fragmentsNumber = size };
        using var s = new LevelScene(level);
        var general = s.Generator.generalSettings;
        // The size's enum value is also the index into the per-size arrays of scale and radius, so
        // reordering either one would pair the wrong numbers.
        int i = (int)size;
        var sphere = Hexsphere.instance!;
        Assert.Equal(tiles, s.Generator.tiles.Length);
        Assert.Equal(general.hexsphereScale[i], sphere.transform.localScale.X, 4);
        var centre = sphere.transform.position;
        foreach (var tile in s.Generator.tiles)
        {
            var seat = tile.transform.TransformPoint(tile.center);
            var f = tile.fragment!.transform.position;
            // The fragment stands off its tile along the line from the sphere's middle. With a
            // seat 2 from the middle and an entry of 0.1, it is expected at 2.1.
            var expected = seat + Vector3.Normalize(seat - centre) * general.hexsphereRadius[i];
            Assert.True(Vector3.Distance(expected, f) < 1e-3f, $"tile {tile.id}: fragment at {f}, seat {expected}");
        }
        var core = GameObject.FindObjectOfType<BoardCore>()!.transform;
        Assert.Equal(sphere.radialScale * general.hexsphereScale[i] * LevelTemplates.CoreShrink, core.lossyScale.X, 3);
        // The sweet seen nearest the aim is the one on the tile a shot falls onto.
        var under = s.TileUnderAim();
        Fragment? nearest = null;
        float best = float.MaxValue;
        foreach (var tile in s.Generator.tiles)
        {
            var p = tile.fragment!.transform.position;
            // The lower half is skipped because a fragment at the far pole is just as close to the
            // vertical axis as the one on top.
            if (p.Y <= centre.Y) continue;
            // Squared distance from the world's Y axis, enough for comparing without a root. It
            // relies on the board standing at x = z = 0.
            float d = p.X * p.X + p.Z * p.Z;
            if (d < best) { best = d; nearest = tile.fragment; }
        }
        Assert.Same(under.fragment, nearest);
    }

    [Fact]
    public void The_board_rotates_as_one_and_the_aim_cross_marks_the_nearest_face()
    {
        using var s = new LevelScene(LevelScene.Level());
        var builder = GameObject.FindObjectOfType<SubMeshGenerator>()!;
        // The sector carries the Animator and its first child carries the body and the player's
        // rotation, so animation and turning act on separate transforms. The lookup depends on the
        // holder staying first.
        var holder = builder.sector!.transform.GetChild(0);
        Assert.Same(s.Control.sphereAnim, builder.sector.GetComponent<Animator>());
        // Without gravity the board does not fall, and as a non-kinematic body it can still be
        // spun by physics.
        var body = holder.GetComponent<Rigidbody>()!;
        Assert.False(body.useGravity);
        Assert.False(body.isKinematic);
        Assert.Same(holder, s.Rotate.transform);
        Assert.Same(holder, Hexsphere.instance!.targetTransform);
        Assert.Equal(s.level.stepsCount, LifesController.LifesCount);

        s.host.RunSeconds(1.5);
        Assert.Equal(LevelTemplates.CloudDefaultState, builder.cloud!.GetComponent<Animator>()!.GetCurrentClipName());

        // The camera looks straight down on the board: the nearest face is drawn at the middle of the screen.
        var cross = RectTransform.Of(s.Control.crossFire!).GetScreenRect().center;
        Assert.True(Vector2.Distance(cross, new Vector2(Screen.width / 2f, Screen.height / 2f)) < 2f, $"cross at {cross}");
        Assert.True(Vector2.Distance(cross, s.Aim) < 2f);

        // Turning the holder turns the tile sphere and the sweets with it.
        var tile = s.Generator.tiles[0];
        // The gap from tile to fragment turns with the board, so only its length is checked,
        // before and after. If the sphere or the sweets turned alone, the gap would grow far
        // beyond 0.2.
        var offset = tile.fragment!.transform.position - tile.transform.TransformPoint(tile.center);
        holder.rotation = Rotations.Euler(30f, 40f, 0f);
        s.host.Frame();
        var moved = tile.fragment.transform.position - tile.transform.TransformPoint(tile.center);
        Assert.True(Vector3.Distance(offset, Vector3.Zero) < 0.2f && Vector3.Distance(moved, Vector3.Zero) < 0.2f);
    }

    [Fact]
    public void The_cloud_follows_the_players_setting()
    {
        using var s = new LevelScene(LevelScene.Level());
        var panel = new GameObject("Settings").AddComponent<SettingsPanel>();
        // The reference is taken while the cloud is on, so the same object can be followed after
        // it is switched off.
        var cloud = GameObject.FindObjectOfType<SubMeshGenerator>()!.cloud!;
        panel.CloudEnabled = false;
        Assert.False(cloud.activeSelf);
        panel.CloudEnabled = true;
        Assert.True(cloud.activeSelf);
    }

    [Fact]
    public void The_info_table_freezes_time_until_continue_and_fills_the_mode_numbers()
    {
        var level = LevelScene.Level(LevelsSettings.GameMode.MagicCloud);
        // The two numbers differ, so text with {X} and {Y} swapped would fail below.
        level = level with { changeAfterSteps = 3, changeAmount = 4 };
        using var s = new LevelScene(level, closeInfo: false, showTutor: "000000");
        var info = new LevelInfo { gameMode = LevelsSettings.GameMode.MagicCloud, gameModeName = "Cloud", description = "every {X} shots {Y} sweets" };
        var table = GameObject.Instantiate(LevelsSystem.instance!.levelsSettings.levelInfoPrefab!, s.Control.mainCanvas!.transform).GetComponent<LevelInfoObject>()!;
        table.SetTable(info, level, false);
        Assert.Equal(0f, Time.timeScale);
        Assert.Equal("every 3 shots 4 sweets", table.description!.text);
        // Every open table gets Continue, since the scene was started without closing its own.
        foreach (var t in GameObject.FindObjectsOfType<LevelInfoObject>()) t.Continue();
        Assert.Equal(1f, Time.timeScale);
    }

    [Fact]
    public void Random_points_on_a_mesh_fall_on_triangles_by_their_area()
    {
        // The fixed seed makes the draws, and so the measured share, repeat from run to run.
        using var host = new HeadlessHost(new HeadlessOptions { Seed = 7, WriteLogFile = false });
        // Areas 1 and 3, side by side along x.
        var mesh = new Mesh("two")
        {
            vertices = new[] { new Vector3(0, 0, 0), new Vector3(2, 0, 0), new Vector3(0, 0, 1), new Vector3(2, 0, 0), new Vector3(8, 0, 0), new Vector3(2, 0, 1) },
            triangles = new[] { 0, 2, 1, 3, 5, 4 },
        };
        // Half of base times height gives 2 × 1 / 2 = 1 and 6 × 1 / 2 = 3. The sizes must be
        // single areas; running sums would give 1 and 4.
        Assert.Equal(new[] { 1f, 3f }, MeshExtentions.GetTriSizes(mesh.triangles, mesh.vertices));
        int first = 0;
        const int draws = 4000;
        for (int i = 0; i < draws; i++)
        {
            var p = MeshExtentions.GetRandomPointOnMesh(mesh, out var normal);
            Assert.True(normal.Length() > 0f);
            // The first triangle lies left of the line from (2, 0, 0) to (0, 0, 1).
            if (p.X + 2f * p.Z <= 2f) first++;
        }
        // The first triangle has 1 of 4 units of area, so about 0.25 is expected. With 4000 draws
        // the standard deviation is about 0.007, so the band is over four of them wide each way,
        // while picking triangles evenly would give 0.5.
        Assert.InRange(first / (float)draws, 0.22f, 0.28f);
    }
}
