/*
 * Draws the runtime's render world with raylib, one frame per call to Draw. Draw runs the queued
 * texture commands, renders one shadow map shared by the frame's cameras, then takes the cameras
 * in depth order through clearing, matrices, uniforms, culling and drawing. The shadow pass and
 * the opaque pass both gather copies through the same reusable batches, so a pass has to reset
 * them before it adds its own. raylib and GL state is global here: a step that changes matrices,
 * blending, culling or depth writes flushes raylib's pending vertices where needed and puts the
 * state back before the next step relies on it.
 */
using System.Numerics;
using System.Runtime.InteropServices;
using Boomstage.Engine.Core;
using Boomstage.Engine.Mathematics;
using Boomstage.Engine.Rendering;
using Raylib_cs;
using Camera = Boomstage.Engine.Rendering.Camera;
using Color = Boomstage.Engine.Mathematics.Color;
using Material = Boomstage.Engine.Rendering.Material;
using Shader = Boomstage.Engine.Rendering.Shader;
using RlColor = Raylib_cs.Color;

namespace Boomstage.Engine.Desktop.Rendering;

/// <summary>
/// The 3D pass: every enabled camera of the runtime's render world, lowest depth first, draws its
/// sky, then opaque meshes lit by the sun (with soft shadows), then see-through meshes, particles,
/// lines and dots back to front. Queued blits and clears run first.
/// </summary>
public sealed unsafe class SceneDrawLayer : IDrawLayer, IDisposable
{
    private readonly EngineRuntime runtime;
    private readonly GpuMeshCache meshes;
    private readonly GpuTextureCache textures = new();
    private readonly ScenePrograms programs;
    /// <summary>
    /// Keyed by mesh, part, material and whether shadows are received. The shadow pass uses a null
    /// material and false, so its entries stay apart from those of the camera passes.
    /// </summary>
    private readonly Dictionary<(GpuMesh, int, Material?, bool), InstanceBatch> batches = new();
    /// <summary>
    /// The batches that got at least one copy in the current pass, and so the list a pass draws
    /// from; BeginBatches empties it.
    /// </summary>
    private readonly List<InstanceBatch> usedBatches = new();
    private readonly List<(GpuMesh, int, Material?, bool)> staleBatches = new();
    /// <summary>
    /// Counts only frames that reach the cameras, so batches do not age while the world has none.
    /// </summary>
    private long batchFrame;
    private readonly List<Camera> cameras = new();
    private readonly List<(MeshRenderer Renderer, Bounds Bounds)> opaque = new();
    // The batch the last copy went into: neighbours in the scene are mostly copies of the same thing.
    private InstanceBatch? lastBatch;
    private readonly List<(float Distance, Renderer Renderer)> transparent = new();
    /// <summary>
    /// Null until the first frame that has a sun with shadows and something to cast them; remade
    /// when ShadowMapSize changes.
    /// </summary>
    private ShadowMap? shadowMap;
    /// <summary>
    /// Set once a frame before the cameras draw; SetFrameUniforms and ShadowParams read it to
    /// decide whether the map may be sampled.
    /// </summary>
    private bool shadowReady;
    private bool disposed;

    public SceneDrawLayer(EngineRuntime runtime)
    {
        this.runtime = runtime;
        meshes = new GpuMeshCache(runtime.Log);
        programs = new ScenePrograms(runtime.ContentRoot, runtime.Log);
        // Without instanced shaders every copy is drawn on its own, as before.
        Instancing = programs.LitInstanced is not null && programs.UnlitInstanced is not null && programs.DepthInstanced is not null;
    }

    public int Order => 0;

    /// <summary>
    /// False as well when the runtime has no render world, since a null system fails the pattern.
    /// </summary>
    public bool HasContent => runtime.TryGetSystem<RenderWorld>() is { Cameras.Count: > 0 };

    /// <summary>A camera drawing to the window clears all of it, so the window needs no clear of its own.</summary>
    public bool ClearsWindow
    {
        get
        {
            // Without a world nothing here would clear the window, so the window has to do it. One
            // clearing camera that draws to the window is enough for true; cameras that draw to a
            // texture do not count.
            if (runtime.TryGetSystem<RenderWorld>() is not { } world) return false;
            foreach (var camera in world.CameraList)
                if (camera.TargetTexture is null && camera.ClearFlags is CameraClearFlags.Skybox or CameraClearFlags.SolidColor) return true;
            return false;
        }
    }

