/*
 * Runs the content validator in process over a content folder and judges it by its exit code and
 * by what it writes to the output and error writers. Bad level texts and quest files with one edit
 * must give exit code 1 and an error that names the file and the faulty entry, while the content
 * beside the test binaries must pass with no error text. Damage is done only in a ContentCopy,
 * which is disposed when its test ends.
 */
namespace Game.Tests.Levels;

public sealed class LevelLabValidateTests
{
    private static string Stage(string player = """{ "Position": [-4, 0], "Shots": 3 }""",
        string camera = """{ "Position": [0, 6, -28], "FieldOfView": 40 }""", string pieces = "[]") =>
        $$"""{ "Stages": [{ "Player": {{player}}, "Camera": {{camera}}, "Pieces": {{pieces}} }] }""";

    /// <summary>
    /// Each row pairs a level text with the field its error must name. 99999999999 is beyond a
    /// 32-bit int, and 1e-45 rounds to the smallest positive float, so a check for "above zero"
    /// alone would accept it. Empty text has no field to blame, hence "(file)".
    /// </summary>
    public static TheoryData<string, string> BadLevels => new()
    {
        { Stage(player: """{ "Position": [0, 0], "Shots": 99999999999 }"""), "Player.Shots" },
        { Stage(pieces: """[{ "Template": "Levels/Grass_2", "Position": [0, 0] }]"""), "Pieces[0].Template" },
        { Stage(camera: """{ "Position": [0, 6, -28], "FieldOfView": 1e-45 }"""), "Camera.FieldOfView" },
        { Stage(pieces: """[{ "Template": "Blocks/StoneBlock", "Position": [0, 0], "Size": [1e-45, 1] }]"""), "Pieces[0].Size" },
        { """{ "Stages": [], "Stages": [] }""", "Stages" },
        { "", "(file)" },
    };

    [Theory]
    [MemberData(nameof(BadLevels))]
    public void BadLevel_IsReportedWithItsFileAndField_ExitOne_TheOthersStillChecked(string text, string field)
    {
        using var content = new ContentCopy().WithLevel("Grass_2", text);
        var output = new StringWriter();
        var errors = new StringWriter();

        var code = LevelLab.Program.Validate(content.Root, output, errors);

        Assert.Equal(1, code);
        Assert.Contains(content.LevelFile("Grass_2"), errors.ToString());
        Assert.Contains(field, errors.ToString());
        // Lines for the levels on both sides of Grass_2 show that the run went on past the bad
        // one.
        Assert.Contains("Grass_1: ", output.ToString());
        Assert.Contains("Grass_3: ", output.ToString());
    }

    [Fact]
    public void ShippedLevels_PassWithExitZero()
    {
        var errors = new StringWriter();

        Assert.Equal(0, LevelLab.Program.Validate(Path.Combine(AppContext.BaseDirectory, "content"), new StringWriter(), errors));
        Assert.Equal("", errors.ToString());
    }

    [Theory]
    [InlineData("DailyQuestsConfig", "\"Weight\": 4", "\"Weight\": 0", "category 0, item 0 (task 101): Weight is 0")]
    [InlineData("AchievementsConfig", "\"Id\": 2,", "\"Id\": 1,", "id 1 is used twice")]
    [InlineData("DailyQuestsConfig", "{", "[", "quests/DailyQuestsConfig.json: ")]
    public void BadQuestFile_IsReportedWithItsFileAndEntry(string file, string find, string replace, string expected)
    {
        using var content = new ContentCopy();
        var path = Path.Combine(content.Root, "quests", file + ".json");
        var text = File.ReadAllText(path);
        // Only the first match is replaced. The searched text must occur in the file: an index of
        // -1 would make the slice below throw.
        var at = text.IndexOf(find, StringComparison.Ordinal);
        File.WriteAllText(path, text[..at] + replace + text[(at + find.Length)..]);
        var errors = new StringWriter();

        Assert.Equal(1, LevelLab.Program.Validate(content.Root, new StringWriter(), errors));
        Assert.Contains($"quests/{file}.json", errors.ToString());
        Assert.Contains(expected, errors.ToString());
    }
}
