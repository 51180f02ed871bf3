/*
 * Feeds level texts to LevelFileReader and checks the definition it returns or the
 * LevelFileException it throws. The Stage and Level helpers put together JSON that is valid by
 * default, so each case replaces just the part it is about. Faults that can be seen in the text
 * alone must come from Read. Whether a template exists and suits its use shows only when
 * LevelBuilder.Build looks it up in a ResourceStore, so that test reads first and builds after.
 * The last test covers the step from a level's name to its file path.
 */
using Boomstage.Engine.Resources;
using Game.Gameplay.Levels;
using Game.Gameplay.Levels.Files;
using Game.Gameplay.Templates;

namespace Game.Tests.Levels;

public sealed class LevelFileReaderTests
{
    /// <summary>
    /// The path the reader is told and must repeat in its errors; the content comes from the text
    /// argument. Inside this class the name hides System.IO.File.
    /// </summary>
    private const string File = "levels/Test.json";

    /// <summary>
    /// Each parameter is the raw JSON of one member, so a case can pass a broken value. The raw
    /// string starts with two dollar signs: double braces insert a value and single braces are
    /// plain JSON.
    /// </summary>
    private static string Stage(string player = """{ "Position": [-4, 0], "Shots": 3 }""",
        string camera = """{ "Position": [0, 6, -28], "FieldOfView": 40 }""",
        string pieces = "[]", string enemies = "[]") =>
        $$"""{ "Player": {{player}}, "Camera": {{camera}}, "Pieces": {{pieces}}, "Enemies": {{enemies}} }""";

    /// <summary>
    /// Joins finished stage texts in order, so a stage's place in the arguments is the index that
    /// errors report.
    /// </summary>
    private static string Level(params string[] stages) => $$"""{ "Stages": [{{string.Join(",", stages)}}] }""";

    [Fact]
    public void GoodFile_ReadsEveryStageAndItsDefaults()
    {
        // The second stage carries the piece and the enemy, so the checks below also show that
        // stages are kept apart and in order.
        var text = Level(Stage(), Stage(
            pieces: """[{ "Template": "Blocks/WoodPlank", "Position": [1, 2], "Rotation": 90, "Size": [3, 0.3], "Health": 40 }]""",
            enemies: """[{ "Template": "Enemies/Grunt", "Position": [2, 0, 1], "Facing": "Right", "Armor": true, "Weapon": "Rifle" }]"""));

        var level = LevelFileReader.Read("Test", File, text);

        Assert.Equal(2, level.Stages.Count);
        var second = level.Stages[1];
        // A stage without a name is called after its zero-based index, so the second one is
        // Stage1. The player's template is left out as well and falls back to the default.
        Assert.Equal(("Stage1", LevelFileReader.DefaultPlayerTemplate, 3), (second.Name, second.Player.Template, second.Player.Shots));
        // Two-number vectors are filled up: Position [1, 2] gets z = 0, Size [3, 0.3] gets z = 1.
        // The last value, true, is not in the text and is a default.
        Assert.Equal(new PieceDefinition("Blocks/WoodPlank", new(1, 2, 0), 90, new(3, 0.3f, 1), 40, true), second.Pieces[0]);
        // The text gives no health, which reads as null rather than a number; the final true is a
        // default here too.
        Assert.Equal(new EnemyDefinition("Enemies/Grunt", new(2, 0, 1), Facing.Right, null, true, "Rifle", true), second.Enemies[0]);
        Assert.Equal(1, level.EnemiesCount);
    }

