/*
 * Builds a 3D scene and an interface in one window run, pictures them one after the other, and
 * probes both screenshots once the window has closed. The set-up callback creates everything with
 * the canvas switched off; the frame callback then works by frame number: 3D allocations from 20
 * to 40, the scene picture at 40, the canvas on at 41, the interface picture at 45, and interface
 * allocations from 50 to 110. Screen positions are stored while the window is open, because the
 * assertions after the run can no longer ask the engine for them. Both stretches of frames must
 * allocate nothing on the callback's thread.
 */
using Xunit.Abstractions;
using static Backend.Tests.SceneKit;

namespace Backend.Tests;

/// <summary>
/// The scene renderer in the real window: a scene made of components (a camera, meshes with one and two
/// materials, a line, a trail, particles, a decal, a 3D text) is drawn and the screenshot probed where each
/// should show; then an interface goes over it and its images, fills, slices, tiles, texts, caret, clipping
/// and greyscale material are probed. Without a display the test says so and passes.
/// </summary>
public class SceneDrawingTests
{
    readonly ITestOutputHelper _output;

    public SceneDrawingTests(ITestOutputHelper output) => _output = output;

    static readonly Color Magenta = new(1f, 0f, 1f);
    static readonly Color Cyan = new(0f, 1f, 1f);
    static readonly Color Orange = new(1f, 0.5f, 0f);
    static readonly Color Yellow = new(1f, 1f, 0f);

    /// <summary>
    /// Keeps hold of the objects whose positions the frame callback moves or projects; Build3D
    /// fills the fields before handing it out.
    /// </summary>
    sealed class World3D
    {
        public Camera camera = null!;
        public MeshRenderer red = null!, iced = null!;
        public LineRenderer line = null!;
        public Transform mover = null!;
        public ParticleEffect sparks = null!;
        public MeshText letter = null!;
        public DecalProjector decal = null!;
    }

    static World3D Build3D()
    {
        var w = new World3D();
        w.camera = Camera(new Vector3(0f, 0f, -10f));
        var cube = Primitives.Cube(0.8f);
        w.red = MeshObject("Red", cube, new Vector3(1.2f, 0.8f, 0f), Unlit("red", Color.red));
        // Two materials on one mesh: the second lies over the first.
        w.iced = MeshObject("Iced", cube, new Vector3(-1.2f, 0.8f, 0f), Unlit("blue", Color.blue), Unlit("ice", new Color(1f, 1f, 1f, 0.5f), transparent: true));

        w.line = new GameObject("Line").AddComponent<LineRenderer>();
        w.line.SetPositions(new[] { new Vector3(-1.8f, 2.2f, 0f), new Vector3(1.8f, 2.2f, 0f) });
        w.line.startWidth = w.line.endWidth = 0.25f;
        w.line.startColor = Color.green;
        // The colour runs from green to yellow along the line, so a probe near each end also tells
        // whether the ends were swapped.
        w.line.endColor = Yellow;

        var trailObject = new GameObject("Mover");
        trailObject.transform.position = new Vector3(-1.5f, -2.6f, 0f);
        var trail = trailObject.AddComponent<TrailRenderer>();
        // Long enough for the trail laid in the first five frames to be still there when the
        // picture is taken at frame 40.
        trail.time = 30f;
        trail.startWidth = trail.endWidth = 0.25f;
        trail.startColor = trail.endColor = Orange;
        trail.minVertexDistance = 0.05f;
        w.mover = trailObject.transform;

        var fxObject = new GameObject("Sparks");
        fxObject.transform.position = new Vector3(0f, -0.6f, 0f);
        w.sparks = fxObject.AddComponent<ParticleEffect>();
        // Automatic play, emission and the emitter shape are all off and the speed is zero, so the
        // particles emitted by hand below stay at the object's position, where the probe looks.
        // The lifetime of 100 keeps them alive until the picture.
        w.sparks.main.playOnAwake = false;
        w.sparks.main.startSpeed = 0f;
        w.sparks.main.startSize = 0.8f;
        w.sparks.main.startLifetime = 100f;
        w.sparks.main.startColor = Magenta;
        w.sparks.shape.enabled = false;
        w.sparks.emission.enabled = false;
        w.sparks.Emit(3);

        var textObject = new GameObject("Letter");
        textObject.transform.position = new Vector3(1.1f, -1.7f, 0f);
        w.letter = textObject.AddComponent<MeshText>();
        w.letter.text = "L";
        w.letter.fontSize = 1.2f;
        w.letter.anchor = MeshTextAnchor.MiddleCenter;

        var decalObject = new GameObject("Decal");
        decalObject.transform.position = new Vector3(-1.2f, -1.7f, -1f);
        w.decal = decalObject.AddComponent<DecalProjector>();
        w.decal.material = Unlit("decal", Cyan);
        w.decal.size = new Vector3(0.8f, 0.8f, 1f);
        return w;
    }

