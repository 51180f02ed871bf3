using Boomstage.Engine.Injection;
using Boomstage.Engine.Mathematics;
using Boomstage.Engine.Rendering;
using Boomstage.Engine.Scenes;
using Game.Persistence.Outfits;
using Game.Settings;
using VarnelCommon.UserProfile;

namespace Game.Player;

/// <summary>Dresses the player's character in the outfit the profile has equipped, and again whenever it changes.</summary>
public sealed class PlayerOutfit : Component
{
    private BaseUserProfileModel? profile;
    private OutfitSettings? settings;
    private Material? cloth;
    private Material? accessory;

    /// <summary>Renderers painted with the outfit's colour.</summary>
    public List<Renderer> Cloth { get; } = [];

    public Dictionary<OutfitAccessory, SceneObject> Accessories { get; } = [];

    /// <summary>The outfit shown now, or null before the first dressing.</summary>
    public string? ShownOutfitId { get; private set; }

    /// <remarks>Level tools and bare stages have no profile; there the character keeps its template's look.</remarks>
    [Inject]
    public void Construct(BaseUserProfileModel? userProfile = null, OutfitSettings? outfitSettings = null)
    {
        profile = userProfile;
        settings = outfitSettings;
    }

    protected override void OnEnable()
    {
        if (profile is null) return;
        profile.OnDataUpdated += OnProfileUpdated;
        Dress();
    }

    protected override void OnDisable()
    {
        if (profile is not null) profile.OnDataUpdated -= OnProfileUpdated;
    }

    public void Dress()
    {
        if (profile is null || settings is null) return;
        var outfit = settings.Find(profile.GetEquippedItemId(OutfitShop.Category)) ?? settings.Find(BaseUserProfileModel.DEFAULT_ITEM_ID);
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
