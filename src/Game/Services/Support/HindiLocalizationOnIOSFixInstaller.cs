using Boomstage.Engine.Injection;

namespace Game.Services.Support;

/// <summary>Kept for the iOS build's scene set-up; a desktop build has nothing to fix.</summary>
public sealed class HindiLocalizationOnIOSFixInstaller : Installer
{
    public override void InstallBindings()
    {
    }
}
