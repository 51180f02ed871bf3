namespace Game.Tests.Levels;

/// <summary>validate looks at every stage as built: pieces that reach into each other or hang in the air are named.</summary>
public sealed class LevelLabGeometryTests
{
    private const string Ground = """{ "Template": "Blocks/Ground", "Position": [0, -0.5], "Size": [24, 1, 6], "Watched": false }""";

    private static string Level(string pieces) =>
        $$"""{ "Stages": [{ "Player": { "Position": [-4, 0], "Shots": 3 }, "Camera": { "Position": [0, 6, -28], "FieldOfView": 40 }, "Pieces": [{{Ground}}, {{pieces}}] }] }""";

    public static TheoryData<string, string?> Stages => new()
    {
        // Two blocks in one place.
        { """{ "Template": "Blocks/StoneBlock", "Position": [2, 0.5] }, { "Template": "Blocks/StoneBlock", "Position": [2.5, 0.5] }""",
            "Grass_2: Stage 1: Pieces[1] (Blocks/StoneBlock) and Pieces[2] (Blocks/StoneBlock) overlap by 0.50 m at load." },
        // A plank turned upright through the block it leans on.
        { """{ "Template": "Blocks/StoneBlock", "Position": [2, 0.5] }, { "Template": "Blocks/WoodPlank", "Position": [2, 1.5], "Rotation": 90 }""",
            "Pieces[1] (Blocks/StoneBlock) and Pieces[2] (Blocks/WoodPlank) overlap by" },
        // A block a metre above the ground, and a block resting on that one: neither stands on anything.
        { """{ "Template": "Blocks/StoneBlock", "Position": [2, 1.5] }, { "Template": "Blocks/StoneBlock", "Position": [2, 2.5] }""",
            "Grass_2: Stage 1: Pieces[2] (Blocks/StoneBlock) rests on nothing that stands on the ground: it floats at load." },
        // A tower standing on the ground, a block resting on its top.
        { """{ "Template": "Blocks/StoneBlock", "Position": [2, 0.5] }, { "Template": "Blocks/StoneBlock", "Position": [2, 1.5] }, { "Template": "Blocks/StoneBlock", "Position": [2.4, 2.5] }""",
            null },
    };

    [Theory]
    [MemberData(nameof(Stages))]
    public void PiecesThatOverlapOrFloat_AreNamed_SoundOnesAreNot(string pieces, string? fault)
    {
        using var content = new ContentCopy().WithLevel("Grass_2", Level(pieces));
        var errors = new StringWriter();

        LevelLab.Program.Validate(content.Root, new StringWriter(), errors);

        var faults = string.Join("\n", errors.ToString().Split('\n').Where(l => l.StartsWith("Grass_2:", StringComparison.Ordinal)));
        if (fault is null) Assert.Equal("", faults);
        else Assert.Contains(fault, faults);
    }
}
