/*
 * Fills a resource store with the templates a stage uses, finished versions first and placeholders
 * for paths still free, then returns the LookKit it made.
 */
using Boomstage.Engine.Resources;
using Game.Actors.Templates;
using Game.Gameplay.Scenery;
using Game.Weapons.Templates;

namespace Game.Gameplay.Templates;

/// <summary>Registers the finished looks of everything a level names; simple stand-ins fill any gap.</summary>
public static class StageTemplates
{
    public static LookKit Register(ResourceStore resources)
    {
        var kit = new LookKit();
        // The rocket's path stands for the whole group: once it is taken, all four registrations
        // are skipped.
        if (!resources.HasTemplate(ProjectileTemplates.Rocket))
        {
            ProjectileTemplates.Register(resources, kit);
            BlockTemplates.Register(resources, kit);
            EnemyTemplates.Register(resources, kit);
            PlayerTemplates.Register(resources, kit);
        }
        PlaceholderTemplates.Register(resources);
        if (!resources.Exists(SceneryKit.ResourcePath)) resources.RegisterAsset(SceneryKit.ResourcePath, new SceneryKit());
        return kit;
    }
}
