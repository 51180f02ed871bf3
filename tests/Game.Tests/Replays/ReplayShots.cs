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
            new ShotRecord { Stage = 1, Angle = 60, Power = 0.3f },
            new ShotRecord { Stage = 1, Angle = 20, Power = 0.5f },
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

    /// <summary>A copy of the shipped content with the given levels added to its files and appended to the level list.</summary>
    public static string ContentWithLevels(params (string Name, string Json)[] levels)
    {
        var root = ContentWith("Grass_1", text => text);
        foreach (var (name, json) in levels) File.WriteAllText(Path.Combine(root, "levels", name + ".json"), json);
        var settingsFile = Path.Combine(root, "settings", "LevelSettings.json");
        var settings = Newtonsoft.Json.Linq.JObject.Parse(File.ReadAllText(settingsFile));
        var list = (Newtonsoft.Json.Linq.JArray)settings["Levels"]!;
        foreach (var (name, _) in levels) list.Add(name);
        File.WriteAllText(settingsFile, settings.ToString());
        return root;
    }
}
