using System.Numerics;
using Boomstage.Engine.Audio;
using Boomstage.Engine.Core;
using Boomstage.Engine.Desktop.Audio;
using Boomstage.Engine.Desktop.Rendering;
using Boomstage.Engine.Desktop.UI;
using Boomstage.Engine.Logging;
using Raylib_cs;

namespace Boomstage.Engine.Desktop.Hosting;

/// <summary>
/// A real raylib window. Focus and minimise map to the focus and pause events; F11 or Alt+Enter
/// toggles fullscreen; Esc is left to the game (it does not close the window); closing the window
/// quits cleanly.
/// </summary>
public sealed class DesktopHost : IDisposable
{
    /// <summary>Starts every line raylib writes to the log.</summary>
    public const string LibraryLogPrefix = "raylib: ";

    private readonly DesktopHostOptions options;
    private readonly UiDrawLayer uiLayer;
    private readonly DesktopInputSource input = new();
    private bool windowOpen;
    private bool disposed;
    private readonly ManualClock? fixedClock;

    public DesktopHost(DesktopHostOptions options)
    {
        this.options = options;
        fixedClock = options.FixedFrameSeconds is null ? null : new ManualClock();
        Runtime = new EngineRuntime(new EngineOptions
        {
            Clock = fixedClock ?? (IClock)new StopwatchClock(),
            DataPath = options.DataPath,
            ContentRoot = options.ContentRoot ?? ContentLocator.Find(),
            Seed = options.Seed,
        });
        RaylibLogBridge.Attach(Runtime.Log);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint | ConfigFlags.VSyncHint);
        Raylib.InitWindow(options.Width, options.Height, options.Title);
        windowOpen = Raylib.IsWindowReady();
        if (!windowOpen) throw new InvalidOperationException("The window could not be opened (is a display available?).");
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(225, 487);
        Runtime.InputSource = input;
        Renderer = Runtime.AddSystem(new DesktopRenderer());
        Scene = new SceneDrawLayer(Runtime);
        Renderer.AddLayer(Scene);
        uiLayer = UiDrawLayer.Attach(Runtime, Renderer);
        Runtime.Application.FullscreenChanged += FollowFullscreen;
    }

    /// <summary>
    /// Why no window can be opened here, or null when one may be. Raylib would otherwise crash inside native
    /// code on a Linux machine with no display server, where no exception can be caught.
    /// </summary>
    public static string? DisplayProblem()
    {
        if (!OperatingSystem.IsLinux()) return null;
        var x11 = Environment.GetEnvironmentVariable("DISPLAY");
        var wayland = Environment.GetEnvironmentVariable("WAYLAND_DISPLAY");
        if (string.IsNullOrWhiteSpace(x11) && string.IsNullOrWhiteSpace(wayland))
            return "Boomstage needs a display for its window and none is set (DISPLAY and WAYLAND_DISPLAY are empty); " +
                   "run it with --headless, or under a display server such as xvfb-run.";
        // A local X display (":N") that nothing serves: every X server makes its socket here.
        if (string.IsNullOrWhiteSpace(wayland) && LocalDisplayNumber(x11!) is { } n && !File.Exists($"/tmp/.X11-unix/X{n}"))
            return $"Boomstage needs a display for its window and no X server answers at DISPLAY={x11}; " +
                   "run it with --headless, or under a display server such as xvfb-run.";
        return null;
    }

    private static int? LocalDisplayNumber(string display)
    {
        if (!display.StartsWith(':')) return null;
        var end = display.IndexOf('.');
        return int.TryParse(end < 0 ? display[1..] : display[1..end], out var n) ? n : null;
    }

    public EngineRuntime Runtime { get; }

    public DesktopRenderer Renderer { get; }

    /// <summary>The 3D pass of every camera, drawn before the UI.</summary>
    public SceneDrawLayer Scene { get; }

    /// <summary>Runs frames until the window closes, the game quits or the frame budget of the options is spent.</summary>
    public void Run()
    {
        // Opened here rather than in the constructor so its one line reaches the log sinks attached since.
        AudioSystem.Of(Runtime).Output = RaylibAudioOutput.Open(Runtime.Log);
        var frames = 0;
        var wasFocused = true;
        var wasMinimized = false;
        var targetFps = int.MinValue;
        while (!Runtime.QuitRequested)
        {
            if (Raylib.WindowShouldClose()) break;
            if (Runtime.Time.TargetFrameRate != targetFps)
            {
                targetFps = Runtime.Time.TargetFrameRate;
                Raylib.SetTargetFPS(Math.Max(0, targetFps));
            }

            input.CollectKeyPresses();
            if (input.WasPressed(KeyboardKey.F11)
                || (input.WasPressed(KeyboardKey.Enter) && (Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt))))
                Runtime.Application.SetFullscreen(!Runtime.Application.IsFullscreen);

            var focused = Raylib.IsWindowFocused();
            if (focused != wasFocused)
            {
                wasFocused = focused;
                Runtime.Application.SetFocus(focused);
            }
            var minimized = Raylib.IsWindowMinimized();
            if (minimized != wasMinimized)
            {
                wasMinimized = minimized;
                Runtime.Application.SetPaused(minimized);
            }

            frames++;
            var last = options.Frames is { } limit && frames >= limit;
            if (last && options.ScreenshotPath is not null) Renderer.RequestScreenshot(options.ScreenshotPath);
            if (fixedClock is not null) fixedClock.Advance(options.FixedFrameSeconds!.Value);
            Runtime.Loop.RunFrame();
            if (last) break;
        }

        if (options.ScreenshotPath is not null && !Renderer.LastScreenshotWritten)
            Runtime.Log.Error($"Screenshot was not written to {options.ScreenshotPath}");
        Runtime.Application.Quit();
    }

    // Borderless fullscreen on the window's monitor, or back to a window.
    private void FollowFullscreen(bool fullscreen)
    {
        if (windowOpen && Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode) != fullscreen) Raylib.ToggleBorderlessWindowed();
    }

    public static Vector2 WindowSize => new(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        Runtime.Application.FullscreenChanged -= FollowFullscreen;
        Runtime.Dispose();
        uiLayer.Dispose();
        Scene.Dispose();
        RaylibLogBridge.Detach();
        if (windowOpen) Raylib.CloseWindow();
        windowOpen = false;
    }
}
