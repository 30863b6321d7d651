using System.Numerics;

namespace Engine;

/// <summary>One live particle of a burst, in world space.</summary>
public struct Particle
{
    public Vector2 Position;
    public Vector2 Velocity;
    public float Age;
    public float Lifetime;
    public float StartSize;
    public Color StartColor;

    /// <summary>0 when born, 1 when it dies.</summary>
    public readonly float Progress => Lifetime <= 0f ? 1f : Math.Clamp(Age / Lifetime, 0f, 1f);
}

/// <summary>
/// A burst of round particles thrown out at once when shown (or on <see cref="Play"/>), then falling
/// under gravity and fading. Directions, speeds and lifetimes come from the host's random source,
/// so a headless run with the same seed repeats it exactly. Color is the particles' start colour;
/// particles keep the colour they were born with.
/// </summary>
public sealed class ParticleBurst : Renderer
{
    private Particle[] _particles = Array.Empty<Particle>();
    private int _liveCount;

    public int Count { get; set; } = 12;

    /// <summary>Launch speed range in world units per second.</summary>
    public float MinSpeed { get; set; } = 2f;
    public float MaxSpeed { get; set; } = 5f;

    /// <summary>The middle of the launch cone in local degrees (0 along the local right axis, 90 up).</summary>
    public float Direction { get; set; } = 90f;

    /// <summary>Full width of the launch cone in degrees; 360 throws all round.</summary>
    public float Spread { get; set; } = 360f;

    public float MinLifetime { get; set; } = 0.4f;
    public float MaxLifetime { get; set; } = 0.8f;

    /// <summary>Downward pull in world units per second squared.</summary>
    public float Gravity { get; set; } = 9.81f;

    /// <summary>Diameter in world units at birth.</summary>
    public float Size { get; set; } = 0.1f;

    /// <summary>Diameter at death as a fraction of the birth size.</summary>
    public float EndSizeFactor { get; set; } = 1f;

    /// <summary>Alpha falls from the start colour's to zero over a particle's life.</summary>
    public bool FadeOut { get; set; } = true;

    /// <summary>Throws the burst whenever the component becomes enabled on an active object.</summary>
    public bool PlayOnShow { get; set; } = true;

    /// <summary>The particles alive now, oldest first.</summary>
    public ReadOnlySpan<Particle> LiveParticles => _particles.AsSpan(0, _liveCount);

    public int LiveCount => _liveCount;

    public bool IsPlaying => _liveCount > 0;

    /// <summary>Throws a fresh burst from the object's current position, replacing any live one.</summary>
    public void Play()
    {
        if (_particles.Length < Count) _particles = new Particle[Count];
        var origin = new Vector2(Transform.Position.X, Transform.Position.Y);
        for (int i = 0; i < Count; i++)
        {
            float degrees = Direction + Random.Range(-Spread / 2f, Spread / 2f);
            float speed = Random.Range(MinSpeed, MaxSpeed);
            var local = new Vector3(MathF.Cos(degrees * EngineMath.Deg2Rad), MathF.Sin(degrees * EngineMath.Deg2Rad), 0f);
            var world = Transform.TransformDirection(local);
            _particles[i] = new Particle
            {
                Position = origin,
                Velocity = new Vector2(world.X, world.Y) * speed,
                Lifetime = Random.Range(MinLifetime, MaxLifetime),
                StartSize = Size,
                StartColor = Color,
            };
        }
        _liveCount = Count;
    }

    public void Stop() => _liveCount = 0;

    /// <summary>The box around the live particles; they live in world space, so the map is not used.</summary>
    public override Rect WorldBounds(in Matrix3x2 world)
    {
        if (_liveCount == 0) return new Rect(new Vector2(world.M31, world.M32), Vector2.Zero);
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (ref readonly var p in LiveParticles)
        {
            min = Vector2.Min(min, p.Position);
            max = Vector2.Max(max, p.Position);
        }
        return new Rect(min, max - min).Inflate(MathF.Max(Size, Size * EndSizeFactor) / 2f);
    }

    /// <summary>The diameter a particle has now.</summary>
    public float SizeOf(in Particle particle) => particle.StartSize * (1f + (EndSizeFactor - 1f) * particle.Progress);

    /// <summary>The colour a particle has now.</summary>
    public Color ColorOf(in Particle particle) =>
        FadeOut ? particle.StartColor.WithAlpha(particle.StartColor.A * (1f - particle.Progress)) : particle.StartColor;

    protected override void OnEnable()
    {
        if (PlayOnShow) Play();
    }

    protected override void OnDisable() => Stop();

    protected override void OnFrame() => Advance(Clock.DeltaTime);

    private void Advance(float dt)
    {
        if (_liveCount == 0 || dt <= 0f) return;
        int kept = 0;
        for (int i = 0; i < _liveCount; i++)
        {
            var p = _particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime) continue;
            p.Velocity.Y -= Gravity * dt;
            p.Position += p.Velocity * dt;
            _particles[kept++] = p;
        }
        _liveCount = kept;
    }
}
