using Game.UI.ArmoryWindow;

namespace LevelLab;

/// <summary>
/// Goes through an armory visit as a player who watches the videos on offer: the coins video first, then the
/// cheapest kind the coins cover (or the free one), then the other kind for its video, then leaves.
/// </summary>
public sealed class ArmoryShopper
{
    /// <summary>Game seconds the shopper waits for videos before it leaves with what it has.</summary>
    public const double GiveUpSeconds = 40;

    private double? openedAt;

    /// <summary>Coins paid for kinds.</summary>
    public int Spent { get; private set; }

    /// <summary>Coins the coins video brought.</summary>
    public int VideoCoins { get; private set; }


    public void Tick(ArmoryWindowView armory, double now)
    {
        var offer = armory.Offer;
        openedAt ??= now;
        if (offer.VideoPlaying) return;
        var waiting = now - openedAt < GiveUpSeconds;
        if (!offer.CoinsTaken && offer.CanTakeCoins && waiting)
        {
            armory.money.videoButton.Press();
            return;
        }
        VideoCoins = offer.CoinsTaken ? offer.Reward : 0;
        if (!offer.AnyKindTaken)
        {
            var cheapest = Enumerable.Range(0, offer.Setups.Count).Where(offer.CanBuy).OrderBy(i => offer.Setups[i].Price).Cast<int?>().FirstOrDefault();
            if (cheapest is { } index)
            {
                var card = index == 0 ? armory.firstAmmo : armory.secondAmmo;
                var balance = offer.Balance;
                (card.IsFree ? card.freeButton : card.moneyButton).Press();
                Spent += balance - offer.Balance;
                return;
            }
        }
        else if (waiting && Enumerable.Range(0, offer.Setups.Count).FirstOrDefault(i => offer.CanTakeForVideo(i), -1) is var other and >= 0)
        {
            (other == 0 ? armory.firstAmmo : armory.secondAmmo).videoButton.Press();
            return;
        }
        // The leave button takes presses only once it has faded in.
        if (armory.thanksButton is { Interactable: true, SceneObject.ActiveInHierarchy: true } leave) leave.Press();
    }
}
