using System.Numerics;
using Boomstage.Engine.Scenes;
using Game.Gameplay.Levels;
using TechArt.Batching;
using TechArt.Rendering;

namespace Game.Gameplay.Scenery;

/// <summary>
/// Builds the backdrop of a level: one 20 m chunk behind every stage and one past each end, the ground
/// strips under them, merged per chunk and material with an <see cref="AreaBatcher"/> so it draws in a few calls.
/// </summary>
public static class SceneryBuilder
{
    public const string RootName = "Scenery";
    public const float ChunkWidth = 20f;

    /// <summary>Nearest edge of the backdrop, just behind the stage grounds.</summary>
    public const float NearZ = 3f;

    /// <summary>The game scene's ambient light, baked into the backdrop with the sun.</summary>
    public static readonly Boomstage.Engine.Mathematics.Color Ambient = new(0.46f, 0.5f, 0.6f);

    public static SceneObject Build(SceneryKit kit, EnvironmentType environment, IReadOnlyList<Vector3> stageOrigins, int seed, bool batch = true)
    {
        ArgumentNullException.ThrowIfNull(kit);
        ArgumentNullException.ThrowIfNull(stageOrigins);
        var layout = Layout(kit, environment);
        var root = new SceneObject(RootName);
        SceneryLook.Configure(root.AddComponent<LightSettings>(), root.AddComponent<VignetteLook>(), environment, kit);

        var centres = Centres(stageOrigins);
        for (var i = 0; i < centres.Count; i++)
        {
            var chunk = new SceneObject("Chunk" + i, root.Transform);
            chunk.Transform.LocalPosition = centres[i];
            var painter = new SceneryPainter(kit, chunk.Transform, new Random(seed * 31 + i));
            layout.Ground(painter);
            layout.Chunk(painter);
        }

        if (batch && centres.Count > 0)
        {
            var batcher = root.AddComponent<AreaBatcher>();
            // Half a chunk of slack each side takes in the clouds and crowns that spill over the end chunks.
            var minX = centres.Min(c => c.X) - ChunkWidth;
            var maxX = centres.Max(c => c.X) + ChunkWidth;
            var floor = centres.Min(c => c.Y);
            // About one cell per chunk along x, tall and deep enough for mountains and clouds.
            batcher.BoundingBox = new Vector3(maxX - minX, 200f, 400f);
            batcher.Center = new Vector3((minX + maxX) / 2, floor + 80f, 190f);
            batcher.SegmentCounts = (centres.Count, 1, 1);
            batcher.Settings = new BatchSettings(Colors: true, UV0: true, UV1: false, Pivots: default) { UV3 = true };
            batcher.Validate();
            batcher.Batch();
            SceneryShading.Bake(batcher, GameSceneContent.SunRotation, GameSceneContent.SunIntensity, Ambient);
        }
        return root;
    }

    public static ISceneryLayout Layout(SceneryKit kit, EnvironmentType environment) => environment switch
    {
        EnvironmentType.City => new CityScenery(kit),
        EnvironmentType.Beach => new BeachScenery(kit),
        _ => new GrassScenery(kit),
    };

    // Chunk centres: one per stage column, the gaps between far-apart stages filled, one more past each end.
    private static List<Vector3> Centres(IReadOnlyList<Vector3> origins)
    {
        var result = new List<Vector3>();
        if (origins.Count == 0) return result;
        var sorted = origins.OrderBy(o => o.X).ToList();
        var y = sorted.Min(o => o.Y);
        for (var x = sorted[0].X - ChunkWidth; x <= sorted[^1].X + ChunkWidth + 0.01f; x += ChunkWidth)
            result.Add(new Vector3(x, y, 0));
        return result;
    }
}
