using System.Numerics;
using Boomstage.Engine.Core;
using Boomstage.Engine.Input;
using Game.Player;
using Game.UI.MainWindow;

namespace Boomstage.DemoScenes;

/// <summary>
/// A pointer that starts the level from the main window (with Enter) and plays one drag as soon as the player
/// is asked for a shot: press, a steady pull over a number of frames, then either a release (the shot) or a
/// hold (the aim stays on screen). A while after the pull ends game time stops, so a screenshot taken later
/// shows that moment whatever the frame rate.
/// </summary>
public sealed class ScriptedShotInput : IInputSource
{
    private const int PullFrames = 20;

    private readonly EngineRuntime runtime;
    private readonly IInputSource screen;
    private readonly Vector2 from;
    private readonly Vector2 pull;
    private readonly bool release;
    private readonly double freezeAfter;
    private double pulledAt = -1;
    private int frame = -1;
    private PlayerView? player;

    /// <summary>Runs once, when the player is first asked for a shot and the drag begins.</summary>
    public Action<PlayerView>? BeforeDrag { get; init; }

    public ScriptedShotInput(EngineRuntime runtime, IInputSource screen, Vector2 fromShare, Vector2 pullShare, bool release, double freezeAfter)
    {
        this.freezeAfter = freezeAfter;
        this.runtime = runtime;
        this.screen = screen;
        var size = screen.ScreenSize;
        var side = MathF.Min(size.X, size.Y);
        from = fromShare * size;
        pull = pullShare * side;
        this.release = release;
    }

    public Vector2 ScreenSize => screen.ScreenSize;

    public void Poll(List<RawContact> contacts)
    {
        if (frame < 0)
        {
            player ??= FindPlayer();
            if (player is null || !player.IsAskingForShot) return;
            frame = 0;
            BeforeDrag?.Invoke(player);
        }
        frame++;
        if (frame == PullFrames + 1) pulledAt = runtime.Time.GameTime;
        if (pulledAt >= 0 && runtime.Time.GameTime - pulledAt >= freezeAfter) runtime.Time.TimeScale = 0f;
        var t = Math.Clamp(frame / (float)PullFrames, 0f, 1f);
        var at = from + pull * t;
        if (frame <= PullFrames || !release) contacts.Add(new RawContact(0, true, at));
        else if (frame == PullFrames + 1) contacts.Add(new RawContact(0, false, at));
    }

    /// <summary>The host's own keys, and Enter while the main window waits, so the level starts by itself.</summary>
    public void PollKeys(HashSet<string> pressedThisFrame)
    {
        screen.PollKeys(pressedThisFrame);
        if (frame < 0 && Find<MainWindowView>() is { IsWaitingForStart: true }) pressedThisFrame.Add(StartClicker.StartKey);
    }

    public void PollHeldKeys(HashSet<string> held) => screen.PollHeldKeys(held);

    private T? Find<T>() where T : class
    {
        foreach (var scene in runtime.Scenes.LoadedScenes)
            if (scene.FindComponent<T>() is { } found) return found;
        return null;
    }

    private PlayerView? FindPlayer()
    {
        foreach (var scene in runtime.Scenes.LoadedScenes)
        foreach (var root in scene.Roots)
            if (root.SceneObject.GetComponentInChildren<PlayerView>() is { } view) return view;
        return null;
    }
}