    /// <summary>Soft sun shadows; off saves a second pass over the shadow casters.</summary>
    public bool ShadowsEnabled { get; set; } = true;

    /// <summary>
    /// A new value takes effect in the next shadow pass, which disposes the old map and makes
    /// another. The shaders get the texel step 1 / size, about 0.00049 for 2048.
    /// </summary>
    public int ShadowMapSize { get; set; } = 2048;

    /// <summary>Shadows reach this far from the main camera.</summary>
    public float ShadowDistance { get; set; } = 60f;

    /// <summary>
    /// Opaque meshes that share a submesh and a material, and shadow casters that share a submesh, go out in one
    /// instanced draw each. Off draws every renderer with its own call (the same picture, for comparison).
    /// </summary>
    public bool Instancing { get; set; }

    /// <summary>Mesh draw calls of the last frame (shadow pass included).</summary>
    public int DrawCalls { get; private set; }

    /// <summary>
    /// Counts frustum rejections per camera, so a renderer outside the view of two cameras adds 2.
    /// Renderers skipped by the layer mask, and the shadow pass, add nothing.
    /// </summary>
    public int CulledLastFrame { get; private set; }

    /// <summary>
    /// The order matters: texture commands come first so that cameras can sample their results this
    /// frame, and they run even when there is no camera. Shadows come before the cameras because
    /// each camera's uniforms depend on shadowReady.
    /// </summary>
    public void Draw()
    {
        var world = runtime.TryGetSystem<RenderWorld>();
        if (world is null) return;
        DrawCalls = 0;
        CulledLastFrame = 0;
        meshes.NextFrame();
        RunCommands(world);

        // Copied into a list of our own, so that sorting by depth leaves the world's order alone.
        // The sort is not stable: cameras of equal depth may draw in either order.
        cameras.Clear();
        cameras.AddRange(world.CameraList);
        if (cameras.Count == 0) return;
        cameras.Sort(static (a, b) => a.Depth.CompareTo(b.Depth));

        batchFrame++;
        shadowReady = RenderShadows(world);
        foreach (var camera in cameras) DrawCamera(world, camera);
        DropStaleBatches();
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        shadowMap?.Dispose();
        meshes.Dispose();
        textures.Dispose();
        programs.Dispose();
    }

    /// <summary>Replaces raylib's matrices with ours (row vectors, left-handed world) for a 3D pass.</summary>
    internal static void BeginMatrices(Matrix4x4 view, Matrix4x4 projection)
    {
        // Flushed first, or vertices already queued would be drawn with the new matrices. The
        // projection is pushed and later popped, but the model-view is simply overwritten, so a
        // call must be paired with EndMatrices and must not be nested.
        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.LoadIdentity();
        // System.Numerics multiplies row vectors and raylib column vectors, hence the transpose
        // here and for the view and model matrices.
        Rlgl.MultMatrixf(Matrix4x4.Transpose(projection));
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(Matrix4x4.Transpose(view));
        Rlgl.EnableDepthTest();
    }

    internal static void EndMatrices()
    {
        // Lines, dots and particles may still be queued; they have to go out while the 3D matrices
        // and the depth test are in force.
        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PopMatrix();
        Rlgl.MatrixMode(MatrixMode.ModelView);
        // The model-view was never saved, so it returns to identity and not to what it was before
        // BeginMatrices.
        Rlgl.LoadIdentity();
        Rlgl.DisableDepthTest();
    }

