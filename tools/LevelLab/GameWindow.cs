using System.Diagnostics;

namespace LevelLab;

/// <summary>
/// Runs the game's own window in a child process, so pictures come from the real renderer: under the current
/// display, or under a virtual one (xvfb-run) when there is none.
/// </summary>
public static class GameWindow
{
    // Tall enough for the tallest recorded phone screen, so no part of the window falls off the virtual screen.
    public const string VirtualScreen = "-screen 0 1280x2560x24";

    /// <summary>Why no window can be opened here, or null when one can.</summary>
    public static string? DisplayProblem() =>
        DisplayProblem(Environment.GetEnvironmentVariable("DISPLAY"), Environment.GetEnvironmentVariable("PATH"));

    public static string? DisplayProblem(string? display, string? path)
    {
        if (!string.IsNullOrEmpty(display)) return null;
        if (OnPath("xvfb-run", path)) return null;
        return "No display: DISPLAY is not set and xvfb-run is not installed (apt-get install xvfb xauth), so no picture can be made.";
    }

    public static bool HasDisplay() => !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));

    /// <summary>The game's build output in the repository this tool was built in (same configuration); null when it is not built.</summary>
    public static string? GameDll(string contentRoot)
    {
#if DEBUG
        const string configuration = "Debug";
#else
        const string configuration = "Release";
#endif
        var dll = Path.Combine(RepositoryFolder.Find(contentRoot), "src", "Boomstage", "bin", configuration, "net10.0", "Boomstage.dll");
        return File.Exists(dll) ? dll : null;
    }

    /// <summary>Runs the game with <paramref name="gameArgs"/>; its exit code and everything it printed.</summary>
    public static (int ExitCode, string Output) Run(string gameDll, IEnumerable<string> gameArgs, TimeSpan timeout)
    {
        var start = new ProcessStartInfo { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        if (HasDisplay()) start.FileName = "dotnet";
        else
        {
            start.FileName = "xvfb-run";
            foreach (var a in new[] { "-a", "-s", VirtualScreen, "dotnet" }) start.ArgumentList.Add(a);
        }
        start.ArgumentList.Add(gameDll);
        foreach (var a in gameArgs) start.ArgumentList.Add(a);

        using var process = Process.Start(start) ?? throw new InvalidOperationException("The game could not be started.");
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(timeout))
        {
            process.Kill(entireProcessTree: true);
            process.WaitForExit();
            return (-1, $"The game did not finish within {timeout.TotalSeconds:0} s.\n{output.Result}{errors.Result}");
        }
        return (process.ExitCode, output.Result + errors.Result);
    }

    private static bool OnPath(string program, string? path) =>
        (path ?? "").Split(':', StringSplitOptions.RemoveEmptyEntries)
        .Any(folder => File.Exists(Path.Combine(folder, program)));
}
