/*
 * Registers the quest window templates and a code-built MonoEventsBroadcaster under the path that
 * ProjectMonoInstaller binds from, so it has to run before that installer.
 */
using Boomstage.Engine.Resources;
using Boomstage.Engine.Scenes;
using Game.Core.Installers;
using Game.Core.SceneFlow;
using Quests;

namespace Game.Core.Boot;

/// <summary>Object templates the run-wide bindings make from resource paths.</summary>
public static class GameTemplates
{
    public static void Register(ResourceStore resources)
    {
        QuestWindowsBuilder.RegisterTemplates(resources);
        // Makes a repeated call on the same store harmless for the broadcaster, which is
        // registered once.
        if (resources.HasTemplate(ProjectMonoInstaller.MonoEventsBroadcasterPath)) return;
        resources.RegisterTemplate(ProjectMonoInstaller.MonoEventsBroadcasterPath, static () =>
        {
            var root = new SceneObject("MonoEventsBroadcaster");
            root.AddComponent<MonoEventsBroadcaster>();
            return root;
        });
    }
}