    /// <summary>
    /// Draws the commands in list order, each into its own destination, and calls CommandsDone only
    /// after the last one. A command that is not a clear and has no source leaves its target
    /// untouched.
    /// </summary>
    private void RunCommands(RenderWorld world)
    {
        foreach (var command in world.CommandList)
        {
            var target = textures.Target(command.Destination);
            Raylib.BeginTextureMode(target);
            if (command.Kind == TextureCommandKind.Clear)
            {
                Raylib.ClearBackground(ToRl(command.ClearColor));
            }
            else if (command.Source is { } source)
            {
                var tint = command.Material?.Color ?? Color.White;
                var texture = textures.Get(source);
                float w = target.Texture.Width, h = target.Texture.Height;
                var destination = new Rectangle(0, 0, w, h);
                if (command.Material is { } m && m.HasProperty(StampRectId))
                {
                    // A stamp: the source lands centred at (0.5 + x, 0.5 + y) of the target, z by w of its size, over what is there.
                    var st = m.GetVector(StampRectId);
                    // The rectangle's y is turned over because the stamp measures upwards and
                    // raylib downwards. For a 200 × 100 target and (0.25, 0.25, 0.5, 0.5) the size
                    // is 100 × 50, x is 0.75 × 200 − 50 = 100 and y is 0.25 × 100 − 25 = 0: the
                    // upper right quarter.
                    var (sw, sh) = (st.Z * w, st.W * h);
                    destination = new Rectangle((0.5f + st.X) * w - sw * 0.5f, (1f - (0.5f + st.Y)) * h - sh * 0.5f, sw, sh);
                }
                var blended = command.Material is { } bm && BeginBlend(bm);
                // A blit material with a program of its own draws through it (the stamp lays itself over "_BlendTex").
                var program = command.Material is { } pm ? programs.Own(pm.Shader) : null;
                // Without a program of its own, the blit goes through raylib's default shader with
                // just the tint and the blend mode.
                if (program is not null)
                {
                    Raylib.BeginShaderMode(program.Shader);
                    program.Bind(command.Material, world.Globals, textures, meshDraw: false);
                    program.SetVector2(program.TargetSize, new Vector2(w, h));
                }
                // raylib reads a negative source height as a vertical flip, so the source's rows
                // land in reverse.
                Raylib.DrawTexturePro(texture, new Rectangle(0, 0, texture.Width, -texture.Height), destination, Vector2.Zero, 0, ToRl(tint));
                if (program is not null) Raylib.EndShaderMode();
                if (blended) Raylib.EndBlendMode();
            }
            Raylib.EndTextureMode();
        }
        world.CommandsDone();
    }

    /// <summary>
    /// A blit material's "_BlendSrc"/"_BlendDst" (the engine's blend-factor numbers) replace plain alpha
    /// blending; alpha then adds as "over" (or copies, for One/Zero), so repeated copies keep their alpha.
    /// </summary>
    private static bool BeginBlend(Material material)
    {
        // Both factors must be present. On false nothing was changed, and the caller must then not
        // call EndBlendMode.
        if (!material.TryGetFloat(BlendSrcId, out var src) || !material.TryGetFloat(BlendDstId, out var dst)) return false;
        int s = GlBlendFactor((int)src), d = GlBlendFactor((int)dst);
        // What is queued must be drawn under the old blending. The factors are then set before the
        // mode begins, because raylib applies the stored factors at that moment.
        Rlgl.DrawRenderBatchActive();
        // When colour is weighted by source alpha, alpha itself is weighted by 1. With one minus
        // source alpha as the other factor, 0.5 over 0.5 gives 0.5 + 0.5 × 0.5 = 0.75; the colour
        // weights would give 0.25 + 0.25 = 0.5 and thin the target out.
        Rlgl.SetBlendFactorsSeparate(s, d, s == GlSrcAlpha ? 1 : s, d, GlFuncAdd, GlFuncAdd);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
        return true;
    }

    /// <summary>
    /// Turns the engine's numbers 0 to 9 into GL constants; a number outside that range, such as
    /// 10, becomes 0x0303.
    /// </summary>
    private static int GlBlendFactor(int engineFactor) => engineFactor switch
    {
        0 => 0,
        1 => 1,
        2 => 0x0306,
        3 => 0x0300,
        4 => 0x0307,
        5 => GlSrcAlpha,
        6 => 0x0301,
        7 => 0x0304,
        8 => 0x0305,
        9 => 0x0308,
        _ => 0x0303,
    };

    /// <summary>
    /// Named because BeginBlend compares against it to choose the alpha weight.
    /// </summary>
    private const int GlSrcAlpha = 0x0302;
    private const int GlFuncAdd = 0x8006;

