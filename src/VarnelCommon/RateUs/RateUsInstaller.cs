using Boomstage.Engine.Injection;
using VarnelCommon.SaveSystem;

namespace VarnelCommon.RateUs;

/// <summary>The rating prompt, its pop-up found in the scene, and its saved flag. The host binds its progress measure.</summary>
public sealed class RateUsInstaller : Installer
{
    public override void InstallBindings()
    {
        Container.Bind<RateUsModel>().AsSingle();
        Container.BindInterfacesAndSelfTo<RateUsService>().AsSingle();
        Container.Bind<RateUsPopupView>().FromComponentInHierarchy().AsSingle();
        Container.Bind<RateUsPopupModel>().AsSingle();
        Container.BindInterfacesAndSelfTo<RateUsPopupController>().AsSingle();
        Container.Bind<IRateUs>().To<AndroidRateUs>().AsSingle();
        Container.Resolve<DataContainer>().RegisterSaveable(new RateUsData());
    }
}
