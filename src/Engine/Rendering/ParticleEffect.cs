using System.Numerics;

namespace Engine;

/// <summary>
/// A simple particle system. Settings live in <see cref="main"/>, <see cref="emission"/>, <see cref="shape"/>,
/// <see cref="colorOverLifetime"/> and <see cref="sizeOverLifetime"/>; each copy of the object gets its own.
/// The buffer of <see cref="ParticleMain.maxParticles"/> particles is allocated once; the simulation steps in
/// the late phase of every frame on game time (or real time with <see cref="ParticleMain.useUnscaledTime"/>).
/// <para>
/// States: playing and emitting after <see cref="Play"/>; after <see cref="Stop"/> (or the end of a
/// non-looping cycle) it stops emitting but stays playing until its last particle dies. Showing the object
/// plays it when <see cref="ParticleMain.playOnAwake"/> is set; hiding it clears it.
/// </para>
/// The backend draws <see cref="particles"/> as camera-facing squares with <see cref="material"/>
/// (or <see cref="texture"/>), after mapping positions through <see cref="simulationToWorld"/>.
/// </summary>
public sealed class ParticleEffect : Component
{
    static readonly List<ParticleEffect> Family = new(8);
    const float Gravity = 9.81f;

    /// <summary>Lifetime, speed, size, colour, gravity, space and buffer size.</summary>
    public ParticleMain main = new();
    /// <summary>How many particles are born and when.</summary>
    public ParticleEmission emission = new();
    /// <summary>Where particles are born and which way they fly.</summary>
    public ParticleShape shape = new();
    /// <summary>Tint over each particle's life.</summary>
    public ParticleColorOverLifetime colorOverLifetime = new();
    /// <summary>Size over each particle's life.</summary>
    public ParticleSizeOverLifetime sizeOverLifetime = new();
    /// <summary>The material particles are drawn with.</summary>
    public Material? material;
    /// <summary>The picture particles are drawn with when there is no material.</summary>
    public Texture? texture;
    /// <summary>Draw order among see-through things; higher draws later.</summary>
    public int sortingOrder;
    /// <summary>Seed of this effect's random numbers; 0 takes the next one of the engine's repeatable sequence.</summary>
    public uint randomSeed;

    [NotCopied] Particle[]? _particles;
    [NotCopied] int _count;
    [NotCopied] int[]? _burstsFired;
    [NotCopied] float _time;
    [NotCopied] double _emitCarry;
    [NotCopied] bool _playing;
    [NotCopied] bool _emitting;
    [NotCopied] bool _listed;
    [NotCopied] EffectRandom _random;

    /// <summary>True from <see cref="Play"/> until the last particle of a stopped effect dies.</summary>
    public bool isPlaying => _playing;
    /// <summary>True while new particles are born.</summary>
    public bool isEmitting => _emitting;
    /// <summary>True when not playing and no particle is left.</summary>
    public bool isStopped => !_playing && _count == 0;
    /// <summary>Live particles.</summary>
    public int particleCount => _count;
    /// <summary>Seconds into the current cycle.</summary>
    public float time => _time;

    /// <summary>The live particles, for the backend; valid until the next simulation step.</summary>
    public ReadOnlySpan<Particle> particles => _particles == null ? ReadOnlySpan<Particle>.Empty : _particles.AsSpan(0, _count);

    /// <summary>Maps particle positions to world space: identity for world simulation, the object's placement for local.</summary>
    public Matrix4x4 simulationToWorld =>
        main.simulationSpace == ParticleSimulationSpace.World ? Matrix4x4.Identity : transform.localToWorldMatrix;

    /// <summary>Starts a new cycle (of this effect and, by default, every effect below it).</summary>
    public void Play(bool withChildren = true)
    {
        if (!withChildren) { PlaySelf(); return; }
        foreach (var fx in CollectFamily()) fx.PlaySelf();
        Family.Clear();
    }

    /// <summary>Clears and plays from the start of the cycle, even if it was playing (bursts fire again).</summary>
    public void Restart(bool withChildren = true)
    {
        Stop(withChildren, clear: true);
        Play(withChildren);
    }

    /// <summary>Stops emitting; live particles play out unless <paramref name="clear"/> removes them at once.</summary>
    public void Stop(bool withChildren = true, bool clear = false)
    {
        if (!withChildren) { StopSelf(clear); return; }
        foreach (var fx in CollectFamily()) fx.StopSelf(clear);
        Family.Clear();
    }

