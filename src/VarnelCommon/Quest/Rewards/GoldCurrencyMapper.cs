/*
 * Pays rewards into the coins balance through WalletCurrencyMapper and logs a refused update as
 * information.
 */
using Boomstage.Engine.Logging;
using VarnelCommon.UserProfile;

namespace VarnelCommon.Quest;

public sealed class GoldCurrencyMapper(BaseUserProfileModel profile, Log log) : WalletCurrencyMapper(profile, Currencies.COINS)
{
    protected override void OnRefused() => log.Info("Can't added coins");
}
