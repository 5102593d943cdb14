namespace Backend.Tests;

/// <summary>Interface points go from the engine's y-up pixels to raylib's y-down screen, mirrored and turned as the element is.</summary>
public class UiFrameTests
{
    const float ScreenHeight = 1000f;

    static UiFrame Frame(Vector2 scale, float rotation = 0f) => new(new InterfaceDrawItem
    {
        screenRect = new Rect(100f, 200f, 50f, 20f),
        pivot = new Vector2(100f, 200f),
        scale = scale,
        rotation = rotation,
    }, ScreenHeight);

    public static TheoryData<Vector2, float, Vector2, Vector2> Cases => new()
    {
        // scale, rotation, element point (from its own lower-left), expected raylib point
        { Vector2.One, 0f, Vector2.Zero, new Vector2(100f, 800f) },
        { Vector2.One, 0f, new Vector2(50f, 20f), new Vector2(150f, 780f) },
        // Mirrored across: the element's own left is the box's right.
        { new Vector2(-1f, 1f), 0f, Vector2.Zero, new Vector2(150f, 800f) },
        { new Vector2(1f, -1f), 0f, Vector2.Zero, new Vector2(100f, 780f) },
        // A quarter turn counter-clockwise about the pivot puts the element's right side upwards.
        { Vector2.One, 90f, new Vector2(50f, 0f), new Vector2(100f, 750f) },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Element_points_land_on_the_raylib_screen(Vector2 scale, float rotation, Vector2 point, Vector2 expected)
    {
        var p = Frame(scale, rotation).ToScreen(point.X, point.Y);
        Assert.True(Vector2.Distance(expected, p) < 1e-3f, $"expected {expected}, got {p}");
    }
}
