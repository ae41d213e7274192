using System.Numerics;
using Zentorix.Platform.Core;
using Zentorix.Platform.Services;

namespace Zentorix.Platform.Rendering;

/// <summary>
/// A particle emitter simulated on the CPU every frame from a fixed pool, so playing effects allocates
/// nothing. Particles leave from the node along <see cref="Direction"/> (in the node's space) within
/// <see cref="Spread"/> degrees, fall with <see cref="Gravity"/>, and fade from the start to the end colour.
/// </summary>
public sealed class ParticleEffect : Component
{
    internal int RenderSlot = -1;

    private Particle[] _particles;
    private int _count;
    private bool _playing;
    private bool _emitting;
    private float _elapsed;
    private float _emitDebt;
    private Vector3 _lastPosition;

    public ParticleEffect() : this(64)
    {
    }

    public ParticleEffect(int maxParticles)
    {
        _particles = new Particle[Math.Max(1, maxParticles)];
    }

    /// <summary>Size of the pool; setting it drops the live particles.</summary>
    public int MaxParticles
    {
        get => _particles.Length;
        set
        {
            _particles = new Particle[Math.Max(1, value)];
            _count = 0;
        }
    }

    /// <summary>Starts when the node becomes active (effects spawned from a pool play on spawn).</summary>
    public bool PlayOnAwake { get; set; } = true;

    /// <summary>Keeps emitting until stopped; otherwise emits for <see cref="Duration"/> seconds.</summary>
    public bool Loop { get; set; } = true;

    public float Duration { get; set; } = 1f;

    /// <summary>Particles per second while emitting.</summary>
    public float Rate { get; set; } = 10f;

    /// <summary>Particles emitted at once by <see cref="Play"/>.</summary>
    public int Burst { get; set; }

    public float LifetimeMin { get; set; } = 1f;
    public float LifetimeMax { get; set; } = 1f;
    public float SpeedMin { get; set; } = 2f;
    public float SpeedMax { get; set; } = 4f;
    public float SizeMin { get; set; } = 0.3f;
    public float SizeMax { get; set; } = 0.5f;

    /// <summary>Size at the end of life as a multiple of the start size.</summary>
    public float EndSizeScale { get; set; } = 1f;

    public Color StartColor { get; set; } = Color.White;
    public Color EndColor { get; set; } = Color.White.WithAlpha(0f);

    /// <summary>Acceleration in world units per second squared (for example (0, -9.8, 0)).</summary>
    public Vector3 Gravity { get; set; }

    /// <summary>Main direction of emission in the node's space.</summary>
    public Vector3 Direction { get; set; } = Vector3.UnitY;

    /// <summary>Half-angle in degrees of the cone particles leave in; 180 emits in every direction.</summary>
    public float Spread { get; set; } = 25f;

    /// <summary>Particles start anywhere inside a sphere of this radius around the node.</summary>
    public float Radius { get; set; }

    /// <summary>False: particles move along with the node (flames on a car); true: they stay where they were left.</summary>
    public bool WorldSpace { get; set; } = true;

    public bool IsPlaying => _playing;
    public bool IsEmitting => _emitting;
    public int ParticleCount => _count;

    /// <summary>The live particles, for the backend to draw.</summary>
    public ReadOnlySpan<Particle> Particles => _particles.AsSpan(0, _count);

    public void Play()
    {
        _playing = true;
        _emitting = true;
        _elapsed = 0f;
        _emitDebt = 0f;
        _lastPosition = Node.Position;
        // Without a picture the burst would only fill the pool with particles that never move or show.
        if (!World.Current.Rendering.IsDrawn)
        {
            return;
        }
        for (var i = 0; i < Burst; i++)
        {
            Emit();
        }
    }

    /// <summary>Stops emitting; live particles finish their lives unless <paramref name="clear"/>.</summary>
    public void Stop(bool clear = false)
    {
        _emitting = false;
        if (clear)
        {
            _count = 0;
        }
        if (clear || _count == 0)
        {
            _playing = false;
        }
    }

