using Newtonsoft.Json;

namespace VarnelCommon.PlayerInput.Scripts;

/// <summary>Tuning of the touch sources, a settings asset at the resource path "PlayerInputSettings".</summary>
public sealed class PlayerInputSettings
{
    public const string ResourcePath = "PlayerInputSettings";

    [JsonProperty("moveThreshold")]
    private float moveThreshold = 0.01f;

    [JsonProperty("holdDelay")]
    private float holdDelay = 0.2f;

    public PlayerInputSettings()
    {
    }

    public PlayerInputSettings(float moveThreshold, float holdDelay)
    {
        this.moveThreshold = moveThreshold;
        this.holdDelay = holdDelay;
    }

    /// <summary>Least movement in one frame, as a fraction of the screen size, that counts as a drag.</summary>
    public float MoveThreshold => moveThreshold;

    /// <summary>Seconds a finger must rest before it reports holds.</summary>
    public float HoldDelay => holdDelay;
}
