/*
 * Lets tween code handle floats, vectors, colours and quaternions alike, by moving them in and out
 * of a Vector4. An accessor keeps no data about a tween: the delegates, target, property name and
 * axis come from the TweenCore passed to each call, which is why one instance can serve many
 * tweens at once. The accessor and the core's untyped fields must therefore match, since the casts
 * are checked only when Get or Set runs. Three groups follow: delegates without a target,
 * delegates that receive the target, and direct access to transforms, materials and rigidbodies.
 */
using System.Numerics;

namespace Engine;

/// <summary>
/// Reads and writes the tweened value of a <see cref="TweenCore"/> as a Vector4 (a float in X, a colour
/// or quaternion in XYZW). One shared instance per kind of value, so making a tween allocates no accessor.
/// </summary>
internal abstract class TweenAccessor
{
    /// <summary>
    /// Reads the live value at the moment of the call; components the kind doesn't use come back as
    /// 0.
    /// </summary>
    public abstract Vector4 Get(TweenCore c);
    /// <summary>
    /// Must use the same component layout as Get, or a value that was read and written back would
    /// change.
    /// </summary>
    public abstract void Set(TweenCore c, Vector4 v);

    internal static Vector4 Pack(Quaternion q) => new(q.X, q.Y, q.Z, q.W);
    /// <summary>
    /// The components are copied as they stand, with no normalising, so the caller must supply a
    /// usable rotation.
    /// </summary>
    internal static Quaternion Unpack(Vector4 v) => new(v.X, v.Y, v.Z, v.W);
    internal static Vector4 Pack(Color c) => new(c.r, c.g, c.b, c.a);
    /// <summary>
    /// Nothing is clamped here; a channel that an overshooting ease takes outside 0…1 is passed on
    /// as it is.
    /// </summary>
    internal static Color ToColor(Vector4 v) => new(v.X, v.Y, v.Z, v.W);
    /// <summary>
    /// Drops W, which the Vector3 accessors fill with 0 on reading.
    /// </summary>
    internal static Vector3 Xyz(Vector4 v) => new(v.X, v.Y, v.Z);

    /// <summary>Makes every shared accessor now: each is otherwise made by its first tween, in that tween's frame.</summary>
    internal static void MakeAll()
    {
        // KeepAlive does nothing with its argument; reading the static field to pass it is what
        // makes the type's initializer run and create the instance.
        GC.KeepAlive(FloatFnAccessor.Instance);
        GC.KeepAlive(Vector2FnAccessor.Instance);
        GC.KeepAlive(Vector3FnAccessor.Instance);
        GC.KeepAlive(QuaternionFnAccessor.Instance);
        GC.KeepAlive(ColorFnAccessor.Instance);
        GC.KeepAlive(PositionAccessor.Instance);
        GC.KeepAlive(LocalPositionAccessor.Instance);
        GC.KeepAlive(LocalScaleAccessor.Instance);
        GC.KeepAlive(RotationAccessor.Instance);
        GC.KeepAlive(LocalRotationAccessor.Instance);
        GC.KeepAlive(MaterialFloatAccessor.Instance);
        GC.KeepAlive(MaterialColorAccessor.Instance);
        GC.KeepAlive(MaterialAlphaAccessor.Instance);
        GC.KeepAlive(AngularVelocityAccessor.Instance);
        GC.KeepAlive(VelocityAccessor.Instance);
    }
}

// ---- getter/setter delegates given by the caller ----

internal sealed class FloatFnAccessor : TweenAccessor
{
    public static readonly FloatFnAccessor Instance = new();
    public override Vector4 Get(TweenCore c) => new(((Func<float>)c.getter!)(), 0, 0, 0);
    public override void Set(TweenCore c, Vector4 v) => ((Action<float>)c.setter!)(v.X);
}

/// <summary>
/// Z and W are 0 on reading and ignored on writing.
/// </summary>
internal sealed class Vector2FnAccessor : TweenAccessor
{
    public static readonly Vector2FnAccessor Instance = new();
    public override Vector4 Get(TweenCore c) { var v = ((Func<Vector2>)c.getter!)(); return new(v.X, v.Y, 0, 0); }
    public override void Set(TweenCore c, Vector4 v) => ((Action<Vector2>)c.setter!)(new Vector2(v.X, v.Y));
}

internal sealed class Vector3FnAccessor : TweenAccessor
{
    public static readonly Vector3FnAccessor Instance = new();
    public override Vector4 Get(TweenCore c) => new(((Func<Vector3>)c.getter!)(), 0);
    public override void Set(TweenCore c, Vector4 v) => ((Action<Vector3>)c.setter!)(Xyz(v));
}

