/*
 * Runs one armory visit as a single awaited sequence in DoWorkAsync. The inventory supplies the
 * kinds to show, ArmoryView.Init places and fills the set, and CameraService carries the camera
 * through its two views before the child window controller takes over. ArmoryGettedSignal is
 * handled by OnAmmoGetted, which makes the view drop the matching model. That subscription ends in
 * OnDispose.
 */
using Boomstage.Engine.Core;
using Boomstage.Engine.Signals;
using Boomstage.Engine.Tweening;
using Core.MyCore.Effects;
using Game.Core.Controllers;
using Game.Gameplay.Cameras;
using Game.Gameplay.Levels;
using Game.Gameplay.Stages;
using Game.Persistence.Inventory;
using Game.Signals.Analytics;
using Game.Signals.FromUi;
using Game.UI.ArmoryWindow;

namespace Game.Gameplay.Armory;

/// <summary>
/// After a won level with an armory visit: the set appears beside the last stage, the camera glides in,
/// the set animates, the camera closes in, and the armory window sells the kinds on display.
/// </summary>
public sealed class ArmoryController : BaseController
{
    public const float GlideSeconds = 2f;
    public const double PauseSeconds = 0.1;

    private readonly LevelModel levelModel;
    private readonly StageView lastStage;
    private readonly ArmoryView armoryView;
    private readonly CameraService cameraService;
    private readonly InventoryModel inventoryModel;
    private readonly SignalBus signalBus;
    private readonly EffectsProvider? effectsProvider;
    private readonly EngineRuntime runtime;

    public ArmoryController(BaseController parent, ControllerFactory factory, LevelModel levelModel, StageView stageView, ArmoryView armoryView,
        CameraService cameraService, InventoryModel inventoryModel, SignalBus signalBus, EngineRuntime runtime, EffectsProvider? effectsProvider = null)
        : base(parent, factory)
    {
        this.levelModel = levelModel;
        lastStage = stageView;
        this.armoryView = armoryView;
        this.cameraService = cameraService;
        this.inventoryModel = inventoryModel;
        this.signalBus = signalBus;
        this.runtime = runtime;
        this.effectsProvider = effectsProvider;
    }

    protected override async Task DoWorkAsync()
    {
        signalBus.Subscribe<ArmoryGettedSignal>(OnAmmoGetted);
        signalBus.Fire(new AnalyticsSignals.ShopOpen());
        var setups = inventoryModel.GetAmmoForArmory();
        // With nothing to show, or no armory settings on the level, the visit ends here before the
        // set is moved or shown.
        if (setups.Count == 0 || levelModel.ArmorySettings is not { } settings) return;

        var resources = runtime.Resources;
        // Only the edge's X matters: Init puts the set ArmoryView.Offset (70) units right of its
        // bounds' centre. If the stage has no edge yet, borders are built from its own camera
        // setup, which is found even on an inactive object.
        var edge = lastStage.RightEdge ?? cameraService.CreateBorders(lastStage.GetComponentInChildren<CameraSetup>(includeInactive: true)!);
        // Init must run before the first glide, because the camera views are children of the set's
        // root and move with it. At most two kinds are displayed; null leaves the second stand
        // empty.
        armoryView.Init(edge, resources.LoadTemplate(setups[0].ProjectileTemplate),
            setups.Count > 1 ? resources.LoadTemplate(setups[1].ProjectileTemplate) : null, effectsProvider, levelModel.CurrentEnvironment.Type);

        await cameraService.MoveToStage(armoryView.StartCamera, Cancellation, Ease.InOutQuart, Ease.InOutQuart, GlideSeconds);
        armoryView.StartAnim();
        await runtime.Delay(PauseSeconds, Cancellation);
        await cameraService.MoveToStage(armoryView.FinishCamera, Cancellation, Ease.InOutQuart, Ease.InOutQuart, GlideSeconds);
        await Start<ArmoryWindowController>(settings, setups);
        signalBus.Fire(new AnalyticsSignals.ShopClose());
    }

    protected override void OnDispose() => signalBus.TryUnsubscribe<ArmoryGettedSignal>(OnAmmoGetted);

    /// <summary>
    /// The index is a position in the view's list of bodies, filled in the order of the stands;
    /// RemoveObject ignores an index outside it.
    /// </summary>
    private void OnAmmoGetted(ArmoryGettedSignal signal) => armoryView.RemoveObject(signal.Index);
}
