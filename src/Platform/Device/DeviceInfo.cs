using System.Runtime.InteropServices;

namespace Boomstage.Platform.Device;

/// <summary>Device facts as plain values; <see cref="Desktop"/> describes the machine the game runs on.</summary>
public sealed record DeviceInfo(string OperatingSystem, string DeviceModel, int GraphicsMemorySize, int ProcessorCount) : IDeviceInfo
{
    // Asking a desktop driver for its memory needs a graphics context; any desktop card has more than a phone's.
    private const int DesktopGraphicsMemory = 4096;

    public static DeviceInfo Desktop() => new(
        RuntimeInformation.OSDescription,
        $"{RuntimeInformation.OSArchitecture} desktop",
        DesktopGraphicsMemory,
        Environment.ProcessorCount);
}
