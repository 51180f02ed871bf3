using Boomstage.Engine.Injection;
using Boomstage.Engine.Mathematics;
using Boomstage.Engine.Rendering;
using Boomstage.Engine.Scenes;
using Game.Persistence.Outfits;
using Game.Settings;
using VarnelCommon.Shop.Showroom;
using VarnelCommon.UserProfile;

namespace Game.Player;

/// <summary>
/// Dresses the player's character in the outfit the profile has equipped, and again whenever it changes;
/// while the showroom lets the player try one on, in that one instead.
/// </summary>
public sealed class PlayerOutfit : Component
{
    private BaseUserProfileModel? profile;
    private OutfitSettings? settings;
    private OutfitShowcase? showcase;
    private object? wearer;
    private string? triedOn;
    private Material? cloth;
    private Material? accessory;

    /// <summary>Renderers painted with the outfit's colour.</summary>
    public List<Renderer> Cloth { get; } = [];

    public Dictionary<OutfitAccessory, SceneObject> Accessories { get; } = [];

    /// <summary>The outfit shown now, or null before the first dressing.</summary>
    public string? ShownOutfitId { get; private set; }

    /// <summary>The turntable the showroom draws its previews on, at the character's feet.</summary>
    public ItemPreviewDrawer? Stand { get; set; }

    /// <remarks>Level tools and bare stages have no profile; there the character keeps its template's look.</remarks>
    [Inject]
    public void Construct(BaseUserProfileModel? userProfile = null, OutfitSettings? outfitSettings = null, OutfitShowcase? outfitShowcase = null)
    {
        profile = userProfile;
        settings = outfitSettings;
        showcase = outfitShowcase;
    }

    protected override void OnEnable()
    {
        if (Stand is not null) showcase?.Attach(Stand);
        if (profile is null) return;
        profile.OnDataUpdated += OnProfileUpdated;
        Dress();
    }

    protected override void OnDisable()
    {
        if (Stand is not null) showcase?.Detach(Stand);
        if (profile is not null) profile.OnDataUpdated -= OnProfileUpdated;
    }

    /// <summary>Shows <paramref name="outfitId"/> without equipping it, until <paramref name="by"/> takes it off or another is tried on.</summary>
    public void TryOn(object by, string outfitId)
    {
        wearer = by;
        triedOn = outfitId;
        Dress();
    }

    /// <summary>Back to the equipped outfit, unless someone else has tried one on since.</summary>
    public void TakeOff(object by)
    {
        if (!ReferenceEquals(wearer, by)) return;
        wearer = null;
        triedOn = null;
        Dress();
    }

    public void Dress()
    {
        if (profile is null || settings is null) return;
        var outfit = (triedOn is null ? null : settings.Find(triedOn))
                     ?? settings.Find(profile.GetEquippedItemId(OutfitShop.Category))
                     ?? settings.Find(BaseUserProfileModel.DEFAULT_ITEM_ID);
        if (outfit is null || outfit.Id == ShownOutfitId) return;
        ShownOutfitId = outfit.Id;

        // The template's cloth is shared with every character built from it, so the outfit paints its own copy.
        cloth ??= Cloth.Count > 0 && Cloth[0].SharedMaterial is { } shared ? new Material(shared) { Name = "Outfit Cloth" } : null;
        if (cloth is not null)
        {
            cloth.Color = Color.FromHex(outfit.Cloth);
            foreach (var renderer in Cloth) renderer.SharedMaterial = cloth;
        }
        foreach (var (kind, part) in Accessories)
        {
            part.SetActive(kind == outfit.Accessory);
            if (kind != outfit.Accessory) continue;
            accessory ??= new Material(Shader.Lit) { Name = "Outfit Accessory" };
            accessory.Color = Color.FromHex(outfit.AccessoryColor);
            foreach (var renderer in part.GetComponentsInChildren<Renderer>(true)) renderer.SharedMaterial = accessory;
        }
    }

    private void OnProfileUpdated(UserData data) => Dress();
}
