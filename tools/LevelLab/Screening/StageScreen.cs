using System.Numerics;
using Boomstage.Engine.Hosting;
using Boomstage.Engine.Injection;
using Boomstage.Engine.Scenes;
using Game.Core.Controllers;
using Game.Enemy;
using Game.Gameplay.Cameras;
using Game.Gameplay.Levels;
using Game.Gameplay.Levels.Files;
using Game.Gameplay.Physics;
using Game.Gameplay.Stages;
using Game.Persistence.Inventory;
using Game.Player;
using Game.Replays;
using Game.Settings;
using Game.Weapons;

namespace LevelLab.Screening;

/// <summary>
/// A quick judge of many shots on one stage. One game is booted and played (earlier stages' shots included) up to
/// the moment the stage asks for its shot; then a copy of the stage is built from the level file for each shot,
/// side by side along x in that one world, all are left to settle, all fire at once, and each copy is watched until
/// every enemy on it is down (won) or its shot has ended and nothing moves (lost). Close to the game but not the
/// game: fresh copies, other places in the world, one world for many shots. So its wins are only candidates the whole
/// game plays to confirm, and it fills in the winning share for the shots the game does not play.
/// </summary>
public sealed class StageScreen : IDisposable
{
    /// <summary>Metres between two copies: wide enough that no debris, shot or border of one reaches the next.</summary>
    public const float Spacing = 150f;

    /// <summary>Fixed steps the copies stand before they fire, as a stage stands from its load to its first question.</summary>
    public const int SettleSteps = 6;

    /// <summary>Fixed steps after an ended shot with nothing moving before a copy is called lost (the game's pause after a shot).</summary>
    public const int QuietSteps = 15;

    /// <summary>Fixed steps (30 s) after which a copy that never settles is judged as it stands.</summary>
    public const int MaxSteps = 1500;

    private readonly DirectoryInfo folder;
    private readonly HeadlessHost host;
    private readonly ReplayPilot pilot;
    private readonly CancellationTokenSource cancellation = new();
    private readonly LevelDefinition level;
    private readonly int stage;
    private readonly int ammoLeft;

    private StageScreen(DirectoryInfo folder, HeadlessHost host, ReplayPilot pilot, LevelDefinition level, int stage, int ammoLeft)
    {
        this.folder = folder;
        this.host = host;
        this.pilot = pilot;
        this.level = level;
        this.stage = stage;
        this.ammoLeft = ammoLeft;
    }

    /// <summary>
    /// Boots the game and plays <paramref name="before"/> until <paramref name="stage"/> (from 0) asks for a shot;
    /// null when it never does (the earlier shots ended the level).
    /// </summary>
    public static StageScreen? Open(string level, string contentRoot, int stage, IReadOnlyList<ShotRecord> before)
    {
        var replay = new LevelReplay { Level = level, Shots = before.ToArray() };
        var definition = LevelFileReader.ReadFile(level, LevelTemplates.FileOf(contentRoot, level));
        var folder = ReplayPlayer.ScratchFolder();
        HeadlessHost? host = null;
        try
        {
            host = ReplayPlayer.HostFor(replay, contentRoot, folder);
            var pilot = ReplayPlayer.Boot(host.Runtime, replay);
            long frames = 0;
            while (!ReplayPlayer.IsDone(pilot, replay, frames))
            {
                host.Step();
                frames++;
            }
            if (!pilot.OutOfShots || pilot.OutOfShotsStage != stage)
            {
                Close(host, folder);
                return null;
            }
            var ammo = definition.Stages[stage].Player.Shots - before.Count(s => s.Stage == stage);
            return new StageScreen(folder, host, pilot, definition, stage, ammo);
        }
        catch
        {
            if (host is not null) Close(host, folder);
            else folder.Delete(recursive: true);
            throw;
        }
    }

    private DiContainer Game => pilot.Project.GetSceneContext("Game")?.Container ?? throw new InvalidOperationException("The game scene is not running.");

    /// <summary>What each shot would launch from this stage as it stands.</summary>
    public LaunchKey[] Keys(IReadOnlyList<ShotRecord> shots)
    {
        var game = Game;
        var weapon = game.Resolve<LevelModel>().Stages[stage].GetComponentInChildren<PlayerView>(includeInactive: true)?.Weapon
                     ?? throw new InvalidOperationException($"Stage {stage + 1} of {level.Name} has no weapon.");
        var player = game.Resolve<PlayerSettings>();
        var physics = game.Resolve<PhysicsSettings>();
        var screen = host.Runtime.Input.ScreenSize;
        return shots.Select(s => LaunchKey.Of(s, screen, weapon.PowerMultiplier, player, physics)).ToArray();
    }

