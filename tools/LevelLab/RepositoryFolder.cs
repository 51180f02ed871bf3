namespace LevelLab;

/// <summary>The repository this tool was built in: where the game's build output, the pins and the docs are.</summary>
public static class RepositoryFolder
{
    /// <summary>The folder holding Boomstage.slnx above this tool's build output, or the content folder's parent when there is none.</summary>
    public static string Find(string contentRoot)
    {
        for (var d = new DirectoryInfo(AppContext.BaseDirectory); d is not null; d = d.Parent)
            if (File.Exists(Path.Combine(d.FullName, "Boomstage.slnx"))) return d.FullName;
        return Path.GetDirectoryName(Path.GetFullPath(contentRoot))!;
    }
}
