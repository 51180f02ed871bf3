namespace VarnelCommon.RateUs;

/// <summary>What a host calls when it is a good moment to ask for a rating.</summary>
public sealed class RateUsService : IDisposable
{
    private readonly RateUsModel rateUsModel;
    private readonly IRateUs rateUs;

    public RateUsService(RateUsModel rateUsModel, IRateUs rateUs)
    {
        this.rateUsModel = rateUsModel;
        this.rateUs = rateUs;
        rateUs.OnRateApp += rateUsModel.MarkRated;
    }

    /// <summary>True when the prompt was started.</summary>
    public bool ShowRateWindow()
    {
        if (!rateUsModel.CanShowRateWindow()) return false;
        rateUs.MarkRated();
        return true;
    }

    public void Dispose() => rateUs.OnRateApp -= rateUsModel.MarkRated;
}
