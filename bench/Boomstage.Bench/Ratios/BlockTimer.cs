using System.Diagnostics;

namespace Boomstage.Bench.Ratios;

/// <summary>
/// Times two ways of doing one thing in alternating blocks in one process and reports the median of the
/// neighbouring blocks' ratios: blocks next to each other see the same load on a shared machine, so their ratio
/// holds still where either time alone wanders by tens of percent.
/// </summary>
internal static class BlockTimer
{
    public sealed record Result(double Subject, double Baseline, double Ratio, double SubjectBytes, double BaselineBytes);

    /// <summary>Warm-up before timing: the runtime's tiered compiler keeps replacing hot methods with faster code for
    /// the first seconds, and a frame timed earlier ran at two to three times its steady cost.</summary>
    public static readonly TimeSpan WarmUp = TimeSpan.FromSeconds(4);

    public static Result Compare(Action subject, Action baseline, int perBlock = 50, int rounds = 40)
    {
        var warm = Stopwatch.StartNew();
        for (var i = 0; i < perBlock * 4 || warm.Elapsed < WarmUp; i++)
        {
            subject();
            baseline();
        }
        var s = new List<double>();
        var b = new List<double>();
        var ratios = new List<double>();
        long subjectBytes = 0, baselineBytes = 0;
        for (var round = 0; round < rounds; round++)
        {
            var (ts, bs) = Block(subject, perBlock);
            var (tb, bb) = Block(baseline, perBlock);
            s.Add(ts);
            b.Add(tb);
            ratios.Add(ts / tb);
            subjectBytes += bs;
            baselineBytes += bb;
        }
        var n = (double)perBlock * rounds;
        return new Result(Median(s), Median(b), Median(ratios), subjectBytes / n, baselineBytes / n);
    }

    /// <summary>Microseconds per call over one block, and the bytes the block allocated.</summary>
    private static (double Micros, long Bytes) Block(Action action, int count)
    {
        var bytes = GC.GetAllocatedBytesForCurrentThread();
        var start = Stopwatch.GetTimestamp();
        for (var i = 0; i < count; i++) action();
        var micros = Stopwatch.GetElapsedTime(start).TotalMicroseconds / count;
        return (micros, GC.GetAllocatedBytesForCurrentThread() - bytes);
    }

    public static double Median(List<double> values)
    {
        values.Sort();
        return values[values.Count / 2];
    }
}
