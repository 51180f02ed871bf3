/*
 * Covers the rendering helpers: the painter that stamps textures onto a ground area, the global
 * light settings, the vignette frame, vertex animation phases, gradients, flame billboards and
 * colour grade tables. No picture is compared. The tests read what the helpers leave behind, such
 * as queued commands, shader globals, material values and mesh data. Helpers that work as scene
 * components need a frame from the host before their material exists, so those tests step first
 * and look afterwards.
 */
using System.Numerics;
using Boomstage.Engine.Hosting;
using Boomstage.Engine.Mathematics;
using Boomstage.Engine.Rendering;
using Boomstage.Engine.Scenes;
using Boomstage.Engine.UI;
using TechArt.Geometry;
using TechArt.Rendering;

namespace TechArt.Tests.Rendering;

public sealed class RenderingHelperTests
{
    /// <summary>
    /// The caller gets the host along with the scene and has to dispose of it.
    /// </summary>
    private static (HeadlessHost Host, Scene Scene) Stage()
    {
        var host = new HeadlessHost(new HeadlessOptions { FrameSeconds = 1.0 / 60.0 });
        return (host, host.Runtime.Scenes.CreateScene("Test"));
    }

    /// <summary>
    /// The area is 10 by 10 around the origin, so an offset is simply the position divided by 10.
    /// </summary>
    private static TextureRenderer Painter(RenderWorld world) =>
        new(new Rect(-5, -5, 10, 10), new TextureRendererProps(), 64, world);

    [Theory]
    [InlineData(0f, 0f, 10f, 0f, 0f, 1f, 1f)]
    [InlineData(5f, 5f, 10f, 0.5f, 0.5f, 1f, 1f)]
    [InlineData(-5f, 0f, 2f, -0.5f, 0f, 0.2f, 0.2f)]
    public void CalculateST_IsTheOffsetFromTheMiddleAndTheSize(float x, float z, float scale, float ox, float oy, float sx, float sy)
    {
        using var host = Stage().Host;
        using var painter = Painter(RenderWorld.Of(host.Runtime));
        // For the last case, x = -5 gives -5 / 10 = -0.5 and a size of 2 gives 2 / 10 = 0.2.
        Assert.Equal(new Vector4(ox, oy, sx, sy), painter.CalculateST(new Vector2(x, z), scale));
    }

    [Fact]
    public void Render_NeverReadsTheTextureItWrites_AndEachStampKeepsItsPlace()
    {
        using var host = Stage().Host;
        var world = RenderWorld.Of(host.Runtime);
        using var painter = Painter(world);
        var stamp = new Texture2D(4, 4);
        var first = painter.Texture;

        painter.Render(stamp, new Vector2(1, 1), 2, Color.Black);
        painter.Render(stamp, new Vector2(-3, 2), 1, Color.Black);

        var commands = world.PendingCommands;
        // Each stamp queues three commands. A texture cannot reliably be read while it is drawn
        // to, so no command may have the same source and destination.
        Assert.Equal(6, commands.Count);
        Assert.All(commands, c => Assert.NotSame(c.Source, c.Destination));
        // Both stamps are still waiting when this is read. If they shared one material, the second
        // call would overwrite the first one's place and both would be drawn at (-0.3, 0.2).
        var stamps = commands.Where(c => c.Source == stamp).Select(c => c.Material!.GetVector(TextureRenderer.RenderTextureSt)).ToArray();
        Assert.Equal([new Vector4(0.1f, 0.1f, 0.2f, 0.2f), new Vector4(-0.3f, 0.2f, 0.1f, 0.1f)], stamps);
        // Whoever holds the texture from before must still see the painted result, so the painter
        // has to end up with the same object.
        Assert.Same(first, painter.Texture);
        Assert.Equal(2, painter.Stamps);
    }

    [Fact]
    public void Dispose_ReleasesOnce_AndRefusesLaterStamps()
    {
        using var host = Stage().Host;
        var painter = Painter(RenderWorld.Of(host.Runtime));
        // Created by hand, since no stamp is drawn here and the test needs something to be
        // released.
        painter.Texture.Create();
        painter.Dispose();
        painter.Dispose();
        Assert.False(painter.Texture.IsCreated);
        Assert.Throws<ObjectDisposedException>(() => painter.Render(new Texture2D(1, 1), Vector2.Zero, 1, Color.White));
    }

