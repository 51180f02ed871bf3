/*
 * Copies the content folder beside the test binaries into a new temporary folder, which tests can
 * change freely until Dispose deletes it.
 */
namespace Game.Tests.Levels;

/// <summary>A throwaway copy of the shipped content folder, so a test can spoil one level file of it.</summary>
internal sealed class ContentCopy : IDisposable
{
    public ContentCopy()
    {
        Root = Directory.CreateTempSubdirectory("boomstage-content-").FullName;
        var source = Path.Combine(AppContext.BaseDirectory, "content");
        foreach (var file in Directory.EnumerateFiles(source, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(Root, Path.GetRelativePath(source, file));
            // File.Copy does not create folders, so the target's folder is made first; an existing
            // one is left as it is.
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
    }

    public string Root { get; }

    public string LevelFile(string name) => Path.Combine(Root, "levels", name + ".json");

    /// <summary>
    /// Replaces or adds a level file and returns this same copy for chaining.
    /// </summary>
    public ContentCopy WithLevel(string name, string text)
    {
        File.WriteAllText(LevelFile(name), text);
        return this;
    }

    public void Dispose() => Directory.Delete(Root, recursive: true);
}
