using System.Numerics;
using Boomstage.Engine.Mathematics;
using Boomstage.Engine.Scenes;

namespace Boomstage.Engine.Rendering;

/// <summary>
/// Emits camera-facing particles over <see cref="Duration"/> seconds (repeating when
/// <see cref="Looping"/>): a steady rate plus bursts. Each particle gets a lifetime, speed, size
/// and colour from the start ranges, falls with <see cref="GravityModifier"/> times gravity and
/// can change colour and size over its life. It advances in frame step 5 on game time.
/// </summary>
public sealed class ParticleSystem : Component
{
    private readonly List<ParticleBurst> bursts = new();
    private Particle[] particles = new Particle[16];
    private int[] burstCyclesDone = [];
    private Random random = new(0);
    private float emitDebt;
    private bool seeded;
    private bool autoPlayPending;

    public float Duration { get; set; } = 5f;

    public bool Looping { get; set; } = true;

    /// <summary>Start playing on the first frame after the system is enabled.</summary>
    public bool PlayOnAwake { get; set; } = true;

    public ParticleRange StartDelay { get; set; } = 0f;

    public ParticleRange StartLifetime { get; set; } = 5f;

    public ParticleRange StartSpeed { get; set; } = 5f;

    public ParticleRange StartSize { get; set; } = 1f;

    /// <summary>Degrees about the view axis.</summary>
    public ParticleRange StartRotation { get; set; } = 0f;

    public Color StartColor { get; set; } = Color.White;

    /// <summary>When set, each particle's start colour is picked between <see cref="StartColor"/> and this.</summary>
    public Color? StartColorAlternative { get; set; }

    public float GravityModifier { get; set; }

    /// <summary>Gravity the modifier scales; the physics world's by convention.</summary>
    public Vector3 Gravity { get; set; } = new(0, -9.81f, 0);

    /// <summary>Fraction of speed lost per second.</summary>
    public float Drag { get; set; }

    public int MaxParticles { get; set; } = 1000;

    public ParticleSimulationSpace SimulationSpace { get; set; } = ParticleSimulationSpace.Local;

    public float SimulationSpeed { get; set; } = 1f;

    public bool UseUnscaledTime { get; set; }

    public float RateOverTime { get; set; } = 10f;

    public ParticleShape Shape { get; set; } = ParticleShape.Cone;

    /// <summary>Half-angle of the cone in degrees.</summary>
    public float ShapeAngle { get; set; } = 25f;

    public float ShapeRadius { get; set; } = 1f;

    /// <summary>Multiplies the start colour by the particle's age fraction.</summary>
    public Gradient? ColorOverLifetime { get; set; }

    /// <summary>Multiplies the start size by the particle's age fraction.</summary>
    public AnimationCurve? SizeOverLifetime { get; set; }

    /// <summary>Drawn with this material's texture and colour; a soft round dot when empty.</summary>
    public Material? Material { get; set; }

    /// <summary>Additive blending (glows, fire) instead of alpha blending (smoke, dust).</summary>
    public bool Additive { get; set; }

    public int? RandomSeed { get; set; }

    public IList<ParticleBurst> Bursts => bursts;

    public bool IsPlaying { get; private set; }

    public bool IsPaused { get; private set; }

    public bool IsEmitting { get; private set; }

    /// <summary>Neither playing nor paused, and no particle is left.</summary>
    public bool IsStopped => !IsPlaying && !IsPaused && ParticleCount == 0;

    /// <summary>Seconds into the current cycle (negative during the start delay).</summary>
    public float Time { get; private set; }

    public int ParticleCount { get; private set; }

    public ReadOnlySpan<Particle> Particles => particles.AsSpan(0, ParticleCount);

    public bool IsAlive() => IsPlaying || ParticleCount > 0;

    public void Play()
    {
        autoPlayPending = false;
        Seed();
        if (IsPaused)
        {
            IsPaused = false;
            return;
        }
        if (IsPlaying) return;
        Reserve();
        IsPlaying = true;
        IsEmitting = true;
        Time = -StartDelay.Pick(random);
        emitDebt = 0;
        ResetBursts();
    }

    public void Pause()
    {
        if (IsPlaying) IsPaused = true;
    }

    /// <summary>Stops emitting; live particles fade out on their own unless <paramref name="clear"/>.</summary>
    public void Stop(bool clear = false)
    {
        autoPlayPending = false;
        IsPlaying = false;
        IsPaused = false;
        IsEmitting = false;
        if (clear) Clear();
    }

    public void Clear() => ParticleCount = 0;

    /// <summary>Emits <paramref name="count"/> particles now, playing or not.</summary>
    public void Emit(int count)
    {
        Seed();
        for (var i = 0; i < count; i++) Spawn();
    }

    /// <summary>Advances the system by <paramref name="deltaTime"/> seconds of its clock.</summary>
    public void Simulate(float deltaTime)
    {
        if (autoPlayPending)
        {
            autoPlayPending = false;
            if (PlayOnAwake) Play();
        }
        if (IsPaused || deltaTime <= 0) return;
        var dt = deltaTime * SimulationSpeed;
        Age(dt);
        if (!IsPlaying) return;

        var before = Time;
        Time += dt;
        if (IsEmitting)
        {
            var emitFrom = MathF.Max(before, 0f);
            var emitTo = MathF.Min(Time, Duration);
            if (emitTo > emitFrom)
            {
                emitDebt += (emitTo - emitFrom) * RateOverTime;
                var whole = (int)emitDebt;
                emitDebt -= whole;
                for (var i = 0; i < whole; i++) Spawn();
            }
            FireBursts(Time);
        }

        if (Time >= Duration)
        {
            if (Looping)
            {
                Time -= Duration;
                ResetBursts();
                FireBursts(Time);
            }
            else
            {
                IsEmitting = false;
                if (ParticleCount == 0) IsPlaying = false;
            }
        }
    }

