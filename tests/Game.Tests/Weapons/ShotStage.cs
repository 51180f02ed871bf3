using System.Numerics;
using Boomstage.Engine.Injection;
using Boomstage.Engine.Physics;
using Boomstage.Engine.Scenes;
using Core.MyCore.Effects;
using Game.Common;
using Game.Gameplay.Templates;
using Game.Settings;
using Game.Tests.Damage;
using Game.Weapons;
using Game.Weapons.Templates;

namespace Game.Tests.Weapons;

/// <summary>
/// A damage stage with every shot template registered and a container that injects them, a launcher to shoot
/// from, a record of the effects asked for and of the explosions, and a count of each shot's ends.
/// </summary>
internal sealed class ShotStage : IDisposable
{
    private readonly DamageStage stage = new();
    private readonly Transform launcher;

    /// <param name="shippedSettings">Bind the game's own physics, enemy and vibration assets rather than new ones.</param>
    public ShotStage(bool shippedSettings = false)
    {
        ProjectileTemplates.Register(Resources, new LookKit());
        Container = new DiContainer(stage.Host.Runtime, null, stage.Scene);
        Container.BindInstance(stage.Bus);
        var content = new Boomstage.Engine.Resources.ResourceStore(Boomstage.Engine.Core.ContentLocator.Find());
        Container.BindInstance(shippedSettings ? content.Load<PhysicsSettings>(PhysicsSettings.ResourcePath) : new PhysicsSettings());
        Container.BindInstance(shippedSettings ? content.Load<VibrationSettings>("settings/VibrationSettings") : new VibrationSettings());
        Container.BindInstance(shippedSettings ? content.Load<EnemySettings>("settings/EnemySettings") : new EnemySettings());
        Effects = new EffectsProvider();
        Effects.Requested += e => EffectsAsked.Add(e);
        Container.BindInstance(Effects);
        Factory = new ProjectileFactory(Container);
        Container.BindInstance(Factory);
        stage.Bus.Subscribe<Game.Signals.ExplosionSignal>(s => Explosions.Add(s.Position));

        var holder = new SceneObject("Holder");
        launcher = new SceneObject("Launcher", holder.Transform).Transform;
        stage.Place(holder);
        stage.Steps();
    }

    public DamageStage Stage => stage;

    public Boomstage.Engine.Resources.ResourceStore Resources => stage.Host.Runtime.Resources;

    public DiContainer Container { get; }

    public EffectsProvider Effects { get; }

    public ProjectileFactory Factory { get; }

    public List<EffectSettings> EffectsAsked { get; } = new();

    public List<Vector3> Explosions { get; } = new();

    public int Stops { get; private set; }

    public float Now => (float)stage.Now;

    /// <summary>A shot of <paramref name="template"/> made at <paramref name="at"/>, counting its ends in <see cref="Stops"/>.</summary>
    public T Make<T>(string template, Vector3 at) where T : BaseProjectile
    {
        var shot = (T)Factory.Create(Resources.LoadTemplate(template), at, Quaternion.Identity, launcher);
        shot.Stopped += () => Stops++;
        return shot;
    }

    /// <summary>Makes and launches a shot; the launch runs on until the stage is stepped.</summary>
    public T Fire<T>(string template, Vector3 from, Vector3 force, bool isLast = true, int points = 40) where T : BaseProjectile
    {
        var shot = Make<T>(template, from);
        stage.Steps();
        _ = shot.Launch(from, force, points, isLast, default);
        return shot;
    }

    /// <summary>A still wall of stone with health, standing at <paramref name="x"/>.</summary>
    public SceneObject Wall(float x, int health = 1000, float height = 8f)
    {
        var wall = stage.Block(new Vector3(x, height / 2f, 0), health, kinematic: true);
        wall.GetComponent<BoxCollider>()!.Size = new Vector3(0.5f, height, 3f);
        return wall;
    }

    public SceneObject Ground(int health = 100000)
    {
        var ground = stage.Block(new Vector3(0, -0.5f, 0), health, kinematic: true);
        ground.GetComponent<BoxCollider>()!.Size = new Vector3(60f, 1f, 6f);
        return ground;
    }

    public static int Health(SceneObject o) => o.GetComponent<HealthHaving>()!.Health;

    public void Steps(int frames = 1) => stage.Steps(frames);

    public void Seconds(double seconds) => stage.Host.StepSeconds(seconds);

    public void Dispose() => stage.Dispose();
}
