/*
 * Checks loading of settings objects and templates through a runtime's resource store, against a
 * real folder on disk. The constructor makes a content folder, a test writes its files there, and
 * Host opens a runtime on it; Dispose removes the folder afterwards. Direct loads report failure
 * by throwing, while asynchronous ones finish during a later step and keep the error on the
 * request. Templates are registered as factories in code and need no file.
 */
using Boomstage.Engine.Hosting;
using Boomstage.Engine.Resources;
using Boomstage.Engine.Scenes;

namespace Boomstage.Engine.Tests.Resources;

public sealed class ResourceStoreTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class per test, so the random name gives each test a
    /// folder of its own.
    /// </summary>
    private readonly string content = Path.Combine(Path.GetTempPath(), "boomstage-content-" + Guid.NewGuid().ToString("N"));

    public ResourceStoreTests()
    {
        // File.WriteAllText does not create missing folders, so the subfolder must exist before a
        // test writes to it.
        Directory.CreateDirectory(Path.Combine(content, "settings"));
    }

    public void Dispose() => Directory.Delete(content, recursive: true);

    /// <summary>
    /// Mixes fields and a property, so loading has to fill both kinds of member. The initial values
    /// are what remains when a file leaves a member out.
    /// </summary>
    public sealed class SampleSettings
    {
        public float Gravity = -9.81f;
        public int Lives = 3;
        public string Title { get; set; } = "default";
    }

    private HeadlessHost Host() => new(new HeadlessOptions { ContentRoot = content });

    [Fact]
    public void MissingPath_IsAnErrorNamingThePath()
    {
        using var host = Host();
        var error = Assert.Throws<ResourceNotFoundException>(() => host.Runtime.Resources.Load<SampleSettings>("settings/Nope"));
        Assert.Contains("\"settings/Nope\"", error.Message);
        Assert.Throws<ResourceNotFoundException>(() => host.Runtime.Resources.LoadTemplate("Enemies/Nope"));
    }

    [Fact]
    public void SettingsFile_OverridesOnlyWhatItHolds_AndLoadsOnce()
    {
        // The file sets Lives to 7 and nothing else, so Gravity and Title must keep their initial
        // values.
        File.WriteAllText(Path.Combine(content, "settings", "Sample.json"), """{ "Lives": 7 }""");
        using var host = Host();

        var a = host.Runtime.Resources.Load<SampleSettings>("settings/Sample");
        var b = host.Runtime.Resources.Load<SampleSettings>("settings/Sample");

        Assert.Equal(7, a.Lives);
        Assert.Equal(-9.81f, a.Gravity);
        Assert.Equal("default", a.Title);
        Assert.Same(a, b);
    }

    [Fact]
    public void MalformedFile_NamesTheFile()
    {
        // Wrong on purpose in two ways: text where a number belongs, and no closing brace.
        File.WriteAllText(Path.Combine(content, "settings", "Broken.json"), """{ "Lives": "many" """);
        using var host = Host();

        var error = Assert.Throws<ResourceLoadException>(() => host.Runtime.Resources.Load<SampleSettings>("settings/Broken"));
        Assert.Contains("Broken.json", error.Message);
    }

    [Fact]
    public void PathsLeavingTheContentFolder_AreRefused()
    {
        using var host = Host();
        // A path that climbs out of the root is rejected as a bad argument, not reported as a
        // missing resource.
        Assert.Throws<ArgumentException>(() => host.Runtime.Resources.Load<SampleSettings>("../secrets"));
    }

    [Fact]
    public void AsyncLoad_CompletesOnALaterFrame()
    {
        File.WriteAllText(Path.Combine(content, "settings", "Sample.json"), "{}");
        using var host = Host();
        var request = host.Runtime.Resources.LoadAsync<SampleSettings>("settings/Sample");
        // Minus one cannot be a frame number, so it would show that Completed was not raised.
        var completedAt = -1L;
        request.Completed += _ => completedAt = host.Frame;

        Assert.False(request.IsDone);
        host.Step(2);

        Assert.True(request.IsDone);
        Assert.IsType<SampleSettings>(request.Asset);
        // Asked at frame 0 and completed at frame 1, though two frames were stepped.
        Assert.Equal(1, completedAt);
    }

    [Fact]
    public void AsyncLoadOfAMissingPath_CompletesWithTheError()
    {
        using var host = Host();
        // The call itself does not throw for a missing path; the failure arrives with completion,
        // beside a null Asset.
        var request = host.Runtime.Resources.LoadAsync<SampleSettings>("settings/Nope");
        host.Step(2);

        Assert.True(request.IsDone);
        Assert.Null(request.Asset);
        Assert.IsType<ResourceNotFoundException>(request.Error);
    }

    [Fact]
    public void Template_BuildsAFreshHierarchy_ThatWakesOnlyOncePlaced()
    {
        using var host = Host();
        var scene = host.Runtime.Scenes.CreateScene("S");
        host.Runtime.Resources.RegisterTemplate("Props/Crate", () =>
        {
            var root = new SceneObject("Crate");
            _ = new SceneObject("Lid", root.Transform);
            return root;
        });
        var template = host.Runtime.Resources.LoadTemplate("Props/Crate");
        // Stays null if the callback is not run, and Assert.False rejects null, so the check below
        // also proves that the callback ran.
        bool? awakeBeforePlacing = null;

        var first = host.Runtime.Instantiate(template, scene: scene, beforeWake: o => awakeBeforePlacing = o.ActiveInHierarchy);
        var second = host.Runtime.Instantiate(template, scene: scene);

        Assert.False(awakeBeforePlacing);
        Assert.True(first.ActiveInHierarchy);
        Assert.NotSame(first, second);
        // Two instances give two roots; the lids are children and do not count.
        Assert.Equal(2, scene.RootCount);
    }
}
