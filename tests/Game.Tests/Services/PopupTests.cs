/*
 * Tests the Popup state cycle on its own, with no host, platform or files. Each case runs a script
 * on a Popup whose analytics only notes the calls it gets, while a memory sink collects the log;
 * both lists must match exactly.
 */
using Boomstage.Engine.Logging;
using Game.Services.Analytics;

namespace Game.Tests.Services;

public sealed class PopupTests
{
    /// <summary>
    /// Columns are the label, the script, the expected analytics calls and the expected log
    /// messages. A second close after a skip is silent, whereas a close with no open before it is a
    /// complaint.
    /// </summary>
    public static TheoryData<string, Action<Popup>, string[], string[]> Cycles => new()
    {
        { "open, close", p => { p.Open(); p.Close(); }, ["show", "skip"], [] },
        { "open, accept, close", p => { p.Open(); p.Accept(); p.Close(); }, ["show", "accept"], [] },
        { "close without open", p => p.Close(), [], ["Ananlytics popup skip_level tried to be closed before opening"] },
        { "close twice after a skip", p => { p.Open(); p.Close(); p.Close(); }, ["show", "skip"], [] },
        { "open twice", p => { p.Open(); p.Open(); }, ["show"], ["Ananlytics popup skip_level opened before closing!"] },
        { "accept before open", p => p.Accept(), [], ["Analytics popup skip_level accepted before opening!"] },
        { "reopened after a skip", p => { p.Open(); p.Close(); p.Open(); p.Accept(); p.Close(); }, ["show", "skip", "show", "accept"], [] },
    };

    [Theory]
    [MemberData(nameof(Cycles))]
    public void OfferEvents_FollowTheShowAcceptSkipCycle(string cycle, Action<Popup> run, string[] events, string[] complaints)
    {
        var log = new Log();
        var sink = new MemoryLogSink();
        log.AddSink(sink);
        var analytics = new RecordingAnalytics(log);

        run(new Popup("skip_level", analytics));

        Assert.True(events.SequenceEqual(analytics.Events), cycle + ": " + string.Join(", ", analytics.Events));
        // The whole log is compared, so the rows with an empty list also prove that a correct
        // cycle logs nothing.
        Assert.Equal(complaints, sink.Entries.Select(e => e.Message));
    }

    /// <summary>
    /// Overrides the three calls that Popup makes and does not call the base, so nothing is sent.
    /// The base class shares the log, through which the complaints reach the sink.
    /// </summary>
    private sealed class RecordingAnalytics(Log log) : GameAnalytics(log)
    {
        public List<string> Events { get; } = new();

        public override void OnShowPopup(string name, IReadOnlyDictionary<string, string>? parameters) => Events.Add("show");

        public override void OnAcceptPopup(string name, IReadOnlyDictionary<string, string>? parameters) => Events.Add("accept");

        public override void OnSkipPopup(string name, IReadOnlyDictionary<string, string>? parameters) => Events.Add("skip");
    }
}
