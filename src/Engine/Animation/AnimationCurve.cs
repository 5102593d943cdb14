namespace Engine;

/// <summary>
/// Keys over time for one animated property. <see cref="path"/> names the object relative to the
/// animator's ("" for the animator's own object, "Child/Grandchild" below it), <see cref="component"/> the
/// component type by name ("Transform", "GameObject", or a registered one) and <see cref="property"/> the
/// value, e.g. "localScale.x".
/// </summary>
public sealed class AnimationCurve
{
    /// <summary>The animated object's path below the animator's ("" for its own object).</summary>
    public readonly string path;
    /// <summary>The animated component's type name.</summary>
    public readonly string component;
    /// <summary>The animated property, e.g. "localScale.x".</summary>
    public readonly string property;
    readonly Keyframe[] _keys;

    /// <summary>A curve over a copy of <paramref name="keys"/>, sorted by time.</summary>
    public AnimationCurve(string path, string component, string property, Keyframe[] keys)
    {
        this.path = path ?? "";
        this.component = component ?? "";
        this.property = property ?? "";
        _keys = (Keyframe[])(keys ?? Array.Empty<Keyframe>()).Clone();
        Array.Sort(_keys, static (a, b) => a.time.CompareTo(b.time));
    }

    /// <summary>The keys in time order.</summary>
    public IReadOnlyList<Keyframe> keys => _keys;

    /// <summary>The value at <paramref name="time"/>; before the first key and after the last the end values hold.</summary>
    public float Evaluate(float time)
    {
        var k = _keys;
        int n = k.Length;
        if (n == 0) return 0f;
        if (time <= k[0].time) return k[0].value;
        if (time >= k[n - 1].time) return k[n - 1].value;
        int lo = 0, hi = n - 1; // k[lo].time < time < k[hi].time
        while (hi - lo > 1)
        {
            int mid = (lo + hi) >> 1;
            if (k[mid].time <= time) lo = mid; else hi = mid;
        }
        ref readonly var a = ref k[lo];
        ref readonly var b = ref k[hi];
        float span = b.time - a.time;
        if (span <= 0f) return b.value;
        float s = (time - a.time) / span;
        switch (a.interpolation)
        {
            case KeyInterpolation.Constant: return a.value;
            case KeyInterpolation.Smooth:
                {
                    // Cubic Hermite segment; tangents are slopes per second, so scale them by the span.
                    float s2 = s * s, s3 = s2 * s;
                    return (2f * s3 - 3f * s2 + 1f) * a.value + (s3 - 2f * s2 + s) * span * a.outTangent
                         + (-2f * s3 + 3f * s2) * b.value + (s3 - s2) * span * b.inTangent;
                }
            default: return a.value + (b.value - a.value) * s;
        }
    }
}
