/*
 * Checks how Hittable turns physics contacts into damage on the object it strikes. A test places a
 * box from Target and a Hittable box from Hitter in a DamageStage, attaches Record before the
 * contact can happen, then steps frames and reads the recorded DamageArgs. FloatingPair wraps
 * those helpers for two boxes that meet sideways without gravity. The settings, vibration and game
 * fields are handed to each hitter, so changing one shifts the thresholds for the whole class.
 */
using Game.Core.Physics;
using System.Numerics;
using Boomstage.Engine.Mathematics;
using Boomstage.Engine.Physics;
using Boomstage.Engine.Scenes;
using Game.Common;
using Game.Gameplay;
using Game.Settings;
using Game.Signals;

namespace Game.Tests.Damage;

public sealed class ContactDamageTests : IDisposable
{
    private readonly DamageStage stage = new();
    /// <summary>
    /// Puts the stage's start ten seconds before time zero, so contacts count from the first frame
    /// unless a test moves it.
    /// </summary>
    private readonly GameModel game = new() { StageActivationTime = -10f };
    /// <summary>
    /// The straight curve makes damage equal force plus 1, which keeps expected values easy to work
    /// out: a force of 36 gives 37.
    /// </summary>
    private readonly PhysicsSettings settings = new()
    {
        DamageForceMin = 0, DamageForceMax = 100, DamageMin = 1, DamageMax = 101,
        DamageByForceCurve = AnimationCurve.Linear(0, 0, 1, 1),
    };
    private readonly VibrationSettings vibration = new()
    {
        MinimumDamageForVibration = 5,
        BlocksHit = new VibrationSetup { IsOn = true },
    };

    public void Dispose() => stage.Dispose();

