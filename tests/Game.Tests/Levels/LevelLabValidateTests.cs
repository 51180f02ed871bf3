namespace Game.Tests.Levels;

public sealed class LevelLabValidateTests
{
    private static string Stage(string player = """{ "Position": [-4, 0], "Shots": 3 }""",
        string camera = """{ "Position": [0, 6, -28], "FieldOfView": 40 }""", string pieces = "[]") =>
        $$"""{ "Stages": [{ "Player": {{player}}, "Camera": {{camera}}, "Pieces": {{pieces}} }] }""";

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
}
