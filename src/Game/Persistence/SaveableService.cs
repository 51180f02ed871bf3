using Game.Persistence.Inventory;
using VarnelCommon.SaveSystem;

namespace Game.Persistence;

/// <summary>The game's access to its saved flags; setters only change memory, the next save writes them.</summary>
public sealed class SaveableService
{
    private readonly SaveableState saveableState;
    private readonly DataContainer dataContainer;

    public SaveableService(DataContainer dataContainer)
    {
        this.dataContainer = dataContainer;
        saveableState = dataContainer.GetData<SaveableState>();
    }

    public bool IsTutorialCompleted
    {
        get => saveableState.TutorialComplete;
        set => saveableState.TutorialComplete = value;
    }

    public bool IsVibrationOn
    {
        get => !saveableState.IsVibrationOff;
        set => saveableState.IsVibrationOff = !value;
    }

    public bool IsFirstAmmoBuyed
    {
        get => saveableState.IsFirstAmmoBuyed;
        set => saveableState.IsFirstAmmoBuyed = value;
    }

    /// <summary>Writes the owned ammunition ids, in inventory order, and saves every record at once.</summary>
    public void SaveInventory(InventoryModel inventory)
    {
        var ids = new string[inventory.AvailableAmmo.Count];
        for (var i = 0; i < ids.Length; i++) ids[i] = inventory.AvailableAmmo[i].Id;
        saveableState.AvailableAmmo = ids;
        dataContainer.Save();
    }

    public void LoadInventory(InventoryModel inventory) => inventory.Load(saveableState.AvailableAmmo);
}
