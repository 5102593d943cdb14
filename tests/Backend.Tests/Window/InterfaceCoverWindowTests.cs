namespace Backend.Tests;

/// <summary>
/// An opaque picture over the whole screen hides the interface under it, which is then neither drawn nor
/// sent up; anything less than that (see-through pixels, a faded picture, a gap at the edge) must leave
/// what is under it showing.
/// </summary>
public class InterfaceCoverWindowTests
{
    static readonly Color Under = Color.red;
    static readonly Color Cover = Color.blue;

    public static TheoryData<string, bool, float, float, bool> Covers => new()
    {
        // name, holed picture, cover alpha, inset (canvas units), hides what is under it
        { "opaque over the whole screen", false, 1f, 0f, true },
        { "see-through hole in the middle", true, 1f, 0f, false },
        { "faded to half", false, 0.5f, 0f, false },
        { "short of the edges", false, 1f, 80f, false },
    };

    [SkippableTheory]
    [MemberData(nameof(Covers))]
    public void A_cover_hides_what_is_under_it_only_when_nothing_under_can_show(string name, bool holed, float alpha, float inset, bool hides)
    {
        WindowRun.RequireDisplay();
        using var run = new WindowRun();
        Directory.CreateDirectory(run.Folder);
        var coverFile = Path.Combine(run.Folder, "cover.png");
        var markerFile = Path.Combine(run.Folder, "marker.png");
        WritePicture(coverFile, 64, (x, y) => holed && Math.Abs(x - 32) < 12 && Math.Abs(y - 32) < 12 ? Color.clear : Cover);
        WritePicture(markerFile, 16, (_, _) => Color.green);
        bool markerSentUp = false;
        run.Run(() =>
        {
            var canvas = SceneKit.Canvas();
            SceneKit.Image(canvas, "Under", 0f, 0f, 1080f, 1920f, Under);
            SceneKit.Image(canvas, "Marker", 700f, 1500f, 100f, 100f, Color.white, SceneKit.Sprite(Texture.FromFile(markerFile)));
            SceneKit.Image(canvas, "Cover", inset, inset, 1080f - 2f * inset, 1920f - 2f * inset, new Color(1f, 1f, 1f, alpha),
                SceneKit.Sprite(Texture.FromFile(coverFile)));
        }, frame =>
        {
            if (frame == 5)
            {
                markerSentUp = TextureCache.HoldsFile(markerFile);
                RaylibPlatform.ScreenshotRequests.Enqueue(run.Shot("cover"));
            }
            if (frame > 6) Application.Quit();
        });
        run.AssertNoErrors();

        var shot = new Picture(run.Shot("cover"));
        var centre = new Vector2(shot.Width / 2f, shot.Height / 2f);
        var edge = new Vector2(4f, shot.Height / 2f);
        Assert.Equal(!hides, markerSentUp);
        if (hides)
        {
            shot.AssertColour(name + ": centre", centre, Cover);
            shot.AssertColour(name + ": edge", edge, Cover);
        }
        else
        {
            // Whichever place the cover leaves open shows the red under it.
            var open = holed ? centre : inset > 0f ? edge : centre;
            Assert.True(shot.At(open).r > 0.3f, $"{name}: {open} shows {shot.At(open)}, nothing of the red under the cover");
        }
    }

    static void WritePicture(string path, int size, Func<int, int, Color> paint)
    {
        var pixels = new Color[size * size];
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
                pixels[y * size + x] = paint(x, y);
        Assert.True(ImageFile.Write(path, size, size, pixels), "the test picture could not be written");
    }
}
