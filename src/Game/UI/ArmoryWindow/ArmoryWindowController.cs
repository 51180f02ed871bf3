/*
 * Drives one visit to the armory: DoWorkAsync fills the view, shows it and then waits for the task
 * that the view completes when the player leaves. The inventory model handed to the view is the
 * same instance that OnDispose saves, so nothing is copied back in between. The steps must keep
 * this order, because Init builds what the later view calls rely on.
 */
using Boomstage.Engine.Injection;
using Boomstage.Engine.Signals;
using Game.Core.Controllers;
using Game.Persistence;
using Game.Persistence.Inventory;
using Game.Settings;
using Game.UI.Framework;

namespace Game.UI.ArmoryWindow;

/// <summary>Runs the armory window for one visit; the owned kinds (and the wallet) are written when it closes.</summary>
public sealed class ArmoryWindowController : BaseUiController<ArmoryWindowView>
{
    private readonly InventoryModel inventoryModel;
    private readonly ArmorySettings armorySettings;
    private readonly SaveableService saveableService;
    private readonly IReadOnlyList<AmmoSetup> setups;

    public ArmoryWindowController(BaseController parent, DiContainer container, ControllerFactory factory, SignalBus signalBus,
        ArmoryWindowView view, InventoryModel inventoryModel, SaveableService saveableService, ArmorySettings armorySettings,
        List<AmmoSetup> setups)
        : base(parent, container, factory, signalBus, view)
    {
        this.inventoryModel = inventoryModel;
        this.saveableService = saveableService;
        this.armorySettings = armorySettings;
        this.setups = setups;
    }

    protected override async Task DoWorkAsync()
    {
        // The arguments are positional: 0 goes in as Money and the configured sum as Reward. At
        // least one setup is needed, since Init reads the first.
        View.Init(new ArmoryWindowData(setups, 0, armorySettings.Money), inventoryModel);
        await View.Show();
        await View.ThanksClicked(Cancellation);
    }

    protected override void OnDispose()
    {
        // Hiding and saving sit here because a cancelled wait throws out of DoWorkAsync, skipping
        // whatever followed it.
        View.HideAfter(0.1f);
        saveableService.SaveInventory(inventoryModel);
    }
}
