using Game.Core.Models;
using Game.Persistence.Inventory;

namespace Game.Player;

/// <summary>The player's state on the current stage: shots left and where the shot gesture stands.</summary>
public sealed class PlayerModel : BaseDataModel
{
    private int ammo;
    private bool isReadyForShoot;
    private bool isBusy;
    private bool isShooting;

    public PlayerModel(int ammo = 0)
    {
        this.ammo = ammo;
    }

    /// <summary>Shots left on this stage.</summary>
    public int Ammo
    {
        get => ammo;
        set => SetField(ref ammo, value);
    }

    /// <summary>The player is being asked for a shot.</summary>
    public bool IsReadyForShoot
    {
        get => isReadyForShoot;
        set => SetField(ref isReadyForShoot, value);
    }

    /// <summary>A touch of the aiming gesture is in progress.</summary>
    public bool IsBusy
    {
        get => isBusy;
        set => SetField(ref isBusy, value);
    }

    /// <summary>The finger is down for aiming.</summary>
    public bool IsShooting
    {
        get => isShooting;
        set => SetField(ref isShooting, value);
    }

    public AmmoSetup[] AvailableAmmo { get; set; } = [];
}
