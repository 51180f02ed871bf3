using System.Diagnostics;

namespace Boomstage.Tests;

/// <summary>Runs the built game executable as a child process and captures what it prints.</summary>
internal static class GameProcess
{
    public static string RepoRoot
    {
        get
        {
            for (var d = new DirectoryInfo(AppContext.BaseDirectory); d is not null; d = d.Parent)
                if (File.Exists(Path.Combine(d.FullName, "Boomstage.slnx"))) return d.FullName;
            throw new InvalidOperationException("Repository root not found above " + AppContext.BaseDirectory);
        }
    }

    /// <summary>The game's own build output, built with the same configuration as this test project.</summary>
    public static string GameDll
    {
        get
        {
#if DEBUG
            const string configuration = "Debug";
#else
            const string configuration = "Release";
#endif
            var dll = Path.Combine(RepoRoot, "src", "Boomstage", "bin", configuration, "net10.0", "Boomstage.dll");
            if (!File.Exists(dll)) throw new FileNotFoundException("Build the game first.", dll);
            return dll;
        }
    }

    /// <param name="environment">Variables to set for the game; a null value removes the variable.</param>
    /// <param name="dll">Another copy of the game to run instead of the build output.</param>
    public static (int ExitCode, string Output) Run(IEnumerable<string> gameArgs, bool underXvfb = false, int timeoutSeconds = 180,
        IReadOnlyDictionary<string, string?>? environment = null, string? dll = null)
    {
        var start = new ProcessStartInfo
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var (name, value) in environment ?? new Dictionary<string, string?>())
        {
            if (value is null) start.Environment.Remove(name);
            else start.Environment[name] = value;
        }
        if (underXvfb)
        {
            start.FileName = "xvfb-run";
            foreach (var a in new[] { "-a", "-s", "-screen 0 1280x1024x24", "dotnet", dll ?? GameDll }) start.ArgumentList.Add(a);
        }
        else
        {
            start.FileName = "dotnet";
            start.ArgumentList.Add(dll ?? GameDll);
        }
        foreach (var a in gameArgs) start.ArgumentList.Add(a);

        using var process = Process.Start(start)!;
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(timeoutSeconds * 1000))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"The game did not exit within {timeoutSeconds} s.");
        }
        return (process.ExitCode, stdout.Result + stderr.Result);
    }

    /// <summary>A copy of the game's build output under <paramref name="folder"/>, whose content a test may change; returns its main file.</summary>
    public static string CopyOfGame(string folder)
    {
        var source = Path.GetDirectoryName(GameDll)!;
        foreach (var file in Directory.EnumerateFiles(source, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(folder, Path.GetRelativePath(source, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
        return Path.Combine(folder, Path.GetFileName(GameDll));
    }

    /// <summary>Skips a window test where neither a display nor xvfb-run exists (never on CI); true when a display is set.</summary>
    public static bool NeedsAWindow()
    {
        var hasDisplay = !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));
        var onCi = string.Equals(Environment.GetEnvironmentVariable("CI"), "true", StringComparison.OrdinalIgnoreCase);
        Skip.If(!hasDisplay && !OnPath("xvfb-run") && !onCi, "No display and no xvfb-run here.");
        return hasDisplay;
    }

    public static bool OnPath(string tool) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "")
        .Split(Path.PathSeparator)
        .Any(dir => File.Exists(Path.Combine(dir, tool)));
}
