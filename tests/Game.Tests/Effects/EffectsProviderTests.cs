using System.Numerics;
using Core.MyCore.Effects;
using Game.Tests.Damage;

namespace Game.Tests.Effects;

public sealed class EffectsProviderTests : IDisposable
{
    private readonly DamageStage stage = new();

    public void Dispose() => stage.Dispose();

    [Fact]
    public void AKindWithoutASourceShowsNothing()
    {
        var provider = new EffectsProvider();
        Assert.Null(provider.SpawnEffect(EffectType.Explosion, Vector3.Zero, Vector3.UnitZ, 1f));
    }

    [Fact]
    public void AFinishedEffectGoesBackToItsPoolAndIsReused()
    {
        var provider = StageEffects.Create(stage.Host.Runtime, stage.Scene);
        stage.Steps();

        var first = provider.SpawnEffect(EffectType.Wood, new Vector3(1, 2, 0), Vector3.UnitZ, 2f)!;
        Assert.True(first.SceneObject.ActiveSelf);
        Assert.Equal(new Vector3(1, 2, 0), first.Transform.Position);
        Assert.Equal(new Vector3(2f), first.Transform.LocalScale);

        stage.Host.StepSeconds(2);
        Assert.False(first.SceneObject.ActiveSelf);

        var reused = Enumerable.Range(0, 4).Select(_ => provider.SpawnEffect(EffectType.Wood, Vector3.Zero, Vector3.UnitZ, 1f)).ToList();
        Assert.Contains(first, reused);
    }
}