    /// <summary>
    /// Holds the elements that the frame callback lays boxes for and the probes look up afterwards;
    /// BuildInterface fills the fields.
    /// </summary>
    sealed class Interface
    {
        public Canvas canvas = null!;
        public Engine.Image plain = null!, panel = null!, bar = null!, dial = null!, tiles = null!, grey = null!, scrolled = null!, nested = null!;
        public RectTransform viewport = null!, nestedMask = null!;
        public RawImage raw = null!;
        public Text title = null!, right = null!;
        public InputField field = null!;
    }

    static Interface BuildInterface()
    {
        var ui = new Interface();
        new GameObject("Events").AddComponent<EventSystem>();
        ui.canvas = Canvas();
        // A plain white sprite, so what shows on screen is the colour given to each image.
        var white = Sprite(Picture("white", 4, 4, (_, _) => Color.white));

        ui.plain = Image(ui.canvas, "Plain", 60, 1600, 200, 200, Color.green, white);

        // 32 × 32 with an 8-pixel red frame round a white middle.
        var framed = Sprite(Picture("framed", 32, 32, (x, y) => x < 8 || y < 8 || x >= 24 || y >= 24 ? Color.red : Color.white), new Vector4(8, 8, 8, 8));
        ui.panel = Image(ui.canvas, "Panel", 340, 1500, 400, 300, Color.white, framed);
        // Slicing keeps the border set on the sprite at a fixed size and stretches only the
        // middle; a plain stretch would widen the red frame with the panel.
        ui.panel.type = Engine.Image.Type.Sliced;

        ui.bar = Image(ui.canvas, "Bar", 60, 1300, 960, 100, Yellow, white);
        ui.bar.type = Engine.Image.Type.Filled;
        ui.bar.fillMethod = Engine.Image.FillMethod.Horizontal;
        // Half of 960 units: the left 480 should be yellow and the rest empty, which the probes at
        // a quarter and three quarters of the width check.
        ui.bar.fillAmount = 0.5f;

        // A disc, so a fill drawn without its picture shows as square corners.
        var disc = Sprite(Picture("disc", 32, 32, (x, y) =>
            (x - 15.5f) * (x - 15.5f) + (y - 15.5f) * (y - 15.5f) < 16f * 16f ? Color.white : Color.clear));
        ui.dial = Image(ui.canvas, "Dial", 780, 1500, 240, 240, Cyan, disc);
        ui.dial.type = Engine.Image.Type.Filled;
        ui.dial.fillMethod = Engine.Image.FillMethod.Radial360;
        ui.dial.fillOrigin = (int)Engine.Image.Origin360.Top;
        ui.dial.fillClockwise = true;
        // A quarter of 360 degrees, so 90 degrees from the top.
        ui.dial.fillAmount = 0.25f;

        // 32 × 32, left half red, right half blue: at scale 0.5 each tile is 16 pixels wide.
        var halves = Sprite(Picture("halves", 32, 32, (x, _) => x < 16 ? Color.red : Color.blue));
        ui.tiles = Image(ui.canvas, "Tiles", 800, 200, 200, 200, Color.white, halves);
        // The box is 200 units, 100 pixels on screen, so about six tiles fit across it.
        ui.tiles.type = Engine.Image.Type.Tiled;

        // Top half yellow, bottom half cyan; the window onto it shows only its top half.
        var twoTone = Picture("two-tone", 8, 8, (_, y) => y < 4 ? Yellow : Cyan);
        ui.raw = Box(ui.canvas, "Raw", 560, 700, 200, 200).gameObject.AddComponent<RawImage>();
        ui.raw.texture = twoTone;
        // The rectangle's y counts from the bottom, while the picture was painted from its top
        // row: starting at 0.5 with height 0.5 picks the yellow rows 0 to 3.
        ui.raw.uvRect = new Rect(0f, 0.5f, 1f, 0.5f);

        ui.grey = Image(ui.canvas, "Grey", 560, 200, 200, 200, Color.red, white);
        var greyscale = new Material("locked", "Greyscale");
        greyscale.SetFloat("_Amount", 1f);
        ui.grey.material = greyscale;

        ui.title = Text(ui.canvas, "Title", 60, 1000, 960, 200, "Candy Orbit", 80, TextAnchor.MiddleCenter, Color.white);
        ui.right = Text(ui.canvas, "Right", 60, 880, 960, 100, "Orbit Orbit Orbit", 60, TextAnchor.MiddleRight, Color.white);

        // A scroll view whose content runs far below its window.
        var view = Image(ui.canvas, "View", 60, 200, 400, 400, new Color(0.2f, 0.2f, 0.2f), white);
        view.gameObject.AddComponent<ScrollRect>();
        ui.viewport = view.rectTransform;
        // Reaches from -800 to 400 in a window 400 high: the tops meet and 800 units hang out
        // below, where clipping has to hide them.
        var content = Box(view, "Content", 0, -800, 400, 1200);
        view.GetComponent<ScrollRect>()!.content = content;
        ui.scrolled = Image(content, "Row", 0, 0, 400, 1200, Color.red, white);
        // A mask inside it that reaches out of the window to the right: only the overlap shows.
        ui.nestedMask = Box(view, "Inner mask", 300, 100, 300, 200);
        // The mask spans 300 to 600 in a window 400 wide, so the green image may show only from
        // 300 to 400, a strip 50 pixels wide on screen.
        ui.nestedMask.gameObject.AddComponent<RectMask2D>();
        ui.nested = Image(ui.nestedMask, "Inner", 0, 0, 300, 200, Color.green, white);

        var fieldBack = Image(ui.canvas, "Field", 560, 450, 460, 120, new Color(0.1f, 0.1f, 0.4f), white);
        ui.field = fieldBack.gameObject.AddComponent<InputField>();
        var fieldText = Fill(fieldBack, "Field text").gameObject.AddComponent<Text>();
        fieldText.fontSize = 60;
        fieldText.color = Color.white;
        fieldText.alignment = TextAnchor.MiddleLeft;
        ui.field.textComponent = fieldText;
        ui.field.text = "Hi";
        // Eight units are 4 pixels on screen, wide enough for a probe at the caret's centre to hit
        // it.
        ui.field.caretWidth = 8f;
        ui.field.caretBlinkRate = 0f;
        return ui;
    }

