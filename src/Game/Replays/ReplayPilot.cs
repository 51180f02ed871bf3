using System.Numerics;
using Boomstage.Engine.Core;
using Boomstage.Engine.Injection;
using Boomstage.Engine.Injection.Contexts;
using Game.Gameplay;
using Game.Gameplay.Levels;
using Game.Gameplay.Physics;
using Game.Input;
using Game.Persistence.Inventory;
using Game.Player;
using Game.UI.MainWindow;

namespace Game.Replays;

/// <summary>
/// Plays a replay's shots into the running game: starts the level from its main window, and gives each shot
/// to the stage's player at the fixed step it was released on, through the same touch handlers a drag reaches.
/// Works the same under the headless host and in the window.
/// </summary>
public sealed class ReplayPilot : ITickable
{
    private readonly LevelReplay replay;
    private readonly ProjectContext project;
    private readonly EngineRuntime runtime;
    private readonly List<string> problems = new();
    private readonly List<string> restless = new();
    private readonly int? holdStage;
    private int heldStage = -1;
    private int watchedStage = -1;
    private long holdUntil;
    private (PhysicsAwaitable Body, Vector3 Loaded, Vector3 Asked)[] held = [];
    private ReplayRecorder? recorder;
    private MainWindowView? mainWindow;
    private int next;
    private long? askedSince;

    /// <summary>Fixed steps (10 s) a stage may ask for a shot the replay has only for a later stage before the playback gives up.</summary>
    public const int StageOutOfShotsSteps = 500;

    /// <summary>A piece that moves further than this while a stage waits for its first shot is said to move on load.</summary>
    public const float StillTolerance = 0.02f;

    /// <summary>
    /// How far a piece may have come from where the level file put it by the end of the wait: stacked pieces and
    /// enemies sink a centimetre or two into what holds them as the contacts take their weight; a fall is more.
    /// </summary>
    public const float SettleTolerance = 0.05f;

    /// <param name="holdStage">The one stage to hold on; every stage when null.</param>
    public ReplayPilot(LevelReplay replay, ProjectContext project, EngineRuntime runtime, int holdSteps = 0, int? holdStage = null)
    {
        HoldSteps = holdSteps;
        this.holdStage = holdStage;
        this.replay = replay;
        this.project = project;
        this.runtime = runtime;
    }

    /// <summary>The booted game the shots are played into.</summary>
    public ProjectContext Project => project;

    /// <summary>The game scene's recorder, once that scene runs.</summary>
    public ReplayRecorder? Recorder => recorder;

    /// <summary>True once the replayed level has ended and its outcome is in <see cref="ReplayRecorder.Last"/>.</summary>
    public bool Finished => recorder?.Last is { } last && last.Level == replay.Level;

    public int ShotsPlayed => next;

    /// <summary>True once a stage asks for a shot the replay has not got for it: the playback can go no further.</summary>
    public bool OutOfShots { get; private set; }

    /// <summary>The stage that asked for a shot the replay does not have.</summary>
    public int OutOfShotsStage { get; private set; }

    /// <summary>Fixed steps each stage is left alone when it first asks for a shot, to check that nothing moves with no shot.</summary>
    public int HoldSteps { get; }

    /// <summary>Stages whose pieces moved during the hold, in words.</summary>
    public IReadOnlyList<string> Restless => restless;

    /// <summary>Shots that could not be played as recorded (late, unknown kind), in words.</summary>
    public IReadOnlyList<string> Problems => problems;

    public void Tick()
    {
        if (Finished) return;
        var game = project.GetSceneContext("Game")?.Container;
        if (game is null) return;
        recorder ??= game.Resolve<ReplayRecorder>();
        mainWindow ??= project.GetSceneContext("Ui")?.Container.Resolve<MainWindowView>();
        if (mainWindow is { IsWaitingForStart: true } window && window.SceneObject.ActiveInHierarchy) window.PressStart();
        if (!game.HasBinding<LevelModel>()) return;
        if (HoldSteps > 0 && Holding(game.Resolve<LevelModel>())) return;
        if (next < replay.Shots.Count)
        {
            TryShoot(game, replay.Shots[next]);
            if (next < replay.Shots.Count) WatchForStageOutOfShots(game.Resolve<LevelModel>(), replay.Shots[next]);
        }
        else if (CurrentPlayer(game.Resolve<LevelModel>()) is { IsAskingForShot: true })
        {
            OutOfShots = true;
            OutOfShotsStage = project.Container.Resolve<GameModel>().StageIndex;
        }
    }