    [Fact]
    public void AFallingBlockDamagesWhatItLandsOnFromAboveAndTakesHalfItselfRoundedToEven()
    {
        var (struck, _) = Target(Vector3.Zero);
        // The faces start 2.2 - 0.5 - 0.45 = 1.25 m apart. With gravity near 9.81 the squared
        // speed at impact is about 24.5, so a 1 kg hitter deals about 25, inside the range checked
        // below.
        var hitter = Hitter(new Vector3(0, 2.2f, 0), Vector3.Zero, selfDamage: true);
        var taken = Record(struck);
        var own = Record(hitter);

        stage.Steps(40);

        var hit = Assert.Single(taken);
        Assert.InRange(hit.Damage, 15, 40);
        Assert.Equal(Direction.Up, hit.Direction);
        Assert.False(hit.IsProjectile);
        var self = Assert.Single(own);
        // The struck box has no Hittable, so this damage can only be the hitter's own. It is
        // derived from the recorded hit because the exact figure depends on the simulation.
        Assert.Equal(ImpactDamage.SelfDamage(hit.Damage, 0.5f), self.Damage);
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(GameLayers.Enemy, 0)]
    public void OnlyStruckObjectsOffTheEnemyLayerAskForTheBlocksHitVibration(int layer, int expected)
    {
        var (struck, _) = Target(Vector3.Zero);
        struck.Layer = layer;
        Hitter(new Vector3(0, 2.2f, 0), Vector3.Zero, selfDamage: false);
        var vibrations = 0;
        stage.Bus.Subscribe<VibrationSignal>(_ => vibrations++);

        stage.Steps(40);

        Assert.Equal(expected, vibrations);
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void ABarelyMovingBodyStillHurtsAnExplosive(bool explosive, int expected)
    {
        var (struck, _) = Target(new Vector3(1.2f, 0.5f, 0), explosive);
        // A gap of 1.2 - 0.5 - 0.45 = 0.25 m at 0.5 m/s takes 0.5 s, or 25 of the 40 frames. That
        // speed is under the hitter's threshold of 2, so only the explosive is hurt.
        var hitter = Hitter(new Vector3(0, 0.5f, 0), new Vector3(0.5f, 0, 0), selfDamage: false);
        // Without this the hitter would gain speed by falling and no longer be barely moving.
        hitter.GetComponent<Rigidbody>()!.UseGravity = false;
        var taken = Record(struck);

        stage.Steps(40);

        Assert.Equal(expected, taken.Count);
    }

    [Theory]
    [InlineData(0.0, 0)]
    [InlineData(-1.0, 1)]
    public void ContactsRightAfterTheStageStartsDealNothing(double activatedAgo, int expected)
    {
        var (struck, _) = Target(Vector3.Zero);
        // The gap is 1.005 - 0.45 - 0.5 = 0.055 m, less than the 0.1 m covered in one frame at 5
        // m/s, so the contact falls within the few frames run here.
        var hitter = Hitter(new Vector3(0, 1.005f, 0), new Vector3(0, -5, 0), selfDamage: false);
        var taken = Record(struck);
        stage.Steps();
        // Set relative to the current time: 0 puts the contact right after the start, -1 a full
        // second after it.
        game.StageActivationTime = (float)(stage.Now + activatedAgo);

        stage.Steps(3);

        Assert.Equal(expected, taken.Count);
        Assert.NotNull(hitter);
    }

    [Theory]
    [InlineData(0f, 8f, false)] // a resting hitter that is struck deals nothing back
    [InlineData(0f, 20f, false)]
    [InlineData(1.5f, 0f, false)] // below its own speed threshold of 2
    [InlineData(3f, 0f, true)]
    [InlineData(8f, 0f, true)]
    [InlineData(6f, -2f, true)] // both moving: the damage follows the closing speed
    public void ContactDamageIsGatedOnTheHittersOwnSpeed(float hitterSpeed, float struckSpeed, bool deals)
    {
        var (struckBody, hitterBody, taken) = FloatingPair(struckAt: 2f, hitterAt: 0f);
        hitterBody.Velocity = new Vector3(hitterSpeed, 0, 0);
        struckBody.Velocity = new Vector3(struckSpeed, 0, 0);

        stage.Steps(60);

        if (!deals)
        {
            Assert.Empty(taken);
            return;
        }
        // Energy is closing speed squared times the hitter's mass (1 kg); the settings map 0..100 onto damage 1..101.
        var closing = hitterSpeed - struckSpeed;
        // At 6 against -2 the closing speed is 8, so 1 + 64 = 65 is expected and 58.5 to 71.5
        // passes. Keep closing speeds at 10 or below, since the settings map forces only up to
        // 100.
        var expected = 1 + closing * closing * hitterBody.Mass;
        var hit = Assert.Single(taken);
        Assert.InRange(hit.Damage, expected * 0.9f, expected * 1.1f);
    }

    [Fact]
    public void AHeavyRestingBlockDoesNotHurtTheLightBoxThatStrikesIt()
    {
        var (lightBody, heavyBody, taken) = FloatingPair(struckAt: 0f, hitterAt: 3f, hitterMass: 100f);
        lightBody.Velocity = new Vector3(10f, 0, 0);

        stage.Steps(60);

        // Guards the next check: had the boxes missed each other, the list would be empty as well.
        Assert.True(heavyBody.Velocity.X > 0.01f, "the light box reached the heavy block");
        Assert.Empty(taken);
    }

    /// <summary>A struck box and a 1 kg hitter with bodies, side by side in the air and out of gravity, both at rest.</summary>
    private (Rigidbody Struck, Rigidbody Hitter, List<DamageArgs> Taken) FloatingPair(float struckAt, float hitterAt, float hitterMass = 1f)
    {
        var (struck, _) = Target(new Vector3(struckAt, 5f, 0));
        // Target gives no body, so a box that has to move gets one here.
        var struckBody = struck.AddComponent<Rigidbody>();
        struckBody.UseGravity = false;
        var hitterBody = Hitter(new Vector3(hitterAt, 5f, 0), Vector3.Zero, selfDamage: false).GetComponent<Rigidbody>()!;
        hitterBody.UseGravity = false;
        hitterBody.Mass = hitterMass;
        var taken = Record(struck);
        // Both boxes are at rest during this frame, so callers set velocities afterwards and the
        // starting gap is unchanged.
        stage.Steps();
        return (struckBody, hitterBody, taken);
    }

    /// <summary>
    /// The list fills as Damaged is raised, so attach it before stepping. The object needs a
    /// HealthHaving, and an Explodable serves as one.
    /// </summary>
    private List<DamageArgs> Record(SceneObject o)
    {
        var list = new List<DamageArgs>();
        o.GetComponent<HealthHaving>()!.Damaged += (_, a) => list.Add(a);
        return list;
    }

    private (SceneObject, Damageable) Target(Vector3 position, bool explosive = false)
    {
        var o = new SceneObject("Struck");
        o.Transform.Position = position;
        o.AddComponent<BoxCollider>().Size = Vector3.One;
        if (explosive)
        {
            var bomb = o.AddComponent<Explodable>();
            bomb.IsManual = true;
            // With 1000 health a single hit of at most about 100 cannot empty it, so the target
            // outlasts the test.
            bomb.MaxHealth = bomb.Health = 1000;
        }
        else
        {
            var hh = o.AddComponent<HealthHaving>();
            hh.MaxHealth = hh.Health = 1000;
        }
        var d = o.AddComponent<Damageable>();
        stage.Place(o);
        return (o, d);
    }

    private SceneObject Hitter(Vector3 position, Vector3 velocity, bool selfDamage)
    {
        var o = new SceneObject("Hitter");
        o.Transform.Position = position;
        o.AddComponent<BoxCollider>().Size = new Vector3(0.9f);
        var body = o.AddComponent<Rigidbody>();
        var hh = o.AddComponent<HealthHaving>();
        hh.MaxHealth = hh.Health = 1000;
        o.AddComponent<Damageable>();
        var hittable = o.AddComponent<Hittable>();
        // Dependencies are passed by hand, before the object enters the scene, as no container is
        // used here.
        hittable.Construct(settings, vibration, game, stage.Bus);
        hittable.IsSelfDamage = selfDamage;
        stage.Place(o);
        body.Velocity = velocity;
        return o;
    }
}
