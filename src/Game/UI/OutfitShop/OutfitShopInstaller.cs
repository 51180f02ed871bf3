using Boomstage.Engine.Injection;
using Game.Persistence.Outfits;
using VarnelCommon.Shop.Installers;
using VarnelCommon.Shop.Unlock;

namespace Game.UI.OutfitShop;

/// <summary>The outfit shop: the shop module over the catalogue asset (bound with the settings), unlocked for coins first, then for a video.</summary>
public sealed class OutfitShopInstaller : Installer
{
    public override void InstallBindings()
    {
        OutfitShopTemplate.Register(Container.Runtime.Resources);
        Container.Bind<OutfitShowcase>().AsSingle();
        Container.Bind<IRewardManager>().To<VideoRewardManager>().AsSingle();
        Container.BindInterfacesAndSelfTo<OutfitCoinsService>().AsSingle();
        Container.BindInterfacesAndSelfTo<OutfitVideoService>().AsSingle();
        // Two pages of four hold the catalogue as shipped.
        Container.Install(new ShopDependencyInstaller(OutfitShopTemplate.PagePath, OutfitShopTemplate.CardPath, initialPages: 2, initialCards: 8));
    }
}
