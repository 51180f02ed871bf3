namespace Game.Tests.Levels;

/// <summary>A one-stage test level: a grunt of the given health on two stone blocks behind a glass pane, two shots.</summary>
public static class OneGruntLevel
{
    private const string Stage = """
        {
          "Origin": [0, 0],
          "Player": { "Position": [-4, 0], "Shots": 2 },
          "Camera": { "Position": [0, 6, -28], "Rotation": [8, 0, 0], "FieldOfView": 40 },
          "Pieces": [
            { "Template": "Blocks/Ground", "Position": [0, -6], "Size": [24, 12, 6], "Watched": false },
            { "Template": "Blocks/StoneBlock", "Position": [2, 0.5] },
            { "Template": "Blocks/StoneBlock", "Position": [2, 1.5] },
            { "Template": "Blocks/GlassPane", "Position": [3.5, 1] }
          ],
          "Enemies": [ { "Template": "Enemies/Grunt", "Position": [2, 2], "Facing": "Left", "Health": HEALTH } ]
        }
        """;

    public static string Json(int health) => $$"""{ "Environment": "Grass", "Stages": [ {{Stage.Replace("HEALTH", health.ToString())}} ] }""";
}