    /// <summary>
    /// Fits one depth map around the casters and draws them into it from the sun. False means no
    /// usable map this frame, and the cameras then draw unshadowed. When the casters' box and the
    /// main camera's box do not meet, the casters' whole box is used.
    /// </summary>
    private bool RenderShadows(RenderWorld world)
    {
        var sun = world.Sun;
        if (!ShadowsEnabled || sun is null || sun.Shadows == LightShadows.None) return false;
        Bounds? casters = null;
        foreach (var r in world.RendererList)
        {
            if (r is not MeshRenderer { CastShadows: true } mr || mr.Filter?.SharedMesh is null) continue;
            var b = mr.Bounds;
            if (casters is { } c)
            {
                // The pattern variable is a copy of the struct, so the grown box must be stored
                // back or the growth is lost.
                c.Encapsulate(b);
                casters = c;
            }
            else casters = b;
        }
        if (casters is null) return false;
        // Only what the main camera can see needs shadows: a huge ground would otherwise blur them all.
        if (world.MainCamera is { } view && Clip(casters.Value, ViewBox(view, ShadowDistance)) is { } seen) casters = seen;
        // An invalid map is kept, not retried, so the warning comes when a map is made and not in
        // each frame.
        if (shadowMap is null || shadowMap.Size != ShadowMapSize)
        {
            shadowMap?.Dispose();
            shadowMap = new ShadowMap(ShadowMapSize);
            if (!shadowMap.IsValid) runtime.Log.Warning("The shadow framebuffer is incomplete; shadows are off.");
        }
        if (!shadowMap.IsValid || !shadowMap.Fit(sun.Direction, casters.Value)) return false;

        shadowMap.Begin();
        // Needed even with Instancing off: it empties usedBatches, so the loop after the renderers
        // finds nothing left from an earlier pass to draw.
        BeginBatches();
        foreach (var r in world.RendererList)
        {
            if (r is not MeshRenderer { CastShadows: true } mr || mr.Filter?.SharedMesh is not { } mesh) continue;
            var gpu = meshes.Get(mesh);
            if (gpu is null) continue;
            var model = Matrix4x4.Transpose(mr.Transform.LocalToWorldMatrix);
            for (var i = 0; i < gpu.Parts.Length; i++)
            {
                if (Instancing) AddToBatch(gpu, i, null, false, model);
                else
                {
                    Raylib.DrawMesh(gpu.Parts[i], programs.Depth.Material, model);
                    DrawCalls++;
                }
            }
        }
        foreach (var batch in usedBatches)
        {
            // The span looks straight into the list's storage, so nothing may be added to the
            // batch until the draw is done. A lone copy skips the instanced program and uses the
            // plain depth one.
            var models = CollectionsMarshal.AsSpan(batch.Models);
            if (models.Length == 1) Raylib.DrawMesh(batch.Mesh.Parts[batch.Part], programs.Depth.Material, models[0]);
            else
                fixed (Matrix4x4* first = models)
                    Raylib.DrawMeshInstanced(batch.Mesh.Parts[batch.Part], programs.DepthInstanced!.Material, first, models.Length);
            DrawCalls++;
        }
        shadowMap.End();
        return true;
    }

    /// <summary>Starts a pass's batches: last pass's lists are emptied, the batches themselves kept.</summary>
    private void BeginBatches()
    {
        // Clearing a list keeps its capacity, so a scene of the same size refills it without
        // allocating. Nearest is left as it was; AddToBatch overwrites it with the first copy.
        lastBatch = null;
        foreach (var batch in usedBatches) batch.Models.Clear();
        usedBatches.Clear();
    }

    private void AddToBatch(GpuMesh gpu, int part, Material? material, bool receive, Matrix4x4 model, float near = 0f)
    {
        var batch = lastBatch;
        // Comparing with the last batch saves a dictionary lookup for a run of equal neighbours;
        // only a change of mesh, part, material or shadow flag pays for one.
        if (batch is null || batch.Mesh != gpu || batch.Part != part || batch.Material != material || batch.ReceiveShadows != receive)
        {
            var key = (gpu, part, material, receive);
            if (!batches.TryGetValue(key, out batch))
            {
                batch = new InstanceBatch(gpu, part, material, receive);
                batches.Add(key, batch);
            }
            lastBatch = batch;
        }
        // An empty list means the first copy of this pass, which is how a batch enters usedBatches
        // just once. Nearest is then set outright, as it still holds the earlier pass's value;
        // later copies lower it, so 9, 4, 16 ends as 4.
        if (batch.Models.Count == 0)
        {
            usedBatches.Add(batch);
            batch.LastUsedFrame = batchFrame;
            batch.Nearest = near;
        }
        else batch.Nearest = MathF.Min(batch.Nearest, near);
        batch.Models.Add(model);
    }

    /// <summary>Forgets batches of meshes and materials that have not drawn for a while (they may be gone).</summary>
    private void DropStaleBatches()
    {
        // Runs first so that the used list and lastBatch hold no reference to a batch about to be
        // dropped.
        BeginBatches();
        // Below 64 entries nothing is dropped, however old. Above that, a batch last used in frame
        // 10 goes in frame 131, when its age of 121 first exceeds 120.
        if (batches.Count < 64) return;
        foreach (var (key, batch) in batches)
            if (batchFrame - batch.LastUsedFrame > 120) staleBatches.Add(key);
        // The keys are gathered first and removed here, so the dictionary is not changed while it
        // is being walked.
        foreach (var key in staleBatches) batches.Remove(key);
        staleBatches.Clear();
    }

