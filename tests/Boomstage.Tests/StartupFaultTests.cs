/*
 * Starts the game under conditions it cannot work with and checks the exit code and the text a
 * user would see. Unusable data folders and a missing display must end in a single line and code
 * 1, while a rejected level is skipped and play goes on. The last test stops a running game with
 * SIGTERM and expects a clean end with its records saved. Everything is written below one scratch
 * folder.
 */
using System.Diagnostics;

namespace Boomstage.Tests;

/// <summary>Start-up on folders, displays and level files the game cannot use, and shutdown by signal.</summary>
public sealed class StartupFaultTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each case, so each case starts with an empty folder and
    /// Dispose removes it afterwards.
    /// </summary>
    private readonly DirectoryInfo dir = Directory.CreateTempSubdirectory("boomstage-startup-");

    public void Dispose() => dir.Delete(recursive: true);

    /// <summary>Each makes a data folder the game cannot use below the given scratch folder and returns it.</summary>
    public static TheoryData<string, Func<string, string>> BadDataFolders => new()
    {
        { "a file", root => Touch(Path.Combine(root, "data")) },
        { "below a file", root => Path.Combine(Touch(Path.Combine(root, "data")), "sub") },
        { "a file in place of Logs", root => Touch(Path.Combine(Folder(root, "data"), "Logs")) },
        { "a folder in place of the log file", root => Path.GetDirectoryName(Path.GetDirectoryName(Folder(Path.Combine(root, "data", "Logs"), "boomstage.log")))! },
        { "under /proc", _ => "/proc/self/boomstage" },
        { "a device", _ => "/dev/null" },
        { "too long", root => Path.Combine(root, new string('d', 300)) },
    };

    /// <summary>
    /// The cases carry functions, not paths, because the static list cannot know the scratch folder
    /// of the instance that will run them.
    /// </summary>
    [Theory]
    [MemberData(nameof(BadDataFolders))]
    public void UnusableDataFolder_IsOneClearLine_AndExitOne(string why, Func<string, string> make)
    {
        var data = make(dir.FullName);

        var (code, output) = GameProcess.Run(["--headless", "--frames", "5", "--data-dir", data]);

        Assert.True(code == 1, $"{why}: exit {code}\n{output}");
        Assert.StartsWith("Boomstage cannot use its data folder", output.Trim());
        // One line only, so a stack trace or a second message fails the test.
        Assert.Single(output.Trim().Split('\n'));
    }

    /// <summary>
    /// A null removes DISPLAY from the child's environment, while ":97" names a display that is
    /// expected not to answer. WAYLAND_DISPLAY is removed in both cases, so it cannot offer another
    /// way to a window.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData(":97")]
    public void WindowWithoutADisplay_IsOneClearLine_AndExitOne(string? display)
    {
        var (code, output) = GameProcess.Run(["--frames", "5", "--data-dir", dir.FullName],
            environment: new Dictionary<string, string?> { ["DISPLAY"] = display, ["WAYLAND_DISPLAY"] = null });

        Assert.True(code == 1, $"exit {code}\n{output}");
        Assert.Contains("needs a display", output);
        Assert.Single(output.Trim().Split('\n'));
    }

    [Fact]
    public void RejectedLevel_IsNamedInTheLog_TheNextLevelPlays_AndTheHeadlessExitIsOne()
    {
        // The level file is overwritten below, so the test works on a copy and leaves the build
        // output, which other tests run, as it was.
        var dll = GameProcess.CopyOfGame(Path.Combine(dir.FullName, "game"));
        File.WriteAllText(Path.Combine(dir.FullName, "game", "content", "levels", "Grass_1.json"), """{ "Stages": [], "Stages": [] }""");

        var (code, output) = GameProcess.Run(["--headless", "--frames", "150", "--data-dir", Path.Combine(dir.FullName, "data")], dll: dll);

        // The code is 1 although the run carries on with Grass_2, so a skipped level still shows
        // to whoever started the game.
        Assert.True(code == 1, $"exit {code}\n{output}");
        Assert.Contains("Level Grass_1 was skipped", output);
        Assert.Contains("Grass_1.json", output);
        Assert.Contains("Level Grass_2 loaded", output);
    }

    [Fact]
    public async Task Sigterm_SavesAndEndsTheRunCleanly()
    {
        var data = Path.Combine(dir.FullName, "data");
        var userData = Path.Combine(data, "Saves", "UserData.sav");
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        // The frame budget only bounds the test should the signal never come; the run is stopped long before it.
        foreach (var a in new[] { GameProcess.GameDll, "--headless", "--frames", "100000", "--data-dir", data }) start.ArgumentList.Add(a);
        using var game = Process.Start(start)!;
        // Errors are read in the background, because a full pipe would block the game while the
        // test waits on standard output.
        var errors = game.StandardError.ReadToEndAsync();
        try
        {
            string? line;
            // Waits until the level is loaded, so the signal reaches a game in play. ReadLine
            // gives null once the output ends, which the next assertion reports as a game that
            // stopped too early.
            while ((line = game.StandardOutput.ReadLine()) is not null && !line.Contains("Level Grass_1 loaded"))
            {
            }
            Assert.NotNull(line);
            // With any earlier save gone, a file found at the end must have been written after
            // this point.
            File.Delete(userData);

            // The signal goes through the shell because Process.Kill sends SIGKILL on Unix, which
            // a program cannot handle.
            using (var kill = Process.Start("sh", ["-c", $"kill -TERM {game.Id}"])) kill.WaitForExit();
            // Returns when the game closes its output, and so holds all it printed while shutting
            // down.
            var rest = game.StandardOutput.ReadToEnd();
            Assert.True(game.WaitForExit(60_000), "the game did not stop on SIGTERM");

            Assert.True(game.ExitCode == 0, $"exit {game.ExitCode}\n{rest}\n{await errors}");
            Assert.Contains("Headless run ended", rest);
            Assert.True(File.Exists(userData), "the records were not saved on the way out");
        }
        finally
        {
            // The game is still running here only if a step above failed.
            if (!game.HasExited) game.Kill(entireProcessTree: true);
        }
    }

    /// <summary>
    /// Returns the path so that calls can be nested: adding "sub" to a touched file gives a folder
    /// path that cannot exist.
    /// </summary>
    private static string Touch(string path)
    {
        File.WriteAllText(path, "x");
        return path;
    }

    private static string Folder(string parent, string name) => Directory.CreateDirectory(Path.Combine(parent, name)).FullName;
}
