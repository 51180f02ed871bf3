using Boomstage.Engine.Injection;
using Boomstage.Engine.Signals;
using Game.Signals.FromUi;
using VarnelCommon.RateUs;

namespace Game.Services.RateUs;

/// <summary>Asks for a rating as the victory window closes: a good moment, right after a won level.</summary>
public sealed class RateUsHost : IInitializable, IDisposable
{
    private readonly SignalBus signalBus;
    private readonly RateUsService rateUsService;

    public RateUsHost(SignalBus signalBus, RateUsService rateUsService)
    {
        this.signalBus = signalBus;
        this.rateUsService = rateUsService;
    }

    public void Initialize() => signalBus.Subscribe<VictoryWindowClosingSignal>(OnVictoryWindowClosing);

    public void Dispose() => signalBus.TryUnsubscribe<VictoryWindowClosingSignal>(OnVictoryWindowClosing);

    private void OnVictoryWindowClosing() => rateUsService.ShowRateWindow();
}
