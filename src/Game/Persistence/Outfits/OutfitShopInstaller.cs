/*
 * Registers how the outfit shop is built. Resolving a ShopController builds a ShopModel from the
 * profile and the configured inventories, and hands it the one UnlockManager, which holds the coin
 * and the video service. The video service gets its rewards through the IRewardManager bound here.
 */
using Boomstage.Engine.Injection;
using Game.Settings;
using VarnelCommon.Shop.Catalogue;
using VarnelCommon.Shop;
using VarnelCommon.Shop.Showroom;
using VarnelCommon.Shop.Unlock;
using VarnelCommon.UserProfile;

namespace Game.Persistence.Outfits;

/// <summary>The outfit shop: its catalogue, coin and video unlocks, and a fresh model and controller per showroom.</summary>
public sealed class OutfitShopInstaller : Installer
{
    public override void InstallBindings()
    {
        Container.Bind<ShopConfiguration>().FromMethod(c => c.Container.Resolve<OutfitSettings>().ToConfiguration()).AsSingle();
        Container.Bind<OutfitShowcase>().AsSingle();
        Container.Bind<IRewardManager>().To<VideoRewardManager>().AsSingle();
        Container.Bind<OutfitCoinsService>().AsSingle();
        Container.Bind<OutfitVideoService>().AsSingle();
        // Built by hand to pass both unlock services as one list; a further way to unlock must be
        // added to it as well as bound.
        Container.Bind<UnlockManager>().FromMethod(c => new UnlockManager(
            c.Container.Resolve<BaseUserProfileModel>(),
            [c.Container.Resolve<OutfitCoinsService>(), c.Container.Resolve<OutfitVideoService>()])).AsSingle();
        // Transient, so each resolve starts with a new model, while the configuration behind it is
        // shared.
        Container.Bind<ShopModel>().FromMethod(c => new ShopModel(
            c.Container.Resolve<BaseUserProfileModel>(), c.Container.Resolve<ShopConfiguration>().Inventories)).AsTransient();
        Container.Bind<ShopController>().FromMethod(c => new ShopController(
            c.Container.Resolve<ShopModel>(), c.Container.Resolve<UnlockManager>(), new Random())).AsTransient();
    }
}
