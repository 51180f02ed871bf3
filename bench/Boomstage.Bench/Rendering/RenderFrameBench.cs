using System.Diagnostics;
using System.Numerics;
using Boomstage.Bench.Ratios;
using Boomstage.Engine.Desktop.Hosting;
using Boomstage.Engine.Desktop.Rendering;
using Boomstage.Engine.Mathematics;
using Boomstage.Engine.Rendering;
using Boomstage.Engine.Scenes;
using Raylib_cs;
using Camera = Boomstage.Engine.Rendering.Camera;
using Color = Boomstage.Engine.Mathematics.Color;
using Material = Boomstage.Engine.Rendering.Material;
using Shader = Boomstage.Engine.Rendering.Shader;
using Texture2D = Boomstage.Engine.Rendering.Texture2D;

namespace Boomstage.Bench.Rendering;

/// <summary>
/// Frame time of 300 lit, textured boxes (towers on a ground) drawn by the engine's scene pass,
/// against raw raylib drawing the same cube with the same shader by instancing, in one window and one process,
/// in short alternating blocks (order swapped every pair), both clearing to one solid colour; the shadow pass (which the raw side does not draw) is reported apart. It needs a GL context, so it runs outside BenchmarkDotNet:
/// <c>xvfb-run -a -s "-screen 0 1280x1024x24" dotnet run -c Release --project bench/Boomstage.Bench -- render</c>.
/// </summary>
public static unsafe class RenderFrameBench
{
    private const int Columns = 15;
    private const int Rows = 20;
    private const int Rounds = 25;
    private const int Pairs = 40;
    private const int FramesPerBlock = 30;

    /// <param name="alone">"engine" or "raw": draw that side only, 1,000 frames, for a native profiler or the
    /// rasteriser's own counters (GALLIUM_HUD) to see one side's work apart from the other's.</param>
    public static void Run(string? alone = null)
    {
        using var host = new DesktopHost(new DesktopHostOptions { DataPath = Path.Combine(Path.GetTempPath(), "boomstage-bench") });
        Raylib.SetTargetFPS(0);
        var runtime = host.Runtime;
        var scene = runtime.Scenes.CreateScene("Bench");
        var crate = CrateTexture();
        var (boxes, sun) = BuildEngineScene(scene, crate);
        var raw = new RawScene(boxes, sun, crate, runtime.ContentRoot);
        if (alone is not null)
        {
            host.Scene.ShadowsEnabled = false;
            DrawAlone(alone == "raw" ? raw.Frame : () => Present(host.Scene.Draw), alone);
            raw.Dispose();
            return;
        }

        foreach (var shadows in new[] { false, true })
        {
            host.Scene.ShadowsEnabled = shadows;
            Console.WriteLine($"    shadows {(shadows ? "on " : "off")}: instanced against one call per renderer: {PictureDifference(host)} (pixels that differ, most colour levels)");
            if (!shadows)
                Console.WriteLine($"    engine against raw raylib, same frame: {Difference(Capture(host.Scene.Draw), Capture(raw.Draw))} (pixels that differ, most colour levels)");
            var frame = PairedBlocks.Compare(() => runtime.Loop.RunFrame(), raw.Frame, Pairs, FramesPerBlock);
            Console.WriteLine($"300 lit boxes, engine shadows {(shadows ? "on " : "off")}: whole frame, engine vs raw raylib: {frame} (draw calls {host.Scene.DrawCalls})");

            // The pass with its swap but without the rest of the engine's frame (update, physics, UI, timing).
            if (!shadows)
                Console.WriteLine($"    the scene pass and swap alone, engine vs raw raylib: {PairedBlocks.Compare(() => Present(host.Scene.Draw), raw.Frame, Pairs, FramesPerBlock)}");

            // The draw calls alone, without the swap that waits for the rasteriser.
            var engineSubmit = new List<double>();
            var rawSubmit = new List<double>();
            for (var round = 0; round < Rounds; round++)
            {
                for (var i = 0; i < FramesPerBlock; i++) engineSubmit.Add(Submit(host.Scene.Draw));
                for (var i = 0; i < FramesPerBlock; i++) rawSubmit.Add(Submit(raw.Draw));
            }
            Console.WriteLine($"    submitting the pass: engine {Median(engineSubmit) * 1000 / 300:0.00} µs per box, raw raylib {Median(rawSubmit) * 1000 / 300:0.00} µs per box, ratio {Median(engineSubmit) / Median(rawSubmit):0.00}");
        }
        raw.Dispose();
    }

