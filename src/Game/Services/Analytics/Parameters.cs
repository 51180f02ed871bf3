/*
 * Keeps the keys of event parameter dictionaries as constants, so that code building events shares
 * one spelling. The compiler copies constants into the assemblies that use them, so those need a
 * rebuild after a change.
 */
namespace Game.Services.Analytics;

/// <summary>Every analytics parameter name.</summary>
public static class Parameters
{
    public const string EventTimestamp = "event_timestamp";
    public const string LevelNumber = "level_number";
    public const string Coins = "coins";
    public const string Location = "location";
    public const string SublevelNumber = "sublevel_number";
    public const string StepNumber = "step_number";
    public const string RocketLeft = "rocket_left";
    public const string Placement = "placement";
    public const string FailReason = "fail_reason";
    public const string PopupName = "popup_name";
    public const string AttriboDeviceId = "attribo_device_id";
    public const string StoreAdJson = "store_ad_json";
}
