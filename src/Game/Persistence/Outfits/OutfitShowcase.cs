using VarnelCommon.Shop.Catalogue;
using VarnelCommon.Shop.Showroom;

namespace Game.Persistence.Outfits;

/// <summary>Hands the showroom the turntable of the character on stage, which lives in another scene.</summary>
public sealed class OutfitShowcase
{
    public ItemPreviewDrawer? Stand { get; private set; }

    public void Attach(ItemPreviewDrawer stand) => Stand = stand;

    public void Detach(ItemPreviewDrawer stand)
    {
        if (ReferenceEquals(Stand, stand)) Stand = null;
    }

    /// <summary>Previews <paramref name="good"/> on the stand; null takes the preview away.</summary>
    public void Show(IPreviewableItem? good) => Stand?.DrawPreview(good);
}
