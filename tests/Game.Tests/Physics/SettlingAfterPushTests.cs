/*
 * Runs real physics on blocks that are pushed without BeginMotion being called, and checks that
 * the controller notices the motion by itself. A test places its blocks, calls WatchAfterSettling
 * to let them rest and start the controller, then pushes. Signals are stored with their game time,
 * so the stop can be compared with the last frame in which a block moved. One settings object is
 * shared by the bodies, the controller and the Moving check.
 */
using System.Numerics;
using Boomstage.Engine.Physics;
using Boomstage.Engine.Scenes;
using Boomstage.Engine.Signals;
using Game.Gameplay.Physics;
using Game.Settings;
using Game.Signals;
using Game.Tests.Core;

namespace Game.Tests.Physics;

/// <summary>Watched bodies set moving without a new contact still hold the stage until they rest.</summary>
public sealed class SettlingAfterPushTests : IDisposable
{
    private readonly ControllerHost host = new();
    private readonly Scene scene;
    private readonly List<(string Signal, double At)> fired = new();
    private readonly PhysicsSettings settings = new() { MaximumSecondsWaitForStop = 10f };
    private readonly List<Rigidbody> bodies = new();
    /// <summary>
    /// Model and root stay null until WatchAfterSettling, because the model needs the finished list
    /// of bodies.
    /// </summary>
    private PhysicsModel? model;
    private ParentController? root;

    public SettlingAfterPushTests()
    {
        var runtime = host.Host.Runtime;
        // Without a physics world nothing would fall, collide or slow down.
        runtime.AddSystem(new PhysicsWorld(runtime));
        scene = runtime.Scenes.CreateScene("Stage");
        var bus = new SignalBus(runtime.Log);
        SignalsInstaller.DeclareAll(bus);
        bus.Subscribe<PhysicsStartedSignal>(() => fired.Add(("started", host.Host.GameTime)));
        bus.Subscribe<PhysicsStoppedSignal>(() => fired.Add(("stopped", host.Host.GameTime)));
        host.Container.BindInstance(bus);
        host.Container.BindInstance(settings);
        host.Container.BindInstance(runtime);
    }

    /// <summary>
    /// Index 0 is the block at x = 0 and index 1 the one at 1.2, in the order the test creates
    /// them. The name is there for the failure messages.
    /// </summary>
    public static TheoryData<string, Action<IReadOnlyList<Rigidbody>>> Pushes => new()
    {
        { "explosion beside the blocks", b => Explode(b, new Vector3(-1.5f, 0.3f, 0), 9f) },
        { "sideways impulse along the ground", b => b[0].AddForce(new Vector3(5f, 0, 0), ForceMode.Impulse) },
        { "velocity set by code", b => b[1].Velocity = new Vector3(0.5f, 4f, 0) },
        { "spin set by code", b => b[0].AngularVelocity = new Vector3(0, 6f, 0) },
    };

    public void Dispose()
    {
        // Root is null if a test fails before the controller was started.
        root?.Dispose();
        host.Dispose();
    }

    [Theory]
    [MemberData(nameof(Pushes))]
    public void BodiesPushedWithoutANewContact_CountAsMotionUntilTheyRest(string push, Action<IReadOnlyList<Rigidbody>> act)
    {
        Ground();
        // Centres 1.2 apart leave a gap of 0.2 between the unit blocks, so they start out not
        // touching.
        Block(new Vector3(0, 0.5f, 0));
        Block(new Vector3(1.2f, 0.5f, 0));
        WatchAfterSettling();

        act(bodies);
        var pushedAt = host.Host.GameTime;
        var lastMotion = pushedAt;
        var unwatched = 0;
        for (var frame = 0; frame < 60 * 8; frame++)
        {
            host.Host.Step();
            // With the default threshold of 0.1, Moving asks for a speed over 0.15 or a spin over
            // 0.04, against rest limits of 0.1 and 0.025.
            if (!bodies.Any(Moving)) continue;
            lastMotion = host.Host.GameTime;
            // The first two steps are let off, as the controller needs a moment to see the push.
            // After that, a moving block with no open period is a miss.
            if (frame > 1 && !model!.IsObjectsMoving) unwatched++;
        }

        // Guards against an empty pass: if the push did nothing, the unwatched count would be 0 as
        // well.
        Assert.True(lastMotion > pushedAt + 0.2, $"{push}: the push moved something");
        Assert.Equal(0, unwatched);
        Assert.Equal(["started", "stopped"], fired.Select(f => f.Signal));
        // A stop before the last motion would mean the stage went on while blocks were still
        // moving.
        Assert.True(fired[1].At >= lastMotion, $"{push}: stopped at {fired[1].At:0.00} s, bodies moved until {lastMotion:0.00} s");
    }

