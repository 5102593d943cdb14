using System.Numerics;

namespace Engine;

/// <summary>
/// A body moved by the physics step. Its transform stays the truth: each step starts from the transform's
/// current placement, so code may still set position or rotation directly.
/// <para>Each step, in order: the forces and torques added since the last step, gravity, drag
/// (v ← v / (1 + step × drag), the same for angular drag), the angular speed limit, then the move
/// (position += v × step; rotation turned by ω × step about world axes). Frozen axes keep zero velocity.</para>
/// <para>Inertia is one number for all axes: a solid ball of the body's mass (2/5 m r²), r being the radius
/// that holds the body's colliders, or half the largest axis of its scale when it has none; or set it.</para>
/// Bodies do not collide with each other; their colliders report trigger contacts.
/// </summary>
public sealed class Rigidbody : Component
{
    /// <summary>The angular speed limit common engines start with.</summary>
    public const float DefaultMaxAngularVelocity = 7f;

    float _mass = 1f;
    float _drag;
    float _angularDrag = 0.05f;
    float _maxAngularVelocity = DefaultMaxAngularVelocity;
    float _inertiaOverride;
    Vector3 _velocity;
    Vector3 _angularVelocity;

    /// <summary>Whether gravity pulls the body each step.</summary>
    public bool useGravity = true;
    /// <summary>A kinematic body is not moved by velocity, forces or gravity; <see cref="MovePosition"/> still places it.</summary>
    public bool isKinematic;
    /// <summary>Axes along or about which the body may not move.</summary>
    public RigidbodyConstraints constraints;

    [NotCopied] internal bool inPhysics;
    [NotCopied] bool _sleeping;
    [NotCopied] Vector3 _force, _acceleration, _impulse, _velocityChange;
    [NotCopied] Vector3 _torque, _angularAcceleration, _angularImpulse, _angularVelocityChange;
    [NotCopied] bool _hasMovePosition, _hasMoveRotation;
    [NotCopied] Vector3 _movePosition;
    [NotCopied] Quaternion _moveRotation;
    [NotCopied] float _autoInertia;
    [NotCopied] int _autoInertiaEpoch = -1;
    [NotCopied] Vector3 _autoInertiaScale;
    [NotCopied] float _autoInertiaMass;

    /// <summary>The body's mass; a value that is not a finite number above 0 is logged and refused.</summary>
    public float mass
    {
        get => _mass;
        set
        {
            if (!(value > 0f) || float.IsInfinity(value)) { Log.Error($"Rigidbody.mass on {this}: {value} is not a finite mass > 0; kept {_mass}."); return; }
            _mass = value;
        }
    }

    /// <summary>Linear drag; velocity is divided by (1 + step × drag) every step.</summary>
    public float drag
    {
        get => _drag;
        set => _drag = NonNegative(value, _drag, "drag");
    }

    /// <summary>Angular drag; angular velocity is divided by (1 + step × angularDrag) every step.</summary>
    public float angularDrag
    {
        get => _angularDrag;
        set => _angularDrag = NonNegative(value, _angularDrag, "angularDrag");
    }

    /// <summary>Radians per second the body may spin at most; applied at each step.</summary>
    public float maxAngularVelocity
    {
        get => _maxAngularVelocity;
        set => _maxAngularVelocity = NonNegative(value, _maxAngularVelocity, "maxAngularVelocity");
    }

    /// <summary>World-space velocity, units per second.</summary>
    public Vector3 velocity
    {
        get => _velocity;
        set
        {
            if (!ShapeMath.IsFinite(value)) { Log.Error($"Rigidbody.velocity on {this}: {value} is not finite; ignored."); return; }
            _velocity = value;
            if (value != Vector3.Zero) _sleeping = false;
        }
    }

    /// <summary>World-space angular velocity, radians per second about each axis. The limit applies at the next step.</summary>
    public Vector3 angularVelocity
    {
        get => _angularVelocity;
        set
        {
            if (!ShapeMath.IsFinite(value)) { Log.Error($"Rigidbody.angularVelocity on {this}: {value} is not finite; ignored."); return; }
            _angularVelocity = value;
            if (value != Vector3.Zero) _sleeping = false;
        }
    }

    /// <summary>Scalar moment of inertia; automatic (a solid ball) until set. See the class notes.</summary>
    public float inertia
    {
        get => _inertiaOverride > 0f ? _inertiaOverride : AutoInertia();
        set
        {
            if (!(value > 0f) || float.IsInfinity(value)) { Log.Error($"Rigidbody.inertia on {this}: {value} is not a finite inertia > 0; kept {inertia}."); return; }
            _inertiaOverride = value;
        }
    }

