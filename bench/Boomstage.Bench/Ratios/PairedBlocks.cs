using System.Diagnostics;

namespace Boomstage.Bench.Ratios;

/// <summary>
/// Many short blocks of two ways of drawing a frame, in turn, with the order swapped every pair: a slow patch of
/// machine load then lands on both sides of a pair, and whichever side runs second no longer always pays for the
/// first one's leftovers. The spread of the per-pair ratios shows how far one run can be trusted.
/// </summary>
internal static class PairedBlocks
{
    public static PairedRatios Compare(Action subject, Action baseline, int pairs, int framesPerBlock)
    {
        var warm = Stopwatch.StartNew();
        while (warm.Elapsed < BlockTimer.WarmUp)
        {
            Block(subject, framesPerBlock);
            Block(baseline, framesPerBlock);
        }
        var s = new List<double>();
        var b = new List<double>();
        var ratios = new List<double>();
        for (var pair = 0; pair < pairs; pair++)
        {
            double ts, tb;
            if (pair % 2 == 0)
            {
                ts = Block(subject, framesPerBlock);
                tb = Block(baseline, framesPerBlock);
            }
            else
            {
                tb = Block(baseline, framesPerBlock);
                ts = Block(subject, framesPerBlock);
            }
            s.Add(ts);
            b.Add(tb);
            ratios.Add(ts / tb);
        }
        var mean = ratios.Average();
        ratios.Sort();
        return new PairedRatios(BlockTimer.Median(s), BlockTimer.Median(b), Quantile(ratios, 0.5), Quantile(ratios, 0.25), Quantile(ratios, 0.75), mean, pairs);
    }

    /// <summary>Milliseconds per frame over one block.</summary>
    private static double Block(Action frame, int frames)
    {
        var start = Stopwatch.GetTimestamp();
        for (var i = 0; i < frames; i++) frame();
        return Stopwatch.GetElapsedTime(start).TotalMilliseconds / frames;
    }

    // Linear between the two nearest ranks of the sorted values.
    private static double Quantile(List<double> sorted, double q)
    {
        var at = q * (sorted.Count - 1);
        var low = (int)Math.Floor(at);
        var high = Math.Min(low + 1, sorted.Count - 1);
        return sorted[low] + (sorted[high] - sorted[low]) * (at - low);
    }
}