    [Fact]
    public void APainterOverNoArea_IsRefused()
    {
        using var host = Stage().Host;
        // Offsets are divided by the area's size, so a width of 0 has no meaning.
        Assert.Throws<ArgumentException>(() => new TextureRenderer(new Rect(0, 0, 0, 5), new TextureRendererProps(), 64, RenderWorld.Of(host.Runtime)));
    }

    [Fact]
    public void LightSettings_PublishesFogLutAndTheHighlightDirection()
    {
        using var host = Stage().Host;
        var world = RenderWorld.Of(host.Runtime);
        var light = new SceneObject("Light").AddComponent<LightSettings>();
        // A quarter turn makes the light shine along +X. The published direction is the opposite
        // one, pointing back towards the light: (-1, 0, 0).
        light.Transform.Rotation = Rotations.Euler(0, 90, 0);
        light.UseCustomSpecDir = true;
        light.ScreenSpaceFog = true;
        light.FogStart = 12;
        light.FogLength = 30;
        light.Lut = new Texture2D(1024, 32);

        light.Apply(world);

        var g = world.Globals;
        Assert.Equal(1, g.GetGlobalInt(LightSettings.UseCustomSpecDirName));
        Assert.True(Vector4.Distance(new Vector4(-1, 0, 0, 0), g.GetGlobalVector(LightSettings.SpecDirName)) < 1e-5f);
        Assert.Equal((12f, 30f), (g.GetGlobalFloat(ShaderGlobals.FogStart), g.GetGlobalFloat(ShaderGlobals.FogLength)));
        Assert.True(g.IsKeywordEnabled(ShaderGlobals.ScreenSpaceFogKeyword));
        Assert.True(g.IsKeywordEnabled(LightSettings.LutKeyword));
        // A 1024 by 32 strip is 32 slices of 32 by 32, so it counts as 32 colours.
        Assert.Equal(32, g.GetGlobalInt(LightSettings.LutColorsName));

        light.Lut = null;
        light.ScreenSpaceFog = false;
        // Globals outlive the call, so applying again must switch the keywords off, not just leave
        // them unset.
        light.Apply(world);
        Assert.False(g.IsKeywordEnabled(LightSettings.LutKeyword));
        Assert.False(g.IsKeywordEnabled(ShaderGlobals.ScreenSpaceFogKeyword));
    }

    /// <summary>
    /// The square counts as vertical: only an aspect above 1 gives 0.
    /// </summary>
    [Theory]
    [InlineData(1f, 1)]
    [InlineData(0.5625f, 1)]
    [InlineData(1.5f, 0)]
    public void Vignette_IsVerticalForSquareAndTallScreens(float aspect, int vertical)
    {
        var (host, scene) = Stage();
        // The host came out of a tuple, so it needs its own using to be disposed of when the test
        // ends.
        using var _ = host;
        var camera = new SceneObject("Camera", scene).AddComponent<Camera>();
        camera.Aspect = aspect;
        var vignette = camera.SceneObject.AddComponent<VignetteRenderer>();
        host.Step();
        Assert.Equal(vertical, vignette.Material!.GetInt(VignetteRenderer.Vertical));
        Assert.Equal(aspect, vignette.Material.GetFloat(VignetteRenderer.Ratio));
        Assert.Equal(VignetteRenderer.Queue, vignette.Material.RenderQueue);
    }

    [Fact]
    public void Vignette_FollowsAResizedWindow()
    {
        var (host, scene) = Stage();
        using var _ = host;
        var camera = new SceneObject("Camera", scene).AddComponent<Camera>();
        camera.Aspect = 0.5f;
        var vignette = camera.SceneObject.AddComponent<VignetteRenderer>();
        host.Step();
        // Changed only after the vignette has been set up for 0.5, so the second frame has to
        // notice the new aspect.
        camera.Aspect = 2f;
        host.Step();
        Assert.Equal(2f, vignette.Material!.GetFloat(VignetteRenderer.Ratio));
        Assert.Equal(0, vignette.Material.GetInt(VignetteRenderer.Vertical));
        Assert.True(vignette.Root!.Transform.LocalScale.X > vignette.Root.Transform.LocalScale.Y);
    }