    protected override void OnEnable()
    {
        RenderWorld.Of(Runtime).Add(this);
        // Decided on the first frame, so settings made right after adding the component count.
        autoPlayPending = true;
    }

    protected override void OnDisable() => RenderWorld.Of(Runtime).Remove(this);

    private void Age(float dt)
    {
        var gravity = Gravity * GravityModifier * dt;
        var keep = MathF.Max(0f, 1f - Drag * dt);
        var alive = 0;
        for (var i = 0; i < ParticleCount; i++)
        {
            var p = particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime) continue;
            p.Velocity = (p.Velocity + gravity) * keep;
            p.Position += p.Velocity * dt;
            var t = p.NormalizedAge;
            p.Color = ColorOverLifetime is null ? p.StartColor : p.StartColor * ColorOverLifetime.Evaluate(t);
            p.Size = SizeOverLifetime is null ? p.StartSize : p.StartSize * SizeOverLifetime.Evaluate(t);
            particles[alive++] = p;
        }
        ParticleCount = alive;
        if (!IsEmitting && IsPlaying && Time >= Duration && !Looping && alive == 0) IsPlaying = false;
    }

    private void FireBursts(float time)
    {
        if (burstCyclesDone.Length != bursts.Count) Array.Resize(ref burstCyclesDone, bursts.Count);
        for (var b = 0; b < bursts.Count; b++)
        {
            var burst = bursts[b];
            while (burstCyclesDone[b] < Math.Max(1, burst.Cycles)
                   && burst.Time + burstCyclesDone[b] * burst.Interval <= time
                   && burst.Time + burstCyclesDone[b] * burst.Interval <= Duration)
            {
                burstCyclesDone[b]++;
                for (var i = 0; i < burst.Count; i++) Spawn();
            }
        }
    }

    private void ResetBursts()
    {
        if (burstCyclesDone.Length != bursts.Count) burstCyclesDone = new int[bursts.Count];
        else Array.Clear(burstCyclesDone);
    }

    /// <summary>Sizes the buffer for as many particles as the settings can keep alive, so a playing system does not grow it frame by frame.</summary>
    private void Reserve()
    {
        var bursting = 0;
        foreach (var burst in bursts) bursting += burst.Count * Math.Max(1, burst.Cycles);
        var steady = RateOverTime * StartLifetime.Largest;
        var need = (int)Math.Min(MaxParticles, MathF.Ceiling(steady) + bursting + 1);
        if (particles.Length < need) Array.Resize(ref particles, need);
    }

    private void Spawn()
    {
        if (ParticleCount >= MaxParticles) return;
        if (ParticleCount == particles.Length) Array.Resize(ref particles, Math.Min(MaxParticles, particles.Length * 2));

        var (position, direction) = ShapePoint();
        if (SimulationSpace == ParticleSimulationSpace.World)
        {
            position = Transform.TransformPoint(position);
            direction = Transform.TransformDirection(direction);
        }
        var colour = StartColorAlternative is { } other ? Color.Lerp(StartColor, other, (float)random.NextDouble()) : StartColor;
        var size = StartSize.Pick(random);
        particles[ParticleCount++] = new Particle
        {
            Position = position,
            Velocity = direction * StartSpeed.Pick(random),
            StartColor = colour,
            Color = colour,
            StartSize = size,
            Size = SizeOverLifetime is null ? size : size * SizeOverLifetime.Evaluate(0),
            Rotation = StartRotation.Pick(random),
            Lifetime = MathF.Max(1e-3f, StartLifetime.Pick(random)),
        };
    }

    private (Vector3 Position, Vector3 Direction) ShapePoint()
    {
        switch (Shape)
        {
            case ParticleShape.Sphere:
            {
                var d = RandomDirection();
                return (d * ShapeRadius * MathF.Cbrt((float)random.NextDouble()), d);
            }
            case ParticleShape.Point:
                return (Vector3.Zero, RandomDirection());
            default:
            {
                var spread = ShapeAngle * Rotations.Deg2Rad;
                var angle = (float)random.NextDouble() * 2 * MathF.PI;
                var r = MathF.Sqrt((float)random.NextDouble());
                var tilt = spread * r;
                var d = new Vector3(MathF.Cos(angle) * MathF.Sin(tilt), MathF.Sin(angle) * MathF.Sin(tilt), MathF.Cos(tilt));
                var onBase = new Vector3(MathF.Cos(angle), MathF.Sin(angle), 0) * (ShapeRadius * r);
                return (onBase, d);
            }
        }
    }

    private Vector3 RandomDirection()
    {
        while (true)
        {
            var v = new Vector3((float)random.NextDouble() * 2 - 1, (float)random.NextDouble() * 2 - 1, (float)random.NextDouble() * 2 - 1);
            var l = v.LengthSquared();
            if (l > 1e-6f && l <= 1f) return v / MathF.Sqrt(l);
        }
    }

    private void Seed()
    {
        if (seeded) return;
        seeded = true;
        var seed = RandomSeed ?? SceneObject.Runtime?.Random.Range(0, int.MaxValue) ?? 0;
        random = new Random(seed);
    }
}