    public void Clear() => _count = 0;

    protected override void OnEnable()
    {
        World.Current.Rendering.Add(this);
        if (PlayOnAwake)
        {
            Play();
        }
    }

    protected override void OnDisable()
    {
        Stop(true);
        World.Current.Rendering.Remove(this);
    }

    protected internal override void Update(float dt)
    {
        if (World.Current.Rendering.IsDrawn)
        {
            Simulate(dt);
        }
    }

    /// <summary>Advances the effect by <paramref name="dt"/> seconds.</summary>
    public void Simulate(float dt)
    {
        if (!_playing)
        {
            return;
        }
        var pos = Node.Position;
        var carry = WorldSpace ? Vector3.Zero : pos - _lastPosition;
        _lastPosition = pos;
        var write = 0;
        for (var i = 0; i < _count; i++)
        {
            ref var p = ref _particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                continue;
            }
            p.Velocity += Gravity * dt;
            p.Position += p.Velocity * dt + carry;
            var t = p.Age / p.Lifetime;
            p.Size = p.StartSize * (1f + (EndSizeScale - 1f) * t);
            p.Color = Color.Lerp(StartColor, EndColor, t);
            if (write != i)
            {
                _particles[write] = p;
            }
            write++;
        }
        _count = write;

        if (_emitting)
        {
            _elapsed += dt;
            _emitDebt += Rate * dt;
            while (_emitDebt >= 1f)
            {
                _emitDebt -= 1f;
                Emit();
            }
            if (!Loop && _elapsed >= Duration)
            {
                _emitting = false;
            }
        }
        if (!_emitting && _count == 0)
        {
            _playing = false;
        }
    }

    private void Emit()
    {
        if (_count == _particles.Length)
        {
            return;
        }
        var rnd = World.Current.Rendering.EffectsRandom;
        ref var p = ref _particles[_count++];
        var rot = Node.Rotation;
        var dir = Vector3.Transform(RandomDirection(rnd), rot);
        p.Position = Node.Position + (Radius > 0f ? RandomInBall(rnd) * Radius : Vector3.Zero);
        p.Velocity = dir * rnd.Range(SpeedMin, SpeedMax);
        p.Age = 0f;
        p.Lifetime = MathF.Max(0.01f, rnd.Range(LifetimeMin, LifetimeMax));
        p.StartSize = rnd.Range(SizeMin, SizeMax);
        p.Size = p.StartSize;
        p.Color = StartColor;
    }

    private Vector3 RandomDirection(IRandomSource rnd)
    {
        var axis = Direction.LengthSquared() > 1e-12f ? Vector3.Normalize(Direction) : Vector3.UnitY;
        var cosMax = MathF.Cos(Math.Clamp(Spread, 0f, 180f) * MathUtil.Deg2Rad);
        // Uniform over the spherical cap around +y, then turned onto the axis.
        var cos = rnd.Range(cosMax, 1f);
        var sin = MathF.Sqrt(MathF.Max(0f, 1f - cos * cos));
        var phi = rnd.Range(0f, MathF.Tau);
        var local = new Vector3(sin * MathF.Cos(phi), cos, sin * MathF.Sin(phi));
        return Vector3.Transform(local, FromUp(axis));
    }

    private static Quaternion FromUp(Vector3 axis)
    {
        var d = Vector3.Dot(Vector3.UnitY, axis);
        if (d > 0.9999f)
        {
            return Quaternion.Identity;
        }
        if (d < -0.9999f)
        {
            return Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI);
        }
        var cross = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, axis));
        return Quaternion.CreateFromAxisAngle(cross, MathF.Acos(d));
    }

    private static Vector3 RandomInBall(IRandomSource rnd)
    {
        var v = new Vector3(rnd.Range(-1f, 1f), rnd.Range(-1f, 1f), rnd.Range(-1f, 1f));
        return v.LengthSquared() > 1f ? Vector3.Normalize(v) * rnd.Value : v;
    }
}
