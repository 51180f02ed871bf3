using Boomstage.Engine.Core;
using Boomstage.Engine.Logging;
using VarnelCommon.Extensions;
using Game.Settings;

namespace Game.Persistence.Inventory;

/// <summary>The kinds of ammunition the player owns, and the kinds offered before a level and in the armory.</summary>
public sealed class InventoryModel
{
    public const int SelectionSize = 3;
    public const string RenamedAmmoWarning = "Saved ammo not found! May be renamed?";

    private readonly List<AmmoSetup> availableAmmo;
    private readonly List<AmmoSetup> allAmmo;
    private readonly InventorySettings inventorySettings;
    private readonly EngineRandom random;
    private readonly Log log;

    public InventoryModel(InventorySettings inventorySettings, SaveableService saveableService, EngineRandom random, Log log)
    {
        this.inventorySettings = inventorySettings;
        this.random = random;
        this.log = log;
        availableAmmo = new List<AmmoSetup>(inventorySettings.DefaultOpenedAmmo);
        allAmmo = new List<AmmoSetup>(inventorySettings.AllAmmo);
        saveableService.LoadInventory(this);
    }

    /// <summary>Owned kinds in the order they were acquired.</summary>
    public IReadOnlyList<AmmoSetup> AvailableAmmo => availableAmmo;

    public IReadOnlyList<AmmoSetup> AllAmmo => allAmmo;

    public InventorySettings Settings => inventorySettings;

    /// <summary>
    /// Adds the saved kinds after the starting ones. An id that matches no kind falls back to the first of
    /// the catalogue, which is owned once however many ids are gone; with an empty catalogue it is dropped.
    /// </summary>
    public void Load(string[]? ammo)
    {
        if (ammo is null) return;
        foreach (var id in ammo)
        {
            if (Owns(id)) continue;
            var kind = allAmmo.Find(a => a.Id == id);
            if (kind is null)
            {
                log.Warning(RenamedAmmoWarning);
                if (allAmmo.Count == 0 || Owns(allAmmo[0].Id)) continue;
                kind = allAmmo[0];
            }
            availableAmmo.Add(kind);
        }
    }

    /// <summary>Up to three owned kinds in a random order.</summary>
    public List<AmmoSetup> GetAmmoForSelection()
    {
        // One draw from the game's dice however many kinds are owned, so a fuller inventory does not change how
        // the level's shots play out (a single kind made this same one draw before).
        var shuffle = new EngineRandom(random.Range(0, int.MaxValue));
        return availableAmmo.Shuffle(shuffle).Take(SelectionSize).ToList();
    }

    /// <summary>Two kinds the player lacks: a cheap one and a free or dear one, or any two when that pair cannot be made.</summary>
    public List<AmmoSetup> GetAmmoForArmory()
    {
        var candidates = allAmmo.FindAll(kind => !availableAmmo.Exists(owned => owned.Id == kind.Id));
        var middle = MiddlePrice(candidates);
        var first = Pick(candidates.FindAll(c => c.Price != 0 && c.Price <= middle));
        var second = candidates.Find(c => c.Price == 0) ?? Pick(candidates.FindAll(c => c.Price > middle));
        if (first is null || second is null || ReferenceEquals(first, second))
        {
            return candidates.Shuffle(random).Take(2).ToList();
        }
        return [first, second];
    }

    /// <summary>Adds a kind the player has taken; the armory checks it was not owned.</summary>
    public void AddToInventory(AmmoSetup setup) => availableAmmo.Add(setup);

    /// <summary>The integer mean of the prices, truncated; 0 for no kinds.</summary>
    public static int MiddlePrice(IReadOnlyCollection<AmmoSetup> kinds)
    {
        if (kinds.Count == 0) return 0;
        long sum = 0;
        foreach (var kind in kinds) sum += kind.Price;
        return (int)(sum / kinds.Count);
    }

    private bool Owns(string id) => availableAmmo.Exists(a => a.Id == id);

    private AmmoSetup? Pick(List<AmmoSetup> group) => group.Count == 0 ? null : group[random.Range(0, group.Count)];
}
