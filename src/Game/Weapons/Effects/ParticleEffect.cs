using Boomstage.Engine.Rendering;

namespace Core.MyCore.Effects;

/// <summary>An effect made of particle systems: it plays them when it shows and goes back when the longest is over.</summary>
public sealed class ParticleEffect : Effect
{
    private float timeToDie;

    public ParticleSystem[] ParticleSystems { get; set; } = [];

    protected override void OnEnable()
    {
        timeToDie = 0f;
        foreach (var system in ParticleSystems)
        {
            timeToDie = MathF.Max(timeToDie, system.Duration);
            system.Clear();
            system.Play();
        }
    }

    protected override void Update()
    {
        timeToDie -= Runtime.Time.DeltaTime;
        if (timeToDie <= 0f) Dispose();
    }
}
