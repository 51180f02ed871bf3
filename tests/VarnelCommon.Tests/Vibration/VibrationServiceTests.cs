/*
 * Checks when VibrationController plays a haptic and how it keeps its on/off switch. Each call to
 * Service builds a new controller and settings store over the same headless host, which stands for
 * a new run of the program: what carries over must have gone through the host's stored settings. A
 * recorder counts the plays.
 */
using Boomstage.Engine.Hosting;
using Boomstage.Platform.Haptics;
using VarnelCommon.LocalSettings;
using VarnelCommon.Vibration;

namespace VarnelCommon.Tests.Vibration;

public sealed class VibrationServiceTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly Recorder haptics = new();

    public void Dispose() => host.Dispose();

    private VibrationController Service()
    {
        var service = new VibrationController(new LocalSettingsStore(host.Runtime), haptics);
        service.Initialize();
        return service;
    }

    /// <summary>
    /// Both the stored switch and the caller's flag must be true; either one alone being false
    /// stops the haptic.
    /// </summary>
    [Theory]
    [InlineData(true, true, 1)]
    [InlineData(true, false, 0)]
    [InlineData(false, true, 0)]
    public void PlaysOnlyWhenSwitchedOnAndAllowed(bool enabled, bool allowed, int played)
    {
        var service = Service();
        service.IsVibrationEnabled = enabled;

        service.PlayVibration(HapticTypes.Success, allowed);

        Assert.Equal(played, haptics.Count);
    }

    [Fact]
    public void TheSwitchIsOnByDefaultAndKeptUnderItsOwnKeyForTheNextRun()
    {
        Assert.True(Service().IsVibrationEnabled);

        Service().IsVibrationEnabled = false;

        Assert.False(Service().IsVibrationEnabled);
        // The fallback passed here is 1, so reading 0 proves that the value was really stored
        // under this key.
        Assert.Equal(0, new LocalSettingsStore(host.Runtime).GetInt(VibrationController.EnabledKey, 1));
        // Pins the literal key, since a changed name would no longer find settings that were saved
        // before.
        Assert.Equal("isVibrationEnabledKey", VibrationController.EnabledKey);
    }

    [Fact]
    public void AnUnreadableSettingsFileReadsAsDefaults()
    {
        // The data folder may not exist yet, and the broken file must be in place before the
        // service reads its settings.
        Directory.CreateDirectory(host.Runtime.DataPath);
        File.WriteAllText(Path.Combine(host.Runtime.DataPath, LocalSettingsStore.FileName), "{ not json");

        Assert.True(Service().IsVibrationEnabled);
    }

    private sealed class Recorder : IHaptics
    {
        public int Count { get; private set; }

        /// <summary>
        /// Starts with an empty handler, so Play can raise the event without a null check when
        /// nobody listens.
        /// </summary>
        public event Action<HapticTypes> Played = delegate { };

        public void Play(HapticTypes type)
        {
            Count++;
            Played(type);
        }
    }
}
