/*
 * Runs one showing of the main window: DoWorkAsync fills the view from GetData, shows it, waits
 * for the start press and then starts hiding it. While the window is up, the shop button can open
 * the outfit showroom, which has its own flow in ShowShopAsync and does not end the wait for the
 * start press. Both flows write the balance into the same label of the view. OnDispose closes a
 * showroom that is still open before it disposes the currency provider.
 */
using Boomstage.Engine.Core;
using Boomstage.Engine.Injection;
using Boomstage.Engine.Signals;
using Game.Core.Controllers;
using Game.Gameplay;
using Game.Gameplay.Levels;
using Game.Settings;
using Game.UI.Art;
using Game.UI.Framework;
using Game.UI.OutfitShop;
using Game.UI.Widgets;
using VarnelCommon.Shop.Showroom;

namespace Game.UI.MainWindow;

/// <summary>Opens every level: shows the balance, the mission and the environment's progress, and waits for a touch on the start area.</summary>
public sealed class MainWindowController : BaseUiController<MainWindowView>
{
    private readonly LevelModel levelModel;
    private readonly GameModel gameModel;
    private readonly LevelSettings levelSettings;
    private readonly SimpleCurrencyDataProvider currencyProvider;
    private readonly EngineRuntime runtime;
    private readonly DiContainer container;
    private OutfitShopView? shop;

    public MainWindowController(BaseController parent, DiContainer container, ControllerFactory factory, SignalBus signalBus, MainWindowView view,
        LevelModel levelModel, GameModel gameModel, LevelSettings levelSettings, SimpleCurrencyDataProvider currencyProvider, EngineRuntime runtime)
        : base(parent, container, factory, signalBus, view)
    {
        this.levelModel = levelModel;
        this.gameModel = gameModel;
        this.levelSettings = levelSettings;
        this.currencyProvider = currencyProvider;
        this.runtime = runtime;
        this.container = container;
    }

    protected override async Task DoWorkAsync()
    {
        View.Init(GetData());
        View.ShopClicked += OpenShop;
        try
        {
            await View.Show();
            await View.GameStarted();
        }
        finally
        {
            View.ShopClicked -= OpenShop;
        }
        // The fade is not awaited, so the work ends as hiding begins. A cancelled wait throws out
        // of the try block and never gets here; OnDispose hides the window then.
        _ = View.Hide();
    }

    /// <summary>Opens the outfit showroom over the window; the balance is read again when it closes.</summary>
    public void OpenShop()
    {
        shop ??= container.Resolve<OutfitShopView>();
        // Open marks the showroom as open before its first wait, so a second press finds IsOpen
        // true and starts no second flow.
        if (!shop.IsOpen) _ = ShowShopAsync(shop);
    }

    private async Task ShowShopAsync(OutfitShopView showroom)
    {
        // Both balances stay in view over the showroom, so they change together.
        ShowBalance(currencyProvider.GetCurrencyCount());
        currencyProvider.CurrencyUpdated += ShowBalance;
        try
        {
            // This task completes in the showroom's Close, so the balance handler stays attached
            // for as long as the showroom is open.
            await showroom.Open(container.Resolve<ShopController>());
        }
        finally
        {
            currencyProvider.CurrencyUpdated -= ShowBalance;
        }
        ShowBalance(currencyProvider.GetCurrencyCount());
    }

    private void ShowBalance(double coins) => View.moneyText.Text = coins.ToString(System.Globalization.CultureInfo.CurrentCulture);

    protected override void OnDispose()
    {
        shop?.Close();
        currencyProvider.Dispose();
        View.HideImmediately();
    }

    public MainWindowData GetData()
    {
        var levels = levelSettings.Levels;
        // An index outside the level list falls back to 0: with 30 levels, both -1 and 30 give
        // level 0.
        var levelNumber = gameModel.LevelIndex >= 0 && gameModel.LevelIndex < levels.Length ? gameModel.LevelIndex : 0;
        var environments = levelSettings.EnvironmentSettings;
        var currentIndex = Array.FindIndex(environments, e => e.Contains(levelNumber));
        // Level data is checked by the level tools; a gap in the ranges falls back to the level's own environment.
        var current = currentIndex >= 0 ? environments[currentIndex] : levelModel.CurrentEnvironment;
        // The last environment is followed by the first: with three, index 2 gives (2 + 1) % 3 =
        // 0. A lone environment is its own next.
        var next = currentIndex >= 0 ? environments[(currentIndex + 1) % environments.Length] : current;

        var shops = new List<int>();
        // Positions count from the environment's first level, as the mission bar's dots do: if the
        // range starts at 5, a shop on level 7 is stored as 2. IndexLast is inclusive, and the
        // length check stops a range that runs past the level list.
        for (var i = current.IndexFirst; i <= current.IndexLast && i < levels.Length; i++)
            if (levelSettings.GetShopForLevel(levels[i]) is not null) shops.Add(i - current.IndexFirst);

        // LevelNumber stays zero-based here and the view adds 1 for the header. For an environment
        // of levels 5 to 9, level 7 gives EnvLevelIndex 2 and EnvLevelsCount 9 - 5 + 1 = 5.
        return new MainWindowData
        {
            LevelNumber = levelNumber,
            Money = currencyProvider.GetCurrencyCount(),
            EnvCurrent = EnvironmentPictures.For(current, runtime.ContentRoot),
            EnvNext = EnvironmentPictures.For(next, runtime.ContentRoot),
            EnvLevelIndex = levelNumber - current.IndexFirst,
            EnvLevelsCount = current.IndexLast - current.IndexFirst + 1,
            ShopIndexes = shops.ToArray(),
        };
    }
}
