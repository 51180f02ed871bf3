/*
 * Pays rewards into the keys balance through WalletCurrencyMapper and logs a refused update as an
 * error.
 */
using Boomstage.Engine.Logging;
using VarnelCommon.UserProfile;

namespace VarnelCommon.Quest;

public sealed class KeysCurrencyMapper(BaseUserProfileModel profile, Log log) : WalletCurrencyMapper(profile, Currencies.KEYS)
{
    protected override void OnRefused() => log.Error("Can't added keys");
}
