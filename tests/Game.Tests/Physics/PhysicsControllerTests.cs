/*
 * Runs the physics controller over two watched bodies and records the started and stopped signals
 * it fires on the bus. The constructor builds scene, bindings, bodies and model, then starts the
 * controller through a scripted parent, so each test begins with it listening and nothing moving.
 * Tests set a velocity and report motion by hand, then step the host, because bodies are judged
 * for rest as frames run. The signal list and the model's IsObjectsMoving flag must tell the same
 * story.
 */
using System.Numerics;
using Boomstage.Engine.Physics;
using Boomstage.Engine.Scenes;
using Boomstage.Engine.Signals;
using Game.Gameplay.Physics;
using Game.Signals;
using Game.Tests.Core;
using Game.Settings;

namespace Game.Tests.Physics;

public sealed class PhysicsControllerTests : IDisposable
{
    private readonly ControllerHost host = new();
    private readonly Scene scene;
    private readonly SignalBus bus;
    /// <summary>
    /// Signals in firing order; comparing the whole list also catches a repeated or extra one.
    /// </summary>
    private readonly List<string> fired = new();
    private readonly PhysicsModel model;
    private readonly PhysicsAwaitable a, b;
    private readonly ParentController root;

    public PhysicsControllerTests()
    {
        var runtime = host.Host.Runtime;
        scene = runtime.Scenes.CreateScene("Stage");
        bus = new SignalBus(runtime.Log);
        SignalsInstaller.DeclareAll(bus);
        bus.Subscribe<PhysicsStartedSignal>(() => fired.Add("started"));
        bus.Subscribe<PhysicsStoppedSignal>(() => fired.Add("stopped"));
        // A body's own wait is put far out at 100 s, so that in the long-motion test the
        // fifteen-second limit on the whole period is what ends it.
        var settings = new PhysicsSettings { MaximumSecondsWaitForStop = 100f };
        host.Container.BindInstance(bus);
        host.Container.BindInstance(settings);
        host.Container.BindInstance(runtime);
        a = Body("A", settings);
        b = Body("B", settings);
        model = new PhysicsModel([a, b]);
        root = host.Root();
        // The script has to be set before the root starts, as this is the work that starts the
        // controller under test.
        host.Script.Work = c => c.StartChild<PhysicsController>(model);
        _ = root.Start();
        // One step gives the controller its chance to start before a test moves anything.
        host.Host.Step();
    }

    public void Dispose()
    {
        // The controller tree goes first, while the host it runs on still exists.
        root.Dispose();
        host.Dispose();
    }

    private PhysicsAwaitable Body(string name, PhysicsSettings settings)
    {
        var obj = new SceneObject(name);
        obj.AddComponent<Rigidbody>();
        var body = obj.AddComponent<PhysicsAwaitable>();
        // The component is added by hand and not by the container, so its settings are handed over
        // here.
        body.Construct(settings);
        scene.AddRoot(obj);
        return body;
    }

    private static void Move(PhysicsAwaitable body, float speed = 3f)
    {
        // The speed must be above the rest threshold, or the next step would take the body as
        // settled.
        body.GetComponent<Rigidbody>()!.Velocity = new Vector3(speed, 0, 0);
        body.BeginMotion();
    }

    private static void Settle(PhysicsAwaitable body) => body.GetComponent<Rigidbody>()!.Velocity = Vector3.Zero;

    [Fact]
    public void TwoBodies_GiveOneStartAndOneStop_AfterBothHaveSettled()
    {
        Move(a);
        Move(b);
        host.Host.Step();
        Settle(a);
        host.Host.Step();
        // One body has settled but b still moves, so the period stays open and no stop is fired.
        Assert.Equal(["started"], fired);
        Assert.True(model.IsObjectsMoving);

        Settle(b);
        host.Host.Step();
        Assert.Equal(["started", "stopped"], fired);
        Assert.False(model.IsObjectsMoving);
    }

    [Fact]
    public void BodyHitAgainWhileMoving_IsNotCountedTwice()
    {
        Move(a);
        // The second report for a must not raise the count, or a's one settling below would never
        // close the period.
        Move(a);
        Move(b);
        Settle(b);
        host.Host.Step();
        Assert.True(model.IsObjectsMoving);

        Settle(a);
        host.Host.Step();
        Assert.Equal(["started", "stopped"], fired);
    }

    [Fact]
    public void BodyHiddenWhileAtRest_CannotEndAnotherBodysMotion()
    {
        Move(a);
        host.Host.Step();

        // Hiding b may make it report a stop though it never started; a's period has to survive
        // that.
        b.SceneObject.SetActive(false);
        host.Host.Step();

        Assert.Equal(["started"], fired);
        Assert.True(model.IsObjectsMoving);
    }

    [Fact]
    public void MotionLongerThanFifteenSeconds_IsStopped_AndLaterReportsWaitForANewStart()
    {
        Move(a);
        // 14.9 s is just inside the limit; the further 1.1 s make 16 and force the stop, though a
        // keeps its speed.
        host.Host.StepSeconds(14.9);
        Assert.True(model.IsObjectsMoving);

        host.Host.StepSeconds(1.1);
        Assert.Equal(["started", "stopped"], fired);
        Assert.False(model.IsObjectsMoving);

        // The period is already closed, so a settling late must not fire a second stop. Only b's
        // new motion opens another period.
        Settle(a);
        host.Host.Step(3);
        Assert.Equal(["started", "stopped"], fired);

        Move(b);
        host.Host.Step();
        Assert.Equal(["started", "stopped", "started"], fired);
    }

    [Fact]
    public void BodyFallenBelowTheMinimumHeight_StopsOnce_AndIsDeactivated()
    {
        // -25 lies under the default minimum height of -20. The speed of 20 rules out rest, so the
        // stop can only come from the fall.
        a.Transform.Position = new Vector3(0, -25, 0);
        Move(a, speed: 20f);
        host.Host.Step();

        Assert.Equal(["started", "stopped"], fired);
        Assert.False(a.SceneObject.ActiveSelf);
        Assert.False(model.IsObjectsMoving);
    }

    [Fact]
    public void DisposedController_NoLongerListensToItsBodies()
    {
        // Dispose runs on the root again when the test ends, so it must bear a second call.
        root.Dispose();
        Move(a);
        host.Host.Step();

        Assert.Empty(fired);
    }
}
