using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;

namespace Boomstage.Bench.Startup;

/// <summary>
/// Starts the windowed game again and again and reads its "First playable frame" line: seconds from entering
/// Main to the first frame a shot can be aimed, and the longest frame before it. The first start has no
/// compile profile yet (a fresh install); the rest have the one the runs before them left. Needs a display:
/// <c>dotnet build -c Release src/Boomstage &amp;&amp; xvfb-run -a -s "-screen 0 1080x1920x24" dotnet run -c Release --project bench/Boomstage.Bench -- startup [runs]</c>.
/// </summary>
public static partial class StartupRuns
{
    public static void Run(int runs)
    {
        var game = FindGame();
        var data = Directory.CreateTempSubdirectory("boomstage-startup-");
        try
        {
            var warm = new List<double>();
            var worstFrame = 0.0;
            for (var i = 0; i < runs; i++)
            {
                var (seconds, longest) = Start(game, data.FullName);
                worstFrame = Math.Max(worstFrame, longest);
                Console.WriteLine($"start {i + 1}{(i == 0 ? " (no profile yet)" : "")}: first playable frame at {seconds:0.000} s, longest frame before it {longest:0} ms");
                if (i > 0) warm.Add(seconds);
            }
            if (warm.Count == 0) return;
            warm.Sort();
            Console.WriteLine($"with a profile: median {warm[warm.Count / 2]:0.000} s, slowest {warm[^1]:0.000} s over {warm.Count} starts; longest single frame {worstFrame:0} ms");
        }
        finally
        {
            data.Delete(recursive: true);
        }
    }

    private static (double Seconds, double LongestMs) Start(string game, string data)
    {
        var info = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in new[] { game, "--frames", "120", "--data-dir", data }) info.ArgumentList.Add(a);
        using var process = Process.Start(info) ?? throw new InvalidOperationException("dotnet did not start");
        process.ErrorDataReceived += (_, _) => { };
        process.BeginErrorReadLine();
        (double, double)? found = null;
        while (process.StandardOutput.ReadLine() is { } line)
        {
            var m = PlayableLine().Match(line);
            if (m.Success) found = (Parse(m.Groups[1].Value), Parse(m.Groups[2].Value));
        }
        process.WaitForExit();
        return found ?? throw new InvalidOperationException($"the game (exit code {process.ExitCode}) never reported a playable frame");
    }

    private static double Parse(string s) => double.Parse(s, CultureInfo.InvariantCulture);

    /// <summary>The Release build of the game next to this repository's bench.</summary>
    private static string FindGame()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var dll = Path.Combine(dir.FullName, "src", "Boomstage", "bin", "Release", "net10.0", "Boomstage.dll");
            if (File.Exists(dll)) return dll;
        }
        throw new FileNotFoundException("Build the game first: dotnet build -c Release src/Boomstage");
    }

    [GeneratedRegex(@"First playable frame \d+ at ([\d.]+) s after start; longest frame before it (\d+) ms")]
    private static partial Regex PlayableLine();
}
