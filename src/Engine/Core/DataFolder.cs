namespace Boomstage.Engine.Core;

/// <summary>Where saves and logs live: the per-user data folder, or the folder given on the command line.</summary>
public static class DataFolder
{
    public const string AppName = "Boomstage";

    public static string Resolve(string? overridePath = null)
    {
        string path;
        if (!string.IsNullOrWhiteSpace(overridePath))
        {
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

        Directory.CreateDirectory(path);
        return path;
    }
}
