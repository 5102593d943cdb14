namespace Backend.Tests;

/// <summary>
/// raylib's own math (in the native library) must agree with System.Numerics once matrices are handed
/// over through <see cref="RaylibMatrix"/>; otherwise every mesh would be drawn in the wrong place.
/// </summary>
public class MatrixConventionTests
{
    static readonly Matrix4x4 Placement =
        Matrix4x4.CreateScale(1.5f, 0.5f, 2f) *
        Matrix4x4.CreateFromQuaternion(Rotations.Euler(20f, 35f, -10f)) *
        Matrix4x4.CreateTranslation(3f, -2f, 7f);

    static void AssertClose(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    static void AssertClose(Matrix4x4 expected, Matrix4x4 actual)
    {
        for (int r = 0; r < 4; r++)
            for (int c = 0; c < 4; c++)
                Assert.True(MathF.Abs(expected[r, c] - actual[r, c]) < 1e-4f, $"[{r},{c}] expected {expected[r, c]}, got {actual[r, c]}");
    }

    [Fact]
    public void A_handed_over_matrix_moves_points_as_it_does_in_the_engine()
    {
        var p = new Vector3(0.3f, -1.2f, 2.5f);
        AssertClose(Vector3.Transform(p, Placement), RaylibMath.Transform(p, RaylibMatrix.ToRaylib(Placement)));
    }

    [Fact]
    public void A_translation_lands_where_raylib_puts_its_own()
    {
        AssertClose(RaylibMath.Translation(1f, 2f, 3f), RaylibMatrix.ToRaylib(Matrix4x4.CreateTranslation(1f, 2f, 3f)));
    }

    [Fact]
    public void Raylibs_model_then_view_product_matches_the_engine_order()
    {
        // raylib forms model-view as MatrixMultiply(model, view); that must be the engine's model * view.
        var view = CameraMatrices.View(new Vector3(1f, 4f, -6f), Rotations.Euler(25f, -15f, 0f));
        var product = RaylibMath.Multiply(RaylibMatrix.ToRaylib(Placement), RaylibMatrix.ToRaylib(view));
        AssertClose(RaylibMatrix.ToRaylib(Placement * view), product);
        AssertClose(Placement * view, RaylibMatrix.FromRaylib(product));
    }
}
