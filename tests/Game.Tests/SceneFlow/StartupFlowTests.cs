/*
 * Follows the booted game from splash to play, and on through saving, restarting and reading its
 * settings. Constructing a GameRun boots the game but runs no scene flow yet, so tests that only
 * need the container stop there, while the others go on to RunUntilPlaying. Tests of the flow
 * attach their handlers between the two steps, when the splash scene is still to come. The save
 * folder belongs to the test, not to the run, so damage planted before a boot and files left by an
 * earlier run both reach the next GameRun.
 */
using Boomstage.Engine.Logging;
using Boomstage.Engine.Signals;
using Boomstage.Engine.UI;
using Boomstage.Platform.Haptics;
using Game.Core.SceneFlow;
using Game.Gameplay;
using Game.Gameplay.Levels;
using Game.Persistence;
using Game.Settings;
using Boomstage.Engine.Scenes;
using Game.Core.Boot;
using Game.UI.Framework;
using Game.UI.Widgets;
using VarnelCommon.SaveSystem;
using VarnelCommon.Tests;
using VarnelCommon.UserProfile;

namespace Game.Tests.SceneFlow;

public sealed class StartupFlowTests : IDisposable
{
    /// <summary>
    /// Kept in alphabetical order, because the tests compare it with the folder's listing item by
    /// item. A new record has to be added at its sorted place.
    /// </summary>
    private static readonly string[] RecordFiles =
        ["AchievementsData.sav", "AnalyticsData.sav", "DailyQuestData.sav", "OptionsState.sav", "RateUsData.sav", "SaveableState.sav", "UserData.sav", "UserInventory.sav"];
    private readonly SaveFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void NewInstall_StartsTheGame_WithEveryRecordFileAtItsDefaults()
    {
        using var run = new GameRun(folder).RunUntilPlaying();

        Assert.Equal(RecordFiles, folder.Files());
        Assert.Equal(SaveFolder.Fixture("UserData.sav"), folder.Bytes("UserData.sav"));
        Assert.Equal(SaveFolder.Fixture("SaveableState.sav"), folder.Bytes("SaveableState.sav"));
        // Splash and Loading must be gone by now, and the UI scene comes before the game scene.
        Assert.Equal(["Ui", "Game"], run.Host.Runtime.Scenes.LoadedScenes.Select(s => s.Name));
        Assert.Equal(0, run.Host.Runtime.Log.ErrorCount);
    }

    [Fact]
    public void AnEmptyLevelList_EndsTheGameRootAsAnUnhandledError()
    {
        // The edited content goes under the test's own data folder, so the shipped files that
        // other tests read stay as they are.
        var content = Path.Combine(folder.DataPath, "content");
        foreach (var file in Directory.EnumerateFiles(GameRun.ShippedContent, "*", SearchOption.AllDirectories))
        {
            var copy = Path.Combine(content, Path.GetRelativePath(GameRun.ShippedContent, file));
            // File.Copy doesn't create missing folders, so each file's folder is made first;
            // creating one that exists does nothing.
            Directory.CreateDirectory(Path.GetDirectoryName(copy)!);
            File.Copy(file, copy);
        }
        var levels = Path.Combine(content, "settings", "LevelSettings.json");
        // A missing level file is skipped by the loop itself (RejectedLevelTests); no levels at all fails the root.
        File.WriteAllText(levels, System.Text.RegularExpressions.Regex.Replace(File.ReadAllText(levels), "\"Levels\":\\s*\\[[^\\]]*\\]", "\"Levels\": []"));
        // Built outside the Throws below: booting must still succeed, and the error may only come
        // out once frames run.
        using var run = new GameRun(folder, contentRoot: content);

        var escaped = Assert.Throws<InvalidOperationException>(() => run.RunUntilPlaying());

        Assert.StartsWith("An error escaped into the frame", escaped.Message);
        Assert.Equal(1, run.Host.Runtime.UnhandledErrorCount);
        // The controller logs its own line as well as letting the error out, so the log tells
        // which root failed.
        Assert.Contains("Error catched in controller GameRootController", run.Host.Log.Messages(LogKind.Error));
    }

