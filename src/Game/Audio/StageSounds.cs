using System.Numerics;
using Boomstage.Engine.Audio;
using Boomstage.Engine.Core;
using Boomstage.Engine.Injection;
using Boomstage.Engine.Scenes;
using Boomstage.Engine.Signals;
using Core.MyCore.Effects;
using Game.Signals;

namespace Game.Audio;

/// <summary>
/// The sounds of play on a stage: launches and flight loops, blasts, strikes and breaks, the
/// enemies' cries. It listens to the explosions and to the effects the stage spawns (a block's debris
/// is its break), and the weapon, bodies and enemies call it for the rest. Every sound is panned by
/// where it happens on screen.
/// </summary>
public sealed class StageSounds : IInitializable, IDisposable
{
    /// <summary>Strikes below this energy (joules) are too soft to hear.</summary>
    public const float QuietestImpact = 3f;

    /// <summary>A strike of this energy or more plays at full volume.</summary>
    public const float LoudestImpact = 400f;

    /// <summary>Blasts that push this hard or more sound big.</summary>
    public const float BigBlastForce = 20f;

    private const double ThudDelay = 0.35;

    private readonly SignalBus signalBus;
    private readonly EffectsProvider effects;
    private readonly EngineRuntime runtime;
    private readonly AudioSystem audio;
    private readonly SoundBank bank = SoundBank.Shared;
    private int variation;

    public StageSounds(SignalBus signalBus, EffectsProvider effects, EngineRuntime runtime)
    {
        this.signalBus = signalBus;
        this.effects = effects;
        this.runtime = runtime;
        audio = AudioSystem.Of(runtime);
    }

    public void Initialize()
    {
        signalBus.Subscribe<ExplosionSignal>(OnExplosion);
        effects.Requested += OnEffect;
    }

    public void Dispose()
    {
        signalBus.TryUnsubscribe<ExplosionSignal>(OnExplosion);
        effects.Requested -= OnEffect;
    }

    /// <summary>A projectile has left the launcher: its whoosh, and the loop it flies with (rockets roar, fused charges hiss).</summary>
    public void Launched(SceneObject projectile)
    {
        audio.PlayAt(bank.Whoosh(projectile.Name), projectile.Transform.Position, pitch: NextPitch(0.05f));
        var loop = projectile.Name switch
        {
            "Rocket" or "FatMan" or "Volley" => bank.RocketLoop,
            "Grenade" or "Dynamite" or "Sticky" or "Cluster" or "BananaBomb" => bank.FuseLoop,
            _ => null,
        };
        if (loop is null) return;
        var source = projectile.GetComponent<AudioSource>() ?? projectile.AddComponent<AudioSource>();
        source.Clip = loop;
        source.Loop = true;
        source.Volume = 0.6f;
        source.Play();
    }

    /// <summary>A strike of <paramref name="energy"/> joules on a surface.</summary>
    public void Impact(SurfaceKind surface, Vector3 at, float energy)
    {
        if (!(energy >= QuietestImpact)) return;
        var loudness = MathF.Log(energy / QuietestImpact) / MathF.Log(LoudestImpact / QuietestImpact);
        audio.PlayAt(bank.Impact(surface), at, volume: Math.Clamp(0.25f + 0.75f * loudness, 0.25f, 1f), pitch: NextPitch(0.08f));
    }

    public void Hurt(Vector3 at) => audio.PlayAt(bank.Hurt, at, pitch: NextPitch(0.1f));

    /// <summary>An enemy's last cry, and the thud of its body landing a moment later.</summary>
    public void Died(Vector3 at)
    {
        audio.PlayAt(bank.Death, at, pitch: NextPitch(0.08f));
        _ = ThudLater(at);
    }

    private async Task ThudLater(Vector3 at)
    {
        try
        {
            await runtime.Delay(ThudDelay);
            audio.PlayAt(bank.Thud, at, volume: 0.9f);
        }
        catch (OperationCanceledException)
        {
        }
    }

    private void OnExplosion(ExplosionSignal signal)
    {
        var big = signal.Force >= BigBlastForce;
        audio.PlayAt(bank.Explosion(big), signal.Position, pitch: NextPitch(0.06f));
    }

    private void OnEffect(EffectSettings settings)
    {
        SurfaceKind? broken = settings.Type switch
        {
            EffectType.Wood => SurfaceKind.Wood,
            EffectType.Stone => SurfaceKind.Stone,
            EffectType.Metal => SurfaceKind.Metal,
            EffectType.Glass => SurfaceKind.Glass,
            _ => null,
        };
        if (broken is { } surface) audio.PlayAt(bank.Break(surface), settings.Position, pitch: NextPitch(0.06f));
    }

    // A small, repeatable spread of pitches so repeats do not sound mechanical; it takes nothing from the game's random.
    private float NextPitch(float spread) => 1f + spread * MathF.Sin(++variation * 2.39996f);
}
