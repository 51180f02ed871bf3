using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;

namespace Boomstage.Bench.Startup;

/// <summary>
/// Starts the windowed game again and again and reads its "First playable frame" line: seconds from entering
/// Main to the first frame a shot can be aimed, the longest frame before it and the processor time spent. The
/// first start has no compile profile yet (a fresh install); the rest have the one the runs before them left.
/// When the published game (precompiled) is there too, the two are started in turn, each with its own data
/// folder, so both see the same load. Needs a display:
/// <c>dotnet build -c Release src/Boomstage &amp;&amp; dotnet publish -c Release src/Boomstage &amp;&amp; xvfb-run -a -s "-screen 0 1080x1920x24" dotnet run -c Release --project bench/Boomstage.Bench -- startup [runs]</c>.
/// </summary>
public static partial class StartupRuns
{
    public static void Run(int runs)
    {
        var games = FindGames();
        var data = games.Select(_ => Directory.CreateTempSubdirectory("boomstage-startup-")).ToList();
        try
        {
            var warm = games.Select(_ => new List<(double Seconds, double Cpu)>()).ToList();
            var worstFrame = games.Select(_ => 0.0).ToArray();
            for (var i = 0; i < runs; i++)
            for (var g = 0; g < games.Count; g++)
            {
                var (seconds, longest, cpu) = Start(games[g].Dll, data[g].FullName);
                worstFrame[g] = Math.Max(worstFrame[g], longest);
                Console.WriteLine($"{games[g].Name} start {i + 1}{(i == 0 ? " (no profile yet)" : "")}: first playable frame at {seconds:0.000} s, "
                                  + $"longest frame before it {longest:0} ms, {cpu:0.000} s of processor time");
                if (i > 0) warm[g].Add((seconds, cpu));
            }
            for (var g = 0; g < games.Count; g++)
            {
                if (warm[g].Count == 0) continue;
                var seconds = warm[g].Select(w => w.Seconds).Order().ToList();
                var cpu = warm[g].Select(w => w.Cpu).Order().ToList();
                Console.WriteLine($"{games[g].Name}, with a profile: median {seconds[seconds.Count / 2]:0.000} s (processor {cpu[cpu.Count / 2]:0.000} s), "
                                  + $"slowest {seconds[^1]:0.000} s over {seconds.Count} starts; longest single frame {worstFrame[g]:0} ms");
            }
            if (games.Count == 2 && warm[0].Count > 0)
            {
                var ratios = warm[1].Zip(warm[0], (b, a) => b.Seconds / a.Seconds).Order().ToList();
                Console.WriteLine($"{games[1].Name} ÷ {games[0].Name}, start by start: median {ratios[ratios.Count / 2]:0.00}");
            }
        }
        finally
        {
            foreach (var d in data) d.Delete(recursive: true);
        }
    }

    private static (double Seconds, double LongestMs, double Cpu) Start(string game, string data)
    {
        var info = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in new[] { game, "--frames", "120", "--data-dir", data }) info.ArgumentList.Add(a);
        using var process = Process.Start(info) ?? throw new InvalidOperationException("dotnet did not start");
        process.ErrorDataReceived += (_, _) => { };
        process.BeginErrorReadLine();
        (double, double, double)? found = null;
        while (process.StandardOutput.ReadLine() is { } line)
        {
            var m = PlayableLine().Match(line);
            if (m.Success) found = (Parse(m.Groups[1].Value), Parse(m.Groups[2].Value), Parse(m.Groups[3].Value));
        }
        process.WaitForExit();
        return found ?? throw new InvalidOperationException($"the game (exit code {process.ExitCode}) never reported a playable frame");
    }

    private static double Parse(string s) => double.Parse(s, CultureInfo.InvariantCulture);

    /// <summary>The Release build of the game next to this repository's bench, and the published one when it is there.</summary>
    private static List<(string Name, string Dll)> FindGames()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var output = Path.Combine(dir.FullName, "src", "Boomstage", "bin", "Release", "net10.0");
            var dll = Path.Combine(output, "Boomstage.dll");
            if (!File.Exists(dll)) continue;
            var games = new List<(string, string)> { ("build", dll) };
            // dotnet publish puts it under the runtime identifier it was published for.
            var published = Directory.GetDirectories(output).Select(d => Path.Combine(d, "publish", "Boomstage.dll")).FirstOrDefault(File.Exists);
            if (published is not null) games.Add(("published", published));
            return games;
        }
        throw new FileNotFoundException("Build the game first: dotnet build -c Release src/Boomstage");
    }

    [GeneratedRegex(@"First playable frame \d+ at ([\d.]+) s after start; longest frame before it (\d+) ms.* ([\d.]+) s of processor time")]
    private static partial Regex PlayableLine();
}
