/*
 * Checks material state, per-runtime shader globals and the render world's bookkeeping on a
 * headless host, with no real drawing. Tests that need engine state create a host through TestHost
 * and reach its render world with RenderWorld.Of(runtime); the others work on bare materials.
 * Renderers enter that world through component state, and draw commands wait in it until a frame
 * step.
 */
using System.Numerics;
using Boomstage.Engine.Mathematics;
using Boomstage.Engine.Rendering;
using Boomstage.Engine.Scenes;

namespace Boomstage.Engine.Tests.Rendering;

public sealed class MaterialTests
{
    [Fact]
    public void MainTextureOffsetAndScale_LiveInTheMainTexturesTransform()
    {
        // Scale and offset share one vector, scale in X and Y and offset in Z and W, so scale (2,
        // 3) with offset (0.25, 0.5) reads back as (2, 3, 0.25, 0.5).
        var m = new Material(Shader.Lit) { MainTextureOffset = new Vector2(0.25f, 0.5f), MainTextureScale = new Vector2(2, 3) };
        Assert.Equal(new Vector4(2, 3, 0.25f, 0.5f), m.GetTextureTransform(Material.MainTextureId));
        Assert.Equal(new Vector2(0.25f, 0.5f), m.GetTextureOffset("_MainTex"));
    }

    [Fact]
    public void RendererMaterial_IsItsOwnCopy_AndSharedMaterialStaysUntouched()
    {
        var (host, scene) = TestHost.WithScene();
        using var _ = host;
        var shared = new Material(Shader.Lit) { Color = Color.Red };
        var a = new SceneObject("A", scene).AddComponent<MeshRenderer>();
        var b = new SceneObject("B", scene).AddComponent<MeshRenderer>();
        a.SharedMaterial = shared;
        b.SharedMaterial = shared;

        // Reading Material gives this renderer a private copy and puts it in its SharedMaterial
        // slot as well. The blue therefore reaches neither the asset nor B, which still points at
        // it.
        a.Material.Color = Color.Blue;

        Assert.Equal(Color.Red, shared.Color);
        Assert.Equal(Color.Blue, a.Material.Color);
        Assert.Same(a.Material, a.SharedMaterial);
        Assert.Same(shared, b.SharedMaterial);
    }

    /// <summary>
    /// The limit is inclusive: 2500 still counts as opaque, and 2501 is the first transparent
    /// queue.
    /// </summary>
    [Theory]
    [InlineData(2000, false)]
    [InlineData(2500, false)]
    [InlineData(2501, true)]
    [InlineData(3000, true)]
    public void RenderQueue_AboveOpaqueGeometry_IsTransparent(int queue, bool transparent)
    {
        Assert.Equal(transparent, new Material(Shader.Unlit) { RenderQueue = queue }.IsTransparent);
    }

    [Fact]
    public void Globals_AndKeywords_BelongToOneRuntime()
    {
        using var first = TestHost.Create();
        using var second = TestHost.Create();
        var globals = RenderWorld.Of(first.Runtime).Globals;
        globals.SetGlobalFloat(ShaderGlobals.FogStart, 12f);
        globals.SetGlobalColor(ShaderGlobals.FogTopColor, Color.Red);
        globals.EnableKeyword(ShaderGlobals.ScreenSpaceFogKeyword);

        // Values written through the ShaderGlobals identifiers must be found again under their
        // plain shader names.
        Assert.Equal(12f, globals.GetGlobalFloat("_FogStart"));
        Assert.Equal(Color.Red, globals.GetGlobalColor("_FogTopColor"));
        Assert.True(globals.IsKeywordEnabled("SCREENSPACE_FOG"));
        Assert.False(RenderWorld.Of(second.Runtime).Globals.IsKeywordEnabled("SCREENSPACE_FOG"));
    }

    [Fact]
    public void Renderers_JoinTheWorldWhileEnabledAndActive()
    {
        var (host, scene) = TestHost.WithScene();
        using var _ = host;
        var o = new SceneObject("Box", scene);
        o.AddComponent<MeshFilter>().SharedMesh = RenderWorld.Of(host.Runtime).Primitive(PrimitiveType.Cube);
        var r = o.AddComponent<MeshRenderer>();
        var world = RenderWorld.Of(host.Runtime);

        Assert.Contains(r, world.Renderers);
        r.Enabled = false;
        Assert.DoesNotContain(r, world.Renderers);
        // Enabled again first, so that the next absence can come from the inactive object alone.
        r.Enabled = true;
        o.SetActive(false);
        Assert.DoesNotContain(r, world.Renderers);
    }

    [Fact]
    public void MeshRendererBounds_AreTheMeshBoxInTheWorld()
    {
        var (host, scene) = TestHost.WithScene();
        using var _ = host;
        var o = new SceneObject("Box", scene);
        o.Transform.Position = new Vector3(1, 2, 3);
        o.Transform.LocalScale = new Vector3(2, 4, 6);
        o.AddComponent<MeshFilter>().SharedMesh = RenderWorld.Of(host.Runtime).Primitive(PrimitiveType.Cube);
        var bounds = o.AddComponent<MeshRenderer>().Bounds;
        Assert.Equal(new Vector3(1, 2, 3), bounds.Center);
        // A unit cube has half-size 0.5, so scale (2, 4, 6) gives extents (1, 2, 3). They equal
        // the position merely by the choice of numbers.
        Assert.Equal(new Vector3(1, 2, 3), bounds.Extents);
    }

    [Fact]
    public void QueuedBlits_AreDroppedAtTheNextFrame_WhenNoRendererRunsThem()
    {
        using var host = TestHost.Create();
        var world = RenderWorld.Of(host.Runtime);
        // Clear queues a command instead of running it. With no renderer to consume the queue, the
        // step has to empty it, or it would grow from frame to frame.
        world.Clear(new RenderTexture(8, 8), Color.Black);
        Assert.Single(world.PendingCommands);
        host.Step();
        Assert.Empty(world.PendingCommands);
    }
}
