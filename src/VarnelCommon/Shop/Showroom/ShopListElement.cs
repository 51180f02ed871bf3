using Boomstage.Engine.Injection.Pools;
using Boomstage.Engine.Scenes;
using Boomstage.Engine.UI;

namespace VarnelCommon.Shop.Showroom;

/// <summary>
/// One pooled card of the showroom: the good's icon, a lock while it is locked, the price only on locked
/// coin goods, and a mark while it is selected. A press raises <see cref="Selected"/>; drags fall through
/// to the pager it sits in.
/// </summary>
public sealed class ShopListElement : Component, IPoolable<ShopModel.InventoryGood, Transform>
{
    public Button button = null!;
    public Image icon = null!;
    public SceneObject lockMark = null!;
    public SceneObject priceHolder = null!;
    public Label priceText = null!;
    public SceneObject selectionMark = null!;

    public ShopModel.InventoryGood? Good { get; private set; }

    public bool IsSelected => selectionMark.ActiveSelf;

    public event Action<ShopListElement> Selected = delegate { };

    /// <summary>The card was drawn for a good; a game puts its own marks on it here.</summary>
    public event Action<ShopListElement> Drawn = delegate { };

    protected override void Awake() => button.OnClick.AddListener(OnClick);

    public void OnSpawned(ShopModel.InventoryGood good, Transform parent)
    {
        Transform.SetParent(parent, worldPositionStays: false);
        Transform.SetAsLastSibling();
        Good = good;
        if (!string.IsNullOrEmpty(good.Icon) && Runtime.Resources.TryLoad<Sprite>(good.Icon, out var sprite)) icon.Sprite = sprite;
        lockMark.SetActive(good.IsLocked);
        priceHolder.SetActive(good.IsLocked && good.CategoryId == (int)Catalogue.ShopCategory.UnlockForCoins);
        priceText.Text = string.Format("{0:0}", good.Cost);
        selectionMark.SetActive(false);
        Drawn(this);
    }

    public void SetSelected(bool selected) => selectionMark.SetActive(selected);

    public void OnDespawned()
    {
        Good = null;
        Selected = delegate { };
    }

    private void OnClick()
    {
        if (Good is not null) Selected(this);
    }
}
