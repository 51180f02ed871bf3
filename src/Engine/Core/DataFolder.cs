namespace Boomstage.Engine.Core;

/// <summary>Where saves and logs live: the per-user data folder, or the folder given on the command line.</summary>
public static class DataFolder
{
    public const string AppName = "Boomstage";

    /// <summary>The folder, made if missing; throws (IO, access or argument errors) when it cannot be.</summary>
    public static string Resolve(string? overridePath = null)
    {
        string path;
        if (overridePath is not null)
        {
            // Blank is a mistake, never a request for the player's real folder.
            if (string.IsNullOrWhiteSpace(overridePath)) throw new ArgumentException("The data folder name is empty.", nameof(overridePath));
            path = Path.GetFullPath(overridePath);
        }
        else if (OperatingSystem.IsLinux())
        {
            var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
            var root = !string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg)
                ? xdg
                : Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
            path = Path.Combine(root, AppName);
        }
        else
        {
            path = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), AppName);
        }

        MakeFolder(path);
        return path;
    }

    /// <summary>Makes the folder if missing; something else by its name is an <see cref="IOException"/> that says what it is.</summary>
    public static void MakeFolder(string path)
    {
        var kind = FileProbe.KindOf(path);
        if (kind is not (FileKind.Missing or FileKind.Directory))
            throw new IOException($"{path} is a {(kind == FileKind.Regular ? "file" : kind.ToString().ToLowerInvariant())}, not a folder.");
        Directory.CreateDirectory(path);
    }
}
