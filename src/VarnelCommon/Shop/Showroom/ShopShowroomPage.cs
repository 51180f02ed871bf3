using Boomstage.Engine.Injection;
using Boomstage.Engine.Injection.Pools;
using Boomstage.Engine.Scenes;
using VarnelCommon.Shop.Catalogue;

namespace VarnelCommon.Shop.Showroom;

/// <summary>One pooled page of the showroom: up to a page's worth of cards, whose selections it passes on. Returned to its pool, it gives its cards back.</summary>
public sealed class ShopShowroomPage : Component, IPoolable
{
    /// <summary>Where the cards go; the page itself when not set.</summary>
    public Transform? content;

    public int maxElementsPerPage = 4;

    private readonly List<ShopListElement> elements = [];
    private ShopListElementPool cards = null!;

    public event Action<ShopListElement> ElementSelected = delegate { };

    public IReadOnlyList<ShopListElement> Elements => elements;

    public bool IsFull => elements.Count >= maxElementsPerPage;

    [Inject]
    public void Construct(ShopListElementPool cardPool, ShopConfiguration configuration)
    {
        cards = cardPool;
        maxElementsPerPage = configuration.MaxItemsPerPage;
    }

    public ShopListElement AddElement(ShopModel.InventoryGood good, bool selected)
    {
        var card = cards.Spawn(good, content ?? Transform);
        card.SetSelected(selected);
        card.Selected += OnElementSelected;
        elements.Add(card);
        return card;
    }

    /// <summary>Adds the card only while the page has room; false when it is full.</summary>
    public bool BoundedAddElement(ShopModel.InventoryGood good, bool selected)
    {
        if (IsFull) return false;
        AddElement(good, selected);
        return true;
    }

    public ShopListElement? TryGet(ShopModel.InventoryGood good) => elements.FirstOrDefault(card => card.Good?.InventoryId == good.InventoryId);

    public void OnSpawned()
    {
    }

    public void OnDespawned()
    {
        foreach (var card in elements)
        {
            card.Selected -= OnElementSelected;
            cards.Despawn(card);
        }
        elements.Clear();
        ElementSelected = delegate { };
    }

    private void OnElementSelected(ShopListElement card) => ElementSelected(card);
}
