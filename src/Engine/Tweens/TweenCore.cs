using System.Numerics;

namespace Engine;

internal enum TweenKind : byte { Value, Interval, Sequence }

/// <summary>How a value tween turns progress into a value.</summary>
internal enum TweenMode : byte
{
    /// <summary>Component-wise blend of floats, vectors and colours.</summary>
    Lerp,
    /// <summary>Quaternion blend along the shorter arc.</summary>
    Slerp,
    /// <summary>Euler angles blended numerically, then turned into a rotation.</summary>
    EulerLerp,
    /// <summary>Start rotation times a growing euler rotation about local axes.</summary>
    LocalAdd,
    /// <summary>A growing euler rotation about world axes times the start rotation.</summary>
    WorldAdd,
    /// <summary>Start vector plus an offset that follows the shake path and ends at zero.</summary>
    ShakeOffset,
    /// <summary>Start rotation turned by euler offsets that follow the shake path and end at zero.</summary>
    ShakeEuler,
}

/// <summary>One step of a sequence: a nested tween or a callback, placed at a time.</summary>
internal struct SequenceItem
{
    public double start;
    public TweenCore? tween;
    public Action? callback;
    /// <summary>0 before the item, 1 inside it, 2 after it (callbacks: 2 once fired).</summary>
    public byte state;
}

/// <summary>
/// The pooled state of one tween or sequence. Public <see cref="Tween"/> handles point here together with
/// the <see cref="id"/> they were made with; killing bumps the id, so a handle kept after its tween ended
/// never touches the tween that reuses this object.
/// </summary>
internal sealed class TweenCore
{
    internal int id;
    internal Tween? handle;
    internal bool alive;
    internal bool nested;
    internal TweenKind kind;
    internal TweenMode mode;

    internal TweenAccessor? accessor;
    internal Delegate? getter;
    internal Delegate? setter;
    internal object? target;
    internal Component? targetComponent;
    internal GameObject? targetObject;
    internal Component? linkComponent;
    internal GameObject? linkObject;
    internal string? property;
    internal int axis;

    internal Vector4 start;
    internal Vector4 end;
    internal Quaternion startRotation;
    internal bool relative;

    internal float duration;
    internal float delay;
    internal double delayLeft;
    internal double position;
    internal int loops = 1;
    internal LoopType loopType;
    internal int currentLoop;
    internal Ease ease;
    internal bool unscaled;
    internal bool playing;
    internal bool started;
    internal bool complete;
    internal bool autoKill = true;

    internal Action? onStart;
    internal Action? onUpdate;
    internal Action? onComplete;
    internal Action? onKill;

    // Shakes and punches: points of the offset path, first and last are zero. Made with the tween, so a pooled
    // tween's first shake allocates nothing (a short shake fits; a longer one grows it once).
    internal Vector3[]? points = new Vector3[8];
    internal int pointCount;

    // Sequences.
    internal SequenceItem[]? items;
    internal int itemCount;
    internal double sequenceLength;
    internal double lastStart;
    internal double localPosition;
    internal bool itemsUnsorted;

    /// <summary>Length of one loop: the duration, or a sequence's own length.</summary>
    internal double LoopLength => kind == TweenKind.Sequence ? sequenceLength : Math.Max(duration, 0f);

    /// <summary>Time from the end of the delay to the end of the last loop; infinite for endless loops.</summary>
    internal double Span => loops < 0 ? double.PositiveInfinity : LoopLength * loops;

    internal bool TargetGone =>
        (targetComponent != null && !targetComponent.IsAlive) || (targetObject != null && targetObject.destroyed)
        || (linkComponent != null && !linkComponent.IsAlive) || (linkObject != null && linkObject.destroyed);

    internal void SetTarget(object? value)
    {
        target = value;
        targetComponent = value as Component;
        targetObject = value as GameObject;
    }

    internal void AddItem(double at, TweenCore? tween, Action? callback)
    {
        items ??= new SequenceItem[4];
        if (itemCount == items.Length) Array.Resize(ref items, itemCount * 2);
        if (itemCount > 0 && items[itemCount - 1].start > at) itemsUnsorted = true;
        items[itemCount++] = new SequenceItem { start = at, tween = tween, callback = callback };
    }

    /// <summary>Back to a blank state for the pool; the id is kept so it keeps counting up.</summary>
    internal void Clear()
    {
        handle = null;
        alive = nested = false;
        kind = TweenKind.Value;
        mode = TweenMode.Lerp;
        accessor = null;
        getter = setter = null;
        SetTarget(null);
        linkComponent = null;
        linkObject = null;
        property = null;
        axis = 0;
        start = end = default;
        startRotation = Quaternion.Identity;
        relative = false;
        duration = delay = 0f;
        delayLeft = position = 0;
        loops = 1;
        loopType = LoopType.Restart;
        currentLoop = 0;
        ease = Ease.Linear;
        unscaled = playing = started = complete = false;
        autoKill = true;
        onStart = onUpdate = onComplete = onKill = null;
        pointCount = 0;
        if (items != null) Array.Clear(items, 0, itemCount);
        itemCount = 0;
        sequenceLength = lastStart = localPosition = 0;
        itemsUnsorted = false;
    }
}
