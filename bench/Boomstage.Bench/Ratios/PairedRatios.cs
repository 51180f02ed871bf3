namespace Boomstage.Bench.Ratios;

/// <summary>Per-frame milliseconds of both sides (medians over the blocks) and the spread of the per-pair ratios.</summary>
internal sealed record PairedRatios(double SubjectMs, double BaselineMs, double Median, double LowerQuartile, double UpperQuartile, double Mean, int Pairs)
{
    public override string ToString() =>
        $"{SubjectMs:0.000} vs {BaselineMs:0.000} ms, ratio median {Median:0.000} (quartiles {LowerQuartile:0.000}–{UpperQuartile:0.000}), mean {Mean:0.000} over {Pairs} pairs";
}
