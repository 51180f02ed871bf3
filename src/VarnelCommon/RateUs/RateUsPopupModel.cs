/*
 * Gives the pop-up controller the store address, read from the config on each access.
 */
namespace VarnelCommon.RateUs;

public sealed class RateUsPopupModel
{
    private readonly RateUsConfig config;

    public RateUsPopupModel(RateUsConfig config)
    {
        this.config = config;
    }

    public string RateUrl => config.RateUrl;
}
