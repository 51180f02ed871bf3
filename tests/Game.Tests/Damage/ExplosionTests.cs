/*
 * Checks what Explodable does to its surroundings and what sets it off. Bomb builds an explosive
 * with fixed figures that the expected values rest on: 25 damage within 3 m, a push of 400 within
 * 5 m and 10 health. Tests place blocks around it, step once, set it off directly or through
 * TakeDamage, and then read health, events or velocities.
 */
using Game.Core.Physics;
using System.Numerics;
using Boomstage.Engine.Physics;
using Boomstage.Engine.Scenes;
using Game.Common;
using Game.Signals;

namespace Game.Tests.Damage;

public sealed class ExplosionTests : IDisposable
{
    private readonly DamageStage stage = new();

    public void Dispose() => stage.Dispose();

    [Fact]
    public void EveryDamageableInTheRadiusTakesTheFullDamageOncePerCollider()
    {
        var bomb = Bomb(Vector3.Zero, manual: true);
        var near = stage.Block(new Vector3(1.5f, 0, 0), 100);
        // Close to the limit but inside the radius of 3, and it must lose the full 25 like the
        // nearer block: there is no falloff.
        var edge = stage.Block(new Vector3(0, 2.8f, 0), 100);
        var far = stage.Block(new Vector3(6, 0, 0), 100);
        var twoColliders = stage.Block(new Vector3(-1.5f, 0, 0), 100);
        var extra = new SceneObject("Extra", twoColliders.Transform);
        extra.AddComponent<BoxCollider>().Size = new Vector3(0.5f);
        stage.Steps();

        bomb.Explode();
        // A second call must do nothing, or the blocks in reach would be at 50 instead of 75.
        bomb.Explode();

        Assert.Equal(75, Health(near));
        Assert.Equal(75, Health(edge));
        Assert.Equal(100, Health(far));
        // The child collider's object carries no damageable: only the root's collider counts.
        Assert.Equal(75, Health(twoColliders));
        Assert.True(bomb.IsExploded);
        Assert.True(bomb.SceneObject.ActiveSelf); // manual: its owner removes it
    }

    [Fact]
    public void ADamageableWithTwoCollidersIsHitOncePerCollider()
    {
        var bomb = Bomb(Vector3.Zero, manual: true);
        var target = stage.Block(new Vector3(1.5f, 0, 0), 100);
        // Box and sphere sit on the same object and lead to the same health, so one blast deals 25
        // twice.
        target.AddComponent<SphereCollider>().Radius = 0.6f;
        stage.Steps();
        var damages = new List<int>();
        target.GetComponent<HealthHaving>()!.Damaged += (_, a) => damages.Add(a.Damage);

        bomb.Explode();

        Assert.Equal([25, 25], damages);
    }

    [Fact]
    public void OnlyFreeBodiesNotTaggedFragmentArePushedAndOnlyOneFrameLater()
    {
        var bomb = Bomb(new Vector3(0, 0.5f, 0), manual: false);
        var free = stage.Block(new Vector3(1.5f, 0, 0));
        var pinned = stage.Block(new Vector3(-1.5f, 0, 0), kinematic: true);
        var fragment = stage.Block(new Vector3(0, -1.5f, 0), tag: GameTags.Fragment);
        var bodies = new[] { free, pinned, fragment }.Select(o => o.GetComponent<Rigidbody>()!).ToArray();
        // With gravity off, any speed seen later must come from the blast.
        foreach (var b in bodies) b.UseGravity = false;
        stage.Steps();

        bomb.Explode();
        // Nothing has moved yet, and the bomb's object is already inactive. The push still has to
        // arrive in the frames below.
        Assert.All(bodies, b => Assert.Equal(Vector3.Zero, b.Velocity));
        Assert.False(bomb.SceneObject.ActiveSelf);

        stage.Steps(3);
        // This block stands on the +X side of the bomb, so a push outwards gives it positive X
        // speed.
        Assert.True(bodies[0].Velocity.X > 1f);
        Assert.Equal(Vector3.Zero, bodies[1].Velocity);
        Assert.Equal(Vector3.Zero, bodies[2].Velocity);
    }

    [Fact]
    public void LosingAllHealthSetsOffAnExplosiveAndShakesTheCamera()
    {
        var bomb = Bomb(Vector3.Zero, manual: false);
        var shakes = new List<float>();
        stage.Bus.Subscribe<CameraShakeSignal>(s => shakes.Add(s.Power));
        stage.Steps();

        // Leaves 7 of 10 health, so nothing goes off. The 30 that follow empty it.
        bomb.TakeDamage(new DamageArgs(3, Vector3.Zero, Vector3.UnitY));
        Assert.False(bomb.IsExploded);
        bomb.TakeDamage(new DamageArgs(30, Vector3.Zero, Vector3.UnitY));

        Assert.True(bomb.IsExploded);
        // The bomb's force of 400 gives 400 / 80 * 0.1 = 0.5. The single entry also shows that the
        // camera shakes once.
        Assert.Equal([400f / 80f * 0.1f], shakes);
    }

    private Explodable Bomb(Vector3 position, bool manual)
    {
        var o = new SceneObject("Bomb");
        o.Transform.Position = position;
        o.AddComponent<SphereCollider>().Radius = 0.3f;
        var e = o.AddComponent<Explodable>();
        // The bus has to be in place before the bomb goes off, as the camera shake is fired on it.
        e.Construct(stage.Bus);
        e.IsManual = manual;
        e.Damage = 25;
        e.DamageRadius = 3f;
        e.ForceRadius = 5f;
        e.Force = 400f;
        e.MaxHealth = e.Health = 10;
        stage.Place(o);
        return e;
    }

    private static int Health(SceneObject o) => o.GetComponent<HealthHaving>()!.Health;
}
