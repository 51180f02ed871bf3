/*
 * Drives KeyboardAim with simulated key presses and checks the aim, the signals and the shot that
 * come of them. Playing starts a level with the aim in its loop and stops at the first stage; the
 * caller then owns the stage and disposes it. Fire builds on that to turn an aiming action into a
 * Shot, so a keyboard shot and a mouse shot can be compared value by value. The last test leaves
 * the level out and uses only an input, a signal bus and a listener that subscribes in mid-frame.
 */
using VarnelCommon.Tests.PlayerInput;
using Game.Signals;
using Boomstage.Engine.UI;
using Boomstage.Engine.Signals;
using Boomstage.Engine.Scenes;
using Boomstage.Engine.Hosting;
using Boomstage.Engine.Core;
using System.Numerics;
using Game.Input;
using Game.Signals.FromUi;
using Game.Signals.ToUI;
using Game.Tests.Levels;
using Game.UI.MainWindow;
using Game.Weapons;
using VarnelCommon.PlayerInput.Scripts;

namespace Game.Tests.Input;

/// <summary>Keyboard aiming through the real player, weapon, rocket and physics of a one-stage level.</summary>
public sealed class KeyboardAimTests
{
    /// <summary>
    /// Force, Power and Arc are read when the shot signal has been seen, RocketAfter twelve frames
    /// later, so a comparison covers both the aim and the flight.
    /// </summary>
    private sealed record Shot(Vector2 Force, float Power, Vector3[] Arc, Vector3 RocketAfter);

    // One owned kind by default: the level then skips the ammo choice, so both shots of a comparison start alike.
    private static (LevelFlowStage Stage, KeyboardAim Keys) Playing(int shots = 2, int ownedAmmo = 1)
    {
        var stage = new LevelFlowStage([("A", LevelTexts.Level(LevelTexts.Stage(shots: shots, blocks: 0)))], ownedAmmo: ownedAmmo, physics: true);
        var input = (CustomPlayerInput)stage.Container.Resolve<IPlayerInput>();
        var keys = new KeyboardAim(input, stage.Host.Runtime, stage.Bus);
        // Joins the loop before the level starts, so the keys are already being read when the
        // first stage is reached.
        stage.Host.Runtime.Loop.AddTickable(keys);
        stage.Start();
        stage.RunToStage(0);
        return (stage, keys);
    }

    /// <summary>
    /// Each call plays a fresh level, so one shot can't disturb the blocks, ammunition or physics
    /// of the other.
    /// </summary>
    private static Shot Fire(Action<LevelFlowStage, KeyboardAim> aim)
    {
        var (stage, keys) = Playing();
        using (stage)
        {
            aim(stage, keys);
            stage.Host.RunUntil(() => stage.Fired.Contains(nameof(ShootSignal)), 5);
            var weapon = stage.Player.Weapon!;
            // Recomputed from the weapon's own start and pointer positions, so the test compares
            // what reached the weapon and not what KeyboardAim reports about itself.
            var (force, power) = weapon.ForceFor(weapon.StartPoint, weapon.MousePosInScreen);
            var trajectory = weapon.Trajectory!;
            // Past the first point that meets a collider the arc buffer holds leftovers of earlier aims.
            var arc = trajectory.Points[..(trajectory.CountForCollision > 0 ? trajectory.CountForCollision + 1 : trajectory.NumberOfPoints)].ToArray();
            stage.Host.Step(12);
            var rocket = stage.Scene.FindComponent<BaseProjectile>()!;
            return new Shot(force, power, arc, rocket.Transform.Position);
        }
    }

    /// <summary>
    /// Steps one frame after each press, so every tap is read as a press of its own. A key put down
    /// with HoldKey, such as Shift, stays down meanwhile.
    /// </summary>
    private static void Tap(LevelFlowStage stage, string key, int times)
    {
        for (var i = 0; i < times; i++)
        {
            stage.Host.Input.PressKey(key);
            stage.Host.Step();
        }
    }

