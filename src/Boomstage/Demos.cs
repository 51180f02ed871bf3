using Boomstage.Engine.Core;

namespace Boomstage;

/// <summary>Engine demos reachable with --demo NAME; each sets up its own scene in place of the game.</summary>
public static class Demos
{
    private static readonly Dictionary<string, Action<EngineRuntime>> All = new(StringComparer.OrdinalIgnoreCase);

    static Demos()
    {
        DemoScenes.PhysicsDemo.Register();
        DemoScenes.ShotDemo.Register();
        DemoScenes.SceneryDemo.Register();
        DemoScenes.TechArtGallery.Register();
        DemoScenes.KindDemo.Register();
        DemoScenes.DamageLooksDemo.Register();
        DemoScenes.ServicesDemo.Register();
    }

    public static IEnumerable<string> Names => All.Keys.Order();

    public static void Register(string name, Action<EngineRuntime> start) => All[name] = start;

    /// <summary>Starts the named demo; false (with a message) when there is no such demo. No name starts nothing.</summary>
    public static bool Start(EngineRuntime runtime, string? name)
    {
        if (name is null) return true;
        if (!All.TryGetValue(name, out var start))
        {
            Console.Error.WriteLine($"Unknown demo '{name}'. Demos: {(All.Count == 0 ? "none yet" : string.Join(", ", Names))}.");
            return false;
        }
        start(runtime);
        return true;
    }
}
