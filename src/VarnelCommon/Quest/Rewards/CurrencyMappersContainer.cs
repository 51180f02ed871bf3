/*
 * Resolves a reward's currency name to the mapper that pays it, from a table filled once in the
 * constructor.
 */
using VarnelCommon.UserProfile;

namespace VarnelCommon.Quest;

/// <summary>The mapper of each wallet currency a reward can name.</summary>
public sealed class CurrencyMappersContainer
{
    private readonly Dictionary<string, ICurrencyMapper> _mappers;

    public CurrencyMappersContainer(GoldCurrencyMapper gold, KeysCurrencyMapper keys)
    {
        _mappers = new Dictionary<string, ICurrencyMapper>(StringComparer.Ordinal)
        {
            [Currencies.COINS] = gold,
            [Currencies.KEYS] = keys,
        };
    }

    /// <summary>
    /// Throws for an unknown or differently cased name, so a claim command stops before marking the
    /// reward claimed.
    /// </summary>
    public ICurrencyMapper Get(string type) =>
        _mappers.TryGetValue(type, out var mapper) ? mapper : throw new KeyNotFoundException("not found mapper from : " + type);
}
