using System.Numerics;
using Boomstage.Boot;
using Boomstage.Engine.Core;
using Game.Settings;

namespace Boomstage.DemoScenes;

/// <summary>
/// "--demo kind-ID" (kind-grenade, kind-cluster, ...): the game with the first shot fired with that ammunition
/// into the shelter, frozen at the moment that shows the kind best, for screenshots.
/// </summary>
public static class KindDemo
{
    public const string Prefix = "kind-";

    /// <summary>Each ammunition id with the pull of its drag and the seconds after the release when the picture is taken.</summary>
    private static readonly (string Id, Vector2 Pull, double Freeze)[] Shots =
    [
        ("Default", new(-0.4f, -0.05f), 0.62),
        ("FatMan", new(-0.4f, -0.05f), 0.75),
        ("Grenade", new(-0.3f, -0.1f), 1.6),
        ("Cannon", new(-0.4f, -0.05f), 0.7),
        ("Explosives", new(-0.4f, -0.05f), 0.7),
        ("Dynamite", new(-0.36f, -0.14f), 1.3),
        ("Cluster", new(-0.3f, -0.1f), 1.3),
        ("BananaBomb", new(-0.3f, -0.1f), 1.35),
        ("QuadLauncher", new(-0.4f, -0.05f), 0.85),
    ];

    public static void Register()
    {
        foreach (var (id, pull, freeze) in Shots)
            Demos.Register(Prefix + id.ToLowerInvariant(), runtime => Start(runtime, id, pull, freeze));
    }

    private static void Start(EngineRuntime runtime, string id, Vector2 pull, double freezeAfter)
    {
        GameBootstrap.Boot(runtime);
        var screen = runtime.InputSource ?? throw new InvalidOperationException("The host has no pointer to stand in for.");
        var kinds = runtime.Resources.Load<InventorySettings>(InventorySettings.ResourcePath);
        var kind = Array.Find(kinds.AllAmmo, a => a.Id == id) ?? throw new InvalidOperationException($"No ammunition \"{id}\".");
        runtime.InputSource = new ScriptedShotInput(runtime, screen, new Vector2(0.66f, 0.45f), pull, release: true, freezeAfter)
        {
            BeforeDrag = player =>
            {
                if (player.Weapon?.Level is { } level) level.CurrentAmmo = kind;
            },
        };
    }
}
