/*
 * Checks that a MonoEventsBroadcaster placed in an ordinary scene outlives the single load that
 * replaces that scene, and still passes on focus and pause changes. The handlers are attached
 * before the second load, so the test also shows that subscriptions survive it.
 */
using Boomstage.Engine.Hosting;
using Boomstage.Engine.Scenes;
using Game.Core.SceneFlow;

namespace Game.Tests.SceneFlow;

public sealed class MonoEventsBroadcasterTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void Broadcaster_SurvivesSingleLoads_AndPassesOnFocusAndPause()
    {
        host.Runtime.Scenes.Register("First", _ => { });
        host.Runtime.Scenes.Register("Second", _ => { });
        var first = host.Runtime.Scenes.LoadSceneNow("First");
        var broadcaster = new SceneObject("Broadcaster").AddComponent<MonoEventsBroadcaster>();
        first.AddRoot(broadcaster.SceneObject);
        var heard = new List<string>();
        broadcaster.ApplicationFocus += f => heard.Add($"focus {f}");
        broadcaster.ApplicationPause += p => heard.Add($"pause {p}");

        // A single load removes "First" along with its roots; the broadcaster lives on only
        // because it has moved to the persistent scene.
        host.Runtime.Scenes.LoadSceneNow("Second");
        host.SetFocus(false);
        host.SetPaused(true);
        host.SetPaused(false);
        host.SetFocus(true);

        Assert.False(broadcaster.IsDestroyed);
        Assert.Same(host.Runtime.Scenes.PersistentScene, broadcaster.SceneObject.Scene);
        Assert.Equal(["focus False", "pause True", "pause False", "focus True"], heard);
    }
}
