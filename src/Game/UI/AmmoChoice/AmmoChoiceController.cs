/*
 * Runs the choice as one awaited sequence: the level's offered kinds become card data, the view is
 * shown, and the picked indices are turned back into setups and stored in the level model before
 * the window hides. Cards and kinds are tied by position alone, so the offered list must keep its
 * order while the choice is open.
 */
using Boomstage.Engine.Core;
using Boomstage.Engine.Injection;
using Boomstage.Engine.Signals;
using Game.Core.Controllers;
using Game.Gameplay.Levels;
using Game.Persistence.Inventory;
using Game.UI.Art;
using Game.UI.Framework;
using Game.UI.GameWindow;

namespace Game.UI.AmmoChoice;

/// <summary>Before the stages: the player picks the level's ammunition, the first kind free, more for rewarded videos.</summary>
public sealed class AmmoChoiceController : BaseUiController<AmmoChoiceView>
{
    private readonly InventoryModel inventoryModel;
    private readonly LevelModel levelModel;
    private readonly EngineRuntime runtime;

    public AmmoChoiceController(BaseController parent, DiContainer container, ControllerFactory factory, SignalBus signalBus, AmmoChoiceView view,
        InventoryModel inventoryModel, LevelModel levelModel, EngineRuntime runtime) : base(parent, container, factory, signalBus, view)
    {
        this.inventoryModel = inventoryModel;
        this.levelModel = levelModel;
        this.runtime = runtime;
    }

    protected override async Task DoWorkAsync()
    {
        var offered = levelModel.AvailableAmmo;
        var elements = new List<AmmoElement>(offered.Count);
        foreach (var ammo in offered) elements.Add(new AmmoElement { Icon = AmmoIcons.For(ammo, runtime.ContentRoot), Name = ammo.Id });
        View.Init(new AmmoChoiceData { AmmoElements = elements });
        await View.Show();
        // If the window is torn down first, this await throws and SelectAmmo is never reached.
        var picks = await View.Choose();

        var chosen = new List<AmmoSetup>(picks.Length);
        // Pick order is kept: picks [2, 0] give the third kind first, then the first.
        foreach (var index in picks) chosen.Add(offered[index]);
        levelModel.SelectAmmo(chosen);
        await View.Hide();
    }

    protected override void OnDispose() => View.HideImmediately();
}
