using Boomstage.Engine.Core;
using Boomstage.Engine.Hosting;
using Boomstage.Platform.Device;
using Game.Core.Boot;
using Game.Core.Installers;
using Game.Gameplay.Levels.Files;
using Game.Settings;
using VarnelCommon.SaveSystem;
using VarnelCommon.UserProfile;

namespace Game.Replays;

/// <summary>
/// Plays a replay in the whole game over a fresh save folder, a frame per fixed step, and compares each
/// stage's end with the recording. <see cref="Play"/> does it headless; a window host calls
/// <see cref="Boot"/>, runs frames until <see cref="IsDone"/>, then asks for the <see cref="Result"/>.
/// </summary>
public static class ReplayPlayer
{
    public const double FrameSeconds = 0.02;

    /// <summary>Game seconds the level may still run after the last shot's step before the playback gives up on it.</summary>
    public const double SecondsAfterLastShot = 120;

    /// <param name="untilStageEnds">Stop as soon as this stage (from 0) has ended, instead of playing on to the next one.</param>
    /// <param name="saveFrom">A data folder whose saves the playback starts from (a copy; the folder is left as it was); a fresh save when null.</param>
    /// <param name="beforeFrame">Called before every frame, to answer the windows a player with that save is shown.</param>
    /// <param name="draws">Build what only shows (the backdrops) as a window does; the outcome is the same either way.</param>
    public static ReplayResult Play(LevelReplay replay, string contentRoot, int holdSteps = 0, int? holdStage = null, int? untilStageEnds = null,
        string? saveFrom = null, Action<HeadlessHost, ReplayPilot>? beforeFrame = null, bool draws = false)
    {
        var folder = ScratchFolder();
        try
        {
            if (saveFrom is not null) CopySaves(saveFrom, folder.FullName);
            using var host = HostFor(replay, contentRoot, folder, draws);
            var pilot = Boot(host.Runtime, replay, holdSteps, holdStage);
            long frames = 0;
            while (!IsDone(pilot, replay, frames) && !(untilStageEnds is { } last && pilot.Recorder?.Stages.Any(s => s.Stage == last) == true))
            {
                beforeFrame?.Invoke(host, pilot);
                host.Step();
                frames++;
            }
            return Result(pilot, replay, contentRoot, frames);
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    /// <summary>A headless host as a playback of <paramref name="replay"/> has it (seed, frame, screen), saving into <paramref name="folder"/>.</summary>
    public static HeadlessHost HostFor(LevelReplay replay, string contentRoot, DirectoryInfo folder, bool draws = false) => new(new HeadlessOptions
    {
        DataPath = folder.FullName,
        ContentRoot = contentRoot,
        Seed = SeedOf(replay),
        FrameSeconds = FrameSeconds,
        ScreenSize = ScreenOf(replay) ?? new HeadlessOptions().ScreenSize,
        ThrowOnUnhandledError = false,
        Draws = draws,
    });

    /// <summary>
    /// A fresh folder for a playback's throw-away saves. They are written (and flushed to disk) on every start and
    /// end: in memory where the system offers a memory-backed folder, so a search of thousands of runs does not wait on the disk.
    /// </summary>
    public static DirectoryInfo ScratchFolder()
    {
        const string memory = "/dev/shm";
        if (Directory.Exists(memory))
        {
            try
            {
                return Directory.CreateDirectory(Path.Combine(memory, $"boomstage-replay-{Guid.NewGuid():N}"));
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
            }
        }
        return Directory.CreateTempSubdirectory("boomstage-replay-");
    }

    /// <summary>Copies the saves of one data folder into another: what the game loads, not its logs or replays.</summary>
    public static void CopySaves(string from, string to)
    {
        var saves = Path.Combine(from, DataContainer.FolderName);
        if (!Directory.Exists(saves)) return;
        foreach (var file in Directory.GetFiles(saves, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(to, DataContainer.FolderName, Path.GetRelativePath(saves, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target, overwrite: true);
        }
    }

    /// <summary>The screen the first shot was recorded on, so a headless playback aims on the same one.</summary>
    public static System.Numerics.Vector2? ScreenOf(LevelReplay replay) =>
        replay.Shots.Count > 0 && replay.Shots[0].ScreenSize is { X: > 0, Y: > 0 } size ? size : null;

    /// <summary>Boots the game into <paramref name="runtime"/> (a fresh data folder, or one holding a player's saves) at the replay's level, with a pilot playing its shots.</summary>
    public static ReplayPilot Boot(EngineRuntime runtime, LevelReplay replay, int holdSteps = 0, int? holdStage = null)
    {
        var project = GameStartup.Boot(runtime, new PlatformInstaller(new ReplayClock(), DeviceInfo.Desktop()));
        StartAt(project.Container.Resolve<DataContainer>(), project.Container.Resolve<LevelSettings>(), replay.Level);
        var pilot = new ReplayPilot(replay, project, runtime, holdSteps, holdStage);
        runtime.Loop.AddTickable(pilot);
        return pilot;
    }

    /// <summary>The recorded seed; a hand-written shot list has none and gets the headless host's usual one.</summary>
    public static int SeedOf(LevelReplay replay) => replay.Seed ?? 1;

    public static bool IsDone(ReplayPilot pilot, LevelReplay replay, long frames) =>
        pilot.Finished || pilot.OutOfShots || frames >= MaxFrames(replay);

    /// <summary>The playback's outcome; a shot list with no recorded stages is played, not compared.</summary>
    public static ReplayResult Result(ReplayPilot pilot, LevelReplay replay, string contentRoot, long frames)
    {
        var played = pilot.Recorder?.Last?.Stages ?? pilot.Recorder?.Stages.ToArray() ?? [];
        var problems = pilot.Problems.ToList();
        if (pilot.OutOfShots) problems.Add($"The shots ran out: stage {pilot.OutOfShotsStage + 1} asked for one more.");
        else if (!pilot.Finished)
            problems.Add($"The level did not end within {MaxFrames(replay)} frames; {pilot.ShotsPlayed} of {replay.Shots.Count} shots were played.");
        var changes = ReplayCheck.Changes(replay, ReplayFile.HashOfFile(LevelTemplates.FileOf(contentRoot, replay.Level)), ReplayFile.GameVersion);
        return new ReplayResult(replay, played, changes, problems, replay.Stages.Count == 0 ? [] : ReplayCheck.Differences(replay.Stages, played), frames, pilot.Recorder?.Last,
            pilot.Recorder?.OpenStageKills ?? 0, pilot.Restless);
    }

    private static long MaxFrames(LevelReplay replay) =>
        (replay.Shots.Count > 0 ? replay.Shots.Max(s => s.Step) : 0) + (long)((SecondsAfterLastShot + 100) / FrameSeconds);

    // The level loop plays the saved level index; a listed name is found wherever the list now has it.
    private static void StartAt(DataContainer data, LevelSettings settings, string level)
    {
        var index = Array.IndexOf(settings.Levels, level);
        if (index < 0) throw new ArgumentException($"Level {level} is not in the level list; the replay cannot be played.");
        data.GetData<UserData>().Level = index;
    }
}
