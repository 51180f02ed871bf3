using Boomstage.Engine.Injection;
using Boomstage.Engine.Mathematics;
using Boomstage.Engine.Scenes;
using Boomstage.Engine.UI;
using Game.Settings;
using VarnelCommon.Shop.Showroom;
using VarnelCommon.UserProfile;

namespace Game.UI.OutfitShop;

/// <summary>What an outfit card shows beyond the shop's own card: the outfit's colour and name, the video mark and the worn check.</summary>
public sealed class OutfitCard : Component
{
    public ShopListElement element = null!;
    public Image swatch = null!;
    public Label caption = null!;
    public SceneObject videoMark = null!;
    public SceneObject wornMark = null!;

    private OutfitSettings settings = null!;

    [Inject]
    public void Construct(OutfitSettings outfitSettings) => settings = outfitSettings;

    protected override void Awake() => element.Drawn += Paint;

    protected override void OnDestroy() => element.Drawn -= Paint;

    public void ShowWorn(bool worn) => wornMark.SetActive(worn);

    private void Paint(ShopListElement card)
    {
        if (card.Good is not { } good) return;
        var outfit = settings.Find(good.InventoryId);
        swatch.Color = Color.FromHex(outfit?.Cloth ?? "#FFFFFF");
        caption.Text = NameOf(outfit);
        // A locked reward outfit shows the video mark where coin outfits show their price.
        videoMark.SetActive(good.IsLocked && good.CategoryId == 1);
        wornMark.SetActive(false);
    }

    private static string NameOf(OutfitSetup? outfit) => outfit?.Accessory switch
    {
        null => "",
        OutfitAccessory.None => outfit.Id == BaseUserProfileModel.DEFAULT_ITEM_ID ? "CLASSIC" : outfit.Id.Replace("outfit_", "").ToUpperInvariant(),
        var accessory => accessory.ToString()!.ToUpperInvariant(),
    };
}
