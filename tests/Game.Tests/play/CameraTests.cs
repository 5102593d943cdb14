namespace Game.Tests.play;

/// <summary>The orbit camera in a running level: the aim, the preview and the shot all follow it.</summary>
public class CameraTests
{
    [Fact]
    public void Orbited_by_the_arrow_keys_the_camera_takes_the_aim_with_it_and_the_shot_strikes_the_tile_it_previews()
    {
        using var s = new LevelScene(LevelScene.Level(orderCount: 100000, steps: 10));
        s.host.RunSeconds(1.5);
        var camera = Camera.main!;
        var centre = Hexsphere.instance!.transform.position;
        float distance = Vector3.Distance(camera.transform.position, centre);
        var straightDown = s.TileUnderAim();

        s.host.Input.SetKey(KeyCode.RightArrow, true);
        s.host.Input.SetKey(KeyCode.UpArrow, true);
        s.host.RunFrames(25);
        s.host.Input.SetKey(KeyCode.RightArrow, false);
        s.host.Input.SetKey(KeyCode.UpArrow, false);
        s.host.RunSeconds(ObjectSelector.ReselectDelay);

        // An orbit about the sphere: as far away, looking at its centre, from another side.
        Assert.Equal(distance, Vector3.Distance(camera.transform.position, centre), 3);
        Assert.True(Vector3.Dot(Vector3.Normalize(centre - camera.transform.position), camera.transform.forward) > 0.999f);
        var aimed = AimLine.TileUnderAim()!;
        Assert.NotEqual(straightDown, aimed);
        Assert.Equal(aimed, ObjectSelector.instance!.selectedTile);

        s.host.Tap(s.Aim);
        var shot = ProjectileController.newProjectile!.GetComponent<Projectile>()!;
        Assert.True(s.host.RunUntil(() => shot.struckTile != null, 300), "the shot fell past the board");
        Assert.Equal(aimed, shot.struckTile);

        // The wheel zooms, within its bounds.
        float fov = camera.fieldOfView;
        s.host.Input.Scroll(new Vector2(0f, -1f));
        s.host.Frame();
        Assert.Equal(fov + 5f, camera.fieldOfView, 3);
        for (int i = 0; i < 40; i++) { s.host.Input.Scroll(new Vector2(0f, 1f)); s.host.Frame(); }
        Assert.Equal(5f, camera.fieldOfView, 3);
        Assert.Empty(s.host.Errors);
    }
}
