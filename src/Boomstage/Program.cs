using Boomstage.Boot;
using Boomstage.CommandLine;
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

        var dataPath = DataFolder.Resolve(options.DataDir);
        using var fileLog = new FileLogSink(Path.Combine(dataPath, "Logs", "boomstage.log"));
        // raylib's own start-up lines belong in the log file; its warnings still reach the console.
        var console = new ConsoleLogSink { HiddenPlainPrefixes = { DesktopHost.LibraryLogPrefix } };
        Log? activeLog = null;

        AppDomain.CurrentDomain.UnhandledException += (_, e) =>
        {
            if (e.ExceptionObject is Exception ex) activeLog?.Exception(ex);
            activeLog?.Flush();
            fileLog.Flush();
        };
        TaskScheduler.UnobservedTaskException += (_, e) =>
        {
            if (Log.IsCancellation(e.Exception)) activeLog?.Info(EngineRuntime.CancelledLog + e.Exception.Message);
            else activeLog?.Exception(e.Exception);
            e.SetObserved();
        };

        try
        {
            if (options.Headless) return RunHeadless(options, dataPath, fileLog, console, log => activeLog = log);
            return RunWindow(options, dataPath, fileLog, console, log => activeLog = log);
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
            Seed = options.Seed,
            ThrowOnUnhandledError = false,
        });
        var runtime = host.Runtime;
        AttachLog(runtime, fileLog, console, setLog);
        if (!Demos.Start(runtime, options.Demo)) return 2;
        if (options.Demo is null) GameBootstrap.Boot(runtime);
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
        return runtime.UnhandledErrorCount == 0 ? 0 : 1;
    }

    private static int RunWindow(LaunchOptions options, string dataPath, ILogSink fileLog, ILogSink console, Action<Log> setLog)
    {
        using var host = new DesktopHost(new DesktopHostOptions
        {
            DataPath = dataPath,
            Seed = options.Seed,
            Frames = options.Frames,
            ScreenshotPath = options.ScreenshotPath is null ? null : Path.GetFullPath(options.ScreenshotPath),
        });
        var runtime = host.Runtime;
        AttachLog(runtime, fileLog, console, setLog);
        if (!Demos.Start(runtime, options.Demo)) return 2;
        if (options.Demo is null) GameBootstrap.Boot(runtime);
        host.Run();
        return 0;
    }

    private static void AttachLog(EngineRuntime runtime, ILogSink fileLog, ILogSink console, Action<Log> setLog)
    {
        runtime.Log.AddSink(fileLog);
        runtime.Log.AddSink(console);
        setLog(runtime.Log);
    }
}