    /// <summary>Removes every live particle; emission goes on if it was on.</summary>
    public void Clear(bool withChildren = true)
    {
        if (!withChildren) { ClearSelf(); return; }
        foreach (var fx in CollectFamily()) fx.ClearSelf();
        Family.Clear();
    }

    /// <summary>Emits <paramref name="count"/> particles now, whether or not the effect is playing.</summary>
    public void Emit(int count)
    {
        if (count <= 0) return;
        EnsureBuffers();
        EmitParticles(count);
    }

    /// <summary>Advances the simulation by <paramref name="seconds"/>; the frame loop does this every frame.</summary>
    public void Simulate(float seconds)
    {
        if (!(seconds > 0f) || !float.IsFinite(seconds)) return;
        EnsureBuffers();
        StepParticles(seconds);
        if (_emitting) AdvanceEmission(seconds);
        if (!_emitting && _count == 0) _playing = false;
    }

    /// <summary>Lists the effect for drawing and plays it when <see cref="ParticleMain.playOnAwake"/> is set.</summary>
    protected override void OnEnable()
    {
        if (!_listed)
        {
            _listed = true;
            RenderRegistry.Particles.Add(this);
        }
        if (main.playOnAwake) PlaySelf();
    }

    /// <summary>Takes the effect off the drawing list and clears its particles.</summary>
    protected override void OnDisable()
    {
        if (_listed)
        {
            _listed = false;
            RenderRegistry.Particles.Remove(this);
        }
        _playing = _emitting = false;
        _count = 0;
    }

    /// <summary>Steps the particles by this frame's time.</summary>
    protected override void LateUpdate()
    {
        if (!_playing && _count == 0) return;
        Simulate(main.useUnscaledTime ? Time.unscaledDeltaTime : Time.deltaTime);
    }

    List<ParticleEffect> CollectFamily()
    {
        Family.Clear();
        gameObject.CollectInChildren(Family, includeHidden: true);
        return Family;
    }

    void PlaySelf()
    {
        if (_playing && _emitting) return;
        EnsureBuffers();
        _time = 0f;
        _emitCarry = 0;
        if (_burstsFired != null) Array.Clear(_burstsFired);
        _playing = _emitting = true;
    }

    void StopSelf(bool clear)
    {
        _emitting = false;
        if (clear) _count = 0;
        if (_count == 0) _playing = false;
    }

    void ClearSelf()
    {
        _count = 0;
        if (!_emitting) _playing = false;
    }

    /// <summary>Makes the particle store with the object, so a pooled effect's first burst in a level allocates nothing.</summary>
    protected override void Awake() => EnsureArrays();

    void EnsureBuffers()
    {
        EnsureArrays();
        if (!_random.IsSeeded) _random = new EffectRandom(randomSeed != 0 ? randomSeed : RenderRegistry.NextSeed());
    }

    void EnsureArrays()
    {
        int max = Math.Max(0, main.maxParticles);
        if (_particles == null || _particles.Length != max)
        {
            var fresh = new Particle[max];
            if (_particles != null)
            {
                _count = Math.Min(_count, max);
                Array.Copy(_particles, fresh, _count);
            }
            _particles = fresh;
        }
        int bursts = emission.bursts.Count;
        if (_burstsFired == null || _burstsFired.Length != bursts) _burstsFired = new int[bursts];
    }

    void StepParticles(float dt)
    {
        var ps = _particles!;
        var g = Vector3.Zero;
        if (main.gravityModifier != 0f)
        {
            g = new Vector3(0f, -Gravity * main.gravityModifier, 0f);
            if (main.simulationSpace == ParticleSimulationSpace.Local)
                g = Vector3.Transform(g, Quaternion.Inverse(transform.rotation));
        }
        var col = colorOverLifetime;
        var siz = sizeOverLifetime;
        int i = 0;
        while (i < _count)
        {
            ref var p = ref ps[i];
            p.age += dt;
            if (p.age >= p.lifetime)
            {
                ps[i] = ps[--_count];
                continue;
            }
            p.velocity += g * dt;
            p.position += p.velocity * dt;
            p.rotation += p.angularVelocity * dt;
            float t = p.normalizedAge;
            p.size = siz.enabled ? p.startSize * (siz.start + (siz.end - siz.start) * t) : p.startSize;
            p.color = col.enabled ? p.startColor * Color.Lerp(col.start, col.end, t) : p.startColor;
            i++;
        }
    }

