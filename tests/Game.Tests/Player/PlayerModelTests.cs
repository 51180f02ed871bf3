/*
 * Checks that PlayerModel raises PropertyChanged once for each real change and stays silent when a
 * setter gets what it already holds: the second 3, false, an empty ammo list.
 */
using Game.Player;

namespace Game.Tests.Player;

public sealed class PlayerModelTests
{
    [Fact]
    public void PropertiesAnnounceOnlyRealChangesByName()
    {
        var model = new PlayerModel();
        var names = new List<string?>();
        model.PropertyChanged += (_, e) => names.Add(e.PropertyName);

        model.Ammo = 3;
        model.Ammo = 3;
        model.IsReadyForShoot = true;
        model.IsBusy = false;
        model.IsShooting = true;
        model.AvailableAmmo = [];

        Assert.Equal(["Ammo", "IsReadyForShoot", "IsShooting"], names);
    }
}
