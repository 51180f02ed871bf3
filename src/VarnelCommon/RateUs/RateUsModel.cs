/*
 * Decides whether the rating prompt may appear, from the saved flag and the host's progress
 * measured against the configured threshold, and records that the player has rated.
 */
using VarnelCommon.SaveSystem;

namespace VarnelCommon.RateUs;

public sealed class RateUsModel
{
    private readonly DataContainer dataContainer;
    private readonly RateUsConfig rateUsConfig;
    private readonly IRateConditionalProvider rateConditionalProvider;

    public RateUsModel(DataContainer dataContainer, RateUsConfig rateUsConfig, IRateConditionalProvider rateConditionalProvider)
    {
        this.dataContainer = dataContainer;
        this.rateUsConfig = rateUsConfig;
        this.rateConditionalProvider = rateConditionalProvider;
    }

    public bool CanShowRateWindow() =>
        !dataContainer.GetData<RateUsData>().WasRated && rateConditionalProvider.GetConditionalValue() >= rateUsConfig.Value;

    /// <summary>Sets the flag and writes it at once, so a crash cannot bring the prompt back.</summary>
    public void MarkRated()
    {
        var data = dataContainer.GetData<RateUsData>();
        data.MarkRated();
        // Throws when the disk refuses the write; the flag set above still holds in memory and
        // blocks the prompt for this run.
        dataContainer.SaveContainer(data);
    }
}
