using System.Globalization;
using Boomstage.Engine.Injection;
using Boomstage.Engine.Tweening;
using Boomstage.Engine.UI;
using Game.Audio;
using Game.Core.Awaiting;
using Game.UI.Framework;
using VarnelCommon.Extensions;

namespace Game.UI.VictoryWindow;

/// <summary>The won level's window: mission, kills and reward counting up, the next button and the banknotes.</summary>
public sealed class VictoryWindowView : FadeUiView
{
    public const float CountSeconds = 2f;

    public Label moneyText = null!;
    public Label missionText = null!;
    public Label enemiesKilledText = null!;
    public Label moneyReward = null!;
    public Button nextButton = null!;
    public MoneyAnimation moneyAnimation = null!;

    private int enemiesKilled;
    private int moneyRewarded;
    private double money;
    private GameSounds? sounds;

    [Inject]
    public void Construct(GameSounds? gameSounds = null) => sounds = gameSounds;

    public void Init(VictoryWindowData data)
    {
        money = data.Money;
        moneyText.Text = data.Money.ToString(CultureInfo.InvariantCulture);
        missionText.Text = "MISSION " + data.LevelNumber.ToString(CultureInfo.InvariantCulture);
        enemiesKilled = data.EnemiesKilled;
        moneyRewarded = (int)data.MoneyReward;
        moneyReward.Text = "+" + data.MoneyReward.ToString(CultureInfo.InvariantCulture);
        enemiesKilledText.Text = "x0";
    }

    /// <summary>Fades in and counts up together; done when both are.</summary>
    public override Task Show() => Task.WhenAll(base.Show(), AnimateText());

    public Task AnimateText()
    {
        var token = CancellationToken;
        var tweens = TweenManager.Of(this);
        var kills = tweens.To(() => 0, v => enemiesKilledText.Text = "x" + v.ToString(CultureInfo.InvariantCulture), enemiesKilled, CountSeconds)
            .SetEase(Ease.InQuart).SetTarget(this);
        var shown = 0;
        var reward = tweens.To(() => 0, v =>
            {
                moneyReward.Text = "+" + v.ToString(CultureInfo.InvariantCulture);
                // A tick for every coin counted; the clip's gap keeps a fast count from buzzing.
                if (v != shown) sounds?.CoinTick();
                shown = v;
            }, moneyRewarded, CountSeconds)
            .SetEase(Ease.InQuart).SetTarget(this);
        return Task.WhenAll(kills.Wait(token), reward.Wait(token));
    }

    public Task ContinuePressed() => nextButton.Clicked(CancellationToken);

    /// <summary>Flies <paramref name="moneyCount"/> banknotes to the balance while it rolls up by <paramref name="rewardCount"/>.</summary>
    public Task Animate(int moneyCount, int rewardCount) =>
        moneyAnimation.Animate(moneyCount, moneyText, money, rewardCount, CancellationToken);

    protected override void OnDisable() => TweenManager.Of(this).Kill(this);
}
