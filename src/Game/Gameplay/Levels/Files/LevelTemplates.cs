using Boomstage.Engine.Resources;

namespace Game.Gameplay.Levels.Files;

/// <summary>
/// Makes every listed level loadable as the object template "Levels/" + name. A level's file,
/// content/levels/&lt;name&gt;.json, is read the first time the level is built and kept for later loads.
/// </summary>
public static class LevelTemplates
{
    public const string PathPrefix = "Levels/";
    public const string Folder = "levels";

    /// <param name="backdrop">Whether the levels get their backdrops (see <see cref="LevelBuilder.Build"/>).</param>
    public static void RegisterAll(ResourceStore resources, IEnumerable<string> levelNames, bool backdrop = true)
    {
        foreach (var name in levelNames)
        {
            var path = PathPrefix + name;
            if (resources.HasTemplate(path)) continue;
            var file = FileOf(resources.ContentRoot, name);
            var definition = new Lazy<LevelDefinition>(() => LevelFileReader.ReadFile(name, file));
            resources.RegisterTemplate(path, new ObjectTemplate(path, () => LevelBuilder.Build(definition.Value, resources, backdrop)));
        }
    }

    /// <summary>The file of a level; a name that could leave the levels folder is refused.</summary>
    public static string FileOf(string contentRoot, string name)
    {
        if (!IsValidName(name))
            throw new ArgumentException($"Level name \"{name}\" may hold only letters, digits, '_' and '-'.", nameof(name));
        return Path.Combine(contentRoot, Folder, name + ".json");
    }

    public static bool IsValidName(string name)
    {
        if (string.IsNullOrEmpty(name)) return false;
        foreach (var c in name)
            if (!char.IsAsciiLetterOrDigit(c) && c != '_' && c != '-') return false;
        return true;
    }
}