    [SkippableFact]
    public void Every_kind_of_renderer_and_interface_element_shows_where_it_belongs()
    {
        WindowRun.RequireDisplay();
        using var run = new WindowRun();
        // Assigned inside the set-up callback, since the objects have to be made while the run is
        // going; the frame callback and the probes share them.
        World3D w = null!;
        Interface ui = null!;
        // Projected through the live camera at the frame of the picture, as pixels for the probes
        // after the run.
        var probes3D = new Dictionary<string, Vector3>();
        long allocatedFrom = 0, allocatedTo = 0, uiWindowStart = 0, uiLeast = long.MaxValue;
        // Interface boxes as laid out when the picture was taken (the engine is reset once the window closes).
        var boxes = new Dictionary<Component, Rect>();
        var caret = default(Rect);
        // Works from the stored boxes, unlike the SceneKit method of the same name, which asks for
        // the live layout and would be of no use after the run.
        Vector2 At(Component c, float u, float v) => boxes[c].PointAt(new Vector2(u, v));
        run.Run(() =>
        {
            w = Build3D();
            ui = BuildInterface();
            // Hidden at first, so the interface neither covers the 3D picture nor adds to the 3D
            // allocation count.
            ui.canvas.gameObject.SetActive(false);
        }, frame =>
        {
            // Moves 0.6 per frame from -0.9 at frame 1 to 1.5 at frame 5, then stops; the trail is
            // probed at x 0, well behind the mover.
            if (frame <= 5) w.mover.position = new Vector3(-1.5f + 0.6f * frame, -2.6f, 0f);
            // The first frames are left out, so that start-up work does not count against the
            // frames measured.
            if (frame == 20) allocatedFrom = GC.GetAllocatedBytesForCurrentThread();
            // Must be read before the block below, which allocates for its array, dictionary
            // entries and file name.
            if (frame == 40) allocatedTo = GC.GetAllocatedBytesForCurrentThread();
            if (frame == 40)
            {
                foreach (var (name, world) in new[]
                         {
                             ("red", w.red.transform.position), ("iced", w.iced.transform.position),
                             ("line start", new Vector3(-1.6f, 2.2f, 0f)), ("line end", new Vector3(1.6f, 2.2f, 0f)),
                             ("sparks", w.sparks.transform.position), ("letter", w.letter.transform.position),
                             ("decal", new Vector3(-1.2f, -1.7f, -0.5f)), ("trail", new Vector3(0f, -2.6f, 0f)),
                         })
                    probes3D[name] = w.camera.WorldToScreenPoint(world);
                RaylibPlatform.ScreenshotRequests.Enqueue(run.Shot("scene"));
            }
            if (frame == 41)
            {
                // Waits for the frame after the scene's picture was requested, so the interface
                // stays out of that picture.
                ui.canvas.gameObject.SetActive(true);
                ui.field.ActivateInputField();
            }
            // Four frames after the canvas came on, leaving time for layout; boxes and caret are
            // read in the same frame as the request, so they match what is pictured.
            if (frame == 45)
            {
                foreach (var c in new Component[] { ui.plain, ui.panel, ui.bar, ui.dial, ui.tiles, ui.raw, ui.grey, ui.title, ui.right, ui.nestedMask })
                    boxes[c] = ScreenBox(c);
                boxes[ui.viewport] = ScreenBox(ui.viewport);
                caret = ui.field.GetCaretScreenRect();
                RaylibPlatform.ScreenshotRequests.Enqueue(run.Shot("interface"));
            }
            // Three windows of 20 frames, the least counted: the runtime's one-off work on a busy machine can
            // land in any one window, a frame that really allocates does so in all of them.
            if (frame >= 50 && (frame - 50) % 20 == 0)
            {
                long now = GC.GetAllocatedBytesForCurrentThread();
                // Frame 50 only opens the first window; frames 70, 90 and 110 each close one and
                // open the next.
                if (frame > 50) uiLeast = Math.Min(uiLeast, now - uiWindowStart);
                uiWindowStart = now;
            }
            // The last window closes in this same frame, just above, so quitting any earlier would
            // lose a reading.
            if (frame >= 110) Application.Quit();
        });
        run.AssertNoErrors();

        var scene = new Picture(run.Shot("scene"));
        // Half the 1080 × 1920 canvas reference in each direction; the pixel offsets in the
        // interface probes below rest on this scale of 0.5.
        Assert.Equal((540, 960), (scene.Width, scene.Height));
        // The camera component's matrices put +x on the right and +y at the top of the picture.
        Assert.True(probes3D["red"].X > 270f, $"the cube at +x projects to {probes3D["red"]}");
        Assert.True(probes3D["line start"].Y > 480f, $"the line at +y projects to {probes3D["line start"]}");
        scene.AssertColour("red cube at +x", Flat(probes3D["red"]), Color.red);
        // Half white over blue: red and green come to 0.5 × 1 + 0.5 × 0 = 0.5, and blue stays 1.
        // Pure blue would mean the second material was not drawn, white that it was drawn opaque.
        scene.AssertColour("blue cube under a half white second material", Flat(probes3D["iced"]), new Color(0.5f, 0.5f, 1f));
        // The looser tolerance allows for the gradient: probes at ±1.6 on a line ending at ±1.8
        // sit 0.2 / 3.6, about 6%, in from each end, so the colour there is already slightly
        // mixed.
        scene.AssertColour("line start (green end)", Flat(probes3D["line start"]), Color.green, 0.2f);
        scene.AssertColour("line end (yellow end)", Flat(probes3D["line end"]), Yellow, 0.2f);
        scene.AssertColour("particles", Flat(probes3D["sparks"]), Magenta);
        scene.AssertColour("decal", Flat(probes3D["decal"]), Cyan);
        scene.AssertColour("trail behind the mover", Flat(probes3D["trail"]), Orange);
        scene.AssertColour("empty background", new Vector2(8, 480), Color.black);
        AssertLetterLReadsForwards(scene, Flat(probes3D["letter"]));
        _output.WriteLine($"3D frames allocated {(allocatedTo - allocatedFrom) / 20} bytes per frame");
        Assert.Equal(0, allocatedTo - allocatedFrom);

        var shot = new Picture(run.Shot("interface"));
        shot.AssertColour("plain image", At(ui.plain, 0.5f, 0.5f), Color.green);

        var panel = boxes[ui.panel];
        // The frame keeps its 8 sprite pixels (4 on screen at this scale) however large the panel is.
        shot.AssertColour("sliced corner", new Vector2(panel.xMin + 1.5f, panel.yMax - 1.5f), Color.red);
        shot.AssertColour("sliced edge", new Vector2(panel.center.X, panel.yMin + 1.5f), Color.red);
        // Ten pixels in is past the 4-pixel frame but close to it, so a frame stretched along with
        // the panel would show red here.
        shot.AssertColour("sliced middle near the edge", new Vector2(panel.center.X, panel.yMin + 10f), Color.white);
        shot.AssertColour("sliced middle", panel.center, Color.white);

        shot.AssertColour("filled half of the bar", At(ui.bar, 0.25f, 0.5f), Yellow);
        // Only asks for something other than yellow, since whatever lies behind the bar may show
        // there.
        shot.AssertNotColour("empty half of the bar", At(ui.bar, 0.75f, 0.5f), Yellow);

        // A quarter turned clockwise from the top fills the upper right quarter.
        shot.AssertColour("dial, upper right", At(ui.dial, 0.75f, 0.75f), Cyan);
        // The corner lies about 0.64 of the box's width from its centre, beyond the disc's radius
        // of 0.5, while the probe at 0.75 lies 0.35 away and inside it.
        shot.AssertNotColour("dial, upper right corner outside the disc", At(ui.dial, 0.95f, 0.95f), Cyan);
        shot.AssertNotColour("dial, upper left", At(ui.dial, 0.25f, 0.75f), Cyan);
        shot.AssertNotColour("dial, lower right", At(ui.dial, 0.75f, 0.25f), Cyan);

        var tiles = boxes[ui.tiles];
        // Tiles are 16 pixels wide with 8 of each colour, so offsets 4, 12 and 20 fall in the
        // first red, the first blue and the next tile's red.
        shot.AssertColour("first tile, left half", new Vector2(tiles.xMin + 4f, tiles.center.Y), Color.red);
        shot.AssertColour("first tile, right half", new Vector2(tiles.xMin + 12f, tiles.center.Y), Color.blue);
        shot.AssertColour("second tile, left half", new Vector2(tiles.xMin + 20f, tiles.center.Y), Color.red);

        // The low probe is the telling one: if the whole picture were drawn, this part would be
        // cyan.
        shot.AssertColour("raw image window (top half of its picture)", At(ui.raw, 0.5f, 0.15f), Yellow);
        shot.AssertColour("raw image window, top", At(ui.raw, 0.5f, 0.85f), Yellow);

        var grey = shot.At(At(ui.grey, 0.5f, 0.5f));
        // Equal channels alone would also pass for black, so the grey must have some brightness
        // too.
        Assert.True(MathF.Abs(grey.r - grey.g) < 0.05f && MathF.Abs(grey.g - grey.b) < 0.05f && grey.r > 0.2f,
            $"the red image under the greyscale material shows as {grey}");

        var view = boxes[ui.viewport];
        shot.AssertColour("scrolled row inside the window", new Vector2(view.center.X, view.yMin + 10f), Color.red);
        // The content does reach this point, 10 pixels below the window, so red here would mean
        // that clipping failed.
        shot.AssertNotColour("scrolled row below the window (clipped)", new Vector2(view.center.X, view.yMin - 10f), Color.red);
        var inner = boxes[ui.nestedMask];
        // The two probes sit 10 pixels either side of the scroll window's right edge and both
        // inside the inner mask, so only the outer window's clipping can make them differ.
        shot.AssertColour("nested mask inside both", new Vector2(view.xMax - 10f, inner.center.Y), Color.green);
        shot.AssertNotColour("nested mask outside the scroll window", new Vector2(view.xMax + 10f, inner.center.Y), Color.green);

        var title = boxes[ui.title];
        var (first, last) = shot.InkColumns((int)title.xMin, (int)title.xMax, (int)title.yMin, (int)title.yMax);
        // If no letters were drawn, first is -1 and fails the left-hand check, so an empty title
        // cannot pass.
        Assert.True(first > title.xMin + 20 && last < title.xMax - 20 && last - first > 150,
            $"the centred title's letters run from x {first} to {last} in a box from {title.xMin} to {title.xMax}");
        Assert.True(MathF.Abs((first + last) * 0.5f - title.center.X) < 8f, $"the title's letters centre on {(first + last) * 0.5f}, the box on {title.center.X}");

        shot.AssertColour("caret of the focused field", caret.center, Color.white, 0.25f);
        _output.WriteLine($"{shot.Name}: {shot.DistinctColours()} colours, all probes as expected");
        _output.WriteLine($"interface frames allocated {uiLeast / 20} bytes per frame");
        // Starts from the largest long, so a run that closed no window fails here as well.
        Assert.Equal(0, uiLeast);
    }

