using Newtonsoft.Json;
using VarnelCommon.SaveSystem;

namespace VarnelCommon.RateUs;

/// <summary>Whether the player has rated the app; once set, the prompt never shows again.</summary>
public sealed class RateUsData : SaveableBase
{
    [JsonProperty("wasRated")]
    private bool wasRated;

    public bool WasRated => wasRated;

    public override void InitDefaultData() => wasRated = false;

    public void MarkRated() => wasRated = true;
}