    [Fact]
    public void KeyboardAim_LaunchesTheSameShotAsTheEquivalentDrag()
    {
        // The angle starts at 45 and each Up adds 1, so five taps give 50; the ten Left taps must
        // bring the power to the 0.4 used by the drag below.
        var byKeys = Fire((stage, _) =>
        {
            Tap(stage, "Up", 5);
            Tap(stage, "Left", 10);
            Tap(stage, "Space", 1);
        });
        var byDrag = Fire((stage, keys) =>
        {
            // DragPoint turns the angle and power back into a screen position, which depends on
            // the screen size, so the size is taken from the running host.
            var to = KeyboardAim.DragPoint(keys.StartPoint, 50f, 0.4f, stage.Host.Runtime.Input.ScreenSize);
            stage.Host.Drag(keys.StartPoint, to, steps: 8);
        });

        Assert.Equal(byDrag.Power, byKeys.Power, 3);
        Assert.True(Vector2.Distance(byDrag.Force, byKeys.Force) < 1e-3f, $"{byDrag.Force} vs {byKeys.Force}");
        // Equal lengths are checked first because the loop uses one index for both arcs.
        Assert.Equal(byDrag.Arc.Length, byKeys.Arc.Length);
        for (var i = 0; i < byDrag.Arc.Length; i++)
            Assert.True(Vector3.Distance(byDrag.Arc[i], byKeys.Arc[i]) < 1e-3f, $"arc point {i}: {byDrag.Arc[i]} vs {byKeys.Arc[i]}");
        Assert.True(Vector3.Distance(byDrag.RocketAfter, byKeys.RocketAfter) < 1e-3f, $"{byDrag.RocketAfter} vs {byKeys.RocketAfter}");
    }

    [Fact]
    public void HeldKeys_StepOnceOnThePress_ThenRepeatAfterTheDelay_AndShiftMakesTheStepsCoarse()
    {
        var (stage, keys) = Playing();
        using (stage)
        {
            stage.Host.Input.HoldKey("Up");
            stage.Host.Step();
            Assert.Equal(46f, keys.Angle);
            // Stops 0.05 s short of the delay, so the press itself is still the only step taken.
            stage.Host.StepSeconds(KeyboardAim.RepeatDelay - 0.05);
            Assert.Equal(46f, keys.Angle);
            stage.Host.StepSeconds(0.5);
            // About 0.45 s of the half second lies past the delay. The range of 0.3 to 0.6 s of
            // repeats leaves room for whole frames.
            Assert.InRange(keys.Angle, 46f + 0.3f * KeyboardAim.RepeatRate, 46f + 0.6f * KeyboardAim.RepeatRate);
            stage.Host.Input.ReleaseKey("Up");

            stage.Host.Input.HoldKey("Shift");
            var before = keys.Power;
            Tap(stage, "D", 1);
            // With Shift held, one tap of D raises the power by a single step multiplied by
            // CoarseFactor.
            Assert.Equal(before + KeyboardAim.PowerStep * KeyboardAim.CoarseFactor, keys.Power, 4);
            Assert.True(stage.Player.Weapon!.Trajectory!.DotsParent!.ActiveSelf, "the dotted arc shows while aiming by keys");
        }
    }

    [Fact]
    public void WhileTheMouseDrags_TheKeysLeaveTheAimAlone()
    {
        var (stage, keys) = Playing();
        using (stage)
        {
            var from = keys.StartPoint;
            stage.Host.Press(from);
            // The mouse button is not released, so the drag is still going on when the keys are
            // tapped.
            stage.Host.Move(from - new Vector2(300, 100));
            stage.Host.Step(2);
            Tap(stage, "Up", 3);
            Tap(stage, "Space", 1);

            // Three Up taps would otherwise have made this 48.
            Assert.Equal(45f, keys.Angle);
            Assert.DoesNotContain(nameof(ShootSignal), stage.Fired);
            Assert.Equal(from - new Vector2(300, 100), stage.Player.Weapon!.MousePosInScreen);
        }
    }