/// <summary>
/// The four components travel as plain numbers; whatever blends them has to treat them as a
/// rotation.
/// </summary>
internal sealed class QuaternionFnAccessor : TweenAccessor
{
    public static readonly QuaternionFnAccessor Instance = new();
    public override Vector4 Get(TweenCore c) => Pack(((Func<Quaternion>)c.getter!)());
    public override void Set(TweenCore c, Vector4 v) => ((Action<Quaternion>)c.setter!)(Unpack(v));
}

internal sealed class ColorFnAccessor : TweenAccessor
{
    public static readonly ColorFnAccessor Instance = new();
    public override Vector4 Get(TweenCore c) => Pack(((Func<Color>)c.getter!)());
    /// <summary>
    /// Writes all four channels, alpha included, so the caller's setter receives a complete colour
    /// each time.
    /// </summary>
    public override void Set(TweenCore c, Vector4 v) => ((Action<Color>)c.setter!)(ToColor(v));
}

// ---- static getter/setter pairs that take the target, so no closure is needed ----

internal sealed class TargetFloatAccessor<T> : TweenAccessor where T : class
{
    /// <summary>
    /// A static field of a generic class exists once per T, so each target type gets its own shared
    /// instance.
    /// </summary>
    public static readonly TargetFloatAccessor<T> Instance = new();
    /// <summary>
    /// The target is handed to the delegate as an argument, so a static delegate can serve many
    /// objects. It must be a T for as long as the tween runs, or the cast throws.
    /// </summary>
    public override Vector4 Get(TweenCore c) => new(((Func<T, float>)c.getter!)((T)c.target!), 0, 0, 0);
    public override void Set(TweenCore c, Vector4 v) => ((Action<T, float>)c.setter!)((T)c.target!, v.X);
}

internal sealed class TargetVector2Accessor<T> : TweenAccessor where T : class
{
    public static readonly TargetVector2Accessor<T> Instance = new();
    public override Vector4 Get(TweenCore c) { var v = ((Func<T, Vector2>)c.getter!)((T)c.target!); return new(v.X, v.Y, 0, 0); }
    public override void Set(TweenCore c, Vector4 v) => ((Action<T, Vector2>)c.setter!)((T)c.target!, new Vector2(v.X, v.Y));
}

internal sealed class TargetVector3Accessor<T> : TweenAccessor where T : class
{
    public static readonly TargetVector3Accessor<T> Instance = new();
    public override Vector4 Get(TweenCore c) => new(((Func<T, Vector3>)c.getter!)((T)c.target!), 0);
    /// <summary>
    /// The delegate must take exactly a Vector3 as its value, but its first parameter may be a base
    /// type of T, because Action is contravariant.
    /// </summary>
    public override void Set(TweenCore c, Vector4 v) => ((Action<T, Vector3>)c.setter!)((T)c.target!, Xyz(v));
}

internal sealed class TargetColorAccessor<T> : TweenAccessor where T : class
{
    public static readonly TargetColorAccessor<T> Instance = new();
    public override Vector4 Get(TweenCore c) => Pack(((Func<T, Color>)c.getter!)((T)c.target!));
    public override void Set(TweenCore c, Vector4 v) => ((Action<T, Color>)c.setter!)((T)c.target!, ToColor(v));
}

// ---- shortcut targets ----

internal sealed class PositionAccessor : TweenAccessor
{
    public static readonly PositionAccessor Instance = new();
    public override Vector4 Get(TweenCore c) => new(((Transform)c.target!).position, 0);
    /// <summary>
    /// Writes all three world axes, replacing what anything else wrote to the position before it in
    /// the frame.
    /// </summary>
    public override void Set(TweenCore c, Vector4 v) => ((Transform)c.target!).position = Xyz(v);
}

internal sealed class LocalPositionAccessor : TweenAccessor
{
    public static readonly LocalPositionAccessor Instance = new();
    public override Vector4 Get(TweenCore c) => new(((Transform)c.target!).localPosition, 0);
    /// <summary>
    /// Relative to the parent, unlike PositionAccessor, so start and end values of the two can't be
    /// mixed.
    /// </summary>
    public override void Set(TweenCore c, Vector4 v) => ((Transform)c.target!).localPosition = Xyz(v);
}

/// <summary>One axis (<see cref="TweenCore.axis"/>) of the world or local position, as a float.</summary>
internal sealed class PositionAxisAccessor(bool local) : TweenAccessor
{
    /// <summary>
    /// The space is fixed per instance while the axis comes from the core, so two instances cover
    /// all six combinations.
    /// </summary>
    public static readonly PositionAxisAccessor World = new(false);
    public static readonly PositionAxisAccessor Local = new(true);

