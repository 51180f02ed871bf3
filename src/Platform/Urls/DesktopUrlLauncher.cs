using System.Diagnostics;

namespace Boomstage.Platform.Urls;

/// <summary>Opens a link with the desktop's own handler; the link goes as one argument, never through a shell line.</summary>
public sealed class DesktopUrlLauncher : IUrlLauncher
{
    public void Launch(Uri uri)
    {
        var start = OperatingSystem.IsWindows()
            ? new ProcessStartInfo(uri.AbsoluteUri) { UseShellExecute = true }
            : new ProcessStartInfo(OperatingSystem.IsMacOS() ? "open" : "xdg-open") { UseShellExecute = false, ArgumentList = { uri.AbsoluteUri } };
        using var process = Process.Start(start);
    }
}
