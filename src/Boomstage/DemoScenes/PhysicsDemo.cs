using System.Numerics;
using Boomstage.Engine.Core;
using Boomstage.Engine.Mathematics;
using Boomstage.Engine.Rendering;
using Boomstage.Engine.Scenes;

namespace Boomstage.DemoScenes;

/// <summary>
/// "--demo physics": a tower of crates on a lawn, lit by the sun; two seconds in, a blast at its
/// foot knocks it over.
/// </summary>
public static class PhysicsDemo
{
    public const string Name = "physics";
    public const string SceneName = "PhysicsDemo";

    public static void Register() => Demos.Register(Name, Start);

    public static void Start(EngineRuntime runtime)
    {
        runtime.Scenes.Register(SceneName, Build);
        runtime.Scenes.LoadScene(SceneName);
    }

    private static void Build(Scene scene)
    {
        var world = RenderWorld.Of(scene.Runtime);
        world.AmbientColor = new Color(0.5f, 0.54f, 0.64f);
        world.Globals.SetGlobalFloat(ShaderGlobals.FogStart, 22f);
        world.Globals.SetGlobalFloat(ShaderGlobals.FogLength, 45f);
        world.Globals.SetGlobalColor(ShaderGlobals.FogTopColor, world.SkyTopColor.WithAlpha(0.85f));
        world.Globals.SetGlobalColor(ShaderGlobals.FogBottomColor, world.SkyBottomColor.WithAlpha(0.9f));
        world.Globals.EnableKeyword(ShaderGlobals.ScreenSpaceFogKeyword);

        var cameraObject = new SceneObject("Main Camera", scene) { Tag = Camera.MainCameraTag };
        var camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfView = 50f;
        cameraObject.Transform.Position = new Vector3(0f, 5.5f, -17f);
        cameraObject.Transform.LookAt(new Vector3(0f, 3.2f, 0f));

        var sun = new SceneObject("Sun", scene).AddComponent<Light>();
        sun.Transform.Rotation = Rotations.Euler(50f, 32f, 0f);
        sun.Intensity = 0.78f;

        var grass = new Material(Shader.Lit) { Name = "Grass", MainTexture = DemoTextures.Grass(), MainTextureScale = new Vector2(20, 20) };
        var ground = Block(scene, world, "Ground", new Vector3(0, -0.5f, 0), new Vector3(80, 1, 80), grass);
        ground.GetComponent<MeshRenderer>()!.CastShadows = false;

        var crates = new[]
        {
            new Material(Shader.Lit) { Name = "Crate", MainTexture = DemoTextures.Crate(Color.FromHex("#E0A050"), seed: 3) },
            new Material(Shader.Lit) { Name = "Crate Red", MainTexture = DemoTextures.Crate(Color.FromHex("#E86A50"), seed: 4) },
            new Material(Shader.Lit) { Name = "Crate Blue", MainTexture = DemoTextures.Crate(Color.FromHex("#5AA0E6"), seed: 5) },
        };
        for (var level = 0; level < 7; level++)
        for (var column = 0; column < 2; column++)
        {
            var position = new Vector3((column - 0.5f) * 1.05f, 0.52f + level * 1.02f, 0f);
            Block(scene, world, $"Crate {level}-{column}", position, Vector3.One, crates[(level + column) % crates.Length]);
        }
    }

    private static SceneObject Block(Scene scene, RenderWorld world, string name, Vector3 position, Vector3 size, Material material)
    {
        var o = new SceneObject(name, scene);
        o.Transform.Position = position;
        o.Transform.LocalScale = size;
        o.AddComponent<MeshFilter>().SharedMesh = world.Primitive(PrimitiveType.Cube);
        o.AddComponent<MeshRenderer>().SharedMaterial = material;
        return o;
    }
}