    public override Vector4 Get(TweenCore c)
    {
        var t = (Transform)c.target!;
        var p = local ? t.localPosition : t.position;
        // Axis 0 is X, 1 is Y, and any other number is read as Z; Set makes the same choice.
        return new(c.axis == 0 ? p.X : c.axis == 1 ? p.Y : p.Z, 0, 0, 0);
    }

    public override void Set(TweenCore c, Vector4 v)
    {
        var t = (Transform)c.target!;
        // Reads the current position afresh on each write, so the other two axes keep changes made
        // by other tweens or game code. With axis 1 and v.X = 5, (1, 2, 3) becomes (1, 5, 3).
        var p = local ? t.localPosition : t.position;
        if (c.axis == 0) p.X = v.X; else if (c.axis == 1) p.Y = v.X; else p.Z = v.X;
        // The write must go to the same space as the read above; mixing them would move the object
        // whenever its parent isn't at the identity.
        if (local) t.localPosition = p; else t.position = p;
    }
}

internal sealed class LocalScaleAccessor : TweenAccessor
{
    public static readonly LocalScaleAccessor Instance = new();
    public override Vector4 Get(TweenCore c) => new(((Transform)c.target!).localScale, 0);
    public override void Set(TweenCore c, Vector4 v) => ((Transform)c.target!).localScale = Xyz(v);
}

internal sealed class RotationAccessor : TweenAccessor
{
    public static readonly RotationAccessor Instance = new();
    /// <summary>
    /// World rotation, packed as a quaternion rather than euler angles, which have several forms
    /// for one orientation.
    /// </summary>
    public override Vector4 Get(TweenCore c) => Pack(((Transform)c.target!).rotation);
    public override void Set(TweenCore c, Vector4 v) => ((Transform)c.target!).rotation = Unpack(v);
}

internal sealed class LocalRotationAccessor : TweenAccessor
{
    public static readonly LocalRotationAccessor Instance = new();
    public override Vector4 Get(TweenCore c) => Pack(((Transform)c.target!).localRotation);
    public override void Set(TweenCore c, Vector4 v) => ((Transform)c.target!).localRotation = Unpack(v);
}

internal sealed class MaterialFloatAccessor : TweenAccessor
{
    public static readonly MaterialFloatAccessor Instance = new();
    /// <summary>
    /// The property name is looked up from the core, so one target can have separate tweens on
    /// different properties.
    /// </summary>
    public override Vector4 Get(TweenCore c) => new(((Material)c.target!).GetFloat(c.property!), 0, 0, 0);
    public override void Set(TweenCore c, Vector4 v) => ((Material)c.target!).SetFloat(c.property!, v.X);
}

internal sealed class MaterialColorAccessor : TweenAccessor
{
    public static readonly MaterialColorAccessor Instance = new();
    public override Vector4 Get(TweenCore c) => Pack(((Material)c.target!).GetColor(c.property!));
    /// <summary>
    /// Replaces the whole colour, alpha included, so it overwrites a MaterialAlphaAccessor tween of
    /// the same property that wrote earlier.
    /// </summary>
    public override void Set(TweenCore c, Vector4 v) => ((Material)c.target!).SetColor(c.property!, ToColor(v));
}

/// <summary>The alpha of a material colour, as a float; the colour's other channels are kept.</summary>
internal sealed class MaterialAlphaAccessor : TweenAccessor
{
    public static readonly MaterialAlphaAccessor Instance = new();
    public override Vector4 Get(TweenCore c) => new(((Material)c.target!).GetColor(c.property!).a, 0, 0, 0);

    public override void Set(TweenCore c, Vector4 v)
    {
        var m = (Material)c.target!;
        // Starts from the colour the material has now, not one saved at the start, so a change to
        // its red, green or blue during the fade survives.
        m.SetColor(c.property!, m.GetColor(c.property!).WithAlpha(v.X));
    }
}

internal sealed class AngularVelocityAccessor : TweenAccessor
{
    public static readonly AngularVelocityAccessor Instance = new();
    public override Vector4 Get(TweenCore c) => new(((Rigidbody)c.target!).angularVelocity, 0);
    /// <summary>
    /// Sets the velocity outright instead of adding to it, so spin gained since the last write is
    /// replaced.
    /// </summary>
    public override void Set(TweenCore c, Vector4 v) => ((Rigidbody)c.target!).angularVelocity = Xyz(v);
}

internal sealed class VelocityAccessor : TweenAccessor
{
    public static readonly VelocityAccessor Instance = new();
    public override Vector4 Get(TweenCore c) => new(((Rigidbody)c.target!).velocity, 0);
    /// <summary>
    /// Only the velocity is written; the body's position is left to whatever moves it.
    /// </summary>
    public override void Set(TweenCore c, Vector4 v) => ((Rigidbody)c.target!).velocity = Xyz(v);
}
