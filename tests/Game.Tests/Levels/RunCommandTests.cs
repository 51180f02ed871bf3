/*
 * Drives the run command in-process and checks its exit code and what it prints. Both tests play
 * the same pinned shot list against the shipped content, through a console that writes into a
 * StringWriter so the output can be read back as text.
 */
using Game.Tests.Replays;
using global::LevelLab;
using Spectre.Console;

namespace Game.Tests.Levels;

/// <summary>LevelLab run: a shot list played headless, once or several times in one process.</summary>
public sealed class RunCommandTests
{
    private static readonly string Pin = Path.Combine(AppContext.BaseDirectory, "Fixtures", "Pins", "Grass_1.json");

    [Theory]
    [InlineData("--repeat")]
    [InlineData("--repeat", "0")]
    [InlineData("--repeat", "many")]
    [InlineData("--out")]
    public void ABadCommandLine_ExitsTwo(params string[] extra)
    {
        // The extra arguments follow a command line that is otherwise complete, so exit code 2
        // comes from them: an option without its value, a zero count, or a word where a number
        // belongs.
        Assert.Equal(2, RunCommand.Run(["Grass_1", "--shots", Pin, .. extra], ReplayShots.ShippedContent, Console(new StringWriter())));
    }

    [Fact]
    public void Repeat_PlaysTheShotsAgain_AndGivesEachRunsSpeed()
    {
        var printed = new StringWriter();

        Assert.Equal(0, RunCommand.Run(["Grass_1", "--shots", Pin, "--repeat", "2"], ReplayShots.ShippedContent, Console(printed)));

        Assert.Contains("Every stage ended as recorded.", printed.ToString());
        Assert.Contains("run 1: ", printed.ToString());
        Assert.Contains("run 2: ", printed.ToString());
    }

    private static IAnsiConsole Console(StringWriter to) => AnsiConsole.Create(new AnsiConsoleSettings { Out = new AnsiConsoleOutput(to) });
}