    /// <summary>
    /// Judges <paramref name="shots"/> (all on this stage, none of them before it) together, one copy of the stage each.
    /// With an <paramref name="opening"/>, every copy first takes those shots in turn, each once the copy has stood still
    /// after the one before, as the game asks again after a shot; then its own shot.
    /// </summary>
    public ScreenVerdict[] Judge(IReadOnlyList<ShotRecord> shots, IReadOnlyList<ShotRecord>? opening = null)
    {
        opening ??= [];
        var game = Game;
        var runtime = host.Runtime;
        var levelModel = game.Resolve<LevelModel>();
        var inventory = game.Resolve<InventoryModel>();
        var cameras = game.Resolve<CameraService>();
        var copies = new List<StageCopy>(shots.Count);
        for (var i = 0; i < shots.Count; i++)
            copies.Add(Build(game, cameras, new Vector3(Spacing * Slot(i), 0f, 0f)));
        host.Step(SettleSteps);

        var screen = runtime.Input.ScreenSize;
        var models = new PlayerModel[shots.Count];
        var fired = new int[shots.Count];
        void Fire(int i)
        {
            var copy = copies[i];
            var shot = fired[i] < opening.Count ? opening[fired[i]] : shots[i];
            // Shots left as the game counts them when this one goes.
            models[i].Ammo = ammoLeft - fired[i];
            if (shot.Kind is { } kind && inventory.AllAmmo.FirstOrDefault(a => a.Id == kind) is { } ammo) levelModel.CurrentAmmo = ammo;
            var (start, end) = ReplayPilot.DragOf(shot, screen);
            copy.Player.MouseDownPositionHandler(start);
            copy.Player.MouseDragPositionHandler(end);
            copy.Player.OnInputFinished();
            // The game waits out each shot before it asks for the next.
            if (fired[i] < opening.Count) _ = copy.Player.ShootEnded(cancellation.Token);
            fired[i]++;
        }
        for (var i = 0; i < shots.Count; i++)
        {
            models[i] = new PlayerModel(ammoLeft);
            copies[i].Player.Init(copies[i].Stage, levelModel, models[i], cancellation.Token);
            Fire(i);
        }

        var verdicts = new ScreenVerdict?[shots.Count];
        for (var step = 0; step < MaxSteps && verdicts.Any(v => v is null); step++)
        {
            host.Step();
            for (var i = 0; i < copies.Count; i++)
            {
                if (verdicts[i] is not null) continue;
                var copy = copies[i];
                var kills = copy.Kills;
                if (copy.Won) verdicts[i] = new ScreenVerdict(true, kills);
                else if (copy.Settled())
                {
                    if (fired[i] <= opening.Count) Fire(i);
                    else verdicts[i] = new ScreenVerdict(false, kills);
                }
                // A judged copy leaves the world, so the rest step faster.
                if (verdicts[i] is not null) copy.Root.SetActive(false);
            }
        }
        for (var i = 0; i < copies.Count; i++)
        {
            verdicts[i] ??= new ScreenVerdict(false, copies[i].Kills);
            copies[i].Root.Destroy();
        }
        host.Step();
        return verdicts.Select(v => v!.Value).ToArray();
    }

    public void Dispose()
    {
        cancellation.Cancel();
        Close(host, folder);
        cancellation.Dispose();
    }

    private static void Close(HeadlessHost host, DirectoryInfo folder)
    {
        host.Dispose();
        folder.Delete(recursive: true);
    }

    // Copies to either side of the stage in turn, so none sits far from the origin where floats are coarse.
    private static int Slot(int i) => i % 2 == 0 ? i / 2 + 1 : -(i / 2 + 1);

    private StageCopy Build(DiContainer game, CameraService cameras, Vector3 offset)
    {
        var definition = level.Stages[stage];
        // No scenery: it is only looks, and the game's copy of the stage stands in the same world.
        var only = level with { Stages = [definition with { Origin = definition.Origin + offset }], Environment = null };
        var root = LevelBuilder.Build(only, host.Runtime.Resources);
        game.InjectSceneObject(root);
        host.Runtime.Place(root, scene: game.Scene);
        var stageObject = root.GetComponentInChildren<StageView>(includeInactive: true)?.SceneObject ?? root;
        if (stageObject.GetComponentInChildren<CameraSetup>(includeInactive: true) is { } setup)
        {
            // The walls a shot ends on, as the game puts them round a stage's view.
            setup.AdjustAspect();
            cameras.CreateBorders(setup);
        }
        var player = stageObject.GetComponentInChildren<PlayerView>(includeInactive: true)
                     ?? throw new InvalidOperationException($"Stage {stage + 1} of {level.Name} has no player.");
        var enemies = stageObject.GetComponentsInChildren<EnemyView>(includeInactive: true);
        // The game's own enemy watch over each copy's enemies (armour coming off, death), under the stage that waits.
        var model = new StageModel(stage, enemies.Length);
        var watcher = game.Resolve<StageController>();
        var controllers = game.Resolve<ControllerFactory>();
        foreach (var enemy in enemies) _ = controllers.Create<EnemyController>(watcher, enemy, model);
        return new StageCopy(root, stageObject, player, model, stageObject.GetComponentsInChildren<PhysicsAwaitable>(includeInactive: true));
    }
}
