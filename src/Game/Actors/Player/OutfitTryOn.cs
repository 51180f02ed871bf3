using Boomstage.Engine.Injection;
using Boomstage.Engine.Mathematics;
using Boomstage.Engine.Rendering;
using Boomstage.Engine.Scenes;
using Game.Settings;
using VarnelCommon.Shop.Catalogue;

namespace Game.Player;

/// <summary>The showroom's turntable under the character: while it stands there the character wears its outfit.</summary>
public sealed class OutfitTryOn : Component
{
    public Renderer? disc;

    private PlayerOutfit? outfit;

    public string OutfitId { get; private set; } = "";

    [Inject]
    public void Construct(IPreviewableItem good, OutfitSettings? settings = null)
    {
        OutfitId = (good as IInventoryItem)?.InventoryId ?? "";
        // The disc's material is this stand's own, tinted like the outfit it shows.
        if (disc?.SharedMaterial is { } shared && settings?.Find(OutfitId) is { } look)
            disc.SharedMaterial = new Material(shared) { Name = "Stand", Color = Color.FromHex(look.Cloth) };
    }

    protected override void OnEnable()
    {
        outfit = GetComponentInParent<PlayerOutfit>();
        outfit?.TryOn(this, OutfitId);
    }

    protected override void OnDisable()
    {
        outfit?.TakeOff(this);
        outfit = null;
    }
}