    /// <summary>
    /// Draws one camera into its texture, or into the window when it has none. Opaque meshes come
    /// first, then the sky in the pixels they left, then see-through things, which need both behind
    /// them to blend with.
    /// </summary>
    private void DrawCamera(RenderWorld world, Camera camera)
    {
        var target = camera.TargetTexture is { } rt ? textures.Target(rt) : (RenderTexture2D?)null;
        if (target is { } t) Raylib.BeginTextureMode(t);
        var height = camera.PixelHeight;
        ClearView(world, camera);

        var view = camera.WorldToCameraMatrix;
        BeginMatrices(view, camera.ProjectionMatrix);
        // Set again for each camera, because the eye position and the view height differ between
        // them.
        SetFrameUniforms(world, camera, height);
        Collect(world, camera);

        if (Instancing) DrawOpaqueBatched(world, camera.Transform.Position);
        else
            foreach (var (r, _) in opaque) DrawMeshRenderer(world, r);
        if (camera.ClearFlags == CameraClearFlags.Skybox) DrawSky(world, view);

        if (transparent.Count > 0)
        {
            // Farthest first, so that nearer surfaces blend over those behind them.
            transparent.Sort(static (a, b) => b.Distance.CompareTo(a.Distance));
            foreach (var (_, r) in transparent)
            {
                switch (r)
                {
                    case MeshRenderer mr:
                        // Depth writes are off while the depth test stays on: opaque meshes still
                        // hide this one, but it cannot block what is drawn after it.
                        Rlgl.DisableDepthMask();
                        DrawMeshRenderer(world, mr);
                        Rlgl.EnableDepthMask();
                        break;
                    case LineRenderer line: BatchDraw.Line(line, camera, textures.White.Id); break;
                    case DotRenderer dot: BatchDraw.Dot(dot, camera, textures.Dot.Id); break;
                }
            }
        }

        // Particles are not in the sorted list: they follow the other see-through renderers, in
        // the world's order, and are not tested against the frustum here.
        foreach (var ps in world.ParticleList)
            if (ps.ParticleCount > 0 && InMask(camera, ps.SceneObject.Layer))
                BatchDraw.Particles(ps, camera, ps.Material?.MainTexture is { } tex ? textures.Get(tex).Id : textures.Dot.Id);

        // This flushes queued vertices, so it must come before EndTextureMode or they would miss
        // the camera's texture.
        EndMatrices();
        if (target is not null) Raylib.EndTextureMode();
    }

    /// <summary>
    /// Splits the renderers this camera can see into opaque and transparent, replacing the previous
    /// camera's lists.
    /// </summary>
    private void Collect(RenderWorld world, Camera camera)
    {
        Span<Plane> planes = stackalloc Plane[6];
        camera.CalculateFrustumPlanes(planes);
        opaque.Clear();
        transparent.Clear();
        var eye = camera.Transform.Position;
        foreach (var r in world.RendererList)
        {
            if (!InMask(camera, r.SceneObject.Layer)) continue;
            var bounds = r.Bounds;
            if (!Visible(planes, bounds))
            {
                CulledLastFrame++;
                continue;
            }
            // The first material decides for the whole mesh, and a mesh without materials counts
            // as opaque. Whatever is not a mesh is see-through, which is why the cast in the
            // opaque branch holds.
            var seeThrough = r is not MeshRenderer || (r.MaterialSpan.Length > 0 && r.MaterialSpan[0].IsTransparent);
            // The squared distance sorts the same as the true one and saves a square root.
            if (seeThrough) transparent.Add((Vector3.DistanceSquared(eye, bounds.Center), r));
            else opaque.Add(((MeshRenderer)r, bounds));
        }
    }

