namespace Boomstage.Engine.Core;

/// <summary>Finds the content folder: beside the executable, or (when run from a source tree) in the nearest parent that has one.</summary>
public static class ContentLocator
{
    public const string FolderName = "content";

    public static string Find(string? start = null)
    {
        var dir = new DirectoryInfo(start ?? AppContext.BaseDirectory);
        for (var d = dir; d is not null; d = d.Parent)
        {
            var candidate = Path.Combine(d.FullName, FolderName);
            if (Directory.Exists(candidate)) return candidate;
        }
        return Path.Combine(dir.FullName, FolderName);
    }
}
