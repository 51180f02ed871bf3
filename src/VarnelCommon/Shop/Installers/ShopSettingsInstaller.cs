using Boomstage.Engine.Injection;
using VarnelCommon.Shop.Catalogue;

namespace VarnelCommon.Shop.Installers;

/// <summary>The shop's catalogue asset and its inventories, which every shop model reads.</summary>
public sealed class ShopSettingsInstaller : Installer
{
    public const string ResourcePath = "settings/ShopConfiguration";

    public override void InstallBindings()
    {
        Container.Bind<ShopConfiguration>().FromResource(ResourcePath).AsSingle();
        Container.Bind<IReadOnlyList<IShopInventory>>()
            .FromMethod(c => c.Container.Resolve<ShopConfiguration>().Inventories.Cast<IShopInventory>().ToList()).AsSingle();
    }
}
