using System.Reflection;

namespace Boomstage.Platform.Device;

/// <summary>The installed app's version, a dotted number.</summary>
public sealed record AppVersion(string Text)
{
    /// <summary>The version of the given assembly (the game's), as major.minor.build.</summary>
    public static AppVersion Of(Assembly assembly)
    {
        var version = assembly.GetName().Version ?? new Version(1, 0, 0);
        return new AppVersion($"{version.Major}.{version.Minor}.{Math.Max(0, version.Build)}");
    }
}
