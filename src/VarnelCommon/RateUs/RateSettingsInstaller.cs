/*
 * Binds RateUsConfig as a single instance loaded from the resource at ResourcePath.
 */
using Boomstage.Engine.Injection;

namespace VarnelCommon.RateUs;

/// <summary>The rating prompt's settings asset.</summary>
public sealed class RateSettingsInstaller : Installer
{
    public const string ResourcePath = "settings/RateUsConfig";

    public override void InstallBindings() => Container.Bind<RateUsConfig>().FromResource(ResourcePath).AsSingle();
}
