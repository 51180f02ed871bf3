using VarnelCommon.UserProfile;

namespace Game.UI.Widgets;

/// <summary>
/// The coin balance for one window: every window gets its own provider, which follows the wallet
/// until its owner disposes it.
/// </summary>
public sealed class SimpleCurrencyDataProvider : IDisposable
{
    private readonly BaseUserProfileModel profile;
    private bool disposed;

    public SimpleCurrencyDataProvider(BaseUserProfileModel profile)
    {
        this.profile = profile;
        profile.OnWalletUpdated += OnWalletUpdated;
    }

    public event Action<double> CurrencyUpdated = delegate { };

    public double GetCurrencyCount() => profile.GetCurrencyCount(Currencies.COINS);

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        profile.OnWalletUpdated -= OnWalletUpdated;
    }

    private void OnWalletUpdated() => CurrencyUpdated(GetCurrencyCount());
}