    [Fact]
    public void R_RestartsTheLevel()
    {
        var (stage, _) = Playing();
        using (stage)
        {
            Tap(stage, "R", 1);
            Assert.Contains(nameof(RestartPressedSignal), stage.Fired);
        }
    }

    [Fact]
    public void Tab_CyclesTheChosenAmmunition_BetweenShots()
    {
        var (stage, _) = Playing(ownedAmmo: 2);
        using (stage)
        {
            var level = stage.Level;
            level.SelectAmmo(level.AvailableAmmo);
            // With a single kind the cycle would return to the same id each time and prove
            // nothing.
            Assert.True(level.SelectedAmmo.Count >= 2);
            var seen = new List<string>();
            // Runs once more than there are kinds and notes the id before each Tab, so two kinds A
            // and B give A, B, A and show the wrap to the first.
            for (var i = 0; i <= level.SelectedAmmo.Count; i++)
            {
                seen.Add(level.CurrentAmmo!.Id);
                Tap(stage, "Tab", 1);
            }
            Assert.Equal(level.SelectedAmmo.Select(a => a.Id).Append(level.SelectedAmmo[0].Id), seen);
        }
    }

    [Fact]
    public void Enter_OnTheMainWindow_StartsTheLevel()
    {
        using var stage = new LevelFlowStage([("A", LevelTexts.Level(LevelTexts.Stage(shots: 2, blocks: 0)))], physics: true);
        // The pilot is switched off so that the start checked below is owed to Enter.
        stage.Pilot.Enabled = false;
        stage.Start();
        stage.Host.RunUntil(() => stage.Container.Resolve<MainWindowView>().IsWaitingForStart, 5);
        Assert.DoesNotContain(nameof(LevelStartedSignal), stage.Fired);

        Tap(stage, "Enter", 1);
        stage.Host.StepSeconds(1);

        Assert.Contains(nameof(LevelStartedSignal), stage.Fired);
        // The same press does not also fire at the shot request that opens with the level.
        Assert.DoesNotContain(nameof(ShootSignal), stage.Fired);
    }

    /// <summary>
    /// Subscribes the listeners from inside a tick, once for each time Open is set, which places
    /// the request for a shot at a known point within the frame.
    /// </summary>
    private sealed class OpenShotRequest(CustomPlayerInput input, InputEventLog log) : ITickable
    {
        public bool Open { get; set; }

        public void Tick()
        {
            if (!Open) return;
            Open = false;
            input.Subscribe((IInputListener)log);
            input.Subscribe(new PointsLog(log));
        }
    }

    [Fact]
    public void APressInTheFrameAShotIsFirstAskedFor_DoesNotFireIt_TheNextPressDoes()
    {
        using var host = new HeadlessHost();
        var scene = host.Runtime.Scenes.CreateScene("Ui");
        var input = new CustomPlayerInput(new SceneObject("UiCamera", scene).AddComponent<UiCamera>(), host.Runtime);
        input.Inject(new PlayerInputSettings());
        var bus = new SignalBus(host.Runtime.Log);
        SignalsInstaller.DeclareAll(bus);
        var log = new InputEventLog();
        // Ticked before the keys, as a flow that a key press set going asks for a shot before the keys are read.
        var request = new OpenShotRequest(input, log);
        host.Runtime.Loop.AddTickable(request);
        // The input itself is not in this loop, so whatever the log receives has been sent through
        // it by KeyboardAim.
        host.Runtime.Loop.AddTickable(new KeyboardAim(input, host.Runtime, bus));

        request.Open = true;
        host.Input.PressKey("Enter");
        host.Step();
        // The listeners were subscribed earlier in this same frame, and the Enter read after that
        // must not reach them.
        Assert.Empty(log.Events);

        host.Input.PressKey("Enter");
        host.Step();
        Assert.Equal("end", log.Events[^1]);
    }
}
