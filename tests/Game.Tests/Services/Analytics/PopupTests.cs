/*
 * Tests the Popup offer cycle through the full analytics stack: scripts of steps go in, and the
 * product network's JSON lines and the host's log come out. Valid steps must send show, accept or
 * skip events; steps out of order must send nothing extra, and the three misuses tested must leave
 * a log line.
 */
using Game.Services.Analytics;
using Game.Tests.SceneFlow;
using VarnelCommon.Tests;

namespace Game.Tests.Services.Analytics;

[Collection(SharedRunnerCollection.Name)]
public sealed class PopupTests : IDisposable
{
    private readonly SaveFolder folder = new();

    public void Dispose() => folder.Dispose();

    /// <summary>
    /// Rows are a label, the steps and the expected events. The state of the cycle decides the
    /// outcome: a close sends a skip only when the offer is open and not accepted, so a second
    /// close is silent, and a second open adds no second show.
    /// </summary>
    public static TheoryData<string, string[], string[]> Scripts => new()
    {
        { "open, close", ["open", "close"], ["offer_show_popup", "offer_skip_popup"] },
        { "open, accept, close", ["open", "accept", "close"], ["offer_show_popup", "offer_accept_popup"] },
        { "close before open", ["close"], [] },
        { "second close after a skip", ["open", "close", "close"], ["offer_show_popup", "offer_skip_popup"] },
        { "accept before open", ["accept"], [] },
        { "open twice", ["open", "open", "close"], ["offer_show_popup", "offer_skip_popup"] },
        { "reopened after accept", ["open", "accept", "close", "open", "close"],
            ["offer_show_popup", "offer_accept_popup", "offer_show_popup", "offer_skip_popup"] },
    };

    [Theory]
    [MemberData(nameof(Scripts))]
    public void Script_SendsTheOfferEvents(string name, string[] steps, string[] expected)
    {
        using var rig = new AnalyticsRig(folder);
        var popup = new Popup("skip_level", rig.Analytics);

        foreach (var step in steps)
        {
            if (step == "open") popup.Open();
            else if (step == "accept") popup.Accept();
            else popup.Close();
        }

        var lines = rig.Lines();
        // The comparison is of the whole sequence, so an extra event fails the row just as a
        // missing one does.
        Assert.True(expected.SequenceEqual(lines.Select(l => l.Event)), name);
        Assert.All(lines, l => Assert.Equal("skip_level", l.Text("popup_name")));
        Assert.All(lines, l => Assert.False(l.Has("sublevel_number")));
    }

    /// <summary>
    /// The messages are matched letter for letter, spelling included, so a change of wording in
    /// Popup has to be made here as well.
    /// </summary>
    [Theory]
    [InlineData("close", "Ananlytics popup shop_free_coins tried to be closed before opening")]
    [InlineData("accept", "Analytics popup shop_free_coins accepted before opening!")]
    [InlineData("open twice", "Ananlytics popup shop_free_coins opened before closing!")]
    public void Misuse_IsLoggedInTheGamesOwnWords(string misuse, string line)
    {
        using var rig = new AnalyticsRig(folder);
        var popup = new Popup("shop_free_coins", rig.Analytics);

        if (misuse == "close") popup.Close();
        else if (misuse == "accept") popup.Accept();
        else
        {
            // The first open is legitimate; the complaint comes from the second, which finds the
            // offer still open.
            popup.Open();
            popup.Open();
        }

        Assert.True(rig.Host.Log.Contains(line));
    }

    [Fact]
    public void OwnParameters_TravelWithEveryOfferEvent()
    {
        using var rig = new AnalyticsRig(folder);
        var popup = new Popup("shop_free_item", rig.Analytics, new Dictionary<string, string> { ["item"] = "Grenade" });

        popup.Open();
        popup.Accept();

        Assert.All(rig.Lines(), l => Assert.Equal("Grenade", l.Text("item")));
    }
}
