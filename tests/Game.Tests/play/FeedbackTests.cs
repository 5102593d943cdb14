namespace Game.Tests.play;

/// <summary>A shot or a tap that changes nothing still shows the player that it was seen.</summary>
public class FeedbackTests
{
    const int Shot = 0, Other = 1;

    /// <summary>The largest share by which the piece's body strays from its resting size while the shot falls, lands and just after.</summary>
    static float BodySwing(LevelScene s, Fragment piece, out Vector3 rest, out Vector3 after)
    {
        var body = piece.meshParentTransform!;
        rest = body.localScale;
        float swing = 0f;
        for (int i = 0; i < 80; i++)
        {
            s.host.Frame();
            swing = MathF.Max(swing, MathF.Abs(body.localScale.X - rest.X) / rest.X);
        }
        s.host.RunSeconds(1);
        after = body.localScale;
        return swing;
    }

    /// <summary>How many times the clip of <paramref name="sound"/> has played so far.</summary>
    static int Played(LevelScene s, Sound sound) => s.host.Audio.played.Count(p => p.clip.name == sound.ToString());

    [Theory]
    [InlineData("W", true, Sound.WallFace)]        // a stone wall shrugs the shot off
    [InlineData("same", true, Sound.NotAllow)]     // a sweet already of the shot's kind, with no chain
    [InlineData("other", false, Sound.NotAllow)]   // a sweet that takes the shot's kind changes colour: no bump, no "no"
    public void A_shot_that_changes_nothing_bumps_the_struck_piece_sounds_and_still_spends_the_step(string target, bool bumps, Sound sound)
    {
        using var s = new LevelScene(LevelScene.Level(steps: 10));
        s.Paint(Other);
        var tile = s.TileUnderAim();
        var piece = target switch
        {
            "W" => s.Put(tile, "W"),
            "same" => Recoloured(s, tile, Shot),
            _ => tile.fragment!,
        };
        s.Order.SetKind(Shot);
        int before = Played(s, sound);

        s.host.Tap(s.Aim);
        float swing = BodySwing(s, piece, out var rest, out var after);

        if (bumps) Assert.True(swing > Fragment.BumpStrength * 0.5f, $"the piece swung by only {swing:P0}");
        else Assert.True(swing < 0.01f, $"the piece swung by {swing:P0}");
        Assert.Equal(bumps ? 1 : 0, Played(s, sound) - before);
        Assert.Equal(rest.X, after.X, 4);
        Assert.Same(piece, tile.fragment);
        Assert.Equal(9, LifesController.LifesCount);
        Assert.True(s.EndTurn());
        Assert.Empty(s.host.Errors);
    }

    static Fragment Recoloured(LevelScene s, Tile tile, int kind)
    {
        s.Recolour(tile, kind);
        return tile.fragment!;
    }

    [Fact]
    public void The_aim_dims_while_no_shot_can_fire_and_a_tap_then_shakes_it_and_sounds_without_firing()
    {
        using var s = new LevelScene(LevelScene.Level(steps: 10));
        s.Paint(Other);
        s.Order.SetKind(Shot);
        var cross = AimCross.instance!;
        var image = cross.GetComponent<Image>()!;
        s.host.RunSeconds(0.5);
        Assert.Equal(1f, image.color.a);

        s.host.Tap(s.Aim);
        var first = ProjectileController.newProjectile;
        Assert.NotNull(first);
        s.host.Frame();
        Assert.True(image.color.a < 1f, "the cross did not start to dim when the shot left");

        int refused = Played(s, Sound.NotAllow);
        s.host.Tap(s.Aim);
        Assert.Same(first, ProjectileController.newProjectile);
        Assert.Equal(1, cross.refusals);
        Assert.NotEqual(Vector3.One, cross.transform.localScale);
        Assert.Equal(9, LifesController.LifesCount);

        // Through the rest of the turn the cross stays dim; a tap in the wait after the shot is refused too.
        Assert.True(s.host.RunUntil(() => ProjectileController.newProjectile == null, 300));
        s.host.RunSeconds(0.1);
        Assert.False(AimCross.CanFire);
        Assert.Equal(AimCross.ClosedAlpha, image.color.a, 3);
        s.host.Tap(s.Aim);
        Assert.Equal(2, cross.refusals);
        Assert.True(s.EndTurn());
        // The refused taps said "no" (through the latency queue, which may fold two close ones into one).
        Assert.InRange(Played(s, Sound.NotAllow) - refused, 1, 2);

        s.host.RunSeconds(0.3);
        Assert.Equal(1f, image.color.a);
        Assert.Equal(Vector3.One, cross.transform.localScale);
        s.host.Tap(s.Aim);
        Assert.NotNull(ProjectileController.newProjectile);
        Assert.Equal(2, cross.refusals);
        Assert.Empty(s.host.Errors);
    }
}
