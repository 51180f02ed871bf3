/*
 * Holds one store address per mobile platform, each empty until set.
 */
namespace Game.Settings;

/// <summary>The app's store pages.</summary>
public sealed class AppVersionComparerSettings
{
    public string IosStoreUrl { get; set; } = "";

    public string AndroidStoreUrl { get; set; } = "";
}
