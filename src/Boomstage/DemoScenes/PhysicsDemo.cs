/*
 * Builds a small physics scene in code: a lawn, two columns of crates, a dotted arc and a blast
 * waiting at the foot of the tower. Register hands Start to the demo list; Start ensures a
 * PhysicsWorld, registers Build under SceneName and then loads it. Build assembles everything
 * through Block, AimingArc and Puffs, and after that the motion is left to the rigidbodies and the
 * TimedBlast component. The arc is only a picture: nothing here is launched along it.
 */
using System.Numerics;
using Boomstage.Engine.Core;
using Boomstage.Engine.Mathematics;
using Boomstage.Engine.Physics;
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
        // Added just when missing, so a runtime that already simulates keeps its own world and the
        // crates join that one.
        if (runtime.TryGetSystem<PhysicsWorld>() is null) runtime.AddSystem(new PhysicsWorld(runtime));
        runtime.Scenes.Register(SceneName, Build);
        runtime.Scenes.LoadScene(SceneName);
    }

    private static void Build(Scene scene)
    {
        var world = RenderWorld.Of(scene.Runtime);
        world.AmbientColor = new Color(0.5f, 0.54f, 0.64f);
        // The tower stands about 14 units from the camera, well short of the 22 where fog starts,
        // so the haze falls on the far lawn and leaves the crates clear.
        world.Globals.SetGlobalFloat(ShaderGlobals.FogStart, 22f);
        world.Globals.SetGlobalFloat(ShaderGlobals.FogLength, 45f);
        world.Globals.SetGlobalColor(ShaderGlobals.FogTopColor, world.SkyTopColor.WithAlpha(0.85f));
        world.Globals.SetGlobalColor(ShaderGlobals.FogBottomColor, world.SkyBottomColor.WithAlpha(0.9f));
        world.Globals.EnableKeyword(ShaderGlobals.ScreenSpaceFogKeyword);

        var cameraObject = new SceneObject("Main Camera", scene) { Tag = Camera.MainCameraTag };
        var camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfView = 50f;
        cameraObject.Transform.Position = new Vector3(0f, 7.5f, -13f);
        cameraObject.Transform.LookAt(new Vector3(0f, 2.4f, 0f));

        var sun = new SceneObject("Sun", scene).AddComponent<Light>();
        sun.Transform.Rotation = Rotations.Euler(50f, 32f, 0f);
        sun.Intensity = 0.78f;

        var grass = new Material(Shader.Lit) { Name = "Grass", MainTexture = DemoTextures.Grass(), MainTextureScale = new Vector2(20, 20) };
        // One unit thick and centred at -0.5, so the top of the lawn lies exactly at y = 0, the
        // height the other positions are measured from. It gets a collider but no Rigidbody, so it
        // holds the crates without falling itself.
        var ground = Block(scene, world, "Ground", new Vector3(0, -0.5f, 0), new Vector3(80, 1, 80), grass);
        ground.GetComponent<MeshRenderer>()!.CastShadows = false;
        ground.AddComponent<BoxCollider>();

        var crates = new[]
        {
            new Material(Shader.Lit) { Name = "Crate", MainTexture = DemoTextures.Crate(Color.FromHex("#E0A050"), seed: 3) },
            new Material(Shader.Lit) { Name = "Crate Red", MainTexture = DemoTextures.Crate(Color.FromHex("#E86A50"), seed: 4) },
            new Material(Shader.Lit) { Name = "Crate Blue", MainTexture = DemoTextures.Crate(Color.FromHex("#5AA0E6"), seed: 5) },
        };
        // Crates are unit cubes spaced 1.04 across and 1.01 up, which leaves gaps of 0.04 and 0.01
        // so that none overlap at the start; overlapping bodies would push each other apart. The
        // lowest centre is at 1.3, so its underside begins 0.8 above the lawn.
        for (var level = 0; level < 7; level++)
        for (var column = 0; column < 2; column++)
        {
            // Built a little above the lawn, so the tower first drops and settles.
            var position = new Vector3((column - 0.5f) * 1.04f, 1.3f + level * 1.01f, 0f);
            // Adding level and column shifts the pattern by one each way, so crates side by side
            // or directly above one another differ in colour.
            var crate = Block(scene, world, $"Crate {level}-{column}", position, Vector3.One, crates[(level + column) % crates.Length]);
            crate.AddComponent<BoxCollider>();
            crate.AddComponent<Rigidbody>().Mass = 1f;
        }

        AimingArc(scene, new Vector3(-2.6f, 0.9f, -1.6f), new Vector3(2.2f, 6.5f, 0f));

        var blast = new SceneObject("Blast", scene);
        // In front of the tower on the camera's side: crate faces are at z -0.5, the blast 0.7
        // nearer, and its x of 0.3 puts it off centre.
        blast.Transform.Position = new Vector3(0.3f, 0.4f, -1.2f);
        blast.AddComponent<TimedBlast>();
        Puffs(blast);
    }

    /// <summary>The dotted flight preview a shot would follow, beads shrinking along the arc.</summary>
    private static void AimingArc(Scene scene, Vector3 start, Vector3 velocity)
    {
        var arc = new SceneObject("Aiming Arc", scene);
        // Starts at 1 so that no bead sits on the launch point itself.
        for (var i = 1; i <= 12; i++)
        {
            var t = i * 0.065f;
            var dot = new SceneObject($"Dot {i}", arc.Transform);
            // Plain projectile motion, start + v t + g t² / 2. For the last bead t is 0.78, which
            // with the velocity from Build gives x = -2.6 + 1.716 = -0.884 and y = 0.9 + 5.07 -
            // 2.98 = 2.99, a little past the top of the arc.
            dot.Transform.Position = start + velocity * t + new Vector3(0, -9.81f, 0) * (0.5f * t * t);
            var bead = dot.AddComponent<DotRenderer>();
            // Runs from 0.308 down to 0.176 over the twelve beads; the size would reach zero near
            // bead 27, which limits how far the loop can be extended.
            bead.Size = 0.32f - i * 0.012f;
            bead.Color = Color.White;
        }
    }

    /// <summary>A hot flash and a cloud of dust, held until the blast plays them.</summary>
    private static void Puffs(SceneObject blast)
    {
        var fire = new SceneObject("Fire", blast.Transform).AddComponent<ParticleSystem>();
        fire.PlayOnAwake = false;
        fire.Looping = false;
        fire.Duration = 0.3f;
        // With no steady rate, the particles come from the burst alone.
        fire.RateOverTime = 0;
        fire.Bursts.Add(new ParticleBurst(0f, 40));
        fire.Shape = ParticleShape.Sphere;
        fire.ShapeRadius = 0.6f;
        fire.StartSpeed = new ParticleRange(3f, 8f);
        fire.StartLifetime = new ParticleRange(0.35f, 0.7f);
        fire.StartSize = new ParticleRange(0.8f, 1.6f);
        fire.StartColor = Color.FromHex("#FFE07A");
        fire.StartColorAlternative = Color.FromHex("#FF8A3A");
        fire.Drag = 2.5f;
        fire.ColorOverLifetime = Gradient.Between(Color.White, new Color(1f, 0.45f, 0.2f, 0f));
        fire.SizeOverLifetime = AnimationCurve.Linear(0, 0.6f, 1, 1.4f);
        fire.Additive = true;

        var dust = new SceneObject("Dust", blast.Transform).AddComponent<ParticleSystem>();
        dust.PlayOnAwake = false;
        dust.Looping = false;
        dust.Duration = 0.5f;
        dust.RateOverTime = 0;
        // Set slightly later than the fire's burst at 0, so the flash leads and the dust follows.
        dust.Bursts.Add(new ParticleBurst(0.05f, 30));
        dust.Shape = ParticleShape.Sphere;
        dust.ShapeRadius = 1f;
        dust.StartSpeed = new ParticleRange(1.5f, 4f);
        dust.StartLifetime = new ParticleRange(1.2f, 2.2f);
        dust.StartSize = new ParticleRange(1.2f, 2.2f);
        dust.StartColor = new Color(0.85f, 0.8f, 0.72f, 0.9f);
        // A negative modifier turns gravity around, so the dust drifts gently upward while drag
        // slows its spread.
        dust.GravityModifier = -0.05f;
        dust.Drag = 1.5f;
        dust.ColorOverLifetime = Gradient.Between(Color.White, new Color(1f, 1f, 1f, 0f));
        dust.SizeOverLifetime = AnimationCurve.Linear(0, 0.7f, 1, 1.6f);
    }

    /// <summary>
    /// Makes the visible cube only. Callers add the collider, and a Rigidbody where the block
    /// should move, so a block left as returned takes no part in physics.
    /// </summary>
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
