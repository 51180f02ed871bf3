/*
 * Exercises a charge that sticks to a wall, through a test stage that counts turn stops and
 * records explosions. The tests put up a wall, fire along +X and run until `IsHitted`; only then
 * do they start the fuse, end the stage, remove the wall or damage the charge. The rule under test
 * is that an earlier shot frees the turn on sticking, while the last one holds it until its charge
 * is finished.
 */
using System.Numerics;
using Game.Signals.ToUI;
using Game.Weapons;
using Game.Weapons.Templates;

namespace Game.Tests.Weapons;

public sealed class StickyProjectileTests : IDisposable
{
    private static readonly Vector3 From = new(0, 1.5f, 0);
    private static readonly Vector3 Flat = new(25, 0, 0);
    private readonly ShotStage shots = new();

    public void Dispose() => shots.Dispose();

    /// <summary>
    /// A non-last shot has reported one stop by now and a last shot none; in both cases nothing has
    /// exploded yet.
    /// </summary>
    [Theory]
    [InlineData(false, 1, 0)]
    [InlineData(true, 0, 0)]
    public void ItSticksToTheWallAndAnEarlierShotEndsTheTurnAtOnce(bool isLast, int stopsAtSticking, int blastsAtSticking)
    {
        var wall = shots.Wall(3f);
        var sticky = shots.Fire<StickyProjectile>(ProjectileTemplates.Sticky, From, Flat, isLast);

        shots.Stage.Host.RunUntil(() => sticky.IsHitted, 2);
        shots.Steps(15);

        Assert.Equal(stopsAtSticking, shots.Stops);
        Assert.Equal(blastsAtSticking, shots.Explosions.Count);
        // Parenting to the wall makes the charge follow it, and with the body kinematic and its
        // collisions off, physics can't push the charge away again.
        Assert.Same(wall.Transform, sticky.Transform.Parent);
        Assert.True(sticky.Rb!.IsKinematic);
        Assert.False(sticky.Rb.DetectCollisions);
        // It sits 0.2 off the struck face, along the face's normal.
        var expected = sticky.StickyPoint + sticky.StickyNormal * 0.2f;
        Assert.True(Vector3.Distance(expected, sticky.Transform.Position) < 1e-3f, $"{sticky.Transform.Position} != {expected}");
        // The shot flies along +X, so the struck face must look back along -X; a dot product above
        // 0.9 allows about 25 degrees of tilt.
        Assert.True(Vector3.Dot(sticky.StickyNormal, -Vector3.UnitX) > 0.9f, $"normal {sticky.StickyNormal} at {sticky.StickyPoint}");
        Assert.Contains(shots.Stage.Host.Log.Entries, e => e.Message == "is last" + isLast);
    }

    [Fact]
    public void TheLastShotKeepsTheTurnOpenUntilItsFuseBurnsOut()
    {
        var wall = shots.Wall(3f);
        var sticky = shots.Fire<StickyProjectile>(ProjectileTemplates.Sticky, From, Flat, isLast: true);
        shots.Stage.Host.RunUntil(() => sticky.IsHitted, 2);
        var stuckAt = sticky.HitTime;

        shots.Stage.Host.RunUntil(() => shots.Stops > 0, 5);

        // The stop may not come before the fuse time has run out; the extra 0.05 covers the frame
        // in which the condition is noticed.
        Assert.InRange(shots.Now - stuckAt, sticky.MaxTimeToDieAfterHit, sticky.MaxTimeToDieAfterHit + 0.05f);
        Assert.Single(shots.Explosions);
        Assert.True(ShotStage.Health(wall) < 1000);
    }

    [Fact]
    public void TheBlinkQuickensAsTheFuseBurns()
    {
        shots.Wall(3f);
        var sticky = shots.Fire<StickyProjectile>(ProjectileTemplates.Sticky, From, Flat, isLast: true);
        shots.Stage.Host.RunUntil(() => sticky.IsHitted, 2);
        shots.Steps();
        // Kept now because `Duration` shrinks as the fuse burns; the later reading has to come
        // from the same, still unexploded charge, hence the stop 0.3 before the end.
        var first = sticky.ParticleSystem!.Duration;

        shots.Seconds(sticky.MaxTimeToDieAfterHit - 0.3);

        Assert.Equal(sticky.StartFlick, first, 1);
        Assert.True(sticky.ParticleSystem.Duration < 0.5f);
    }

    [Fact]
    public void AnEarlierChargeIsDefusedWhenTheStageEndsSoItNeverBlowsIntoAJudgedStage()
    {
        var wall = shots.Wall(3f);
        var sticky = shots.Fire<StickyProjectile>(ProjectileTemplates.Sticky, From, Flat, isLast: false);
        shots.Stage.Host.RunUntil(() => sticky.IsHitted, 2);
        shots.Steps();

        shots.Stage.Bus.Fire(new StageEndingSignal());
        shots.Seconds(5);

        Assert.True(sticky.IsDefused);
        Assert.Empty(shots.Explosions);
        Assert.Equal(1000, ShotStage.Health(wall));
        // The single stop is the one reported on sticking; defusing must not add a second.
        Assert.Equal(1, shots.Stops);
        Assert.False(sticky.SceneObject.ActiveSelf);
    }

    [Fact]
    public void ALastChargeTakenDownWithItsWallStillEndsTheShot()
    {
        var wall = shots.Wall(3f);
        var sticky = shots.Fire<StickyProjectile>(ProjectileTemplates.Sticky, From, Flat, isLast: true);
        shots.Stage.Host.RunUntil(() => sticky.IsHitted, 2);

        // The charge is a child of the wall, so it goes inactive along with it. The turn would
        // hang if the stop depended on the fuse finishing.
        wall.SetActive(false);
        shots.Seconds(5);

        Assert.Equal(1, shots.Stops);
        Assert.Empty(shots.Explosions);
    }

    [Fact]
    public void AnotherBlastSetsAStuckChargeOffAndEndsTheShot()
    {
        shots.Wall(3f);
        var sticky = shots.Fire<StickyProjectile>(ProjectileTemplates.Sticky, From, Flat, isLast: true);
        shots.Stage.Host.RunUntil(() => sticky.IsHitted, 2);

        // No frame is run between the damage and the checks, so the charge has to blow and report
        // its stop within this call.
        sticky.TakeDamage(new Game.Common.DamageArgs(30, sticky.Transform.Position, Vector3.UnitY));

        Assert.True(shots.Stops >= 1);
        Assert.Single(shots.Explosions);
    }
}
