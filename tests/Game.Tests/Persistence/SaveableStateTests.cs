/*
 * Checks how saved state reaches disk and comes back, with a temporary save folder that hands out
 * containers over the same files. A second container on the folder stands for a later start of the
 * game: registering a fresh object there must yield what the first one stored. File text is
 * compared exactly in several tests, so a renamed field or changed format fails here before it can
 * make existing saves unreadable.
 */
using Game.Persistence;
using Game.Services.Analytics;
using VarnelCommon.Tests;

namespace Game.Tests.Persistence;

public sealed class SaveableStateTests : IDisposable
{
    private readonly SaveFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void NewInstall_WritesTheDefaultState()
    {
        // Registering is enough to create the file; Save is not called.
        folder.NewContainer().RegisterSaveable(new SaveableState());

        Assert.Equal(SaveFolder.Fixture("SaveableState.sav"), folder.Bytes("SaveableState.sav"));
    }

    [Fact]
    public void OwnedAmmo_IsSavedAsTaggedValues_AndReadBack()
    {
        var container = folder.NewContainer().RegisterSaveable(new SaveableState());
        container.GetData<SaveableState>().AvailableAmmo = ["rocket", "grenade"];
        container.Save();

        var text = File.ReadAllText(folder.PathOf("SaveableState.sav"));
        // The object passed in carries no ammo from this test, so the two names can only come from
        // the file.
        var state = folder.NewContainer().RegisterSaveable(new SaveableState()).GetData<SaveableState>();

        // The closing quotes set the margin, leaving two spaces before AvailableAmmo as in the
        // file. Line endings are normalised to \n so that the source file's own endings don't
        // matter.
        Assert.Contains("""
              "AvailableAmmo": {
                "$type": "System.String[], System.Private.CoreLib",
                "$values": [
                  "rocket",
                  "grenade"
                ]
              },
            """.ReplaceLineEndings("\n"), text);
        Assert.Equal(["rocket", "grenade"], state.AvailableAmmo!);
    }

    /// <summary>
    /// The service speaks of vibration being on while the state stores it as off, so on = true must
    /// be saved as false.
    /// </summary>
    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void Service_ReadsVibrationAsTheOppositeOfTheSavedOffFlag(bool on, bool savedOff)
    {
        var container = folder.NewContainer().RegisterSaveable(new SaveableState());
        var service = new SaveableService(container);

        service.IsVibrationOn = on;
        service.IsTutorialCompleted = true;
        service.IsFirstAmmoBuyed = true;

        var state = container.GetData<SaveableState>();
        Assert.Equal((savedOff, true, true), (state.IsVibrationOff, state.TutorialComplete, state.IsFirstAmmoBuyed));
        // The setters change the state in memory only: with no Save call the file still equals the
        // default fixture.
        Assert.Equal(SaveFolder.Fixture("SaveableState.sav"), folder.Bytes("SaveableState.sav"));
    }

    [Fact]
    public void InstallTime_IsTheFirstStart_AndLaterStartsReadItBack()
    {
        var firstStart = folder.Clock.Now;
        folder.NewContainer().RegisterSaveable(new AnalyticsData(folder.Clock));
        // Three days pass before the second registration, so an install time taken afresh would
        // differ from firstStart.
        folder.Clock.Now = firstStart.AddDays(3);

        var data = folder.NewContainer().RegisterSaveable(new AnalyticsData(folder.Clock)).GetData<AnalyticsData>();

        Assert.Equal(firstStart.ToUnixTimeMilliseconds(), data.InstallTime);
        Assert.False(data.IsInstallTracked);
        // With two dollar signs, single braces are literal JSON and double braces hold the
        // inserted value.
        Assert.Equal($$"""
            {
              "$type": "Game.Services.Analytics.AnalyticsData, Game",
              "installTime": {{firstStart.ToUnixTimeMilliseconds()}},
              "isInstallTracked": false,
              "isInstallAsoTracked": false
            }
            """.ReplaceLineEndings("\n"), File.ReadAllText(folder.PathOf("AnalyticsData.sav")));
    }

    [Fact]
    public void TrackInstall_RunsTheReportThenSetsTheFlag()
    {
        var data = folder.NewContainer().RegisterSaveable(new AnalyticsData(folder.Clock)).GetData<AnalyticsData>();
        // Starts as true so that the False check below also proves the report ran: a callback that
        // was skipped would leave it true.
        var flagDuringReport = true;

        data.TrackInstall(() => flagDuringReport = data.IsInstallTracked);

        Assert.False(flagDuringReport);
        Assert.True(data.IsInstallTracked);
    }
}