    // A stage that keeps asking while the next shot is for a later stage has had all the replay's shots for it. An
    // enemy can still fall to its death while the stage already asks, so the ask has to last a while.
    private void WatchForStageOutOfShots(LevelModel levelModel, ShotRecord nextShot)
    {
        var stage = project.Container.Resolve<GameModel>().StageIndex;
        if (nextShot.Stage <= stage || CurrentPlayer(levelModel) is not { IsAskingForShot: true })
        {
            askedSince = null;
            return;
        }
        askedSince ??= recorder!.StepsSinceShown;
        if (recorder!.StepsSinceShown - askedSince < StageOutOfShotsSteps) return;
        OutOfShots = true;
        OutOfShotsStage = stage;
    }

    private bool Holding(LevelModel levelModel)
    {
        var stage = project.Container.Resolve<GameModel>().StageIndex;
        if (holdStage is { } only && stage != only) return false;
        // Watched from the stage's load, so a piece that falls and comes to rest before the stage asks is caught too.
        if (stage != watchedStage && stage < levelModel.StagesCount)
        {
            watchedStage = stage;
            held = levelModel.Stages[stage].SceneObject.GetComponentsInChildren<PhysicsAwaitable>(includeInactive: true)
                .Select(b => (b, b.Transform.Position, b.Transform.Position)).ToArray();
        }
        if (stage == heldStage)
        {
            if (recorder!.StepsSinceShown < holdUntil) return true;
            if (held.Length > 0) Judge(stage);
            held = [];
            return false;
        }
        if (CurrentPlayer(levelModel) is not { IsAskingForShot: true }) return false;
        heldStage = stage;
        holdUntil = recorder!.StepsSinceShown + HoldSteps;
        held = held.Select(h => (h.Body, h.Loaded, h.Body.Transform.Position)).ToArray();
        return true;
    }

    private void Judge(int stage)
    {
        var moved = held.Select(h => (h.Body.SceneObject.Name, Distance: Vector3.Distance(h.Body.Transform.Position, h.Loaded),
                Waiting: Vector3.Distance(h.Body.Transform.Position, h.Asked)))
            .Where(m => m.Waiting > StillTolerance || m.Distance > SettleTolerance).ToArray();
        if (moved.Length == 0) return;
        restless.Add($"Stage {stage + 1}: {moved.Length} piece(s) moved with no shot, from load to {HoldSteps * runtime.Time.FixedDeltaTime:0.#} s after the stage asked for one: " +
                     string.Join(", ", moved.Take(5).Select(m => $"{m.Name} by {m.Distance:0.00} m")));
    }

    private PlayerView? CurrentPlayer(LevelModel levelModel)
    {
        var stage = project.Container.Resolve<GameModel>().StageIndex;
        return stage >= 0 && stage < levelModel.StagesCount ? levelModel.Stages[stage].GetComponentInChildren<PlayerView>(includeInactive: true) : null;
    }

    private void TryShoot(DiContainer game, ShotRecord shot)
    {
        var levelModel = game.Resolve<LevelModel>();
        if (project.Container.Resolve<GameModel>().StageIndex != shot.Stage) return;
        var player = CurrentPlayer(levelModel);
        if (player is null || !player.IsAskingForShot) return;
        // Step 0 asks for the shot as soon as the stage is ready for it (a hand-written or searched shot).
        var steps = recorder!.StepsSinceShown;
        if (steps < shot.Step) return;
        if (shot.Step > 0 && steps > shot.Step)
            problems.Add($"Shot {next + 1} (stage {shot.Stage + 1}) was recorded at step {shot.Step} but the stage first asked for it at step {steps}.");

        if (shot.Kind is not null)
        {
            var ammo = game.Resolve<InventoryModel>().AllAmmo.FirstOrDefault(a => a.Id == shot.Kind);
            if (ammo is null) problems.Add($"Shot {next + 1} fired \"{shot.Kind}\", which this build does not know; the current kind was fired instead.");
            else levelModel.CurrentAmmo = ammo;
        }

        var (start, end) = DragOf(shot, runtime.Input.ScreenSize);
        next++;
        player.MouseDownPositionHandler(start);
        player.MouseDragPositionHandler(end);
        player.OnInputFinished();
    }

    /// <summary>The drag a shot makes on this screen: its angle and power when it has no recorded drag, else the drag scaled to this screen.</summary>
    public static (Vector2 Start, Vector2 End) DragOf(ShotRecord shot, Vector2 screen)
    {
        if (shot is { Angle: { } angle, Power: { } power } && shot.DragStart == shot.DragEnd)
        {
            var start = screen / 2f;
            return (start, KeyboardAim.DragPoint(start, angle, power, screen));
        }
        // A drag recorded on another screen is scaled to this one, so it aims the same share of the screen.
        var scale = shot.ScreenSize.X > 0 && shot.ScreenSize.Y > 0 ? screen / shot.ScreenSize : Vector2.One;
        return (shot.DragStart * scale, shot.DragEnd * scale);
    }
}
