/*
 * Runs one stage's game window from opening to disposal. DoWorkAsync subscribes to the player
 * model, fills and shows the view, then waits for either the end of the stage or a press on
 * restart; a restart hides the window and returns, while an ended stage keeps the task alive until
 * cancellation. Meanwhile, property changes on the player model drive the view, and a pick in the
 * selector travels back to the level model. OnDispose undoes the subscriptions and chooses how the
 * window leaves, reading the Restarted flag that the restart path set.
 */
using System.ComponentModel;
using Boomstage.Engine.Core;
using Boomstage.Engine.Injection;
using Boomstage.Engine.Signals;
using Game.Core.Controllers;
using Game.Gameplay;
using Game.Gameplay.Levels;
using Game.Gameplay.Stages;
using Game.Persistence;
using Game.Player;
using Game.Settings;
using Game.Signals;
using Game.Signals.FromUi;
using Game.Signals.ToUI;
using Game.UI.Art;
using Game.UI.Framework;

namespace Game.UI.GameWindow;

/// <summary>
/// The in-stage window, one per stage: follows the player to spread or collapse the selector and
/// the shots column, reports ammunition changes to the level, and turns the restart button into a restart.
/// </summary>
public sealed class GameWindowController : BaseUiController<GameWindowView>
{
    /// <summary>
    /// Seconds between two looks at the cancellation flag once the stage has ended.
    /// </summary>
    public const float PollSeconds = 0.1f;

    private readonly StageModel stageModel;
    private readonly PlayerModel playerModel;
    private readonly LevelModel levelModel;
    private readonly GameModel gameModel;
    private readonly SaveableService saveableService;
    private readonly TutorialSettings tutorialSettings;
    private readonly EngineRuntime runtime;

    public GameWindowController(BaseController parent, DiContainer container, ControllerFactory factory, SignalBus signalBus, GameWindowView view,
        StageModel stageModel, PlayerModel playerModel, LevelModel levelModel, GameModel gameModel, SaveableService saveableService,
        TutorialSettings tutorialSettings, EngineRuntime runtime) : base(parent, container, factory, signalBus, view)
    {
        this.stageModel = stageModel;
        this.playerModel = playerModel;
        this.levelModel = levelModel;
        this.gameModel = gameModel;
        this.saveableService = saveableService;
        this.tutorialSettings = tutorialSettings;
        this.runtime = runtime;
    }

    protected override async Task DoWorkAsync()
    {
        playerModel.PropertyChanged += OnPlayerDataUpdated;
        View.Init(GetData());
        View.AmmoSelectionChanged += OnAmmoSelectionChanged;
        // The window fades in only for the first stage; later ones replace the previous window at
        // once, so play is not interrupted between stages.
        if (stageModel.Index == 0) await View.Show();
        else await View.ShowImmediately();

        // Both waits end with the window: neither outlives the stage.
        using var either = CancellationTokenSource.CreateLinkedTokenSource(Cancellation);
        var stageEnded = SignalBus.WaitFor<StageEndedSignal>(either.Token);
        var restart = View.RestartPressed();
        var first = await Task.WhenAny(stageEnded, restart);
        // Drops the signal wait when restart came first. The button wait is not tied to this
        // source: it runs on the view's own token.
        either.Cancel();

        // A click wait that was cancelled also completes its task, so being first is not enough to
        // count as a restart.
        if (first == restart && restart.IsCompletedSuccessfully)
        {
            // Raised before the signal so that whatever the signal sets off, and OnDispose later,
            // already sees a restart.
            gameModel.Restarted = true;
            SignalBus.Fire(new RestartPressedSignal());
            await View.Hide();
            return;
        }

        while (!Cancellation.IsCancellationRequested) await runtime.Delay(PollSeconds, Cancellation);
    }

    protected override void OnDispose()
    {
        playerModel.PropertyChanged -= OnPlayerDataUpdated;
        View.AmmoSelectionChanged -= OnAmmoSelectionChanged;
        // A stage left by restart does not count as having taught the player anything.
        if (!gameModel.Restarted) saveableService.IsTutorialCompleted = true;
        // Index is zero-based: in a level of 5 stages the last one has Index 4, and 4 + 1 == 5.
        // Only then, with an armory and no restart, does the window linger 0.6 seconds for the
        // badge's pulse.
        if (stageModel.Index + 1 == levelModel.StagesCount && levelModel.IsArmoryAvailable && !gameModel.Restarted)
        {
            View.PulseAmmo();
            View.HideAfter(0.6f);
        }
        else
        {
            View.HideAmmoImmediately();
            View.HideImmediately();
        }
    }

    private GameWindowData GetData()
    {
        var elements = new List<AmmoElement>(levelModel.SelectedAmmo.Count);
        // List order is kept, so button i shows SelectedAmmo[i] and the index that comes back
        // through OnAmmoSelectionChanged is a position in this same list.
        foreach (var ammo in levelModel.SelectedAmmo)
        {
            elements.Add(new AmmoElement
            {
                Icon = AmmoIcons.For(ammo, runtime.ContentRoot),
                Name = ammo.Id,
                IsSelected = ReferenceEquals(ammo, levelModel.CurrentAmmo),
            });
        }
        return new GameWindowData
        {
            LevelIndex = gameModel.LevelIndex,
            StageIndex = stageModel.Index,
            StagesCount = levelModel.StagesCount,
            AmmoCount = playerModel.Ammo,
            IsAmmoShopOnLevel = levelModel.IsArmoryAvailable,
            ammoElements = elements,
            TutorialSettings = tutorialSettings,
        };
    }

    private void OnPlayerDataUpdated(object? sender, PropertyChangedEventArgs args)
    {
        // Properties not named here are ignored. For Ammo the new value is not passed on: the view
        // only hears that a shot was made.
        switch (args.PropertyName)
        {
            case nameof(PlayerModel.Ammo):
                View.OnPlayerShot();
                break;
            case nameof(PlayerModel.IsReadyForShoot):
                OnReadyForShootChanged(playerModel.IsReadyForShoot);
                break;
            case nameof(PlayerModel.IsBusy):
                OnBusyChanged(playerModel.IsBusy);
                break;
            case nameof(PlayerModel.IsShooting):
                // Reacts to the end of a shot only, and spreads the selector again if the player
                // is still ready, since readiness itself may not have changed.
                if (!playerModel.IsShooting && playerModel.IsReadyForShoot) View.shootPanel.ShowAll();
                break;
        }
    }

    private void OnReadyForShootChanged(bool ready)
    {
        // Readiness alone is not enough: with no enemy alive or no shots left there is nothing to
        // choose for, so the panels collapse as if the player were not ready.
        if (ready && stageModel.AliveEnemies > 0 && playerModel.Ammo > 0)
        {
            View.shootPanel.ShowAll();
            View.ShowAmmo();
        }
        else
        {
            View.shootPanel.HideUnselected();
            View.HideAmmo();
        }
    }

    private void OnBusyChanged(bool busy)
    {
        // Becoming free does not spread the selector; that is left to the readiness and shooting
        // changes.
        if (busy) View.shootPanel.HideUnselected();
        View.SetPlayerBusy(busy);
    }

    private void OnAmmoSelectionChanged(int index) => levelModel.ChangeAmmo(index);
}
