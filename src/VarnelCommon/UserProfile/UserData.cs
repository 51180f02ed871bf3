using VarnelCommon.Collections;
using VarnelCommon.SaveSystem;

namespace VarnelCommon.UserProfile;

/// <summary>The player's name, equipped items by category and the index of the current level.</summary>
public sealed class UserData : SaveableBase
{
    public string Name { get; set; } = "Player";

    public SerializableDictionary<string, string> EquippedItemIds { get; set; } = new();

    /// <summary>Zero-based index of the level to play.</summary>
    public int Level { get; set; }

    public override void InitDefaultData()
    {
        Name = "Player";
        EquippedItemIds = new SerializableDictionary<string, string>();
        Level = 0;
    }
}