    void AdvanceEmission(float dt)
    {
        float duration = MathF.Max(main.duration, 1e-3f);
        float remaining = dt;
        for (int guard = 0; remaining > 0f && _emitting && guard < 64; guard++)
        {
            float step = MathF.Min(remaining, duration - _time);
            float end = _time + step;
            if (emission.enabled)
            {
                if (emission.rateOverTime > 0f)
                {
                    _emitCarry += (double)emission.rateOverTime * step;
                    int n = (int)(_emitCarry + 1e-4);
                    if (n > 0)
                    {
                        _emitCarry -= n;
                        EmitParticles(n);
                    }
                }
                FireBursts(end);
            }
            _time = end;
            remaining -= step;
            if (_time >= duration - 1e-6f)
            {
                if (main.looping)
                {
                    _time = 0f;
                    Array.Clear(_burstsFired!);
                }
                else
                {
                    _time = duration;
                    _emitting = false;
                }
            }
        }
    }

    void FireBursts(float end)
    {
        var bursts = emission.bursts;
        var fired = _burstsFired!;
        for (int k = 0; k < bursts.Count && k < fired.Length; k++)
        {
            var b = bursts[k];
            int cycles = Math.Max(1, b.cycles);
            while (fired[k] < cycles && b.time + fired[k] * MathF.Max(b.interval, 0f) <= end + 1e-6f)
            {
                fired[k]++;
                EmitParticles(b.count);
            }
        }
    }

    void EmitParticles(int n)
    {
        var ps = _particles!;
        bool world = main.simulationSpace == ParticleSimulationSpace.World;
        Matrix4x4 toWorld = world ? transform.localToWorldMatrix : Matrix4x4.Identity;
        Quaternion turn = world ? transform.rotation : Quaternion.Identity;
        var m = main;
        var col = colorOverLifetime;
        var siz = sizeOverLifetime;
        for (int j = 0; j < n && _count < ps.Length; j++)
        {
            SampleShape(out var pos, out var dir);
            if (world)
            {
                pos = Vector3.Transform(pos, toWorld);
                dir = Vector3.Transform(dir, turn);
            }
            float size = m.startSize.Draw(ref _random);
            var color = m.startColor.Draw(ref _random);
            ps[_count++] = new Particle
            {
                position = pos,
                velocity = dir * m.startSpeed.Draw(ref _random),
                startSize = size,
                size = siz.enabled ? size * siz.start : size,
                startColor = color,
                color = col.enabled ? color * col.start : color,
                rotation = m.startRotation.Draw(ref _random),
                angularVelocity = m.rotationSpeed.Draw(ref _random),
                age = 0f,
                lifetime = MathF.Max(m.startLifetime.Draw(ref _random), 1e-4f),
            };
        }
    }

    void SampleShape(out Vector3 position, out Vector3 direction)
    {
        var s = shape;
        if (!s.enabled)
        {
            position = Vector3.Zero;
            direction = Vector3.UnitY;
            return;
        }
        switch (s.shapeType)
        {
            case ParticleShapeType.Sphere:
            case ParticleShapeType.Hemisphere:
                {
                    var dir = _random.OnUnitSphere();
                    if (s.shapeType == ParticleShapeType.Hemisphere) dir.Y = MathF.Abs(dir.Y);
                    position = s.position + dir * (s.radius * MathF.Cbrt(_random.Value()));
                    direction = dir;
                    return;
                }
            case ParticleShapeType.Cone:
                {
                    var c = _random.InsideUnitCircle();
                    float dist = c.Length();
                    float azimuth = dist > 1e-6f ? MathF.Atan2(c.Y, c.X) : _random.Range(0f, MathF.Tau);
                    float tilt = s.angle * Rotations.Deg2Rad * (s.radius > 0f ? dist : MathF.Sqrt(_random.Value()));
                    var radial = new Vector3(MathF.Cos(azimuth), 0f, MathF.Sin(azimuth));
                    position = s.position + new Vector3(c.X, 0f, c.Y) * s.radius;
                    direction = Vector3.UnitY * MathF.Cos(tilt) + radial * MathF.Sin(tilt);
                    return;
                }
            case ParticleShapeType.Box:
                position = s.position + new Vector3(
                    (_random.Value() - 0.5f) * s.boxSize.X,
                    (_random.Value() - 0.5f) * s.boxSize.Y,
                    (_random.Value() - 0.5f) * s.boxSize.Z);
                direction = Vector3.UnitY;
                return;
            default:
                position = s.position;
                direction = _random.OnUnitSphere();
                return;
        }
    }
}
