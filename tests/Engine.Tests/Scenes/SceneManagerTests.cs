/*
 * Checks loading, replacing and unloading of scenes through the scene manager. HostWithScenes
 * registers builders by name, and a shared list records when a builder actually runs, which is how
 * tests tell a requested load from an activated one. LoadSceneNow finishes within the call, while
 * the asynchronous operations need further steps of the host. The later tests cover persistent
 * objects, the built and unloaded events, and a scene's own clock.
 */
using Boomstage.Engine.Hosting;
using Boomstage.Engine.Scenes;

namespace Boomstage.Engine.Tests.Scenes;

public sealed class SceneManagerTests
{
    private static HeadlessHost HostWithScenes(List<string> built, params string[] names)
    {
        var host = new HeadlessHost();
        // Registering does not build anything. A builder adds its name and creates one root, so
        // Roots[0] exists as soon as a scene is built.
        foreach (var name in names)
            host.Runtime.Scenes.Register(name, scene =>
            {
                built.Add(name);
                _ = new SceneObject(name + "Root", scene);
            });
        return host;
    }

    [Fact]
    public void HeldBackAdditiveLoads_StopAtNinetyPercent_ThenActivateInRequestOrder()
    {
        var built = new List<string>();
        using var host = HostWithScenes(built, "Ui", "Game");
        var ui = host.Runtime.Scenes.LoadSceneAsync("Ui", LoadSceneMode.Additive);
        var game = host.Runtime.Scenes.LoadSceneAsync("Game", LoadSceneMode.Additive);
        ui.AllowSceneActivation = false;
        game.AllowSceneActivation = false;

        host.Step(10);
        // Progress stops at 0.9 while activation is held back, however many frames pass, and the
        // builder has not run.
        Assert.Equal(0.9f, ui.Progress, 3);
        Assert.Equal(0.9f, game.Progress, 3);
        Assert.Empty(built);

        // Allowing the second first still activates the first first.
        game.AllowSceneActivation = true;
        host.Step(3);
        // Game is allowed but waits behind Ui, which was requested earlier. Once Ui is allowed
        // too, a single step activates both.
        Assert.Empty(built);
        ui.AllowSceneActivation = true;
        host.Step();

        Assert.Equal(["Ui", "Game"], built);
        Assert.True(ui.IsDone && game.IsDone);
        Assert.Equal(["Ui", "Game"], host.Runtime.Scenes.LoadedScenes.Select(s => s.Name));
    }

    public enum AskedFrom { BetweenFrames, Update, Continuation }

    [Theory]
    [InlineData(AskedFrom.BetweenFrames)]
    [InlineData(AskedFrom.Update)]
    [InlineData(AskedFrom.Continuation)]
    public void AsyncLoad_IsNeverDoneInTheFrameItWasAsked_ButIsInTheNext(AskedFrom when)
    {
        var built = new List<string>();
        using var host = HostWithScenes(built, "A");
        var runtime = host.Runtime;
        SceneLoadOperation? op = null;
        // Assigns the operation once. The tickable calls this again on the following frame, and
        // without ??= that would request a second load and replace the operation under test.
        void Ask() => op ??= runtime.Scenes.LoadSceneAsync("A", LoadSceneMode.Single);
        switch (when)
        {
            case AskedFrom.BetweenFrames:
                // Moves past the first frame, so the request falls between two ordinary frames.
                host.Step();
                Ask();
                break;
            case AskedFrom.Update:
                runtime.Loop.AddTickable(new OnTick(Ask));
                host.Step();
                break;
            case AskedFrom.Continuation:
                // Continuations run after the frame's scene step: a load asked there still waits for the next frame.
                runtime.SyncContext.Post(_ => Ask(), null);
                host.Step();
                break;
        }
        Assert.NotNull(op);
        Assert.False(op.IsDone);
        Assert.Empty(built);

        host.Step();

        Assert.True(op.IsDone);
        Assert.Equal(["A"], built);
    }

    /// <summary>
    /// Adapts a plain delegate to the loop's tick interface, so a test can run code inside a frame.
    /// </summary>
    private sealed class OnTick(Action tick) : Boomstage.Engine.Core.ITickable
    {
        public void Tick() => tick();
    }

    [Fact]
    public void SingleLoad_ReplacesLoadedScenes_ButPersistentObjectsSurvive()
    {
        var built = new List<string>();
        using var host = HostWithScenes(built, "A", "B");
        var scenes = host.Runtime.Scenes;
        var a = scenes.LoadSceneNow("A");
        var keeper = new SceneObject("Keeper", a);
        // Without this call Keeper would belong to scene A and go down with it when B replaces A.
        scenes.MakePersistent(keeper);
        // Taken before the next load, because A's objects are destroyed by it. This is ARoot,
        // which the builder made before Keeper was added.
        var doomed = a.Roots[0].SceneObject;

        scenes.LoadSceneNow("B");

        Assert.True(doomed.IsDestroyed);
        Assert.False(keeper.IsDestroyed);
        Assert.True(keeper.ActiveInHierarchy);
        Assert.Equal(["B"], scenes.LoadedScenes.Select(s => s.Name));
    }

    [Fact]
    public void Unload_DestroysTheScenesObjects_OnALaterFrame()
    {
        var built = new List<string>();
        using var host = HostWithScenes(built, "A", "B");
        var scenes = host.Runtime.Scenes;
        scenes.LoadSceneNow("A");
        var b = scenes.LoadSceneNow("B", LoadSceneMode.Additive);
        var root = b.Roots[0].SceneObject;
        var unloaded = new List<string>();
        scenes.SceneUnloaded += s => unloaded.Add(s.Name);

        // The call only requests the unload; the objects, the event and the loaded list are
        // checked after one step.
        var op = scenes.UnloadSceneAsync("B");
        Assert.False(op.IsDone);
        host.Step();

        Assert.True(op.IsDone);
        Assert.True(root.IsDestroyed);
        Assert.Equal(["B"], unloaded);
        Assert.Equal(["A"], scenes.LoadedScenes.Select(s => s.Name));
    }

    [Fact]
    public void SceneBuilt_SeesSleepingObjects_BeforeTheyWake()
    {
        var built = new List<string>();
        using var host = HostWithScenes(built, "A");
        bool? activeWhenBuilt = null;
        // Runs after the builder has made its root but before that root wakes. The nullable starts
        // as null, which Assert.False would reject, so a missing event fails the test too.
        host.Runtime.Scenes.SceneBuilt += s => activeWhenBuilt = s.Roots[0].SceneObject.ActiveInHierarchy;

        var scene = host.Runtime.Scenes.LoadSceneNow("A");

        Assert.False(activeWhenBuilt);
        Assert.True(scene.Roots[0].SceneObject.ActiveInHierarchy);
    }

    [Fact]
    public void TimeSinceLoad_CountsFromActivation()
    {
        var built = new List<string>();
        using var host = HostWithScenes(built, "A");
        // Half a second passes before the load and must not be counted: the 60 frames after it
        // give 1.0 s, not 1.5.
        host.Step(30);
        var scene = host.Runtime.Scenes.LoadSceneNow("A");
        host.Step(60);

        Assert.Equal(1.0, scene.TimeSinceLoad, 3);
        Assert.Equal(1.0, host.Runtime.Time.TimeSinceLevelLoad, 3);
    }
}