    /// <summary>
    /// The opaque meshes, one draw per submesh and material: the depth test makes the order of opaque draws
    /// invisible, so grouping them leaves the picture as it was.
    /// </summary>
    private void DrawOpaqueBatched(RenderWorld world, Vector3 eye)
    {
        BeginBatches();
        foreach (var (r, bounds) in opaque)
        {
            if (r.Filter?.SharedMesh is not { } mesh || meshes.Get(mesh) is not { } gpu) continue;
            var model = Matrix4x4.Transpose(r.Transform.LocalToWorldMatrix);
            var materials = r.MaterialSpan;
            // Clamping the eye into the box gives the box's nearest point. From the origin, a box
            // spanning 3 to 5 in X and −1 to 1 in Y and Z gives (3, 0, 0), so 9; an eye inside the
            // box gives 0.
            var near = Vector3.DistanceSquared(eye, Vector3.Clamp(eye, bounds.Min, bounds.Max));
            for (var i = 0; i < gpu.Parts.Length; i++)
            {
                // The last material serves the parts beyond the list: three parts with two
                // materials use 0, 1, 1.
                var material = materials.Length == 0 ? world.DefaultMaterial : materials[Math.Min(i, materials.Length - 1)];
                AddToBatch(gpu, i, material, r.ReceiveShadows, model, near);
            }
        }
        // Nearest first: what lies behind is then refused by the depth test before it is shaded.
        usedBatches.Sort(static (a, b) => a.Nearest.CompareTo(b.Nearest));
        foreach (var batch in usedBatches)
        {
            // Not null here: BeginBatches removed the shadow pass's batches from the list, and
            // those added since carry a material or the world's default.
            var material = batch.Material!;
            var models = CollectionsMarshal.AsSpan(batch.Models);
            var part = batch.Mesh.Parts[batch.Part];
            // Null for a single copy or when the shader has no instanced program; the copies then
            // go out one by one with the plain program.
            var instanced = models.Length > 1 ? programs.For(material.Shader, true) : null;
            var program = instanced ?? programs.For(material.Shader, false)!;
            var culled = BeginCulling(material);
            UseMaterial(world, program, material, batch.ReceiveShadows);
            if (instanced is not null)
            {
                fixed (Matrix4x4* first = models) Raylib.DrawMeshInstanced(part, program.Material, first, models.Length);
                DrawCalls++;
            }
            else
                foreach (var model in models)
                {
                    Raylib.DrawMesh(part, program.Material, model);
                    DrawCalls++;
                }
            if (!culled) Rlgl.EnableBackfaceCulling();
        }
    }

    /// <summary>
    /// Writes into the program's own raylib material, which other materials with the same shader
    /// overwrite in turn, so it must run just before the draw it is meant for.
    /// </summary>
    private void UseMaterial(RenderWorld world, SceneProgram program, Material material, bool receiveShadows)
    {
        program.Material.Maps[0].Color = ToRl(material.Color);
        program.Material.Maps[0].Texture = textures.Get(material.MainTexture);
        program.Bind(material, world.Globals, textures, meshDraw: true);
        // A negative location means the program has no such uniform.
        if (program.ShadowParams >= 0) program.Set(program.ShadowParams, ShadowParams(world, receiveShadows));
    }

    /// <summary>
    /// Draws a mesh part by part without batching: the see-through meshes, and the opaque ones too
    /// when Instancing is off.
    /// </summary>
    private void DrawMeshRenderer(RenderWorld world, MeshRenderer r)
    {
        var mesh = r.Filter?.SharedMesh;
        if (mesh is null) return;
        var gpu = meshes.Get(mesh);
        if (gpu is null) return;
        var model = Matrix4x4.Transpose(r.Transform.LocalToWorldMatrix);
        var materials = r.MaterialSpan;
        for (var i = 0; i < gpu.Parts.Length; i++)
        {
            var material = materials.Length == 0 ? world.DefaultMaterial : materials[Math.Min(i, materials.Length - 1)];
            var program = programs.For(material.Shader, false)!;
            var culled = BeginCulling(material);
            // False also when the material names no blend factors; it then draws with the blending
            // already in force.
            var blended = material.IsTransparent && BeginBlend(material);
            UseMaterial(world, program, material, r.ReceiveShadows);
            Raylib.DrawMesh(gpu.Parts[i], program.Material, model);
            if (blended) Raylib.EndBlendMode();
            if (!culled) Rlgl.EnableBackfaceCulling();
            DrawCalls++;
        }
    }