    [Fact]
    public void Startup_PointsTheSharedHelpersAtTheRunsSeededRandom()
    {
        using var run = new GameRun(folder);

        Assert.Same(run.Host.Runtime.Random, VarnelCommon.Extensions.SharedRandom.Current);
    }

    [Fact]
    public void Flow_GoesSplashLoadingUiGame_AndTheLoadingSceneLeavesOnlyOnceTheBarIsFull()
    {
        using var run = new GameRun(folder);
        var host = run.Host;
        var events = new List<string>();
        var loadedFrame = new Dictionary<string, long>();
        var barFull = false;
        host.Runtime.Scenes.SceneLoaded += (scene, mode) =>
        {
            events.Add($"loaded {scene.Name} {mode}");
            loadedFrame[scene.Name] = host.Frame;
            // The bar exists only from this moment on, so its event has to be hooked as the scene
            // comes in, before it can fill.
            if (scene.Name == "Loading")
                scene.FindComponent<LoadingBarWidget>()!.OnProgressBarFilled += () =>
                {
                    barFull = true;
                    events.Add("bar full");
                };
        };
        host.Runtime.Scenes.SceneUnloading += scene =>
        {
            // Read while the scene is being unloaded, when its components can still be found. A
            // scene without a bar gives null and so a plain "unloading Splash" with no fill.
            var fill = scene.FindComponent<LoadingBarWidget>()?.loadingFillImage.FillAmount;
            events.Add($"unloading {scene.Name}" + (fill is null ? "" : $" at fill {fill:0.00}"));
        };

        run.RunUntilPlaying();

        // The one ordered list proves the sequence: the bar fills after both scenes are in, and
        // only then does the loading scene leave.
        Assert.Equal([
            "loaded Splash Single", "unloading Splash", "loaded Loading Single",
            "loaded Ui Additive", "loaded Game Additive", "bar full", "unloading Loading at fill 1.00",
        ], events);
        Assert.True(barFull);
        // ToDictionary throws on a repeated key, so this also fails if either root logs its start
        // twice.
        var rootFrames = host.Log.Entries.Where(e => e.Message == UiRootController.StartedLine || e.Message == GameRootController.StartedLog)
            .ToDictionary(e => e.Message, e => e.Frame);
        // The game root starts in the frame its scene loads, the UI root one frame after its own.
        // With the UI scene in at frame 4 and the game scene at frame 5, both lines fall in frame
        // 5.
        Assert.Equal(loadedFrame["Game"], rootFrames[GameRootController.StartedLog]);
        Assert.Equal(loadedFrame["Ui"] + 1, rootFrames[UiRootController.StartedLine]);
    }

    [Fact]
    public void EachScene_ComesInTheFrameAfterItWasAskedFor_AndTheFirstStageThenTakesAShot()
    {
        using var run = new GameRun(folder);
        var host = run.Host;
        var loadedFrame = new Dictionary<string, long>();
        host.Runtime.Scenes.SceneLoaded += (scene, _) => loadedFrame[scene.Name] = host.Frame;

        run.RunUntilPlaying();

        // The splash is asked for at boot, the loading scene by the splash, the UI scene by the loading scene as it
        // comes in, the game scene once the UI scene is ready (a frame later): every frame more delays the start.
        Assert.Equal(new Dictionary<string, long> { ["Splash"] = 1, ["Loading"] = 2, ["Ui"] = 4, ["Game"] = 5 }, loadedFrame);
        ScriptedShot.WaitForPlayer(run);
        // The pull is a share of the smaller screen side: if that were 1000 pixels, the finger
        // would move by (-100, -400).
        ScriptedShot.Pull(host, new System.Numerics.Vector2(-0.1f, -0.4f));
        host.Release();
        // The projectile must appear within two seconds of the release, which shows that the shot
        // was really taken.
        host.RunUntil(() => ScriptedShot.Find<Game.Weapons.BaseProjectile>(host) is not null, 2);
    }