    /// <summary>
    /// Wall time and processor time per frame of one side alone: the processor time adds up the rasteriser's
    /// threads, so it shows the pixel work even where the wall time hides it behind the swap.
    /// </summary>
    private static void DrawAlone(Action frame, string side)
    {
        const int frames = 1000;
        for (var i = 0; i < 200; i++) frame();
        using var process = Process.GetCurrentProcess();
        var cpu = process.TotalProcessorTime;
        var start = Stopwatch.GetTimestamp();
        for (var i = 0; i < frames; i++) frame();
        var wall = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        process.Refresh();
        var used = (process.TotalProcessorTime - cpu).TotalMilliseconds;
        Console.WriteLine($"300 lit boxes, {side} side alone, shadows off: {wall / frames:0.00} ms a frame, {used / frames:0.0} ms of processor time a frame (all threads)");
    }

    private static (List<Matrix4x4> Boxes, Vector3 SunDirection) BuildEngineScene(Scene scene, Texture2D crate)
    {
        var world = RenderWorld.Of(scene.Runtime);
        var cam = new SceneObject("Camera", scene).AddComponent<Camera>();
        cam.FieldOfView = 60f;
        // A plain clear like the raw side's: the ratio is to weigh the pass, not a sky the raw side has no match for.
        cam.ClearFlags = CameraClearFlags.SolidColor;
        cam.BackgroundColor = Color.FromHex("#D8F0FF");
        cam.Transform.Position = new Vector3(0, 12, -34);
        cam.Transform.LookAt(new Vector3(0, 10, 0));
        var sun = new SceneObject("Sun", scene).AddComponent<Light>();
        sun.Transform.Rotation = Rotations.Euler(50, 30, 0);

        var ground = new SceneObject("Ground", scene);
        ground.Transform.Position = new Vector3(0, -0.5f, 0);
        ground.Transform.LocalScale = new Vector3(60, 1, 60);
        ground.AddComponent<MeshFilter>().SharedMesh = world.Primitive(PrimitiveType.Cube);
        ground.AddComponent<MeshRenderer>().SharedMaterial = new Material(Shader.Lit) { Color = Color.FromHex("#86C75A") };

        var material = new Material(Shader.Lit) { MainTexture = crate };
        var transforms = new List<Matrix4x4>();
        for (var c = 0; c < Columns; c++)
        for (var r = 0; r < Rows; r++)
        {
            var o = new SceneObject($"Box {c}-{r}", scene);
            o.Transform.Position = new Vector3((c - (Columns - 1) * 0.5f) * 1.6f, 0.5f + r * 1.02f, (c % 3) * 1.5f);
            o.Transform.Rotation = Rotations.Euler(0, c * 7f + r * 3f, 0);
            o.AddComponent<MeshFilter>().SharedMesh = world.Primitive(PrimitiveType.Cube);
            o.AddComponent<MeshRenderer>().SharedMaterial = material;
            transforms.Add(o.Transform.LocalToWorldMatrix);
        }
        return (transforms, sun.Direction);
    }

    private static Texture2D CrateTexture()
    {
        var t = new Texture2D(64, 64) { FilterMode = Boomstage.Engine.Rendering.FilterMode.Bilinear };
        for (var y = 0; y < 64; y++)
        for (var x = 0; x < 64; x++)
        {
            var edge = x < 8 || y < 8 || x > 55 || y > 55;
            t.SetPixel(x, y, edge ? Color.FromHex("#E8B060") : Color.FromHex("#C08040"));
        }
        t.Apply();
        return t;
    }

    /// <summary>
    /// The same frame drawn with and without instancing: how many pixels differ, and by how many colour levels at
    /// most (the instanced shader works out normal matrices on the GPU, so a few edge pixels round differently).
    /// </summary>
    private static (int Pixels, int MostLevels) PictureDifference(DesktopHost host)
    {
        var scene = host.Scene;
        var instanced = scene.Instancing;
        scene.Instancing = true;
        var with = Capture(scene.Draw);
        scene.Instancing = false;
        var without = Capture(scene.Draw);
        scene.Instancing = instanced;
        return Difference(with, without);
    }

    private static (int Pixels, int MostLevels) Difference(Image with, Image without)
    {
        var differing = 0;
        var largest = 0;
        for (var y = 0; y < with.Height; y++)
        for (var x = 0; x < with.Width; x++)
        {
            var a = Raylib.GetImageColor(with, x, y);
            var b = Raylib.GetImageColor(without, x, y);
            var d = Math.Max(Math.Abs(a.R - b.R), Math.Max(Math.Abs(a.G - b.G), Math.Abs(a.B - b.B)));
            if (d > 0) differing++;
            largest = Math.Max(largest, d);
        }
        Raylib.UnloadImage(with);
        Raylib.UnloadImage(without);
        return (differing, largest);
    }

    private static Image Capture(Action draw)
    {
        Raylib.BeginDrawing();
        draw();
        var image = Raylib.LoadImageFromScreen();
        Raylib.EndDrawing();
        return image;
    }

