using Boomstage.Engine.Signals;
using Game.Persistence.Inventory;
using Game.Signals.FromUi;
using VarnelCommon.UserProfile;

namespace Game.UI.ArmoryWindow;

/// <summary>
/// What one armory visit may still give and what it has given: the player's coins and owned kinds change
/// only here. A kind is granted once, only after the wallet accepted its price; coins from a video are
/// credited the moment the reward arrives; leaving hands out a free kind and never charges for anything.
/// </summary>
public sealed class ArmoryOffer
{
    private readonly InventoryModel inventory;
    private readonly BaseUserProfileModel profile;
    private readonly SignalBus signalBus;
    private readonly bool[] taken;

    public ArmoryOffer(IReadOnlyList<AmmoSetup> setups, int reward, InventoryModel inventory, BaseUserProfileModel profile, SignalBus signalBus)
    {
        if (setups.Count is < 1 or > 2) throw new ArgumentException("The armory offers one or two kinds.", nameof(setups));
        Setups = setups.Count == 2 && ReferenceEquals(setups[0], setups[1]) ? [setups[0]] : setups.ToArray();
        Reward = Math.Max(0, reward);
        this.inventory = inventory;
        this.profile = profile;
        this.signalBus = signalBus;
        taken = new bool[Setups.Count];
    }

    public IReadOnlyList<AmmoSetup> Setups { get; }

    public int Reward { get; }

    /// <summary>The coin video paid.</summary>
    public bool CoinsTaken { get; private set; }

    /// <summary>The coin video was tried, paid or not; it counts as used when deciding to close.</summary>
    public bool CoinCardUsed { get; private set; }

    /// <summary>A rewarded video is on screen; nothing else may be taken and the window may not close.</summary>
    public bool VideoPlaying { get; private set; }

    public int Balance => (int)Math.Floor(profile.GetCurrencyCount(Currencies.COINS));

    public bool HasFreeKind => Setups.Any(s => s.Price <= 0);

    public bool IsTaken(int index) => index < taken.Length && taken[index];

    public bool AnyKindTaken => taken.Any(t => t);

    public bool EverythingTaken => CoinCardUsed && taken.All(t => t);

    /// <summary>A card can be bought (or taken free) while nothing has been taken yet and the coins cover its price.</summary>
    public bool CanBuy(int index) =>
        index < Setups.Count && !VideoPlaying && !AnyKindTaken && Setups[index].Price <= Balance;

    /// <summary>Once one kind is taken, the other may be had for a video.</summary>
    public bool CanTakeForVideo(int index) => index < Setups.Count && !VideoPlaying && !taken[index] && AnyKindTaken;

    public bool CanTakeCoins => !VideoPlaying && !CoinsTaken;

    /// <summary>Spends the price, then grants the kind; false (and nothing changed) when it cannot be had.</summary>
    public bool Buy(int index)
    {
        if (!CanBuy(index)) return false;
        var price = Setups[index].Price;
        if (price > 0 && !profile.TryUpdateWallet(Currencies.COINS, -price)) return false;
        Grant(index);
        return true;
    }

    /// <summary>Plays the video and grants the kind when it pays; a second press while it plays is ignored.</summary>
    public async Task<bool> TakeForVideo(int index, Func<Task<bool>> showRewarded)
    {
        if (!CanTakeForVideo(index)) return false;
        if (!await PlayVideo(showRewarded) || taken[index]) return false;
        Grant(index);
        return true;
    }

    /// <summary>Plays the coin video; the coins are credited as soon as it pays, before anything is animated. A failed video may be tried again.</summary>
    public async Task<bool> TakeCoinsForVideo(Func<Task<bool>> showRewarded)
    {
        if (!CanTakeCoins) return false;
        var paid = await PlayVideo(showRewarded);
        CoinCardUsed = true;
        if (!paid || CoinsTaken) return false;
        CoinsTaken = true;
        profile.TryUpdateWallet(Currencies.COINS, Reward);
        return true;
    }

    /// <summary>Leaving: a free kind not yet taken is handed out at no charge; returns the cards granted.</summary>
    public List<int> Leave()
    {
        var granted = new List<int>();
        if (VideoPlaying) return granted;
        for (var i = 0; i < Setups.Count; i++)
        {
            if (taken[i] || Setups[i].Price > 0) continue;
            Grant(i);
            granted.Add(i);
        }
        return granted;
    }

    private async Task<bool> PlayVideo(Func<Task<bool>> showRewarded)
    {
        VideoPlaying = true;
        try
        {
            return await showRewarded();
        }
        finally
        {
            VideoPlaying = false;
        }
    }

    private void Grant(int index)
    {
        taken[index] = true;
        inventory.AddToInventory(Setups[index]);
        signalBus.Fire(new ArmoryGettedSignal { Index = index });
    }
}
