/*
 * Runs short scripts of open, accept and close on a Popup that is wired to the real analytics,
 * then compares the offer events in the product network's JSON lines. Each script starts from a
 * fresh rig, so the lines hold nothing but that script's events.
 */
using Game.Services.Analytics;
using Game.Tests.SceneFlow;
using VarnelCommon.Tests;

namespace Game.Tests.Services.Analytics;

[Collection(SharedRunnerCollection.Name)]
/// <summary>What the offer cycle puts on the wire; the cycle's rules themselves are in Services/PopupTests.</summary>
public sealed class PopupEventTests : IDisposable
{
    private readonly SaveFolder folder = new();

    public void Dispose() => folder.Dispose();

    /// <summary>
    /// Each row holds a label, the steps to run and the events expected in order. A close after an
    /// accept adds no skip, and reopening starts a new cycle with its own show event.
    /// </summary>
    public static TheoryData<string, string[], string[]> Scripts => new()
    {
        { "open, close", ["open", "close"], ["offer_show_popup", "offer_skip_popup"] },
        { "open, accept, close", ["open", "accept", "close"], ["offer_show_popup", "offer_accept_popup"] },
        { "close before open", ["close"], [] },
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
        // SequenceEqual is used with the label as message, so a failure names the script that
        // broke.
        Assert.True(expected.SequenceEqual(lines.Select(l => l.Event)), name);
        Assert.All(lines, l => Assert.Equal("skip_level", l.Text("popup_name")));
        // No stage is started in this test, and an offer event must not bring a stage number of
        // its own.
        Assert.All(lines, l => Assert.False(l.Has("sublevel_number")));
    }

    [Fact]
    public void OwnParameters_TravelWithEveryOfferEvent()
    {
        using var rig = new AnalyticsRig(folder);
        var popup = new Popup("shop_free_item", rig.Analytics, new Dictionary<string, string> { ["item"] = "Grenade" });

        popup.Open();
        popup.Accept();

        // Covers the show and the accept event alike: the dictionary given to the constructor goes
        // out with both.
        Assert.All(rig.Lines(), l => Assert.Equal("Grenade", l.Text("item")));
    }
}