    [Theory]
    [InlineData(0f, false)]
    [InlineData(0.0001f, true)]
    [InlineData(1f, true)]
    public void VignetteTransparency_OfExactlyZeroHidesIt(float value, bool shown)
    {
        var (host, scene) = Stage();
        using var _ = host;
        var vignette = new SceneObject("Camera", scene).AddComponent<Camera>().SceneObject.AddComponent<VignetteRenderer>();
        host.Step();
        // Hidden first, so the visible cases also show that the frame comes back. Even 0.0001
        // counts as visible.
        vignette.SetTransparency(0f);
        vignette.SetTransparency(value);
        Assert.Equal(shown, vignette.Root!.ActiveSelf);
        Assert.Equal(value, vignette.Material!.GetFloat(VignetteRenderer.Transparency));
    }

    [Fact]
    public void VignetteMesh_IsAFrameOfEightCornersFacingTheCamera()
    {
        var mesh = VignetteRenderer.CreateMesh();
        Assert.Equal(8, mesh.VertexCount);
        // Four outer and four inner corners make four sides, each of two triangles: 4 × 2 × 3 = 24
        // indices.
        Assert.Equal(24, mesh.Triangles.Length);
        var v = mesh.Vertices;
        var t = mesh.Triangles;
        for (var i = 0; i < t.Length; i += 3)
            Assert.True(Vector3.Cross(v[t[i + 1]] - v[t[i]], v[t[i + 2]] - v[t[i]]).Z <= 0, "a triangle faces away from the camera");
    }

    [Theory]
    [InlineData(0, 0.5, 500)]
    [InlineData(-3, 1.0, 1000)]
    [InlineData(0, 0.0, 0)]
    [InlineData(42, 0.9, 42)]
    public void Shifter_PhaseIsTheOffsetOrADraw(int offset, double uniform, int phase)
    {
        // An offset above zero is used as it is, so 42 ignores the draw. Zero or less takes the
        // draw times 1000: 0.5 gives 500.
        Assert.Equal(phase, VertexAnimationShifter.ChoosePhase(offset, uniform));
    }

    [Fact]
    public void Shifter_WritesThePhaseIntoItsOwnMeshOnly()
    {
        var shared = new Mesh { Vertices = [Vector3.Zero, Vector3.One] };
        shared.SetUVs(3, [new Vector4(1, 2, 0, 4), new Vector4(5, 6, 0, 8)]);
        var o = new SceneObject("Swaying");
        o.AddComponent<MeshFilter>().SharedMesh = shared;
        var shifter = o.AddComponent<VertexAnimationShifter>();
        shifter.Offset = 7;
        // The phase replaces only Z and leaves the other three components alone. It goes into a
        // copy of the mesh, as others may use the shared one, and the Offset set above stays 7.
        shifter.SetOffset(321);

        var own = new List<Vector4>();
        o.GetComponent<MeshFilter>()!.SharedMesh!.GetUVs(3, own);
        Assert.Equal([new Vector4(1, 2, 321, 4), new Vector4(5, 6, 321, 8)], own);
        var untouched = new List<Vector4>();
        shared.GetUVs(3, untouched);
        Assert.Equal(0f, untouched[0].Z);
        Assert.Equal(7, shifter.Offset);
    }

    [Theory]
    [InlineData(42, false)]
    [InlineData(0, true)]
    public void Shifter_DrawsFromTheGameRandomOnlyWithoutASetPhase(int offset, bool draws)
    {
        var (host, scene) = Stage();
        using var _ = host;
        var o = new SceneObject("Swaying", scene);
        o.AddComponent<MeshFilter>().SharedMesh = new Mesh { Vertices = [Vector3.Zero] };
        o.AddComponent<VertexAnimationShifter>().Offset = offset;
        host.Step();
        // A second host without a shifter runs the same single frame. Both start from the same
        // random sequence, so their next numbers match exactly when the shifter has drawn nothing.
        using var fresh = new HeadlessHost(new HeadlessOptions { FrameSeconds = 1.0 / 60.0 });
        fresh.Runtime.Scenes.CreateScene("Test");
        fresh.Step();
        Assert.Equal(!draws, host.Runtime.Random.NextDouble() == fresh.Runtime.Random.NextDouble());
        if (!draws) Assert.Equal(offset, o.GetComponent<VertexAnimationShifter>()!.AppliedOffset);
    }

