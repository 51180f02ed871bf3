namespace VarnelCommon.RateUs;

/// <summary>When the rating prompt may show, and the store page a good rating opens.</summary>
public sealed class RateUsConfig
{
    /// <summary>The least progress value at which the prompt may show.</summary>
    public int Value { get; set; } = 3;

    public string RateUrl { get; set; } = "";
}
