/*
 * Calls LaunchOptionsParser.Parse directly, without starting the game, and checks the pair of
 * options and error it returns. A good command line gives options and a null error; a bad one
 * gives null options and one exact sentence.
 */
using Boomstage.CommandLine;

namespace Boomstage.Tests;

public sealed class LaunchOptionsParserTests
{
    [Fact]
    public void EveryOption_IsRead()
    {
        var (o, error) = LaunchOptionsParser.Parse(["--headless", "--frames", "12", "--data-dir", "/tmp/d", "--seed", "-3", "--demo", "ui", "--record-audio", "a.wav"]);

        Assert.Null(error);
        // The whole object is compared, so options not named here must keep their defaults.
        Assert.Equal(new LaunchOptions { Headless = true, Frames = 12, DataDir = "/tmp/d", Seed = -3, Demo = "ui", RecordAudioPath = "a.wav" }, o);
    }

    [Fact]
    public void Content_IsTakenAsAFullPath()
    {
        var folder = Directory.CreateTempSubdirectory("boomstage-content-");
        try
        {
            // The relative path only leads back to this folder if the parser resolves it against
            // the current directory.
            var relative = Path.GetRelativePath(Environment.CurrentDirectory, folder.FullName);
            Assert.Equal(folder.FullName, LaunchOptionsParser.Parse(["--content", relative]).Options!.ContentDir);
        }
        finally
        {
            folder.Delete();
        }
    }

    /// <summary>
    /// An option name is not taken as the value of the option before it, as "--data-dir --headless"
    /// shows, yet "--seed -3" above is read as a number.
    /// </summary>
    [Theory]
    [InlineData("Unknown option '--fast'.", "--fast")]
    [InlineData("Option --seed needs a value.", "--seed")]
    [InlineData("Option --frames needs a number of at least 1.", "--frames", "0")]
    [InlineData("Option --data-dir needs a value.", "--data-dir", "--headless")]
    [InlineData("Option --record-audio works with --headless only; the window plays its sound.", "--record-audio", "a.wav")]
    [InlineData("Option --content needs an existing folder, not '/no/such/content'.", "--content", "/no/such/content")]
    public void Errors_SayWhatIsWrong(string expected, params string[] args)
    {
        var (o, error) = LaunchOptionsParser.Parse(args);
        Assert.Null(o);
        Assert.Equal(expected, error);
    }
}
