/*
 * Drives SceneLoader against a headless runtime whose scenes are registered with empty builders,
 * so only names, timing and order are under test. Loads and unloads take effect as the host runs
 * frames, which is why the tests step the host between a request and its assertion.
 */
using Boomstage.Engine.Hosting;
using Boomstage.Engine.Scenes;
using Game.Core.SceneFlow;

namespace Game.Tests.SceneFlow;

public sealed class SceneLoaderTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly SceneLoader loader;

    public SceneLoaderTests()
    {
        foreach (var name in new[] { "Splash", "Loading", "Ui", "Game" }) host.Runtime.Scenes.Register(name, _ => { });
        loader = new SceneLoader(host.Runtime);
    }

    public void Dispose() => host.Dispose();

    [Theory]
    [InlineData(SceneType.Loading, "Loading")]
    [InlineData(SceneType.Game, "Game")]
    [InlineData(SceneType.Ui, "Ui")]
    public void SceneNames_AreTheTypeNames(SceneType type, string name) => Assert.Equal(name, loader.GetSceneNameByType(type));

    [Fact]
    public void LoadSceneAsync_CompletesBeforeActivation_AndScenesActivateInRequestOrder()
    {
        var activated = new List<string>();
        // Subscribed before the requests, so no activation can slip by unrecorded.
        host.Runtime.Scenes.SceneLoaded += (scene, _) => activated.Add(scene.Name);

        var ui = loader.LoadSceneAsync(SceneType.Ui, LoadSceneMode.Additive);
        var game = loader.LoadSceneAsync(SceneType.Game, LoadSceneMode.Additive);
        host.RunUntil(() => ui.IsCompleted, 1);

        // The task is done while no scene has been activated: awaiting it means the load is ready,
        // not that the scene is in place.
        Assert.Empty(activated);
        host.RunUntil(() => activated.Count == 2, 1);
        Assert.Equal(["Ui", "Game"], activated);
        Assert.True(game.IsCompletedSuccessfully);
    }

    [Fact]
    public void LoadScene_ReplacesEveryLoadedScene_AndUnloadRemovesOne()
    {
        host.Runtime.Scenes.LoadSceneNow("Splash");

        // Asked for by name here and unloaded by type below; both ways must reach the same scene.
        loader.LoadScene("Loading");
        host.RunUntil(() => host.Runtime.Scenes.GetSceneByName("Loading") is not null, 1);
        Assert.Null(host.Runtime.Scenes.GetSceneByName("Splash"));

        loader.UnloadSceneAsync(SceneType.Loading);
        host.Step();
        // Splash went with the single load and Loading with the unload, so nothing may be left.
        Assert.Empty(host.Runtime.Scenes.LoadedScenes);
    }
}
