using Boomstage.Engine.Core;
using Boomstage.Engine.Injection;
using Boomstage.Engine.Physics;
using Boomstage.Engine.Signals;
using Game.Gameplay;
using Game.Gameplay.Levels.Files;
using Game.Signals;
using Game.Signals.ToUI;

namespace Game.Replays;

/// <summary>
/// Records every level the game scene plays: each launched shot and each stage's end with the world's pose hash.
/// A level played to its end (won or lost, not restarted or skipped by a debug command) is written to
/// &lt;data folder&gt;/Replays and kept as <see cref="Last"/>.
/// </summary>
public sealed class ReplayRecorder : IInitializable, IDisposable
{
    public const string WrittenLog = "Replay written to {0}";

    private readonly SignalBus signalBus;
    private readonly EngineRuntime runtime;
    private readonly GameModel gameModel;
    private readonly List<ShotRecord> shots = new();
    private readonly List<StageOutcome> stages = new();
    private LevelShownSignal? level;
    private string levelFileHash = "";
    private double shownFixedTime;
    private int kills;
    private bool subscribed;

    public ReplayRecorder(SignalBus signalBus, EngineRuntime runtime, GameModel gameModel)
    {
        this.signalBus = signalBus;
        this.runtime = runtime;
        this.gameModel = gameModel;
    }

    /// <summary>The replay of the last level played to its end, or null.</summary>
    public LevelReplay? Last { get; private set; }

    /// <summary>Where <see cref="Last"/> was written, or null.</summary>
    public string? LastPath { get; private set; }

    /// <summary>The outcomes of the stages of the level on show so far.</summary>
    public IReadOnlyList<StageOutcome> Stages => stages;

    /// <summary>Kills on the stage being played, not yet ended.</summary>
    public int OpenStageKills => kills;

    /// <summary>The fixed steps since the level was shown, for a replay's shot timing.</summary>
    public long StepsSinceShown => Steps(runtime.Time.FixedTime);

    public void Initialize()
    {
        signalBus.Subscribe<LevelShownSignal>(OnLevelShown);
        signalBus.Subscribe<ShootSignal>(OnShoot);
        signalBus.Subscribe<EnemyKilledSignal>(OnEnemyKilled);
        signalBus.Subscribe<StageEndedSignal>(OnStageEnded);
        signalBus.Subscribe<LevelEndedSignal>(OnLevelEnded);
        subscribed = true;
    }

    public void Dispose()
    {
        if (!subscribed) return;
        subscribed = false;
        signalBus.TryUnsubscribe<LevelShownSignal>(OnLevelShown);
        signalBus.TryUnsubscribe<ShootSignal>(OnShoot);
        signalBus.TryUnsubscribe<EnemyKilledSignal>(OnEnemyKilled);
        signalBus.TryUnsubscribe<StageEndedSignal>(OnStageEnded);
        signalBus.TryUnsubscribe<LevelEndedSignal>(OnLevelEnded);
    }

    private long Steps(double fixedTime) => (long)Math.Round((fixedTime - shownFixedTime) / runtime.Time.FixedDeltaTime);

    private void OnLevelShown(LevelShownSignal signal)
    {
        level = signal;
        shownFixedTime = runtime.Time.FixedTime;
        levelFileHash = ReplayFile.HashOfFile(LevelTemplates.FileOf(runtime.Resources.ContentRoot, signal.LevelName));
        shots.Clear();
        stages.Clear();
        kills = 0;
    }

    private void OnShoot(ShootSignal signal)
    {
        if (level is null) return;
        shots.Add(new ShotRecord
        {
            Stage = gameModel.StageIndex,
            Kind = signal.AmmoId,
            DragStart = signal.DragStart,
            DragEnd = signal.DragEnd,
            ScreenSize = runtime.Input.ScreenSize,
            Step = Steps(signal.ReleaseFixedTime),
        });
    }

    private void OnEnemyKilled() => kills++;

    private void OnStageEnded(StageEndedSignal signal)
    {
        var hash = runtime.TryGetSystem<PhysicsWorld>()?.ComputePoseHash() ?? 0UL;
        stages.Add(new StageOutcome(signal.StageNumber, signal.IsWin, kills, hash));
        kills = 0;
    }

    private void OnLevelEnded(LevelEndedSignal signal)
    {
        if (level is null || stages.Count == 0 || gameModel.Restarted || signal.isDebug) return;
        Last = new LevelReplay
        {
            GameVersion = ReplayFile.GameVersion,
            Level = level.LevelName,
            LevelIndex = level.LevelIndex,
            LevelFileHash = levelFileHash,
            Seed = runtime.Random.Seed,
            Shots = shots.ToArray(),
            Stages = stages.ToArray(),
        };
        try
        {
            LastPath = ReplayFile.Save(Last, Path.Combine(runtime.DataPath, ReplayFile.FolderName));
            // Named inside the data folder: the log reads the same wherever that folder is.
            runtime.Log.Info(string.Format(WrittenLog, Path.GetRelativePath(runtime.DataPath, LastPath)));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A full disk costs the replay, never the level.
            runtime.Log.Warning($"The replay of {level.LevelName} could not be written: {e.Message}");
        }
        level = null;
    }
}