    private static void Present(Action draw)
    {
        Raylib.BeginDrawing();
        draw();
        Raylib.EndDrawing();
    }

    private static double Submit(Action draw)
    {
        Raylib.BeginDrawing();
        var start = Stopwatch.GetTimestamp();
        draw();
        var ms = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        Raylib.EndDrawing();
        return ms;
    }

    private static double Median(List<double> values)
    {
        values.Sort();
        return values[values.Count / 2];
    }

    /// <summary>
    /// The same 300 boxes and ground with raylib alone, by its fastest path: one cube mesh, the same lit shader in
    /// its instanced form, one <c>DrawMeshInstanced</c> for the boxes and one for the ground.
    /// </summary>
    private sealed class RawScene : IDisposable
    {
        private readonly Matrix4x4[] boxes;
        private readonly Matrix4x4 ground;
        private readonly Raylib_cs.Mesh cube;
        private readonly Raylib_cs.Material boxMaterial;
        private readonly Raylib_cs.Material groundMaterial;
        private readonly Raylib_cs.Shader shader;
        private Raylib_cs.Texture2D texture;

        public RawScene(List<Matrix4x4> transforms, Vector3 sunDirection, Texture2D crate, string contentRoot)
        {
            // Raylib's world is right-handed: mirror z so it sees exactly the picture the engine draws.
            var mirror = Matrix4x4.CreateScale(1, 1, -1);
            boxes = transforms.Select(m => Matrix4x4.Transpose(mirror * m * mirror)).ToArray();
            ground = Matrix4x4.Transpose(Matrix4x4.CreateScale(60, 1, 60) * Matrix4x4.CreateTranslation(0, -0.5f, 0));
            cube = Raylib.GenMeshCube(1, 1, 1);
            var (vertex, fragment) = ShaderFiles.Load(contentRoot, Shader.LitName, ScenePrograms.InstancedDefine)
                                     ?? throw new FileNotFoundException("The lit program is missing from the content folder.");
            shader = Raylib.LoadShaderFromMemory(vertex, fragment);
            shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(shader, "instanceTransform");
            shader.Locs[(int)ShaderLocationIndex.MapAlbedo] = Raylib.GetShaderLocation(shader, Material.MainTextureProperty);
            shader.Locs[(int)ShaderLocationIndex.ColorDiffuse] = Raylib.GetShaderLocation(shader, Material.MainColorProperty);
            fixed (byte* p = crate.RawData)
                texture = Raylib.LoadTextureFromImage(new Image { Data = p, Width = crate.Width, Height = crate.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 });
            // Sampled as the engine samples it, so both sides pay the same per pixel.
            Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
            boxMaterial = Raylib.LoadMaterialDefault();
            boxMaterial.Shader = shader;
            boxMaterial.Maps[0].Texture = texture;
            groundMaterial = Raylib.LoadMaterialDefault();
            groundMaterial.Shader = shader;
            groundMaterial.Maps[0].Color = new Raylib_cs.Color(134, 199, 90, 255);
            Raylib.SetShaderValue(shader, Raylib.GetShaderLocation(shader, "_MainTex_ST"), new Vector4(1, 1, 0, 0), ShaderUniformDataType.Vec4);
            Raylib.SetShaderValue(shader, Raylib.GetShaderLocation(shader, "lightDir"), sunDirection * new Vector3(1, 1, -1), ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(shader, Raylib.GetShaderLocation(shader, "lightColor"), new Vector3(1f, 0.96f, 0.88f), ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(shader, Raylib.GetShaderLocation(shader, "ambient"), new Vector3(0.46f, 0.5f, 0.6f), ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(shader, Raylib.GetShaderLocation(shader, "viewPos"), new Vector3(0, 12, 34), ShaderUniformDataType.Vec3);
        }

        public void Frame()
        {
            Raylib.BeginDrawing();
            Draw();
            Raylib.EndDrawing();
        }

        public void Draw()
        {
            Raylib.ClearBackground(new Raylib_cs.Color(216, 240, 255, 255));
            var camera = new Camera3D(new Vector3(0, 12, 34), new Vector3(0, 10, 0), Vector3.UnitY, 60f, CameraProjection.Perspective);
            Raylib.BeginMode3D(camera);
            var g = ground;
            Raylib.DrawMeshInstanced(cube, groundMaterial, &g, 1);
            fixed (Matrix4x4* first = boxes) Raylib.DrawMeshInstanced(cube, boxMaterial, first, boxes.Length);
            Raylib.EndMode3D();
        }

        public void Dispose()
        {
            Raylib.UnloadTexture(texture);
            Raylib.UnloadShader(shader);
            Raylib.UnloadMesh(cube);
        }
    }
}
