namespace Game.Tests.Levels;

/// <summary>Small level files for flow tests: each stage has a ground, the given number of watched blocks and enemies.</summary>
internal static class LevelTexts
{
    public static string Stage(int shots = 2, int enemies = 1, int blocks = 1, float x = 0) =>
        $$"""
        {
          "Origin": [{{x}}, 0],
          "Player": { "Position": [-4, 0], "Shots": {{shots}} },
          "Camera": { "Position": [0, 6, -28], "Rotation": [8, 0, 0], "FieldOfView": 40 },
          "Pieces": [
            { "Template": "Blocks/Ground", "Position": [0, -0.5], "Size": [24, 1, 6], "Watched": false }
            {{string.Concat(Enumerable.Range(0, blocks).Select(i => $$""", { "Template": "Blocks/StoneBlock", "Position": [{{i}}, 0.5] }"""))}}
          ],
          "Enemies": [
            {{string.Join(", ", Enumerable.Range(0, enemies).Select(i => $$"""{ "Template": "Enemies/Grunt", "Position": [{{i + 2}}, 0], "Watched": false }"""))}}
          ]
        }
        """;

    public static string Level(params string[] stages) => $$"""{ "Stages": [{{string.Join(",", stages)}}] }""";

    /// <summary>A level of <paramref name="stages"/> stages laid out 20 m apart.</summary>
    public static string Stages(int stages, int shots = 2, int enemies = 1) =>
        Level(Enumerable.Range(0, stages).Select(i => Stage(shots, enemies, x: i * 20)).ToArray());
}
