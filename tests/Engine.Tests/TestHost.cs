/*
 * Creates a headless host, at 60 frames a second by default, and can add a named scene through its
 * runtime; disposing the host is left to the caller.
 */
using Boomstage.Engine.Hosting;
using Boomstage.Engine.Scenes;

namespace Boomstage.Engine.Tests;

/// <summary>Shared builders: a headless host with one live scene.</summary>
internal static class TestHost
{
    public static HeadlessHost Create(double frameSeconds = 1.0 / 60.0) =>
        new(new HeadlessOptions { FrameSeconds = frameSeconds });

    public static (HeadlessHost Host, Scene Scene) WithScene(string name = "Test")
    {
        var host = Create();
        var scene = host.Runtime.Scenes.CreateScene(name);
        return (host, scene);
    }
}