    /// <summary>
    /// Each row holds a text, the zero-based stage of its fault and the path of the faulty field.
    /// The stage is null when the fault lies outside a single stage, as with an unknown environment
    /// or too many stages. The path starts inside the stage: a bad position in the second piece of
    /// the third stage gives 2 and "Pieces[1].Position". Unknown members are faults under their own
    /// misspelled name, such as "Postion". The rows for too many stages and enemies are built from
    /// LevelLimits plus one, so they follow a change of those limits.
    /// </summary>
    public static TheoryData<string, int?, string> Faults => new()
    {
        { """{ "Stages": [] }""", null, "Stages" },
        { """{ "Stages": [ """, null, "Stages" },
        { """{ "Levels": [] }""", null, "Levels" },
        { Level(Stage(), Stage(player: """{ "Position": [0, 0] }""")), 1, "Player.Shots" },
        { Level(Stage(player: """{ "Position": [0, 0], "Shots": 0 }""")), 0, "Player.Shots" },
        { Level(Stage(player: """{ "Position": [0], "Shots": 2 }""")), 0, "Player.Position" },
        { Level(Stage(camera: """{ "Position": [0, 0, -10] }""")), 0, "Camera.FieldOfView" },
        { Level(Stage(), Stage(), Stage(pieces: """[{ "Template": "A", "Position": [0, 0] }, { "Template": "B", "Position": ["x", 0] }]""")), 2, "Pieces[1].Position" },
        { Level(Stage(pieces: """[{ "Position": [0, 0] }]""")), 0, "Pieces[0].Template" },
        { Level(Stage(pieces: """[{ "Template": "A", "Position": [0, 0], "Size": [1, -1] }]""")), 0, "Pieces[0].Size" },
        { Level(Stage(pieces: """[{ "Template": "A", "Position": [0, 0], "Postion": [1, 1] }]""")), 0, "Pieces[0].Postion" },
        { Level(Stage(enemies: """[{ "Template": "E", "Position": [0, 0], "Facing": "Up" }]""")), 0, "Enemies[0].Facing" },
        { Level(Stage(enemies: """[{ "Template": "E", "Position": [0, 0], "Health": 0 }]""")), 0, "Enemies[0].Health" },
        { Level(Stage(enemies: """[{ "Template": "E", "Position": [0, 0], "Armor": "yes" }]""")), 0, "Enemies[0].Armor" },
        { $$"""{ "Environment": "Moon", "Stages": [{{Stage()}}] }""", null, "Environment" },
        { $$"""{ "Environment": "city", "Stages": [{{Stage()}}] }""", null, "Environment" },
        { $$"""{ "Environment": "1", "Stages": [{{Stage()}}] }""", null, "Environment" },
        // A level placed inside a level would build levels without end.
        { Level(Stage(pieces: """[{ "Template": "Levels/Test", "Position": [0, 0] }]""")), 0, "Pieces[0].Template" },
        { Level(Stage(enemies: """[{ "Template": "E", "Position": [0, 0], "Weapon": "levels/Grass_1" }]""")), 0, "Enemies[0].Weapon" },
        { Level(Stage(player: """{ "Template": "Levels/Grass_2", "Position": [0, 0], "Shots": 2 }""")), 0, "Player.Template" },
        { Level(Stage(enemies: """[{ "Template": " ", "Position": [0, 0] }]""")), 0, "Enemies[0].Template" },
        // Integers past 32 and 64 bits.
        { Level(Stage(player: """{ "Position": [0, 0], "Shots": 99999999999 }""")), 0, "Player.Shots" },
        { Level(Stage(enemies: """[{ "Template": "E", "Position": [0, 0], "Health": 123456789012345678901234567890 }]""")), 0, "Enemies[0].Health" },
        { Level(Stage(pieces: """[{ "Template": "A", "Position": [123456789012345678901234567890, 0] }]""")), 0, "Pieces[0].Position" },
        // Numbers beyond what the camera and the physics handle.
        { Level(Stage(camera: """{ "Position": [0, 6, -28], "FieldOfView": 1e-45 }""")), 0, "Camera.FieldOfView" },
        { Level(Stage(camera: """{ "Position": [0, 6, -28], "FieldOfView": 179.9 }""")), 0, "Camera.FieldOfView" },
        { Level(Stage(camera: """{ "Position": [0, 6, 1e30], "FieldOfView": 40 }""")), 0, "Camera.Position" },
        { Level(Stage(camera: """{ "Position": [0, 6, -28], "Rotation": [1e9, 0, 0], "FieldOfView": 40 }""")), 0, "Camera.Rotation" },
        { Level(Stage(pieces: """[{ "Template": "A", "Position": [0, 0], "Size": [1e-45, 1] }]""")), 0, "Pieces[0].Size" },
        { Level(Stage(pieces: """[{ "Template": "A", "Position": [0, 0], "Size": [1, 1, 1e9] }]""")), 0, "Pieces[0].Size" },
        { Level(Stage(pieces: """[{ "Template": "A", "Position": [0, 0], "Rotation": 1e30 }]""")), 0, "Pieces[0].Rotation" },
        { Level(Stage(pieces: """[{ "Template": "A", "Position": [0, 0], "Health": 2000000 }]""")), 0, "Pieces[0].Health" },
        { Level(Stage(), """{ "Origin": [1e6, 0], "Player": { "Position": [0, 0], "Shots": 1 }, "Camera": { "Position": [0, 0, -9], "FieldOfView": 40 } }"""), 1, "Origin" },
        { Level(Stage(player: """{ "Position": [0, 0], "Shots": 1000 }""")), 0, "Player.Shots" },
        { Level(Enumerable.Repeat(Stage(), LevelLimits.MaxStages + 1).ToArray()), null, "Stages" },
        { Level(Stage(enemies: "[" + string.Join(",", Enumerable.Repeat("""{ "Template": "E", "Position": [0, 0] }""", LevelLimits.MaxEnemies + 1)) + "]")), 0, "Enemies" },
        // Enumerations by name only.
        { Level(Stage(enemies: """[{ "Template": "E", "Position": [0, 0], "Facing": "0" }]""")), 0, "Enemies[0].Facing" },
        { Level(Stage(enemies: """[{ "Template": "E", "Position": [0, 0], "Facing": "left" }]""")), 0, "Enemies[0].Facing" },
        { Level(Stage(enemies: """[{ "Template": "E", "Position": [0, 0], "Facing": "Left, Right" }]""")), 0, "Enemies[0].Facing" },
    };