    [Fact]
    public void ABodyThatNeverSettles_IsLetGoAfterItsWait_AndDoesNotRestartByItself()
    {
        // Set before the block is made; the wait of 2 s then ends the motion well before the
        // fifteen-second limit could.
        settings.MaximumSecondsWaitForStop = 2f;
        var drifter = Block(new Vector3(0, 5f, 0));
        // No ground is laid in this test, so with gravity on the block would fall throughout the
        // settling time.
        drifter.UseGravity = false;
        WatchAfterSettling();

        drifter.Velocity = new Vector3(1f, 0, 0);
        host.Host.StepSeconds(8);

        Assert.Equal(["started", "stopped"], fired.Select(f => f.Signal));
        // The wait runs from the start signal; the 0.2 s on top leaves room for whole frames.
        Assert.InRange(fired[1].At - fired[0].At, 2.0, 2.2);
        Assert.False(model!.IsObjectsMoving);
        // The block is still far over the threshold, which shows that the single stop came from
        // the wait and that lasting motion opens no new period.
        Assert.True(drifter.Velocity.X > 0.9f, "still drifting");
    }

    // Clearly above the rest rule's thresholds (speed, and a quarter of it in spin), so a frame at the edge does not count.
    private bool Moving(Rigidbody b) =>
        b.Velocity.Length() > settings.PhisicsStopThreshold * 1.5f || b.AngularVelocity.Length() > settings.PhisicsStopThreshold * 0.4f;

    private static void Explode(IReadOnlyList<Rigidbody> bodies, Vector3 at, float force)
    {
        foreach (var b in bodies) b.AddExplosionForce(force, at, 5f, 1f, ForceMode.Impulse);
    }

    private void Ground()
    {
        var o = new SceneObject("Ground");
        // The box is 1 high with its centre at -0.5, so its top is at y = 0 and unit blocks
        // centred at 0.5 stand on it. It has no rigidbody and is not watched.
        o.Transform.Position = new Vector3(0, -0.5f, 0);
        o.AddComponent<BoxCollider>().Size = new Vector3(40, 1, 40);
        scene.AddRoot(o);
    }

    private Rigidbody Block(Vector3 position)
    {
        var o = new SceneObject("Block");
        o.Transform.Position = position;
        o.AddComponent<BoxCollider>().Size = Vector3.One;
        var body = o.AddComponent<Rigidbody>();
        o.AddComponent<PhysicsAwaitable>().Construct(settings);
        scene.AddRoot(o);
        // Must happen before WatchAfterSettling, which builds the model from this list.
        bodies.Add(body);
        return body;
    }

    /// <summary>Lets the blocks come to rest from being placed, then starts the stage's controller over them.</summary>
    private void WatchAfterSettling()
    {
        // The blocks settle before a controller exists, so the small motions of being placed fire
        // no signals.
        host.Host.StepSeconds(3);
        model = new PhysicsModel(bodies.Select(b => b.GetComponent<PhysicsAwaitable>()!).ToList());
        // A body still moving here would blur the result, as its motion could be taken for the
        // push.
        Assert.All(model.PhysicsAwaitables, b => Assert.False(b.IsMoving));
        root = host.Root();
        host.Script.Work = c => c.StartChild<PhysicsController>(model);
        _ = root.Start();
        // Lets the controller start, so that it is already watching when the test pushes.
        host.Host.Step();
    }
}
