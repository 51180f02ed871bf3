/*
 * Checks the provider that EffectsInstaller builds from a settings list: a pool of ready-made
 * effects for each kind, handed out by SpawnEffect and taken back when they finish. Listing writes
 * the settings and Provider runs the installer against the DamageStage's scene. Kinds without a
 * usable template give a warning while building and null when spawned.
 */
using System.Numerics;
using Boomstage.Engine.Logging;
using Core.MyCore.Effects;
using Game.Core.Installers;
using Game.Settings;
using Game.Tests.Damage;

namespace Game.Tests.Effects;

// One of its tests counts the test thread's allocations.
[Collection(SerialCollection.Name)]
public sealed class EffectsProviderTests : IDisposable
{
    private readonly DamageStage stage = new();

    /// <summary>
    /// Templates must be registered before Provider runs, because the installer looks them up by
    /// path while it fills the pools.
    /// </summary>
    public EffectsProviderTests() => EffectTemplates.Register(stage.Host.Runtime.Resources);

    public void Dispose() => stage.Dispose();

    private static EffectsSettings Listing(params EffectType[] types) => new()
    {
        EffectsSetups = types.Select(t => new EffectPrefabSetup { EffectType = t, Prefab = EffectTemplates.PathOf(t) }).ToArray(),
    };

    private EffectsProvider Provider(EffectsSettings settings, int poolSize = EffectsInstaller.PoolSize) =>
        EffectsInstaller.Build(stage.Host.Runtime, stage.Scene, settings, poolSize);

    [Fact]
    public void AKindWithoutASourceShowsNothing()
    {
        var provider = new EffectsProvider();
        Assert.Null(provider.SpawnEffect(EffectType.Explosion, Vector3.Zero, Vector3.UnitZ, 1f));
    }

    [Fact]
    public void EveryListedKindGetsAPoolOfTwentyMadeUpFrontUnderTheEffectsGroup()
    {
        Provider(Listing(Enum.GetValues<EffectType>()));

        var group = stage.Scene.Roots.Single(r => r.SceneObject.Name == EffectsInstaller.GroupName);
        // Ten kinds with 20 effects each make 200 children, inactive until they are spawned.
        Assert.Equal(20 * 10, group.ChildCount);
        Assert.All(group.Children, c => Assert.False(c.SceneObject.ActiveSelf));
    }

    [Theory]
    [InlineData("Effects/Nowhere")]
    [InlineData(null)]
    public void AKindLeftOutOrNamingNoTemplateIsReportedAndShowsNothing_TheRestStillWork(string? prefab)
    {
        var settings = Listing(EffectType.Wood, EffectType.Stone);
        // The null row leaves Glass out of the list; the other lists it under a path with no
        // template. Both must end the same way.
        if (prefab is not null) settings.EffectsSetups = [.. settings.EffectsSetups, new EffectPrefabSetup { EffectType = EffectType.Glass, Prefab = prefab }];

        var provider = Provider(settings);

        Assert.Null(provider.SpawnEffect(EffectType.Glass, Vector3.Zero, Vector3.UnitZ, 1f));
        Assert.NotNull(provider.SpawnEffect(EffectType.Wood, Vector3.Zero, Vector3.UnitZ, 1f));
        Assert.Contains(string.Format(EffectsInstaller.MissingEffectLog, EffectType.Glass), stage.Host.Log.Messages(LogKind.Warning));
        // Of the ten kinds, only Wood and Stone have a template here, which leaves 8 warnings in
        // either row.
        Assert.Equal(8, stage.Host.Log.Messages(LogKind.Warning).Count(m => m.StartsWith("No effect template", StringComparison.Ordinal)));
    }

    [Fact]
    public void AFinishedEffectGoesBackToItsPoolAndIsReused()
    {
        var provider = Provider(Listing(EffectType.Wood), poolSize: 4);
        stage.Steps();

        var first = provider.SpawnEffect(EffectType.Wood, new Vector3(1, 2, 0), Vector3.UnitZ, 2f)!;
        Assert.True(first.SceneObject.ActiveSelf);
        Assert.Equal(new Vector3(1, 2, 0), first.Transform.Position);
        Assert.Equal(new Vector3(2f), first.Transform.LocalScale);

        // Two seconds is longer than the effect plays, so it has switched itself off by then.
        stage.Host.StepSeconds(2);
        Assert.False(first.SceneObject.ActiveSelf);

        // Drawing 4 times from a pool of 4 must bring the first one round again, wherever it
        // stands in the order.
        var reused = Enumerable.Range(0, 4).Select(_ => provider.SpawnEffect(EffectType.Wood, Vector3.Zero, Vector3.UnitZ, 1f)).ToList();
        Assert.Contains(first, reused);
    }

    [Fact]
    public void OnceThePoolsAreWarm_SpawningAndPlayingEffectsAllocateNothing()
    {
        var types = Enum.GetValues<EffectType>();
        var provider = Provider(Listing(types));
        void Round(int round)
        {
            foreach (var type in types) provider.SpawnEffect(type, new Vector3(round, 1, 0), Vector3.UnitZ, 1f);
            // Lets the effects finish and return before the next round, so that each round draws
            // on full pools.
            stage.Host.StepSeconds(2);
        }

        // Warm up with exactly the measured work, so first-use paths (pools, particle buffers) are behind us.
        Round(0);
        Round(1);
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var round = 0; round < 3; round++) Round(round);

        // The second reading is taken before Assert.Equal is entered, so the assertion's own
        // allocations do not count. Anything added between the two readings would.
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
