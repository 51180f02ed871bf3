using System.Numerics;
using Boomstage.Engine.Hosting;
using Game.Player;

namespace Game.Tests.SceneFlow;

/// <summary>A finger on the booted game: waits for the player to ask for a shot, then presses and pulls back in steps.</summary>
internal static class ScriptedShot
{
    /// <summary>Where the finger goes down, as a share of the screen.</summary>
    public static readonly Vector2 From = new(0.66f, 0.45f);

    public static PlayerView WaitForPlayer(GameRun run, double maxSeconds = 20)
    {
        PlayerView? found = null;
        run.Host.RunUntil(() => (found = Find<PlayerView>(run.Host)) is { IsAskingForShot: true }, maxSeconds);
        return found!;
    }

    /// <summary>Presses at <see cref="From"/> and pulls by <paramref name="pull"/> (a share of the smaller side) over 20 frames; returns the press point and the pull in pixels.</summary>
    public static (Vector2 At, Vector2 Pull) Pull(HeadlessHost host, Vector2 pull)
    {
        var size = host.Input.ScreenSize;
        var at = From * size;
        var pixels = pull * MathF.Min(size.X, size.Y);
        host.Press(at);
        host.Step();
        for (var i = 1; i <= 20; i++)
        {
            host.Move(at + pixels * (i / 20f));
            host.Step();
        }
        return (at, pixels);
    }

    public static T? Find<T>(HeadlessHost host) where T : class
    {
        foreach (var scene in host.Runtime.Scenes.LoadedScenes)
        foreach (var root in scene.Roots)
            if (root.SceneObject.GetComponentInChildren<T>() is { } found) return found;
        return null;
    }
}
