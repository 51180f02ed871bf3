namespace Boomstage.Platform.Device;

/// <summary>What the platform tells about the machine the game runs on.</summary>
public interface IDeviceInfo
{
    /// <summary>The operating system's description, e.g. "Android OS 9 / API-28 (PKQ1.180904.001)".</summary>
    string OperatingSystem { get; }

    string DeviceModel { get; }

    /// <summary>Graphics memory in megabytes.</summary>
    int GraphicsMemorySize { get; }

    int ProcessorCount { get; }
}
