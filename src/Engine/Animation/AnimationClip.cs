using System.Globalization;
using System.Text.Json.Serialization;

namespace Engine;

/// <summary>What a clip does once its time passes its length.</summary>
[JsonConverter(typeof(JsonStringEnumConverter<AnimationWrapMode>))]
public enum AnimationWrapMode
{
    /// <summary>Plays once and holds the last pose.</summary>
    Once,
    /// <summary>Starts over from the beginning.</summary>
    Loop,
    /// <summary>Plays once and holds the last pose (the same as Once for states).</summary>
    ClampForever,
}

/// <summary>A named moment of a clip; animators call <see cref="IAnimationEventReceiver"/> on their object when it passes.</summary>
public readonly record struct AnimationClipEvent(float time, string name);

/// <summary>
/// An animation as data: curves over a length of seconds, and events. Clips are shared by every
/// animator that plays them.
/// </summary>
/// <example>
/// var show = new AnimationClip("Show", 0.3f)
///     .UniformScale("", (0f, 0f), (0.3f, 1f))
///     .Curve("Icon", "CanvasGroup", "alpha", (0f, 0f), (0.2f, 1f))
///     .Event(0.3f, "Shown");
/// </example>
public sealed class AnimationClip
{
    readonly List<AnimationCurve> _curves = new();
    internal List<AnimationCurve> curveList => _curves;
    internal List<AnimationClipEvent> eventList => _events;
    readonly List<AnimationClipEvent> _events = new();

    /// <summary>The clip's name, as states and logs show it.</summary>
    public string name;
    /// <summary>The clip's length in seconds.</summary>
    public float length;
    /// <summary>What happens when the time passes <see cref="length"/>.</summary>
    public AnimationWrapMode wrapMode;

    /// <summary>A clip with no curves or events yet; a negative or non-finite length is logged and made 0.</summary>
    public AnimationClip(string name, float length, AnimationWrapMode wrapMode = AnimationWrapMode.Once)
    {
        this.name = name ?? "";
        if (!float.IsFinite(length) || length < 0f)
        {
            Log.Error($"Animation clip \"{name}\" has length {length}; using 0.");
            length = 0f;
        }
        this.length = length;
        this.wrapMode = wrapMode;
    }

    /// <summary>Whether the clip starts over at its end.</summary>
    public bool isLooping => wrapMode == AnimationWrapMode.Loop;
    /// <summary>The clip's curves, in the order they were added.</summary>
    public IReadOnlyList<AnimationCurve> curves => _curves;
    /// <summary>Events in time order.</summary>
    public IReadOnlyList<AnimationClipEvent> events => _events;

    /// <summary>Makes the clip loop (or play once), for chaining.</summary>
    public AnimationClip Loop(bool loop = true)
    {
        wrapMode = loop ? AnimationWrapMode.Loop : AnimationWrapMode.Once;
        return this;
    }

    /// <summary>Adds a curve with straight lines between (time, value) keys.</summary>
    public AnimationClip Curve(string path, string component, string property, params (float time, float value)[] keys) =>
        Curve(path, component, property, KeyInterpolation.Linear, keys);

    /// <summary>Adds a curve whose keys all use <paramref name="interpolation"/>.</summary>
    public AnimationClip Curve(string path, string component, string property, KeyInterpolation interpolation, params (float time, float value)[] keys)
    {
        var k = new Keyframe[keys.Length];
        for (int i = 0; i < keys.Length; i++) k[i] = new Keyframe(keys[i].time, keys[i].value, interpolation);
        return Curve(path, component, property, k);
    }

    /// <summary>Adds a curve from ready keys; a curve with no keys is logged and left out.</summary>
    public AnimationClip Curve(string path, string component, string property, params Keyframe[] keys)
    {
        if (keys == null || keys.Length == 0)
        {
            Log.Error($"Animation clip \"{name}\": the curve {component}.{property} at \"{path}\" has no keys.");
            return this;
        }
        _curves.Add(new AnimationCurve(path, component, property, keys));
        return this;
    }

    /// <summary>The same keys on localScale x, y and z.</summary>
    public AnimationClip UniformScale(string path, params (float time, float value)[] keys) =>
        Curve(path, "Transform", "localScale.x", keys)
        .Curve(path, "Transform", "localScale.y", keys)
        .Curve(path, "Transform", "localScale.z", keys);

    /// <summary>Adds a named event at <paramref name="time"/>, kept in time order.</summary>
    public AnimationClip Event(float time, string eventName)
    {
        int i = _events.Count;
        while (i > 0 && _events[i - 1].time > time) i--;
        _events.Insert(i, new AnimationClipEvent(time, eventName));
        return this;
    }

    // ---- data form ----

    /// <summary>The clip as a plain record for a data file.</summary>
    public AnimationClipData ToData()
    {
        var curves = new AnimationCurveData[_curves.Count];
        for (int i = 0; i < curves.Length; i++)
        {
            var c = _curves[i];
            var keys = new KeyframeData[c.keys.Count];
            for (int j = 0; j < keys.Length; j++)
            {
                var k = c.keys[j];
                keys[j] = new KeyframeData(k.time, k.value, k.inTangent, k.outTangent, k.interpolation);
            }
            curves[i] = new AnimationCurveData(c.path, c.component, c.property, keys);
        }
        var events = new AnimationEventData[_events.Count];
        for (int i = 0; i < events.Length; i++) events[i] = new AnimationEventData(_events[i].time, _events[i].name);
        return new AnimationClipData(name, length, wrapMode, curves, events);
    }

    /// <summary>A clip made from its data record.</summary>
    public static AnimationClip FromData(AnimationClipData data)
    {
        var clip = new AnimationClip(data.Name, data.Length, data.WrapMode);
        foreach (var c in data.Curves ?? Array.Empty<AnimationCurveData>())
        {
            var src = c.Keys ?? Array.Empty<KeyframeData>();
            var keys = new Keyframe[src.Length];
            for (int i = 0; i < src.Length; i++)
                keys[i] = new Keyframe
                {
                    time = src[i].Time,
                    value = src[i].Value,
                    inTangent = src[i].InTangent,
                    outTangent = src[i].OutTangent,
                    interpolation = src[i].Interpolation,
                };
            clip.Curve(c.Path ?? "", c.Component, c.Property, keys);
        }
        foreach (var e in data.Events ?? Array.Empty<AnimationEventData>()) clip.Event(e.Time, e.Name);
        return clip;
    }

    /// <summary>Name, length and wrap mode, for logs.</summary>
    public override string ToString() => string.Create(CultureInfo.InvariantCulture, $"{name} ({length:0.###} s, {wrapMode})");
}
