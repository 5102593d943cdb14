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

    [Theory]
    [InlineData("W", true)]      // a stone wall shrugs the shot off
    [InlineData("same", true)]   // a sweet already of the shot's kind, with no chain
    [InlineData("other", false)] // a sweet that takes the shot's kind changes colour: no bump needed
    public void A_shot_that_changes_nothing_bumps_the_struck_piece_and_still_spends_the_step(string target, bool bumps)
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

        s.host.Tap(s.Aim);
        float swing = BodySwing(s, piece, out var rest, out var after);

        if (bumps) Assert.True(swing > Fragment.BumpStrength * 0.5f, $"the piece swung by only {swing:P0}");
        else Assert.True(swing < 0.01f, $"the piece swung by {swing:P0}");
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
    public void The_aim_dims_while_no_shot_can_fire_and_a_tap_then_shakes_it_without_firing()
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
        s.host.RunSeconds(0.3);
        Assert.Equal(1f, image.color.a);
        Assert.Equal(Vector3.One, cross.transform.localScale);
        s.host.Tap(s.Aim);
        Assert.NotNull(ProjectileController.newProjectile);
        Assert.Equal(2, cross.refusals);
        Assert.Empty(s.host.Errors);
    }
}
