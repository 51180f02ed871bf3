namespace VarnelCommon.UserProfile;

/// <summary>Wallet entry names.</summary>
public static class Currencies
{
    public const string COINS = "coins";
    public const string KEYS = "keys";

    /// <summary>Shop items unlocked by a reward rather than bought.</summary>
    public const string REWARD = "reward";
}
