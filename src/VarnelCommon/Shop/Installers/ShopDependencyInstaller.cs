using Boomstage.Engine.Injection;
using Boomstage.Engine.Scenes;
using VarnelCommon.Shop.Showroom;
using VarnelCommon.Shop.Unlock;
using VarnelCommon.UserProfile;

namespace VarnelCommon.Shop.Installers;

/// <summary>
/// The shop's working parts: a fresh model and controller per showroom, one unlock manager over the unlock
/// services the host binds (asked in the order they are bound), and the pools of pages and cards, kept under
/// a holder of their own. Needs <see cref="ShopSettingsInstaller"/>.
/// </summary>
public sealed class ShopDependencyInstaller : Installer
{
    public const string PoolHolderId = "object_pool_go";

    // Random picks of the shop take their own stream, so they never shift the draws of play.
    private const int RandomSeedSalt = 0x5_40_9;

    private readonly string pageTemplate;
    private readonly string cardTemplate;
    private readonly int initialPages;
    private readonly int initialCards;

    public ShopDependencyInstaller(string pageTemplate, string cardTemplate, int initialPages, int initialCards)
    {
        this.pageTemplate = pageTemplate;
        this.cardTemplate = cardTemplate;
        this.initialPages = initialPages;
        this.initialCards = initialCards;
    }

    public override void InstallBindings()
    {
        var random = new Random(Container.Runtime.Random.Seed ^ RandomSeedSalt);
        Container.Bind<ShopModel>().AsTransient();
        Container.Bind<ShopController>().FromMethod(c => new ShopController(
            c.Container.Resolve<ShopModel>(), c.Container.Resolve<UnlockManager>(), random)).AsTransient();
        Container.Bind<UnlockManager>().FromMethod(c => new UnlockManager(
            c.Container.Resolve<BaseUserProfileModel>(), c.Container.ResolveAll<IUnlockService>())).AsSingle();

        var holder = new SceneObject(PoolHolderId, Container.Scene).Transform;
        Container.Bind<Transform>().WithId(PoolHolderId).FromInstance(holder);
        Container.BindMemoryPool<ShopShowroomPage, ShopShowroomPagePool>().WithInitialSize(initialPages)
            .FromComponentInNewTemplateResource(pageTemplate).UnderTransform(holder);
        Container.BindMemoryPool<ShopListElement, ShopListElementPool>().WithInitialSize(initialCards)
            .FromComponentInNewTemplateResource(cardTemplate).UnderTransform(holder);
    }
}
