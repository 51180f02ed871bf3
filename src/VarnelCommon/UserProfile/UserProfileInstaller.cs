using Boomstage.Engine.Injection;
using VarnelCommon.SaveSystem;

namespace VarnelCommon.UserProfile;

/// <summary>The profile service and its two records, read from disk as they are registered.</summary>
public sealed class UserProfileInstaller : Installer
{
    public override void InstallBindings()
    {
        Container.Bind<BaseUserProfileModel>().AsSingle();
        Container.Resolve<DataContainer>()
            .RegisterSaveable(new UserInventory())
            .RegisterSaveable(new UserData());
    }
}
