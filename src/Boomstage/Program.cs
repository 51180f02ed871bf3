using System.Diagnostics;
using System.Runtime;
using System.Runtime.InteropServices;
using Boomstage.Boot;
using Boomstage.CommandLine;
using Boomstage.Platform.Configuration;
using Boomstage.Engine.Audio;
using Boomstage.Engine.Core;
using Boomstage.Engine.Desktop.Hosting;
using Boomstage.Engine.Hosting;
using Boomstage.Engine.Logging;

namespace Boomstage;

public static class Program
{
    public static int Main(string[] args)
    {
        var startedAt = Stopwatch.GetTimestamp();
        var (options, error) = LaunchOptionsParser.Parse(args);
        if (options is null)
        {
            Console.Error.WriteLine(error);
            Console.Error.WriteLine(LaunchOptionsParser.Usage);
            return 2;
        }
        if (options.Help)
        {
            Console.WriteLine(LaunchOptionsParser.Usage);
            return 0;
        }
        if (!options.Headless && DesktopHost.DisplayProblem() is { } noDisplay)
        {
            Console.Error.WriteLine(noDisplay);
            return 1;
        }

        // Before anything else: a data folder the game cannot write is one plain line, not a crash with a trace.
        string dataPath;
        FileLogSink fileLog;
        try
        {
            dataPath = DataFolder.Resolve(options.DataDir);
            var logs = Path.Combine(dataPath, "Logs");
            DataFolder.MakeFolder(logs);
            fileLog = new FileLogSink(Path.Combine(logs, "boomstage.log"));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Console.Error.WriteLine($"Boomstage cannot use its data folder ({options.DataDir ?? "the per-user folder"}): {e.Message}");
            return 1;
        }

        // Start-up is mostly compiling code: the runtime keeps a list of what this run compiled and, on the next
        // start, compiles it ahead on spare cores while the main thread opens the window and loads.
        // The runtime records nothing without an existing folder; one that cannot be made costs only speed.
        var cache = Path.Combine(dataPath, "Cache");
        try
        {
            DataFolder.MakeFolder(cache);
            ProfileOptimization.SetProfileRoot(cache);
            ProfileOptimization.StartProfile("startup.jitprofile");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }

        using (fileLog)
        {
            if (options.ReplayPath is not null) return ReplayRun.Run(options.ReplayPath, options.Headless, options.Frames, options.ScreenshotPath, fileLog, options.ContentDir);
            return Run(options, dataPath, fileLog, startedAt);
        }
    }

    /// <summary>0 for a clean run; 1 when any error was logged, caught or not (a skipped level, a save that failed).</summary>
    public static int HeadlessExitCode(EngineRuntime runtime) =>
        runtime.UnhandledErrorCount == 0 && runtime.Log.ErrorCount == 0 ? 0 : 1;

    private static int Run(LaunchOptions options, string dataPath, FileLogSink fileLog, long startedAt)
    {
        var console = new ConsoleLogSink();
        Log? activeLog = null;

        AppDomain.CurrentDomain.UnhandledException += (_, e) =>
        {
            if (e.ExceptionObject is Exception ex) activeLog?.Exception(ex);
            activeLog?.Flush();
            fileLog.Flush();
        };
        TaskScheduler.UnobservedTaskException += (_, e) =>
        {
            activeLog?.Exception(e.Exception);
            e.SetObserved();
        };

        try
        {
            if (options.Headless) return RunHeadless(options, dataPath, fileLog, console, log => activeLog = log);
            return RunWindow(options, dataPath, fileLog, console, log => activeLog = log, startedAt);
        }
        catch (Exception e)
        {
            activeLog?.Exception(e);
            Console.Error.WriteLine(e);
            return 1;
        }
        finally
        {
            activeLog?.Flush();
        }
    }

    private static int RunHeadless(LaunchOptions options, string dataPath, ILogSink fileLog, ILogSink console, Action<Log> setLog)
    {
        using var host = new HeadlessHost(new HeadlessOptions
        {
            DataPath = dataPath,
            ContentRoot = options.ContentDir,
            Seed = options.Seed,
            ThrowOnUnhandledError = false,
        });
        var runtime = host.Runtime;
        AttachLog(runtime, fileLog, console, setLog);
        using var interrupt = QuitOn(PosixSignal.SIGINT, runtime);
        using var terminate = QuitOn(PosixSignal.SIGTERM, runtime);
        if (!Demos.Start(runtime, options.Demo)) return 2;
        if (options.Demo is null) GameBootstrap.Boot(runtime, options.Debug, settings => Platform(settings, options, window: false));
        var recorder = options.RecordAudioPath is null ? null : new RecordingAudioOutput();
        if (recorder is not null) AudioSystem.Of(runtime).Output = recorder;

        var frames = 0;
        while (!runtime.QuitRequested && (options.Frames is null || frames < options.Frames))
        {
            host.Step();
            frames++;
        }
        runtime.Log.Info($"Headless run ended after {frames} frames ({runtime.Time.GameTime:0.00} s of game time)");
        if (recorder is not null)
        {
            recorder.WriteWav(options.RecordAudioPath!);
            runtime.Log.Info($"Sound written to {options.RecordAudioPath} ({recorder.Seconds:0.00} s)");
        }
        // The run-wide context saves as it is torn down; count that save's errors too.
        host.Dispose();
        return HeadlessExitCode(runtime);
    }

    private static int RunWindow(LaunchOptions options, string dataPath, ILogSink fileLog, ILogSink console, Action<Log> setLog, long startedAt)
    {
        using var host = new DesktopHost(new DesktopHostOptions
        {
            DataPath = dataPath,
            ContentRoot = options.ContentDir,
            Seed = options.Seed,
            Frames = options.Frames,
            ScreenshotPath = options.ScreenshotPath is null ? null : Path.GetFullPath(options.ScreenshotPath),
        });
        var runtime = host.Runtime;
        AttachLog(runtime, fileLog, console, setLog);
        using var interrupt = QuitOn(PosixSignal.SIGINT, runtime);
        using var terminate = QuitOn(PosixSignal.SIGTERM, runtime);
        if (!Demos.Start(runtime, options.Demo)) return 2;
        if (options.Demo is null)
        {
            GameBootstrap.Boot(runtime, options.Debug, settings => Platform(settings, options, window: true));
            runtime.Loop.AddTickable(new StartupWatch(runtime, startedAt));
        }
        host.Run();
        return 0;
    }

    // In a window the player closes advertisements and the links the player asks for (store page, support mail)
    // open in the desktop's browser or mail client; headless, ads close themselves and links are only recorded.
    private static PlatformSettings Platform(PlatformSettings settings, LaunchOptions options, bool window) => settings with
    {
        AdsMode = options.AdsMode ?? settings.AdsMode,
        Offline = options.Offline || settings.Offline,
        AdsAutoClose = !window,
        LaunchUrls = settings.LaunchUrls || window,
    };

    // Ctrl+C and a polite kill both end the run the way closing the window does: the frame loop stops,
    // the host is disposed and the records are saved. The quit is posted to the frame, never run on the signal's thread.
    private static PosixSignalRegistration QuitOn(PosixSignal signal, EngineRuntime runtime) =>
        PosixSignalRegistration.Create(signal, context =>
        {
            context.Cancel = true;
            runtime.SyncContext.Post(static state => ((EngineRuntime)state!).Quit(), runtime);
        });

    private static void AttachLog(EngineRuntime runtime, ILogSink fileLog, ILogSink console, Action<Log> setLog)
    {
        runtime.Log.AddSink(fileLog);
        runtime.Log.AddSink(console);
        setLog(runtime.Log);
    }
}