    private void SetFrameUniforms(RenderWorld world, Camera camera, int height)
    {
        var sun = world.Sun;
        // Without a sun, a fixed slanting direction and a grey light of 0.9 keep lit meshes
        // visible.
        var lightDir = sun?.Direction ?? new Vector3(0.3f, -1f, 0.4f);
        var lightColor = sun is null ? new Vector3(0.9f) : new Vector3(sun.Color.R, sun.Color.G, sun.Color.B) * sun.Intensity;
        var ambient = world.AmbientColor;
        var eye = camera.Transform.Position;
        var t = (float)runtime.Time.GameTime;
        // At 40 seconds of game time this is (2, 40, 80, 120). It is set before the draws because
        // Bind is handed these globals.
        world.Globals.SetGlobalVector(TimeId, new Vector4(t / 20f, t, t * 2f, t * 3f));
        var shadows = shadowReady && shadowMap is not null;
        if (shadows)
        {
            // The depth texture stays bound in its own slot for this camera's draws. Slot 0 is
            // made active again so that later texture binds do not replace it.
            Rlgl.ActiveTextureSlot(ShadowSlot);
            Rlgl.EnableTexture(shadowMap!.DepthTextureId);
            Rlgl.ActiveTextureSlot(0);
        }
        foreach (var program in programs.Loaded)
        {
            program.Set(program.ViewPos, eye);
            program.SetVector2(program.Viewport, new Vector2(0, height));
            program.Set(program.LightDir, lightDir);
            program.Set(program.LightColor, lightColor);
            program.Set(program.Ambient, new Vector3(ambient.R, ambient.G, ambient.B));
            if (shadows && program.ShadowMap >= 0)
            {
                program.SetMatrix(program.LightVP, Matrix4x4.Transpose(shadowMap!.WorldToClip));
                program.SetSampler(program.ShadowMap, ShadowSlot);
            }
        }
    }

    /// <summary>A material whose "_Cull" is 0 shows both faces (a two-colour sail); true when culling stays on.</summary>
    private static bool BeginCulling(Material material)
    {
        // Culling stays on when the property is missing or not 0. On false the caller must enable
        // it again after the draw, or later meshes would show their back faces too.
        if (!material.TryGetFloat(CullId, out var cull) || cull != 0f) return true;
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        return false;
    }

    /// <summary>
    /// Holds on or off, strength, texel step and whether this mesh receives. A 2048 map at strength
    /// 0.8 on a receiver gives (1, 0.8, 0.00049, 1); without a map the first and third are 0 and
    /// the map is not touched.
    /// </summary>
    private Vector4 ShadowParams(RenderWorld world, bool receive)
    {
        var on = shadowReady && shadowMap is not null;
        var strength = world.Sun?.ShadowStrength ?? 0f;
        return new Vector4(on ? 1 : 0, strength, on ? 1f / shadowMap!.Size : 0, receive ? 1 : 0);
    }

    private static (Color Top, Color Bottom) SkyColors(RenderWorld world)
    {
        var top = world.SkyTopColor;
        var bottom = world.SkyBottomColor;
        if (world.Skybox is { } sky)
        {
            // Top and bottom are replaced separately, so a sky material with only one of them
            // keeps the world's colour for the other.
            if (sky.HasProperty(SkyTopId)) top = sky.GetColor(SkyTopId);
            if (sky.HasProperty(SkyBottomId)) bottom = sky.GetColor(SkyBottomId);
        }
        return (top, bottom);
    }

    /// <summary>
    /// The sky's gradient over the whole view at the far plane, depth-tested: drawn after the opaque meshes, it
    /// fills only the pixels they left empty instead of being painted over (a whole-view fill saved where the
    /// backdrop covers it).
    /// </summary>
    private static void DrawSky(RenderWorld world, Matrix4x4 view)
    {
        var (top, bottom) = SkyColors(world);
        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        // With identity for both matrices the corners are taken as clip-space positions, so the
        // quad fills the view wherever the camera looks.
        Rlgl.LoadIdentity();
        // Not pushed: a pushed model-view in raylib only moves vertices on the CPU, the view would still apply.
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        // The sky is tested against depth but leaves none behind.
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        Rlgl.Begin(DrawMode.Quads);
        SkyCorner(top, -1, 1);
        SkyCorner(bottom, -1, -1);
        SkyCorner(bottom, 1, -1);
        SkyCorner(top, 1, 1);
        Rlgl.End();
        // The quad must go out here, before culling, depth writes and matrices are put back.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PopMatrix();
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        // The view was overwritten and not pushed, so it is loaded again for the see-through
        // renderers that follow.
        Rlgl.MultMatrixf(Matrix4x4.Transpose(view));
    }

