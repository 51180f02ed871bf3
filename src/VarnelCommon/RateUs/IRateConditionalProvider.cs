namespace VarnelCommon.RateUs;

/// <summary>The host's measure of progress the prompt waits for.</summary>
public interface IRateConditionalProvider
{
    int GetConditionalValue();
}
