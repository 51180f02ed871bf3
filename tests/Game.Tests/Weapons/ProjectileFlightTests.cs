/*
 * Tests the flight that BaseProjectile gives its subclasses, using a TestProjectile that counts
 * calls to its hooks. Launch moves a kinematic body along a computed arc; at the end of the arc or
 * at a contact the shot goes free and physics takes over. It dies later, through Die, a border or
 * its time limit, and then shrinks away. Launch is not awaited: it advances as the stage is
 * stepped, so each test launches first and then steps.
 */
using Game.Core.Physics;
using System.Numerics;
using Boomstage.Engine.Physics;
using Boomstage.Engine.Scenes;
using Game.Common;
using Game.Tests.Damage;
using Game.Weapons;

namespace Game.Tests.Weapons;

public sealed class ProjectileFlightTests : IDisposable
{
    /// <summary>
    /// The test computes its own arc with this gravity, which must match the one the projectile
    /// flies with or no point will coincide.
    /// </summary>
    private const float G = 9.81f;
    private readonly DamageStage stage = new();

    public void Dispose() => stage.Dispose();

    [Theory]
    [InlineData(2)]
    [InlineData(5)]
    [InlineData(12)]
    public void FliesTheStartAndTheNextPointsCountLessOnePointsThenGoesFree(int pointsCount)
    {
        var shot = Projectile(speed: 10f);
        var force = new Vector3(8, 6, 0);
        var arc = TrajectoryGenerator.GenerateTrajectory(Vector3.Zero, force, pointsCount, G).ToArray();
        var visited = new List<Vector3>();
        stage.Steps();

        _ = shot.Launch(Vector3.Zero, force, pointsCount, false, default);
        // The cap of 400 rounds makes a shot that never goes free fail the assertion below instead
        // of hanging the test.
        for (var i = 0; i < 400 && !shot.IsHitted; i++)
        {
            stage.Steps();
            if (arc.Any(p => Vector3.Distance(p, shot.Transform.Position) < 1e-4f)) visited.Add(shot.Transform.Position);
        }

        Assert.True(shot.IsHitted);
        Assert.Equal(arc[pointsCount - 1].X, shot.Transform.Position.X, 3);
        Assert.Equal(arc[pointsCount - 1].Y, shot.Transform.Position.Y, 3);
        // Distinct counts a point once even if the shot rests on it for several frames. With
        // pointsCount = 5, four points are expected.
        Assert.Equal(pointsCount - 1, visited.Distinct().Count());
        var body = shot.Rb!;
        Assert.False(body.IsKinematic);
        var last = Vector3.Normalize(arc[pointsCount - 1] - arc[pointsCount - 2]);
        // A dot product above 0.99 allows about 8 degrees between the free velocity and the last
        // stretch of the arc.
        Assert.True(Vector3.Dot(Vector3.Normalize(body.Velocity), last) > 0.99f);
        Assert.Equal(10f, body.Velocity.Length(), 1);
        // IsHitted is true although nothing was touched: reaching the end of the arc sets it too,
        // but without calling OnHit.
        Assert.Equal(0, shot.Hits);
    }

    [Fact]
    public void ContactsBeforeLaunchAreIgnoredAndTheFirstContactFreesTheShotOnce()
    {
        var shot = Projectile(speed: 10f);
        var wall = new SceneObject("Wall");
        wall.Transform.Position = new Vector3(2.5f, 0, 0);
        wall.AddComponent<BoxCollider>().Size = new Vector3(0.2f, 20, 4);
        stage.Place(wall);
        stage.Steps();

        _ = shot.Launch(Vector3.Zero, new Vector3(20, 0, 0), 30, false, default);
        // Sixty frames run on well after the wall is struck, so further contacts would show up as
        // a higher count.
        stage.Steps(60);

        Assert.Equal(1, shot.Hits);
        Assert.True(shot.IsHitted);
        Assert.True(shot.HitTime > 0f);
    }

    [Fact]
    public void DieTwiceRunsOnceAndTheShotShrinksAway()
    {
        var shot = Projectile(speed: 10f);
        var stops = 0;
        shot.Stopped += () => stops++;
        stage.Steps();
        _ = shot.Launch(Vector3.Zero, new Vector3(5, 5, 0), 10, false, default);
        stage.Steps();

        shot.Die();
        shot.Die();

        // No frame has passed since Die, so Stopped and OnDied must run inside the first call. The
        // object stays active until the shrinking is over.
        Assert.Equal(1, stops);
        Assert.Equal(1, shot.Deaths);
        Assert.True(shot.SceneObject.ActiveSelf);
        stage.Steps(15);
        Assert.False(shot.SceneObject.ActiveSelf);
        Assert.True(shot.IsDisposed);
    }

    [Fact]
    public void ABorderEndsTheShotAtOnceWhileItKeepsFlying()
    {
        var shot = Projectile(speed: 10f);
        var border = new SceneObject("Border") { Tag = GameTags.Borders };
        border.Transform.Position = new Vector3(1.5f, 0, 0);
        border.AddComponent<BoxCollider>().Size = new Vector3(0.2f, 20, 4);
        stage.Place(border);
        var stops = 0;
        shot.Stopped += () => stops++;
        stage.Steps();

        _ = shot.Launch(Vector3.Zero, new Vector3(10, 0, 0), 30, false, default);
        stage.Steps(12);

        Assert.Equal(1, stops);
        // A border raises Stopped but does not count as a hit, so neither IsHitted nor OnHit may
        // react to it.
        Assert.False(shot.IsHitted);
        Assert.Equal(0, shot.Hits);
        stage.Steps(10);
        Assert.False(shot.SceneObject.ActiveSelf);
    }

    [Fact]
    public void AFreeShotThatNeverSlowsDiesAfterItsTimeLimit()
    {
        var shot = Projectile(speed: 10f);
        shot.MaxTimeToDieAfterHit = 0.5f;
        // No speed is below zero, which rules out dying from slowness and leaves the 0.5 s limit.
        // The three-point arc frees the shot early, within the first ten frames.
        shot.MinVelocityToDieAfterHit = 0f;
        stage.Steps();
        _ = shot.Launch(Vector3.Zero, new Vector3(10, 10, 0), 3, false, default);

        stage.Steps(10);
        Assert.True(shot.IsHitted);
        Assert.Equal(0, shot.Deaths);
        stage.Steps(30);
        Assert.Equal(1, shot.Deaths);
    }

    /// <summary>
    /// Builds a small sphere shot. The body starts kinematic because Launch moves it along the arc,
    /// and everything is set before Place puts the object on the stage.
    /// </summary>
    private TestProjectile Projectile(float speed)
    {
        var o = new SceneObject("Shot") { Tag = GameTags.Projectile };
        o.AddComponent<SphereCollider>().Radius = 0.1f;
        var rb = o.AddComponent<Rigidbody>();
        rb.IsKinematic = true;
        var shot = o.AddComponent<TestProjectile>();
        shot.Rb = rb;
        shot.Speed = speed;
        shot.RotationSpeed = 10f;
        stage.Place(o);
        return shot;
    }

    /// <summary>
    /// Hits and Deaths count hook calls, which lets a test tell a real contact from IsHitted merely
    /// being set.
    /// </summary>
    private sealed class TestProjectile : BaseProjectile
    {
        public int Hits { get; private set; }

        public int Deaths { get; private set; }

        protected override void OnHit(Collision other) => Hits++;

        protected override void OnDied() => Deaths++;
    }
}
