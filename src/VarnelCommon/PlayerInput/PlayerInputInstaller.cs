using Boomstage.Engine.Injection;

namespace VarnelCommon.PlayerInput.Scripts;

/// <summary>Binds the multi-touch source, a single under its own type and its interfaces (so it is ticked), with its settings asset.</summary>
public sealed class PlayerInputInstaller : Installer
{
    public override void InstallBindings()
    {
        Container.Bind<PlayerInputSettings>().FromResource(PlayerInputSettings.ResourcePath).AsSingle();
        Container.BindInterfacesAndSelfTo<TouchPushPlayerInput>().AsSingle();
    }
}
