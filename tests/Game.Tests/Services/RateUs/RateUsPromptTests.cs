/*
 * Tests when the rating prompt appears and what its buttons lead to. Most tests start a full game
 * on a prepared save through Playing, take the popup and its service from the Ui scene's
 * container, press buttons and read the opened addresses from the log file. The iOS case builds
 * the model and service directly. A rating of five stars is remembered in the save, so a later run
 * on the same folder must stay quiet.
 */
using Boomstage.Engine.Signals;
using Boomstage.Platform;
using Boomstage.Platform.Urls;
using Game.Signals.FromUi;
using Game.Tests.SceneFlow;
using VarnelCommon.RateUs;
using VarnelCommon.SaveSystem;
using VarnelCommon.Tests;
using VarnelCommon.UserProfile;

namespace Game.Tests.Services.RateUs;

[Collection(SharedRunnerCollection.Name)]
public sealed class RateUsPromptTests : IDisposable
{
    private readonly SaveFolder folder = new();

    public void Dispose() => folder.Dispose();

    /// <summary>
    /// Two levels are won in both rows: a threshold of 2 is met because reaching it is enough, and
    /// 3 is one short.
    /// </summary>
    [Theory]
    [InlineData(2, true)]
    [InlineData(3, false)]
    public void ClosingTheVictoryWindow_AsksOnceProgressReachesTheThreshold(int threshold, bool shown)
    {
        using var run = Playing(2, threshold);

        run.Resolve<SignalBus>().Fire(new VictoryWindowClosingSignal());

        Assert.Equal(shown, Ui<RateUsPopupView>(run).IsShown);
    }

    [Fact]
    public void WinningTheLevelThatReachesTheThreshold_AsksAsTheVictoryWindowCloses()
    {
        // One level is won in the save, one below the threshold, so the win during this run is the
        // one that brings the prompt.
        using var run = Playing(1, threshold: 2);
        var bus = run.Resolve<SignalBus>();
        var started = 0;
        bus.Subscribe<Game.Signals.ToUI.StageStartedSignal>(() => started++);
        var prompt = Ui<RateUsPopupView>(run);
        var closed = false;
        bus.Subscribe<VictoryWindowClosingSignal>(() => closed = true);

        // Every stage is won as it starts; the run's pilot presses the victory window's button as soon as it is live.
        var won = 0;
        // Fires one win per started stage: when started rises to 1, won follows and the signal
        // goes out once, then nothing happens until the next stage makes started 2. Updating won
        // before firing keeps a stage that starts during the signal from being missed.
        run.Host.RunUntil(() =>
        {
            if (won < started)
            {
                won = started;
                bus.Fire(new Game.Signals.Debug.DebugSignals.WinStage());
            }
            return closed;
        }, 60);

        Assert.True(prompt.IsShown);
    }

    [Fact]
    public void ThreeStars_CloseWithoutTheStore_AndTheNextWinAsksAgain()
    {
        using var run = Playing(2);
        var view = Ui<RateUsPopupView>(run);
        Ui<RateUsService>(run).ShowRateWindow();

        // The array counts from zero, so index 2 is the third star.
        view.starsButton[2].Press();
        view.rateButton.Press();

        Assert.False(view.IsShown);
        Assert.Empty(Opened());
        // True means that the prompt was shown again: a low rating is not stored as rated.
        Assert.True(Ui<RateUsService>(run).ShowRateWindow());
    }

    [Fact]
    public void FiveStars_OpenTheStorePage_AndNoLaterRunAsksAgain()
    {
        using (var run = Playing(2))
        {
            var view = Ui<RateUsPopupView>(run);
            Ui<RateUsService>(run).ShowRateWindow();
            view.starsButton[4].Press();
            Assert.Equal(5, view.CurrentRate);
            view.rateButton.Press();

            Assert.False(view.IsShown);
            Assert.Equal([run.Resolve<RateUsConfig>().RateUrl], Opened());
            // Refused within the same run already, before a restart has to rely on the save.
            Assert.False(Ui<RateUsService>(run).ShowRateWindow());
        }

        // Uses the same folder, so the rated flag is loaded from disk. Playing rewrites only the
        // user's progress and leaves that flag alone.
        using var again = Playing(2);
        Assert.False(Ui<RateUsService>(again).ShowRateWindow());
    }

    [Fact]
    public void LaterOrNoStar_JustClose()
    {
        using var run = Playing(2);
        var view = Ui<RateUsPopupView>(run);

        Ui<RateUsService>(run).ShowRateWindow();
        view.laterButton.Press();
        Assert.False(view.IsShown);
        Ui<RateUsService>(run).ShowRateWindow();
        // No star was pressed since the popup was reopened, so this is the case of rating without
        // a choice.
        view.rateButton.Press();

        Assert.False(view.IsShown);
        Assert.Empty(Opened());
    }

    [Fact]
    public void IosStrategy_MarksRatedAtOnce_WithoutAPopup()
    {
        var container = folder.NewContainer().RegisterSaveable(new RateUsData());
        // The provider's value of 1 equals the threshold of 1, so the condition is met and only
        // the rated flag can turn the second call down.
        var model = new RateUsModel(container, new RateUsConfig { Value = 1 }, new Fixed(1));
        var service = new RateUsService(model, new IosRateUs());

        Assert.True(service.ShowRateWindow());
        Assert.False(service.ShowRateWindow());
        Assert.Contains("\"wasRated\": true", File.ReadAllText(folder.PathOf("RateUsData.sav")));
    }

    /// <summary>A run on a save with <paramref name="levelsWon"/> levels won (of the three shipped), asking from <paramref name="threshold"/>.</summary>
    private GameRun Playing(int levelsWon, int threshold = 1)
    {
        // Progress has to be on disk before the game starts, because the run loads it from there.
        // The threshold is set on the live config afterwards, before the test triggers a prompt.
        var container = folder.NewContainer().RegisterSaveable(new UserData());
        container.GetData<UserData>().Level = levelsWon;
        container.Save();
        var run = new GameRun(folder).RunUntilPlaying();
        run.Resolve<RateUsConfig>().Value = threshold;
        return run;
    }

    /// <summary>
    /// These types are bound in the Ui scene's container, so the scene must be loaded, which
    /// RunUntilPlaying sees to.
    /// </summary>
    private static T Ui<T>(GameRun run) => run.Project.GetSceneContext("Ui")!.Container.Resolve<T>();

    private List<string> Opened()
    {
        var path = Path.Combine(folder.DataPath, "Logs", UrlOpener.FileName);
        // A missing file counts as no address opened, so the tests that expect none need no
        // special case.
        if (!File.Exists(path)) return [];
        // The game is still running and may have this file open for writing, so the reader has to
        // allow shared writes.
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        using var reader = new StreamReader(stream);
        var urls = new List<string>();
        while (reader.ReadLine() is { } line)
            urls.Add(System.Text.Json.JsonDocument.Parse(line).RootElement.GetProperty("params").GetProperty("url").GetString()!);
        return urls;
    }

    /// <summary>
    /// Stands for the player's progress, so the iOS test needs no user data.
    /// </summary>
    private sealed class Fixed(int value) : IRateConditionalProvider
    {
        public int GetConditionalValue() => value;
    }
}