    // A corner of the sky quad in clip space, just short of the far plane.
    private static void SkyCorner(Color color, float x, float y)
    {
        var (r, g, b, _) = color.ToBytes();
        Rlgl.Color4ub(r, g, b, 255);
        // A depth of 1 is the far plane; staying just under it lets the quad pass where depth was
        // only cleared and fail where a mesh has drawn.
        Rlgl.Vertex3f(x, y, 0.99999f);
    }

    /// <summary>
    /// ClearBackground resets depth along with colour, so the skybox case needs it although the sky
    /// is painted later. Other clear flags keep the colour and depth already in the target.
    /// </summary>
    private static void ClearView(RenderWorld world, Camera camera)
    {
        switch (camera.ClearFlags)
        {
            case CameraClearFlags.Skybox:
            {
                Raylib.ClearBackground(ToRl(SkyColors(world).Bottom));
                break;
            }
            case CameraClearFlags.SolidColor:
                Raylib.ClearBackground(ToRl(camera.BackgroundColor));
                break;
        }
    }

    /// <summary>The box around the camera's view volume up to <paramref name="distance"/>.</summary>
    private static Bounds ViewBox(Camera camera, float distance)
    {
        var far = MathF.Min(camera.FarClipPlane, distance);
        // Starts as a point on the near plane; a box started at the world's origin would stretch
        // to include it.
        var box = new Bounds(camera.ViewportToWorldPoint(new Vector3(0, 0, camera.NearClipPlane)), Vector3.Zero);
        // Two depths with four corners each give the eight corners of the volume. Bit 0 of corner
        // is x and bit 1 is y, so 0 to 3 give (0,0), (1,0), (0,1) and (1,1).
        foreach (var depth in (ReadOnlySpan<float>)[camera.NearClipPlane, far])
        for (var corner = 0; corner < 4; corner++)
            box.Encapsulate(camera.ViewportToWorldPoint(new Vector3(corner & 1, corner >> 1, depth)));
        return box;
    }

    /// <summary>
    /// The overlap of two boxes, or null when they are apart on some axis. X ranges 0 to 10 and 4
    /// to 20 give 4 to 10, while 0 to 3 and 4 to 20 give null; boxes that only touch give a flat
    /// box.
    /// </summary>
    private static Bounds? Clip(Bounds a, Bounds b)
    {
        var min = Vector3.Max(a.Min, b.Min);
        var max = Vector3.Min(a.Max, b.Max);
        if (min.X > max.X || min.Y > max.Y || min.Z > max.Z) return null;
        return Bounds.FromMinMax(min, max);
    }

    private static bool Visible(ReadOnlySpan<Plane> planes, Bounds b)
    {
        foreach (var p in planes)
        {
            // How far the box extends along the plane's normal. With normal (1, 0, 0), D 0 and
            // centre x −2, an extent of 3 reaches back over the plane and stays, while an extent
            // of 1 is rejected. A box outside near a frustum corner can still pass, which costs a
            // draw but loses nothing visible.
            var reach = MathF.Abs(p.Normal.X) * b.Extents.X + MathF.Abs(p.Normal.Y) * b.Extents.Y + MathF.Abs(p.Normal.Z) * b.Extents.Z;
            if (Vector3.Dot(p.Normal, b.Center) + p.D < -reach) return false;
        }
        return true;
    }

    /// <summary>
    /// One bit per layer: layer 3 tests the bit worth 8. C# uses only the low five bits of the
    /// shift, so layers must lie in 0 to 31.
    /// </summary>
    private static bool InMask(Camera camera, int layer) => (camera.CullingMask & (1 << layer)) != 0;

    internal static RlColor ToRl(Color c)
    {
        var (r, g, b, a) = c.ToBytes();
        return new RlColor(r, g, b, a);
    }

    /// <summary>
    /// Names are turned into ids once, when the type is initialised, so drawing looks properties up
    /// by number.
    /// </summary>
    private static readonly int StampRectId = Shader.PropertyToID("_Texture_ST");
    private static readonly int BlendSrcId = Shader.PropertyToID("_BlendSrc");
    private static readonly int TimeId = Shader.PropertyToID("_Time");
    private static readonly int CullId = Shader.PropertyToID("_Cull");
    /// <summary>
    /// Used both to bind the depth texture and to point the samplers at it; a material texture
    /// bound to this slot would replace the shadow map.
    /// </summary>
    private const int ShadowSlot = 10;
    private static readonly int BlendDstId = Shader.PropertyToID("_BlendDst");
    private static readonly int SkyTopId = Shader.PropertyToID("_TopColor");
    private static readonly int SkyBottomId = Shader.PropertyToID("_BottomColor");
}