    [Fact]
    public void LoadingScene_StaysWhileTheBarIsStillFilling_AfterTheGameSceneHasLoaded()
    {
        using var run = new GameRun(folder);
        var host = run.Host;
        // Stops as soon as the game scene is in, while the bar is still on its way.
        host.RunUntil(() => host.Runtime.Scenes.GetSceneByName("Game") is not null, 5);

        var bar = host.Runtime.Scenes.GetSceneByName("Loading")!.FindComponent<LoadingBarWidget>()!;
        Assert.True(bar.loadingFillImage.FillAmount < 1);
        // Half the full filling time is too short for the bar to end, so the loading scene has to
        // be there still.
        host.StepSeconds(GameScenes.BarFillSeconds / 2);
        Assert.NotNull(host.Runtime.Scenes.GetSceneByName("Loading"));
    }

    /// <summary>
    /// Two ways to be unreadable: a text that breaks off inside a string, and valid JSON whose
    /// $type names a class that is no save record.
    /// </summary>
    public static TheoryData<string, string> BadUserData => new()
    {
        { "truncated", "{\n  \"$type\": \"VarnelCommon.UserProfile.UserData, VarnelCommon\",\n  \"Name\": \"Pla" },
        { "unknown type", "{ \"$type\": \"System.Diagnostics.Process, System.Diagnostics.Process\", \"StartInfo\": {} }" },
    };

    [Theory]
    [MemberData(nameof(BadUserData))]
    public void BadSaveFile_IsMovedAside_TheGameStillStarts_AndTheErrorIsLogged(string why, string text)
    {
        folder.Write("UserData.sav", text);

        using var run = new GameRun(folder).RunUntilPlaying();

        // The wall clock is stopped, so the time in the .bad name is known beforehand. The text
        // must be kept unchanged.
        Assert.Equal(text, File.ReadAllText(folder.PathOf($"UserData.sav.bad-{SaveFolder.UnixSeconds}")));
        // A fresh default record has taken the place of the bad one.
        Assert.Equal(SaveFolder.Fixture("UserData.sav"), folder.Bytes("UserData.sav"));
        var error = Assert.Single(run.Host.Log.Messages(LogKind.Error));
        Assert.True(error.Contains(folder.PathOf("UserData.sav"), StringComparison.Ordinal), why);
    }

    [Fact]
    public void EveryFocusLoss_WritesEveryRecord()
    {
        using var run = new GameRun(folder).RunUntilPlaying();

        // Repeated three times, so a save that works only on the first focus loss would be caught.
        for (var i = 0; i < 3; i++)
        {
            foreach (var file in RecordFiles) File.Delete(folder.PathOf(file));
            // Gaining focus and running a frame must write nothing; otherwise the files found
            // below wouldn't prove that the loss wrote them.
            run.Host.SetFocus(true);
            run.Host.Step();
            Assert.Empty(folder.Files());

            run.Host.SetFocus(false);
            // No frame is run in between: the records must be on disk by the time SetFocus
            // returns, as an app in the background may get no further frame.
            Assert.Equal(RecordFiles, folder.Files());
        }
    }

    [Fact]
    public void FocusLossWhoseSaveFails_IsLogged_WritesTheOtherRecords_AndTheGameGoesOn()
    {
        using var run = new GameRun(folder).RunUntilPlaying();
        // Startup has already written this file, so it is deleted to let its return prove that the
        // save went on past the failing record.
        File.Delete(folder.PathOf("UserInventory.sav"));
        // A folder at the temporary name blocks the writing of UserData alone.
        Directory.CreateDirectory(folder.PathOf("UserData.sav.tmp"));

        run.Host.SetFocus(false);

        Assert.Equal(0, run.Host.Runtime.UnhandledErrorCount);
        Assert.Contains(folder.PathOf("UserData.sav"), Assert.Single(run.Host.Log.Messages(LogKind.Error)));
        Assert.True(File.Exists(folder.PathOf("UserInventory.sav")));
    }

