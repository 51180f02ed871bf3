/*
 * Checks how HealthHaving takes off damage and raises Damaged, and how Damageable turns empty
 * health into death and removal. Each test puts one block in a DamageStage, steps once and calls
 * TakeDamage directly, so no collision plays a part.
 */
using System.Numerics;
using Game.Common;

namespace Game.Tests.Damage;

public sealed class HealthAndDamageableTests : IDisposable
{
    private readonly DamageStage stage = new();

    public void Dispose() => stage.Dispose();

    [Theory]
    [InlineData(10, 0, 10, 0)]
    [InlineData(10, -3, 10, 0)]
    [InlineData(10, 4, 6, 1)]
    [InlineData(3, 4, 0, 1)]
    [InlineData(0, 4, 0, 1)]  // already empty: still told
    public void HealthDropsByPositiveDamageAndTellsEveryTime(int health, int damage, int left, int events)
    {
        var block = stage.Block(Vector3.Zero, health);
        stage.Steps();
        var hh = block.GetComponent<HealthHaving>()!;
        var told = 0;
        hh.Damaged += (_, _) => told++;

        hh.TakeDamage(new DamageArgs(damage, Vector3.Zero, Vector3.UnitY));

        // Health stops at 0: 3 less 4 leaves 0, not -1. Zero and negative damage change nothing
        // and raise no event.
        Assert.Equal(left, hh.Health);
        Assert.Equal(events, told);
    }

    [Fact]
    public void ADamageableWithoutHealthNeverDies()
    {
        var block = stage.Block(Vector3.Zero);
        stage.Steps();
        var d = block.GetComponent<Damageable>()!;
        d.TakeDamage(new DamageArgs(1_000_000, Vector3.Zero, Vector3.UnitY));
        Assert.False(d.IsDead);
    }

    [Fact]
    public void ADeadDamageableIgnoresFurtherDamageAndGoesAwayShortlyAfter()
    {
        var block = stage.Block(Vector3.Zero, 5);
        stage.Steps();
        var d = block.GetComponent<Damageable>()!;
        d.DestroyOnDead = true;
        var told = 0;
        block.GetComponent<HealthHaving>()!.Damaged += (_, _) => told++;

        d.TakeDamage(new DamageArgs(5, Vector3.Zero, Vector3.UnitY));
        // Must be stopped by the Damageable itself, since HealthHaving raises Damaged even when
        // already empty and told would reach 2.
        d.TakeDamage(new DamageArgs(5, Vector3.Zero, Vector3.UnitY));

        Assert.True(d.IsDead);
        Assert.Equal(1, told);
        // Death leaves the block active for now; it is gone within the next 4 frames, or 0.08 s.
        Assert.True(block.ActiveSelf);
        stage.Steps(4);
        Assert.False(block.ActiveSelf);
    }
}
