using Game.Replays;

namespace Game.Tests.Replays;

/// <summary>Shot lists and content folders the replay tests share.</summary>
internal static class ReplayShots
{
    public static string ShippedContent => Path.Combine(AppContext.BaseDirectory, "content");

    /// <summary>Grass_2 played as a player might: a win on the first stage, a miss and then a win on the second.</summary>
    public static LevelReplay Grass2WinAndMiss => new()
    {
        Level = "Grass_2",
        Shots =
        [
            new ShotRecord { Stage = 0, Angle = 20, Power = 0.5f },
            new ShotRecord { Stage = 1, Angle = 5, Power = 0.3f },
            new ShotRecord { Stage = 1, Angle = 5, Power = 0.8f },
        ],
    };

    /// <summary>A copy of the shipped content whose level file <paramref name="level"/> is changed by <paramref name="edit"/>.</summary>
    public static string ContentWith(string level, Func<string, string> edit)
    {
        var root = Directory.CreateTempSubdirectory("boomstage-content-").FullName;
        foreach (var file in Directory.EnumerateFiles(ShippedContent, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(root, Path.GetRelativePath(ShippedContent, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
        var levelFile = Path.Combine(root, "levels", level + ".json");
        File.WriteAllText(levelFile, edit(File.ReadAllText(levelFile)));
        return root;
    }
}
