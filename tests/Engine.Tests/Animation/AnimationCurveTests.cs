/*
 * Checks AnimationCurve.Evaluate between keys, on keys and outside the key range, and that smooth
 * segments follow the tangents stored in their keys.
 */
namespace Engine.Tests.Animating;

public class AnimationCurveTests
{
    [Theory]
    [InlineData(KeyInterpolation.Linear, -1f, 2f)]
    [InlineData(KeyInterpolation.Linear, 0.5f, 3f)]
    [InlineData(KeyInterpolation.Linear, 1.5f, 5f)]
    [InlineData(KeyInterpolation.Linear, 9f, 4f)]
    [InlineData(KeyInterpolation.Constant, 0.99f, 2f)]
    [InlineData(KeyInterpolation.Constant, 1f, 4f)]
    [InlineData(KeyInterpolation.Constant, 1.5f, 4f)]
    [InlineData(KeyInterpolation.Smooth, 0.5f, 3f)]
    [InlineData(KeyInterpolation.Smooth, 0.25f, 2.3125f)]
    public void Curves_interpolate_between_keys_and_hold_their_ends(KeyInterpolation mode, float time, float expected)
    {
        // Keys 0 → 2, 1 → 4, 2 → 6 (flat tangents for the smooth case), given out of order.
        var curve = new AnimationCurve("", "Transform", "localPosition.x", new[]
        {
            new Keyframe(1f, 4f, mode), new Keyframe(0f, 2f, mode), new Keyframe(2f, 4f, mode),
        });
        // Linear cases swap in these four keys: 1.5 lies halfway between 4 and 6 and gives 5, and
        // 9 holds the last value, 4. The other modes keep the three keys above; smooth at 0.25
        // gives 2 + 2 * (3 * 0.0625 - 2 * 0.015625) = 2.3125.
        if (mode == KeyInterpolation.Linear) curve = new AnimationCurve("", "Transform", "localPosition.x",
            new[] { new Keyframe(0f, 2f), new Keyframe(1f, 4f), new Keyframe(2f, 6f), new Keyframe(3f, 4f) });
        Assert.Equal(expected, curve.Evaluate(time), 4);
    }

    [Fact]
    public void Smooth_keys_follow_their_tangents()
    {
        // A straight line written as a smooth segment with slope 2 at both ends stays a straight line.
        var curve = new AnimationCurve("", "T", "p", new[] { new Keyframe(0f, 0f, 2f, 2f), new Keyframe(1f, 2f, 2f, 2f) });
        // Steps of 0.125 are exact in binary, so the loop does reach t = 1 and checks the last key
        // too.
        for (float t = 0f; t <= 1f; t += 0.125f) Assert.Equal(2f * t, curve.Evaluate(t), 5);
    }
}
