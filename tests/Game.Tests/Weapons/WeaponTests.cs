/*
 * Drives the weapon from drag to release on a headless host, with a hand-built level, player, gun,
 * dots and aim target in place of loaded content. A drag begins with `EnableTrajectory`, which
 * fixes its start, goes on through `OnPlayerDrag` and ends in `Shoot`. The tests cover the power
 * threshold, the angle limit, the aim target's position and the timed switch-off of the look
 * component.
 */
using System.Numerics;
using Boomstage.Engine.Hosting;
using Boomstage.Engine.Injection;
using Boomstage.Engine.Physics;
using Boomstage.Engine.Scenes;
using Boomstage.Engine.Tweening;
using Game.Settings;
using Game.Weapons;

namespace Game.Tests.Weapons;

public sealed class WeaponTests : IDisposable
{
    // A screen whose smaller side is 1000 px: a 200 px drag is a power of exactly 10.
    private readonly HeadlessHost host = new(new HeadlessOptions { FrameSeconds = 0.02, ScreenSize = new Vector2(1000, 2000) });
    private readonly Weapon weapon;
    private readonly SceneObject player;

    public WeaponTests()
    {
        host.Runtime.AddSystem(new PhysicsWorld(host.Runtime));
        host.Runtime.AddSystem(new TweenManager(host.Runtime));
        var scene = host.Runtime.Scenes.CreateScene("Aim");
        // The preview shows dots only when its arc meets a collider, so without this wall the
        // power test would find none, whatever the drag.
        var wall = new SceneObject("Wall");
        wall.Transform.Position = new Vector3(5, 0, 0);
        wall.AddComponent<BoxCollider>().Size = new Vector3(0.2f, 40, 4);
        scene.AddRoot(wall);

        var stage = new SceneObject("Stage", new SceneObject("Level", scene).Transform);
        player = new SceneObject("Player", stage.Transform);
        var gun = new SceneObject("Gun", player.Transform);
        gun.Transform.LocalPosition = new Vector3(0, 1, 0);
        var dots = new SceneObject("Dots", player.Transform);
        dots.SetActive(false);
        // The preview and the weapon share one settings object, so both judge a drag by the same
        // power limits.
        var settings = new PhysicsSettings();
        var trajectory = gun.AddComponent<Trajectory>();
        trajectory.Construct(settings);
        trajectory.NumberOfPoints = 40;
        trajectory.DotsParent = dots;
        var look = gun.AddComponent<LookToTarget>();
        // Starts disabled so that the targeting test can see it being switched on.
        look.Enabled = false;
        var target = new SceneObject("Target", player.Transform);
        look.Target = target;
        weapon = gun.AddComponent<Weapon>();
        weapon.Construct(new ProjectileFactory(new DiContainer(host.Runtime)), settings, new PlayerSettings());
        weapon.Trajectory = trajectory;
        weapon.Target = target;
        weapon.WeaponLook = look;
        weapon.Player = player;
        weapon.Stage = stage;
        host.Step();
    }

    public void Dispose() => host.Dispose();

    [Fact]
    public async Task PowerExactlyAtTheMinimumShowsDotsButDoesNotShoot()
    {
        weapon.EnableTrajectory(Vector2.Zero);
        weapon.OnPlayerDrag(new Vector2(-200, 0));
        Assert.Equal(10f, weapon.ForceFor(weapon.StartPoint, weapon.MousePosInScreen).Power);
        Assert.Contains(weapon.Trajectory!.Dots, d => d.ActiveSelf);

        // The minimum is enough for dots but must be exceeded to shoot. The refusal comes back as
        // an already completed task with the result false, hides the dots and doesn't count as an
        // ended shot.
        var shot = weapon.Shoot(player, default);

        Assert.True(shot.IsCompleted);
        Assert.False(await shot);
        Assert.False(weapon.Trajectory.DotsParent!.ActiveSelf);
        Assert.False(weapon.IsShootEnded);
    }

    [Fact]
    public void DragHeldPastTheAngleLimit_WritesTheLimitLineOnceADrag()
    {
        // Constructing again swaps in the angle limits; the trajectory, target and look set
        // earlier stay in place.
        weapon.Construct(new ProjectileFactory(new DiContainer(host.Runtime)), new PhysicsSettings(),
            new PlayerSettings { IsLimitAngle = true, AngleMin = -30f, AngleMax = 30f });
        int LimitLines() => host.Log.Entries.Count(e => e.Message.StartsWith("AngleDir:", StringComparison.Ordinal));

        weapon.EnableTrajectory(new Vector2(500, 500));
        // Angles are measured from the vertical. This drag of (-20, -200) is about 6 degrees off
        // it, well within 30.
        weapon.OnPlayerDrag(new Vector2(480, 300));
        Assert.Equal(0, LimitLines());
        // Past the limit, along it, back inside and past it again: one line for the whole drag.
        foreach (var x in new[] { 300f, 290f, 280f, 480f, 280f }) weapon.OnPlayerDrag(new Vector2(x, 400));
        Assert.Equal(1, LimitLines());
        // The line comes from the first point past the limit, a drag of (-200, -100): atan(200 /
        // 100) = 63.43 degrees. The direction is the limit itself at length 100, (-100 sin 30,
        // -100 cos 30).
        Assert.Contains(host.Log.Entries, e => e.Message == "AngleDir:<-50, -86.60254>, angle:63.43494");

        // Starting a new drag allows the line to be written again.
        weapon.EnableTrajectory(new Vector2(500, 500));
        weapon.OnPlayerDrag(new Vector2(300, 400));
        Assert.Equal(2, LimitLines());
    }

    [Fact]
    public void TheAimTargetSitsTenUnitsFromTheWeaponAgainstTheDrag()
    {
        weapon.EnableTrajectory(new Vector2(500, 500));
        weapon.OnPlayerDrag(new Vector2(300, 300));

        // The drag is (-200, -200), so the target lies the opposite way: 10 / sqrt(2) = 7.0711 on
        // both axes, however long the drag.
        var offset = weapon.Target!.Transform.Position - weapon.Transform.Position;
        Assert.Equal(7.0711f, offset.X, 3);
        Assert.Equal(7.0711f, offset.Y, 3);
    }

    [Fact]
    public void TargetingOnPinsTheTargetAtRestAndOffLowersItThenStopsTheLook()
    {
        weapon.SetTargeting(true);
        Assert.True(weapon.WeaponLook!.Enabled);
        // The gun sits 1 above the player, so at rest the target is level with it and 10 to the
        // side.
        Assert.Equal(player.Transform.Position + new Vector3(10, 1, 0), weapon.Target!.Transform.Position);

        weapon.SetTargeting(false);
        // After 0.2 s the look is still on, so the gun can follow the target down; by 0.6 s the
        // target has dropped 7 units and the look is off.
        host.Step(10);
        Assert.True(weapon.WeaponLook.Enabled);
        host.Step(20);
        Assert.False(weapon.WeaponLook.Enabled);
        Assert.Equal(player.Transform.Position + new Vector3(10, -6, 0), weapon.Target.Transform.Position);
    }
}
