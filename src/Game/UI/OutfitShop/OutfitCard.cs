using Boomstage.Engine.Scenes;
using Boomstage.Engine.UI;
using VarnelCommon.Shop;

namespace Game.UI.OutfitShop;

/// <summary>One outfit on a showroom page: its colour, name, price or video mark, lock, and whether it is worn or picked.</summary>
public sealed class OutfitCard : Component
{
    public Button button = null!;
    public Image swatch = null!;
    public Label caption = null!;
    public SceneObject priceHolder = null!;
    public Label price = null!;
    public SceneObject videoMark = null!;
    public SceneObject lockMark = null!;
    public SceneObject wornMark = null!;
    public SceneObject selectionMark = null!;

    public ShopModel.InventoryGood? Good { get; private set; }

    public event Action<ShopModel.InventoryGood> Selected = delegate { };

    protected override void Awake() => button.OnClick.AddListener(OnClick);

    public void Show(ShopModel.InventoryGood good, Boomstage.Engine.Mathematics.Color cloth, string name, bool worn, bool selected)
    {
        Good = good;
        SceneObject.SetActive(true);
        swatch.Color = cloth;
        caption.Text = name;
        lockMark.SetActive(good.IsLocked);
        // Only locked coin goods show a price; a locked reward good shows the video mark instead.
        priceHolder.SetActive(good.IsLocked && good.CategoryId == 0);
        price.Text = string.Format("{0:0}", good.Cost);
        videoMark.SetActive(good.IsLocked && good.CategoryId == 1);
        wornMark.SetActive(worn);
        selectionMark.SetActive(selected);
    }

    public void Clear()
    {
        Good = null;
        SceneObject.SetActive(false);
    }

    private void OnClick()
    {
        if (Good is not null) Selected(Good);
    }
}
