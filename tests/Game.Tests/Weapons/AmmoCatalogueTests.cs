/*
 * Loads the shipped inventory settings and checks the ammo list against the registered templates
 * and the icon files. A kind added, removed or reordered there has to be changed in the expected
 * list too.
 */
using Boomstage.Engine.Core;
using Boomstage.Engine.Rendering;
using Boomstage.Engine.Resources;
using Game.Gameplay.Templates;
using Game.Settings;
using Game.Weapons;

namespace Game.Tests.Weapons;

public sealed class AmmoCatalogueTests
{
    [Fact]
    public void EveryShippedKindFiresItsOwnProjectileAndHasAPicture()
    {
        var resources = new ResourceStore(ContentLocator.Find());
        // Registration has to come before LoadTemplate below, which looks the projectiles up in
        // this same store.
        StageTemplates.Register(resources);
        var catalogue = resources.Load<InventorySettings>(InventorySettings.ResourcePath).AllAmmo;

        Assert.Equal(
            ["Default", "Grenade", "Dynamite", "Cluster", "Explosives", "Cannon", "FatMan", "BananaBomb", "QuadLauncher"],
            catalogue.Select(a => a.Id));
        // Equal counts mean that no two kinds share a projectile template.
        Assert.Equal(catalogue.Length, catalogue.Select(a => a.ProjectileTemplate).Distinct().Count());
        foreach (var kind in catalogue)
        {
            var shot = resources.LoadTemplate(kind.ProjectileTemplate).Build();
            Assert.NotNull(shot.GetComponent<BaseProjectile>());
            var picture = TextureAssets.Load(resources, kind.Icon);
            Assert.True(picture.Width >= 64 && picture.Height >= 64, kind.Id);
        }
    }
}
