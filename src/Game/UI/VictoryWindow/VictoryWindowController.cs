using Boomstage.Engine.Injection;
using Boomstage.Engine.Signals;
using Boomstage.Platform.Haptics;
using Game.Core.Controllers;
using Game.Gameplay;
using Game.Gameplay.Levels;
using Game.Signals;
using Game.Signals.FromUi;
using Game.UI.Framework;
using Game.UI.Widgets;
using VarnelCommon.UserProfile;

namespace Game.UI.VictoryWindow;

/// <summary>
/// Closes a won level: counts up the kills and the reward, waits for "next", and flies the
/// banknotes to the balance. The reward is credited as soon as the window opens; the animation
/// only shows it, so leaving mid-way loses nothing.
/// </summary>
public sealed class VictoryWindowController : BaseUiController<VictoryWindowView>
{
    public const int CoinsPerEnemy = 10;
    public const int MaxBanknotes = 40;

    private readonly SimpleCurrencyDataProvider currencyProvider;
    private readonly GameModel gameModel;
    private readonly LevelModel levelModel;
    private readonly BaseUserProfileModel userProfile;
    private VictoryWindowData data = null!;

    public VictoryWindowController(BaseController parent, DiContainer container, ControllerFactory factory, SignalBus signalBus,
        VictoryWindowView view, SimpleCurrencyDataProvider currencyProvider, GameModel gameModel, LevelModel levelModel,
        BaseUserProfileModel userProfile) : base(parent, container, factory, signalBus, view)
    {
        this.currencyProvider = currencyProvider;
        this.gameModel = gameModel;
        this.levelModel = levelModel;
        this.userProfile = userProfile;
    }

    public VictoryWindowData Data => data;

    protected override async Task DoWorkAsync()
    {
        data = new VictoryWindowData
        {
            Money = currencyProvider.GetCurrencyCount(),
            LevelNumber = gameModel.LevelIndex,
            EnemiesKilled = levelModel.EnemiesCount,
            MoneyReward = (float)levelModel.EnemiesCount * CoinsPerEnemy,
        };
        View.Init(data);
        // The level is already counted as won; paying now keeps the coins whatever happens to the animation.
        userProfile.TryUpdateWallet(Currencies.COINS, data.MoneyReward);
        SignalBus.Fire(new VibrationSignal { Type = HapticTypes.Success });

        await Task.WhenAll(View.Show(), View.ContinuePressed());

        var reward = (int)data.MoneyReward;
        if (data.MoneyReward > 0) await View.Animate(Math.Clamp(reward, 0, MaxBanknotes), reward);
        // The won level is over: a good moment for the rating prompt, which listens for this.
        SignalBus.Fire(new VictoryWindowClosingSignal());
    }

    protected override void OnDispose()
    {
        currencyProvider.Dispose();
        View.HideAfter(0.1f);
    }
}