    /// <summary>
    /// The paths here start at the file's root, as in "Stages[0].Player", unlike those in Faults.
    /// The Stage helper writes each member once, so the second row slips another Player in front of
    /// Pieces by replacing text.
    /// </summary>
    public static TheoryData<string, string> DuplicateMembers => new()
    {
        { """{ "Stages": [], "Stages": [] }""", "Stages" },
        { Level(Stage().Replace("\"Pieces\"", "\"Player\": {}, \"Pieces\"")), "Stages[0].Player" },
        { Level(Stage(pieces: """[{ "Template": "A", "Position": [0, 0], "Position": [1, 1] }]""")), "Stages[0].Pieces[0].Position" },
    };

    [Theory]
    [MemberData(nameof(DuplicateMembers))]
    public void DuplicateMember_IsAFaultNamingIt(string text, string path)
    {
        var error = Assert.Throws<LevelFileException>(() => LevelFileReader.Read("Test", File, text));

        // Only the message is checked for duplicates, not the exception's Stage and Field.
        Assert.Contains(path, error.Message);
    }

    /// <summary>
    /// The member is spliced in with its own comma, so the empty case leaves Environment out
    /// altogether. That must read as null and not as some default environment.
    /// </summary>
    [Theory]
    [InlineData("\"Environment\": \"City\",", EnvironmentType.City)]
    [InlineData("\"Environment\": \"Beach\",", EnvironmentType.Beach)]
    [InlineData("", null)]
    public void Environment_IsReadByName(string member, EnvironmentType? expected)
    {
        var level = LevelFileReader.Read("Test", File, $$"""{ {{member}} "Stages": [{{Stage()}}] }""");
        Assert.Equal(expected, level.Environment);
    }

    [Theory]
    [MemberData(nameof(Faults))]
    public void MalformedFile_NamesTheFileTheStageAndTheField(string text, int? stage, string field)
    {
        var error = Assert.Throws<LevelFileException>(() => LevelFileReader.Read("Test", File, text));

        // Compares all three parts at once, so a fault reported for the right field but in the
        // wrong stage fails.
        Assert.Equal((File, stage, field), (error.File, error.Stage, error.Field));
        Assert.Contains(File, error.Message);
        Assert.Contains(field, error.Message);
        // The message uses the same zero-based number as the Stage property: a fault in the third
        // stage reads "stage 2".
        if (stage is { } s) Assert.Contains($"stage {s}", error.Message);
    }

    /// <summary>
    /// These texts are well formed, so Read accepts them and the fault appears in Build. The
    /// Blocks/Ground row is refused over Watched, not Template, although its text does not set
    /// Watched: the default value is what does not fit that template.
    /// </summary>
    [Theory]
    [InlineData("""[{ "Template": "Blocks/Marble", "Position": [0, 0] }]""", "[]", "Pieces[0].Template", "Blocks/Marble")]
    [InlineData("[]", """[{ "Template": "Enemies/Ghost", "Position": [0, 0] }]""", "Enemies[0].Template", "Enemies/Ghost")]
    [InlineData("[]", """[{ "Template": "Enemies/Grunt", "Position": [0, 0], "Weapon": "Weapons/Laser" }]""", "Enemies[0].Weapon", "Weapons/Laser")]
    [InlineData("""[{ "Template": "Blocks/Ground", "Position": [0, 0] }]""", "[]", "Pieces[0].Watched", "Blocks/Ground")]
    public void UnknownOrUnfitTemplate_NamesItsPath(string pieces, string enemies, string field, string path)
    {
        var resources = new ResourceStore(Path.GetTempPath());
        // Without this the store would know none of the templates, and valid names would fail like
        // the unknown ones.
        PlaceholderTemplates.Register(resources);
        // Read stands outside the Assert.Throws below, so an error raised here fails the test. The
        // fault sits in the second stage, behind a good one, which is why stage 1 is expected.
        var level = LevelFileReader.Read("Test", File, Level(Stage(), Stage(pieces: pieces, enemies: enemies)));

        var error = Assert.Throws<LevelFileException>(() => LevelBuilder.Build(level, resources));

        Assert.Equal((1, field), (error.Stage, error.Field));
        // The quoted template path has to be in the message, since the field alone does not say
        // which name was wrong.
        Assert.Contains($"\"{path}\"", error.Message);
    }

    /// <summary>
    /// A level name must be a single plain file name: a step to the parent folder, a separator and
    /// an empty name are each refused. Assert.Throws wants exactly ArgumentException, so a derived
    /// type would fail.
    /// </summary>
    [Theory]
    [InlineData("../secrets")]
    [InlineData("a/b")]
    [InlineData("")]
    public void LevelNameThatCouldLeaveTheFolder_IsRefused(string name) =>
        Assert.Throws<ArgumentException>(() => LevelTemplates.FileOf("/content", name));
}
