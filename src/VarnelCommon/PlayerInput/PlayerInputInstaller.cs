using Boomstage.Engine.Injection;

namespace VarnelCommon.PlayerInput.Scripts;

/// <summary>Binds the multi-touch source with its settings asset; the sources read frames from the context's runtime.</summary>
public sealed class PlayerInputInstaller : Installer
{
    public override void InstallBindings()
    {
        Container.Bind<PlayerInputSettings>().FromResource(PlayerInputSettings.ResourcePath).AsSingle();
        Container.BindInterfacesAndSelfTo<TouchPushPlayerInput>().AsSingle().WithArguments(Container.Runtime);
    }
}