    [Fact]
    public void TwoColours_LerpClampsAndUnclampedDoesNot()
    {
        var a = new VarnelShaderColors(Color.Black, Color.White);
        var b = new VarnelShaderColors(Color.White, Color.Black);
        // At 2 the clamped blend stops at the second pair. The unclamped one goes on from 0 to 2
        // in each colour channel, while alpha, 1 on both sides, stays 1.
        Assert.Equal(b, VarnelShaderColors.Lerp(a, b, 2f));
        Assert.Equal(new Color(2, 2, 2, 1), VarnelShaderColors.LerpUnclamped(a, b, 2f).Front);

        var material = new Material(Shader.Find("TwoColour"));
        material.SetColors(a);
        Assert.Equal(a, material.GetColors());
    }

    [Theory]
    [InlineData(0f, 0.5f, 0f, 0f)]    // direction 0: the bottom edge is the first colour
    [InlineData(0f, 0.5f, 1f, 1f)]    // and the top edge the last
    [InlineData(1.5707964f, 0f, 0.5f, 0f)]  // π/2: left to right
    [InlineData(1.5707964f, 1f, 0.5f, 1f)]
    [InlineData(1.5707964f, 0.5f, 0.5f, 0.5f)]
    public void Gradient_RunsAcrossTheWholeGraphic(float direction, float u, float v, float expected)
    {
        var gradient = Gradient.Between(Color.Black, Color.White);
        // From black to white, the red channel equals the position along the gradient.
        Assert.Equal(expected, UIGradient.ColorAt(gradient, direction, u, v).R, 2);
    }

    [Fact]
    public void FlameBillboard_StandsEachQuadAtItsCentreFacingTheViewer()
    {
        var o = new SceneObject("Flame");
        o.AddComponent<MeshFilter>();
        var billboard = o.AddComponent<FlameBillboard>();
        // Capture keeps the quads' centres and corners, and each Face call builds from them. The
        // first centre is (0, 0, 1), and its first corner lies half a unit against the right axis
        // and one unit up.
        billboard.Capture(GasFireGenerator.Build(2, 1f, Vector2.One));
        billboard.Face(Vector3.UnitX, Vector3.UnitY);
        var v = o.GetComponent<MeshFilter>()!.SharedMesh!.Vertices;
        Assert.Equal(new Vector3(-0.5f, 1, 1), v[0]);
        // With right now along Z, the same corner is (0, 1, 1 - 0.5). Starting from the already
        // turned vertices instead would pile one turn on another.
        billboard.Face(Vector3.UnitZ, Vector3.UnitY);
        v = o.GetComponent<MeshFilter>()!.SharedMesh!.Vertices;
        Assert.Equal(new Vector3(0, 1, 0.5f), v[0]);
    }

    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(31, 0, 0)]
    [InlineData(5, 17, 30)]
    public void IdentityGrade_HoldsEachColourWhereTheShaderLooksForIt(int r, int g, int b)
    {
        var lut = ColorGradeLut.Identity(32);
        Assert.Equal((32 * 32, 32), (lut.Width, lut.Height));
        // Blue picks the slice, red the column in it and green the row: (5, 17, 30) is read at x =
        // 30 × 32 + 5 = 965, y = 17. The highest step is 31, so dividing by 31 makes it full
        // brightness.
        var texel = lut.GetPixel(b * 32 + r, g);
        Assert.Equal(r / 31f, texel.R, 2);
        Assert.Equal(g / 31f, texel.G, 2);
        Assert.Equal(b / 31f, texel.B, 2);
    }

    /// <summary>
    /// Both values lie just outside the accepted range of 2 to 64.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(65)]
    public void GradeTables_NeedTwoToSixtyFourColours(int colors)
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => ColorGradeLut.Create(colors, c => c));
    }
}
