/*
 * Stages a still scene: a grid of blocks with one row per kind and one column per damage stage,
 * and three figures' faces nearer the camera. Register hands Start to the demo list; Start makes
 * sure a PhysicsWorld exists, registers Build under SceneName and only then loads the scene by
 * that name. Build does the rest in one pass, camera and light first, then blocks, then faces, and
 * leaves no state in the class.
 */
using System.Numerics;
using Boomstage.Engine.Core;
using Boomstage.Engine.Mathematics;
using Boomstage.Engine.Physics;
using Boomstage.Engine.Rendering;
using Boomstage.Engine.Scenes;
using Core.MyCore.Effects;
using Game.Actors.Templates;
using Game.Gameplay.Templates;
using Game.Weapons.Effects;

namespace Boomstage.DemoScenes;

/// <summary>
/// "--demo damage-looks": each kind of block at its four damage stages, and three faces (calm with its
/// wandering eyes, hurt, dead), close up for screenshots.
/// </summary>
public static class DamageLooksDemo
{
    public const string Name = "damage-looks";
    public const string SceneName = "DamageLooksDemo";

    public static void Register() => Demos.Register(Name, Start);

    public static void Start(EngineRuntime runtime)
    {
        // Blocks carry a Rigidbody, so physics has to be in place before the scene is built; a
        // runtime that already has a PhysicsWorld keeps it.
        if (runtime.TryGetSystem<PhysicsWorld>() is null) runtime.AddSystem(new PhysicsWorld(runtime));
        runtime.Scenes.Register(SceneName, Build);
        runtime.Scenes.LoadScene(SceneName);
    }

    private static void Build(Scene scene)
    {
        var runtime = scene.Runtime;
        var world = RenderWorld.Of(runtime);
        world.AmbientColor = new Color(0.55f, 0.58f, 0.66f);

        var cameraObject = new SceneObject("Main Camera", scene) { Tag = Camera.MainCameraTag };
        cameraObject.AddComponent<Camera>().FieldOfView = 40f;
        cameraObject.Transform.Position = new Vector3(0f, 4.2f, -17f);
        cameraObject.Transform.LookAt(new Vector3(0f, 4f, 0f));
        var sun = new SceneObject("Sun", scene).AddComponent<Light>();
        sun.Transform.Rotation = Rotations.Euler(40f, 20f, 0f);
        sun.Intensity = 0.8f;

        var kit = StageTemplates.Register(runtime.Resources);
        var cache = new MeshCache();
        var kinds = new[] { PlaceholderTemplates.StoneBlock, PlaceholderTemplates.WoodPlank, PlaceholderTemplates.GlassPane, PlaceholderTemplates.MetalBeam };
        // Read by row alongside kinds, so both arrays need the same length and order: row 2 is the
        // glass pane, at width 0.6.
        var widths = new[] { 1f, 1.1f, 0.6f, 1.1f };
        for (var row = 0; row < kinds.Length; row++)
        for (var stage = 0; stage < DamageAtlas.Stages; stage++)
        {
            var block = runtime.Resources.LoadTemplate(kinds[row]).Build();
            block.Transform.Position = new Vector3(-1.9f + stage * 1.25f, 8.6f - row * 1.15f, 0f);
            block.Transform.LocalScale = new Vector3(widths[row], 0.9f, 1f);
            block.GetComponent<Rigidbody>()!.IsKinematic = true;
            var cracks = block.GetComponent<UvSwitcher>()!;
            cracks.Construct(cache);
            scene.AddRoot(block);
            // Stage 0 keeps the look the template was built with; later stages switch only after
            // Construct has supplied the mesh cache that the blocks share.
            if (stage > 0) cracks.SwitchUv(stage);
        }

        var emotions = new[] { Emotion.Normal, Emotion.Damaged, Emotion.Dead };
        for (var i = 0; i < emotions.Length; i++)
        {
            var root = new SceneObject("Face " + emotions[i], scene);
            // At z -8.6 a face is 8.4 units in front of the camera at z -17, about half the
            // blocks' distance, so it appears about twice as large for its size.
            root.Transform.Position = new Vector3(-1.05f + i * 1.05f, 2.9f, -8.6f);
            var body = new SceneObject("Body", root.Transform);
            body.Transform.LocalRotation = Rotations.Euler(0f, 90f, 0f);
            body.Transform.LocalPosition = new Vector3(0f, -1.55f, 0f);
            var figure = FigureBuilder.Build(kit, body.Transform, kit.Grunt, 0);
            var switcher = root.AddComponent<EmotionSwitcher>();
            switcher.Renderer = figure.FaceRenderer;
            switcher.Material = figure.Face;
            EyesBuilder.Add(kit, root, figure, switcher);
            // Comes last, once the switcher has its renderer and material and has been passed to
            // the eyes.
            switcher.SetEmotion(emotions[i]);
        }
    }
}
