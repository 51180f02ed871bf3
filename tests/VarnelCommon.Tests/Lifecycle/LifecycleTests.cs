/*
 * Covers what survives a scene change and how the engine event hooks reach their handlers. The
 * scene test runs on a headless host, where registered builder callbacks fill each scene as it
 * loads. The event test needs no host and calls the broadcaster's hooks directly.
 */
using Boomstage.Engine.Hosting;
using Boomstage.Engine.Scenes;
using VarnelCommon.Lifecycle;

namespace VarnelCommon.Tests.Lifecycle;

public sealed class LifecycleTests
{
    [Fact]
    public void PersistentObject_SurvivesASingleLoad_WhileItsSceneGoes()
    {
        using var host = new HeadlessHost();
        host.Runtime.Scenes.Register("First", scene =>
        {
            new SceneObject("Keeper", scene).AddComponent<PersistentSceneObject>();
            _ = new SceneObject("Leaver", scene);
        });
        host.Runtime.Scenes.Register("Second", _ => { });
        host.Runtime.Scenes.LoadSceneNow("First");

        // Loading Second removes First, so Keeper can be found afterwards only in the persistent
        // scene.
        host.Runtime.Scenes.LoadSceneNow("Second");

        var kept = host.Runtime.Scenes.PersistentScene.FindComponent<PersistentSceneObject>();
        Assert.NotNull(kept);
        Assert.False(kept.SceneObject.IsDestroyed);
        Assert.Null(host.Runtime.Scenes.GetSceneByName("First"));
    }

    [Fact]
    public void EngineEvents_EachHookRaisesItsOwnEvent_AndNoListenerIsFine()
    {
        var broadcaster = new EngineEventsBroadcaster();
        // With no handler attached yet, this tick must simply not throw.
        broadcaster.Tick();
        var heard = new List<string>();
        broadcaster.OnTick += () => heard.Add("tick");
        broadcaster.OnLateTick += () => heard.Add("late");
        broadcaster.OnFixedTick += () => heard.Add("fixed");
        broadcaster.OnDispose += () => heard.Add("dispose");

        // The call order differs from the subscription order, so the expected list shows that each
        // hook raises its own event.
        broadcaster.FixedTick();
        broadcaster.Tick();
        broadcaster.LateTick();
        broadcaster.Dispose();

        Assert.Equal(["fixed", "tick", "late", "dispose"], heard);
    }
}