    [Fact]
    public void CoinsEarned_AreSavedAtShutdown_AndReadByTheNextRun()
    {
        // The block ends the first run before the second is made; its disposal is what saves the
        // coins, as no focus loss comes first.
        using (var first = new GameRun(folder).RunUntilPlaying())
        {
            first.Resolve<BaseUserProfileModel>().TryUpdateWallet(Currencies.COINS, 70);
            // The level loop keeps the saved index in step with the game model's, so both move together.
            first.Resolve<GameModel>().LevelIndex = 2;
            first.Resolve<DataContainer>().GetData<UserData>().Level = 2;
        }

        using var second = new GameRun(folder).RunUntilPlaying();

        Assert.Equal(70, second.Resolve<BaseUserProfileModel>().GetCurrencyCount(Currencies.COINS));
        Assert.Equal(2, second.Resolve<DataContainer>().GetData<UserData>().Level);
    }

    [Theory]
    [InlineData(typeof(SceneLoader))]
    [InlineData(typeof(SignalBus))]
    [InlineData(typeof(GameModel))]
    [InlineData(typeof(SaveableService))]
    [InlineData(typeof(BaseUserProfileModel))]
    [InlineData(typeof(LevelReward))]
    [InlineData(typeof(AppVersionComparerSettings))]
    [InlineData(typeof(SupportSettings))]
    [InlineData(typeof(LevelSettings))]
    [InlineData(typeof(MissionBarSettings))]
    [InlineData(typeof(PhysicsSettings))]
    [InlineData(typeof(PlayerSettings))]
    [InlineData(typeof(EnemySettings))]
    [InlineData(typeof(TutorialSettings))]
    [InlineData(typeof(CameraSettings))]
    [InlineData(typeof(VibrationSettings))]
    [InlineData(typeof(InventorySettings))]
    public void RunWideContext_ProvidesOneInstanceOf(Type type)
    {
        using var run = new GameRun(folder);

        // Resolving twice must give the same reference; a second instance would hold state of its
        // own that the rest of the game never sees.
        Assert.Same(run.Project.Container.Resolve(type), run.Project.Container.Resolve(type));
    }

    [Fact]
    public void SettingsAndPictures_ComeFromTheAuthoredFiles()
    {
        using var run = new GameRun(folder);

        Assert.Equal(80, run.Resolve<PlayerSettings>().AngleMax);
        Assert.Equal(HapticTypes.HeavyImpact, run.Resolve<VibrationSettings>().Explosion.Type);
        Assert.NotEmpty(run.Resolve<LevelSettings>().Levels);
        // An unknown name gives a placeholder of 100 by 100 with its pivot in the middle, not null
        // or an exception.
        var missing = run.Resolve<SpriteAtlasesContainer>().GetSprite("no such picture");
        Assert.Equal((100f, 100f, 0.5f, 0.5f), (missing.Region.Width, missing.Region.Height, missing.Pivot.X, missing.Pivot.Y));
    }

    [Fact]
    public void Start_SetsTheTracePolicy_AndTheDesktopFrameRate()
    {
        using var run = new GameRun(folder).RunUntilPlaying();
        var log = run.Host.Runtime.Log;

        // GetValues lists the kinds by numeric value, so the expected modes go by position: adding
        // or renumbering a LogKind means changing this list too.
        Assert.Equal(
            [StackTraceMode.None, StackTraceMode.None, StackTraceMode.Full, StackTraceMode.GameOnly, StackTraceMode.GameOnly],
            Enum.GetValues<LogKind>().Select(log.GetStackTraceMode));
        Assert.Equal(60, run.Host.Runtime.Time.TargetFrameRate);
        Assert.Contains("Turning on antialiasing", run.Host.Log.Messages(LogKind.Log));
    }
}