    /// <summary>Goes back to the automatic inertia.</summary>
    public void ResetInertiaTensor() => _inertiaOverride = 0f;

    /// <summary>The body's world position (its transform's).</summary>
    public Vector3 position
    {
        get => transform.position;
        set => transform.position = value;
    }

    /// <summary>The body's world rotation (its transform's).</summary>
    public Quaternion rotation
    {
        get => transform.rotation;
        set => transform.rotation = value;
    }

    /// <summary>The world centre of mass: the object's position.</summary>
    public Vector3 worldCenterOfMass => transform.position;

    // ---- forces ----

    /// <summary>Adds a force, applied at the next physics step (see <see cref="ForceMode"/>).</summary>
    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (!Valid(force, "AddForce")) return;
        switch (mode)
        {
            case ForceMode.Force: _force += force; break;
            case ForceMode.Acceleration: _acceleration += force; break;
            case ForceMode.Impulse: _impulse += force; break;
            case ForceMode.VelocityChange: _velocityChange += force; break;
            default: Log.Error($"Rigidbody.AddForce on {this}: unknown force mode {(int)mode}; ignored."); return;
        }
        _sleeping = false;
    }

    /// <summary>Adds a force along the body's own axes, applied at the next physics step.</summary>
    public void AddRelativeForce(Vector3 force, ForceMode mode = ForceMode.Force) => AddForce(Vector3.Transform(force, transform.rotation), mode);

    /// <summary>Adds a world-space torque, applied at the next physics step (see <see cref="ForceMode"/>).</summary>
    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
    {
        if (!Valid(torque, "AddTorque")) return;
        switch (mode)
        {
            case ForceMode.Force: _torque += torque; break;
            case ForceMode.Acceleration: _angularAcceleration += torque; break;
            case ForceMode.Impulse: _angularImpulse += torque; break;
            case ForceMode.VelocityChange: _angularVelocityChange += torque; break;
            default: Log.Error($"Rigidbody.AddTorque on {this}: unknown force mode {(int)mode}; ignored."); return;
        }
        _sleeping = false;
    }

    /// <summary>Adds a torque given about the body's own axes.</summary>
    public void AddRelativeTorque(Vector3 torque, ForceMode mode = ForceMode.Force) => AddTorque(Vector3.Transform(torque, transform.rotation), mode);

    /// <summary>A force at a world point: the force itself plus the torque it makes about the body's position.</summary>
    public void AddForceAtPosition(Vector3 force, Vector3 position, ForceMode mode = ForceMode.Force)
    {
        if (!Valid(force, "AddForceAtPosition") || !Valid(position, "AddForceAtPosition")) return;
        AddForce(force, mode);
        AddTorque(Vector3.Cross(position - worldCenterOfMass, force), mode);
    }

    /// <summary>Places the body at the next physics step.</summary>
    public void MovePosition(Vector3 position)
    {
        if (!Valid(position, "MovePosition")) return;
        _movePosition = position;
        _hasMovePosition = true;
    }

    /// <summary>Turns the body to this rotation at the next physics step.</summary>
    public void MoveRotation(Quaternion rotation)
    {
        if (!float.IsFinite(rotation.X + rotation.Y + rotation.Z + rotation.W) || rotation.LengthSquared() < 1e-12f)
        {
            Log.Error($"Rigidbody.MoveRotation on {this}: {rotation} is not a rotation; ignored.");
            return;
        }
        _moveRotation = Quaternion.Normalize(rotation);
        _hasMoveRotation = true;
    }

    /// <summary>Stops the body until something moves it again (a force, a torque or a velocity).</summary>
    public void Sleep()
    {
        _sleeping = true;
        _velocity = Vector3.Zero;
        _angularVelocity = Vector3.Zero;
        ClearAccumulators();
    }

    /// <summary>Lets a sleeping body move again.</summary>
    public void WakeUp() => _sleeping = false;

    /// <summary>Whether the body sleeps (see <see cref="Sleep"/>).</summary>
    public bool IsSleeping() => _sleeping;

    // ---- the step ----

    internal void Integrate(float dt)
    {
        var t = transform;
        if (_hasMovePosition) { t.position = _movePosition; _hasMovePosition = false; }
        if (_hasMoveRotation) { t.rotation = _moveRotation; _hasMoveRotation = false; }
        if (isKinematic || _sleeping)
        {
            ClearAccumulators();
            return;
        }

        float invMass = 1f / _mass;
        var v = _velocity + (_force * invMass + _acceleration) * dt + _impulse * invMass + _velocityChange;
        if (useGravity) v += Physics.gravity * dt;
        if (_drag > 0f) v /= 1f + dt * _drag;
        v = Freeze(v, RigidbodyConstraints.FreezePositionX, RigidbodyConstraints.FreezePositionY, RigidbodyConstraints.FreezePositionZ);

        var w = _angularVelocity;
        if (_torque != Vector3.Zero || _angularImpulse != Vector3.Zero)
        {
            float invInertia = 1f / inertia;
            w += _torque * (invInertia * dt) + _angularImpulse * invInertia;
        }
        w += _angularAcceleration * dt + _angularVelocityChange;
        w = Freeze(w, RigidbodyConstraints.FreezeRotationX, RigidbodyConstraints.FreezeRotationY, RigidbodyConstraints.FreezeRotationZ);
        if (_angularDrag > 0f) w /= 1f + dt * _angularDrag;
        float speed = w.Length();
        if (speed > _maxAngularVelocity) w *= _maxAngularVelocity / speed;

        ClearAccumulators();
        if (!ShapeMath.IsFinite(v) || !ShapeMath.IsFinite(w))
        {
            Log.Error($"Rigidbody on {this}: motion became non-finite; the body was stopped.");
            v = w = Vector3.Zero;
        }
        _velocity = v;
        _angularVelocity = w;

        if (v != Vector3.Zero) t.position += v * dt;
        // A spin decaying under drag reaches lengths whose square underflows: the axis would be 0/0.
        float spin = w.Length();
        if (spin > 1e-12f)
        {
            var turn = Quaternion.CreateFromAxisAngle(w / spin, spin * dt);
            t.rotation = Quaternion.Normalize(turn * t.rotation);
        }
    }

    Vector3 Freeze(Vector3 v, RigidbodyConstraints x, RigidbodyConstraints y, RigidbodyConstraints z)
    {
        var c = constraints;
        if (c == RigidbodyConstraints.None) return v;
        if ((c & x) != 0) v.X = 0f;
        if ((c & y) != 0) v.Y = 0f;
        if ((c & z) != 0) v.Z = 0f;
        return v;
    }

    internal void ClearAccumulators()
    {
        _force = _acceleration = _impulse = _velocityChange = Vector3.Zero;
        _torque = _angularAcceleration = _angularImpulse = _angularVelocityChange = Vector3.Zero;
    }

    float AutoInertia()
    {
        if (!HasObject) return 0.4f * _mass * 0.25f;
        var scale = transform.lossyScale;
        if (_autoInertiaEpoch == PhysicsWorld.colliderEpoch && _autoInertiaScale == scale && _autoInertiaMass == _mass) return _autoInertia;
        var p = transform.position;
        float r = 0f;
        bool any = false;
        var colliders = PhysicsWorld.colliders;
        for (int i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            if (!c.IsLive || c.attachedRigidbody != this) continue;
            c.Refresh();
            if (!c.hasShape) continue;
            r = MathF.Max(r, c.BoundingRadiusAbout(p));
            any = true;
        }
        if (!any || r <= 0f) r = 0.5f * MathF.Max(ShapeMath.MaxAbs(scale), 1e-6f);
        _autoInertia = 0.4f * _mass * r * r;
        _autoInertiaEpoch = PhysicsWorld.colliderEpoch;
        _autoInertiaScale = scale;
        _autoInertiaMass = _mass;
        return _autoInertia;
    }

    bool Valid(Vector3 v, string what)
    {
        if (ShapeMath.IsFinite(v)) return true;
        Log.Error($"Rigidbody.{what} on {this}: {v} is not finite; ignored.");
        return false;
    }

    float NonNegative(float value, float current, string what)
    {
        if (value >= 0f && !float.IsInfinity(value)) return value;
        Log.Error($"Rigidbody.{what} on {this}: {value} is not a finite value ≥ 0; kept {current}.");
        return current;
    }

    /// <summary>Joins the physics step.</summary>
    protected override void OnEnable() => PhysicsWorld.Register(this);

    /// <summary>Leaves the physics step and drops the forces and moves not yet applied.</summary>
    protected override void OnDisable()
    {
        PhysicsWorld.Unregister(this);
        ClearAccumulators();
        _hasMovePosition = _hasMoveRotation = false;
    }
}