    /// <summary>
    /// Drops the depth that the projection returns, leaving the pixel position.
    /// </summary>
    static Vector2 Flat(Vector3 p) => new(p.X, p.Y);

    /// <summary>An L has its upright on the left; drawn mirrored, the heaviest column would be on the right.</summary>
    static void AssertLetterLReadsForwards(Picture shot, Vector2 centre)
    {
        // A square of 120 pixels round the letter's projected centre; other light-coloured things
        // must stay out of it, or they would count as ink.
        int x0 = (int)centre.X - 60, x1 = (int)centre.X + 60, y0 = (int)centre.Y - 60, y1 = (int)centre.Y + 60;
        var (first, last) = shot.InkColumns(x0, x1, y0, y1);
        // Also stops the scan below from starting at column -1 when nothing was found.
        Assert.True(first >= 0 && last - first > 10, $"no letter drawn near {centre}");
        int heaviest = first, most = -1;
        for (int x = first; x <= last; x++)
        {
            int n = 0;
            for (int y = y0; y < y1; y++)
            {
                if (Picture.IsInk(shot.At(x, y))) n++;
            }
            // Only a strictly larger count wins, so among equal columns the leftmost stands: an
            // upright several pixels thick reports its left edge.
            if (n > most) { most = n; heaviest = x; }
        }
        // With ink from 280 to 310 the heaviest column must lie left of 295.
        Assert.True(heaviest < (first + last) / 2, $"the L's upright is at x {heaviest}, its ink runs {first}…{last}: mirrored");
    }
}
