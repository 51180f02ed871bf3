/*
 * Checks the generated backdrops behind levels (merging, baked light, sway, extent) and the scorch
 * marks that blasts leave on ground and blocks. The backdrop tests call SceneryBuilder.Build with
 * the shared kit, the same three stage positions and a fixed seed, then read the finished object
 * tree back. Passing batch: false keeps the pieces loose, so single positions and bounds can be
 * checked; otherwise the merged patches are read from the AreaBatcher on the root. The level tests
 * go through FirstLevelIn, which swaps the environment of one shipped level. The scorch tests need
 * a headless host, stepped once before the blast.
 */
using System.Numerics;
using Boomstage.Engine.Core;
using Boomstage.Engine.Rendering;
using Boomstage.Engine.Resources;
using Boomstage.Engine.Scenes;
using Game.Gameplay.Levels;
using Game.Gameplay.Levels.Files;
using Game.Gameplay.Scenery;
using Game.Gameplay.Templates;
using TechArt.Batching;
using TechArt.Rendering;

namespace Game.Tests.Scenery;

public sealed class SceneryTests
{
    /// <summary>
    /// Static because xUnit creates a new instance of the class for each test case; this way the
    /// cases share one kit.
    /// </summary>
    private static readonly SceneryKit Kit = new();
    /// <summary>
    /// Stage positions 20 apart along X; the chunk positions expected in
    /// Backdrop_CoversEveryStageAndOneChunkPastEachEnd follow from this spacing.
    /// </summary>
    private static readonly Vector3[] ThreeStages = [Vector3.Zero, new(20, 0, 0), new(40, 0, 0)];

    /// <summary>
    /// Counts the renderers that are active all the way up to the root. The search includes
    /// inactive objects so that ShownUnder alone decides what counts as shown.
    /// </summary>
    private static int Shown(SceneObject root) =>
        root.GetComponentsInChildren<MeshRenderer>(includeInactive: true).Count(r => ShownUnder(r.SceneObject, root));

    /// <summary>
    /// Climbs from the object to the root and fails at the first inactive link, since one inactive
    /// parent hides everything below it.
    /// </summary>
    private static bool ShownUnder(SceneObject o, SceneObject root)
    {
        // The loop stops at the root's parent, not at the root, so the root's own active flag is
        // checked too. For a root without a parent that bound is null and the climb ends there.
        for (var t = o.Transform; t is not null && t != root.Transform.Parent; t = t.Parent)
            if (!t.SceneObject.ActiveSelf) return false;
        return true;
    }

    [Theory]
    [InlineData(EnvironmentType.Grass)]
    [InlineData(EnvironmentType.City)]
    [InlineData(EnvironmentType.Beach)]
    public void Batching_DrawsTheSameBackdropInFarFewerPieces(EnvironmentType environment)
    {
        // Both builds use the same seed, so they lay out the same pieces and their counts and
        // vertices can be compared.
        var loose = SceneryBuilder.Build(Kit, environment, ThreeStages, seed: 3, batch: false);
        var batched = SceneryBuilder.Build(Kit, environment, ThreeStages, seed: 3);

        var looseCount = Shown(loose);
        var patches = batched.GetComponent<AreaBatcher>()!.Patches;
        // Equality means that nothing but the patches is shown: a source piece left active beside
        // its merged copy would raise the count.
        Assert.Equal(patches.Count, Shown(batched));
        // Demands at least a threefold saving: 100 loose pieces allow 33 patches (99) but not 34
        // (102).
        Assert.True(patches.Count * 3 <= looseCount, $"{patches.Count} merged pieces against {looseCount} loose ones");
        Assert.All(patches, p => Assert.InRange(p.SharedMesh!.VertexCount, 1, SimpleMesh.MaxVertices));

        var looseVertices = loose.GetComponentsInChildren<MeshFilter>(includeInactive: true).Sum(f => f.SharedMesh!.VertexCount);
        // Equal vertex totals show that merging neither dropped a piece nor took one in twice.
        Assert.Equal(looseVertices, patches.Sum(p => p.SharedMesh!.VertexCount));
    }

    [Fact]
    public void BatchedBackdrop_DrawsUnlitWithTheSunBakedIn()
    {
        var root = SceneryBuilder.Build(Kit, EnvironmentType.Grass, ThreeStages, seed: 5);
        foreach (var patch in root.GetComponent<AreaBatcher>()!.Patches)
        {
            Assert.True(patch.GetComponent<MeshRenderer>()!.SharedMaterial!.Shader.IsUnlit);
            // An unlit shader adds no light of its own, so the sun has to be in the vertex
            // colours, one for each vertex.
            Assert.Equal(patch.SharedMesh!.VertexCount, patch.SharedMesh.Colors.Length);
        }
        // The sun shines along its rotated Z axis; the negated vector points from a surface
        // towards the sun.
        var toLight = -Vector3.Transform(Vector3.UnitZ, Game.Gameplay.GameSceneContent.SunRotation);
        // Shades the two extremes, a face turned straight at the sun and one turned straight away,
        // with the same white base colour and ambient light.
        var lit = SceneryShading.Shade(Vector3.Normalize(toLight), toLight, Vector3.One, SceneryBuilder.Ambient);
        var dark = SceneryShading.Shade(-Vector3.Normalize(toLight), toLight, Vector3.One, SceneryBuilder.Ambient);
        Assert.True(lit.R > dark.R && lit.G > dark.G);
        Assert.True(dark.R > 0.2f, "a face away from the sun still gets the sky's light");
    }

    [Theory]
    [InlineData(EnvironmentType.Grass)]
    [InlineData(EnvironmentType.City)]
    [InlineData(EnvironmentType.Beach)]
    public void BakedFoliage_SwaysWithAPhasePerPlant_AndTheRestStandsStill(EnvironmentType environment)
    {
        var root = SceneryBuilder.Build(Kit, environment, ThreeStages, seed: 4);
        var swaying = new List<Vector4>();
        foreach (var patch in root.GetComponent<AreaBatcher>()!.Patches)
        {
            var uv3 = new List<Vector4>();
            // The sway data travels in an extra UV channel: X is zero on whatever stands still,
            // and Z holds the plant's phase.
            patch.SharedMesh!.GetUVs(VertexAnimationShifter.Channel, uv3);
            Assert.Equal(patch.SharedMesh.VertexCount, uv3.Count);
            if (patch.GetComponent<MeshRenderer>()!.SharedMaterial!.Shader.Name == "Unlit/Sway") swaying.AddRange(uv3);
            else Assert.All(uv3, v => Assert.Equal(0f, v.X));
        }
        Assert.NotEmpty(swaying);
        // Zero is allowed here because parts of a plant may stay still; the next check then
        // demands that some vertex really moves.
        Assert.All(swaying, v => Assert.InRange(v.X, 0f, 1.45f));
        Assert.Contains(swaying, v => v.X > 0.2f);
        Assert.True(swaying.Select(v => v.Z).Distinct().Count() > 3, "neighbouring plants share one phase");
        // The lower bound of 1 also catches vertices whose phase was left at the default of 0.
        Assert.All(swaying, v => Assert.InRange(v.Z, 1f, 1001f));
    }

    [Fact]
    public void PalmFronds_FaceUp_AndShowADarkerUnderside()
    {
        var leaf = Kit.Leaf();
        // For a unit normal, Y above 0.5 means it leans less than 60 degrees from straight up.
        Assert.All(leaf.Normals, n => Assert.True(n.Y > 0.5f, $"a frond normal {n} does not face up"));
        var root = SceneryBuilder.Build(Kit, EnvironmentType.Beach, ThreeStages, seed: 4);
        // Patches don't record which prop they came from, so the fronds are found by the prefix of
        // their material name.
        var fronds = root.GetComponent<AreaBatcher>()!.Patches.Select(p => p.GetComponent<MeshRenderer>()!.SharedMaterial!)
            .Where(m => m.Name.StartsWith("Palm Leaf", StringComparison.Ordinal)).ToList();
        // Without this check the loop below would pass on an empty list.
        Assert.NotEmpty(fronds);
        foreach (var m in fronds)
        {
            var colors = m.GetColors();
            Assert.True(colors.Back.G < colors.Front.G);
            Assert.Equal(0f, m.GetFloat(SceneryKit.Cull));
        }
    }

    [Fact]
    public void Backdrop_CoversEveryStageAndOneChunkPastEachEnd()
    {
        var root = SceneryBuilder.Build(Kit, EnvironmentType.Grass, ThreeStages, seed: 1, batch: false);
        var chunks = root.Transform.Children.Select(c => c.LocalPosition.X).ToArray();
        // Stages at 0, 20 and 40 plus one chunk of 20 at each end give -20 to 60. The order counts
        // as well, because children are compared in sequence.
        Assert.Equal([-20f, 0, 20, 40, 60], chunks);
    }

    [Fact]
    public void SameSeed_GivesTheSameBackdrop()
    {
        // Takes the world position of each renderer in tree order, so both the placement and the
        // order of creation must repeat for one seed.
        static Vector3[] Layout(int seed) => SceneryBuilder.Build(Kit, EnvironmentType.Beach, ThreeStages, seed, batch: false)
            .GetComponentsInChildren<MeshRenderer>(includeInactive: true).Select(r => r.Transform.Position).ToArray();
        Assert.Equal(Layout(9), Layout(9));
        // Guards against a builder that ignores its seed, which would pass the check above.
        Assert.NotEqual(Layout(9), Layout(10));
    }

    [Theory]
    [InlineData(EnvironmentType.Grass)]
    [InlineData(EnvironmentType.City)]
    [InlineData(EnvironmentType.Beach)]
    public void Backdrop_StaysBehindThePlayPlane_AndCastsNoShadows(EnvironmentType environment)
    {
        var root = SceneryBuilder.Build(Kit, environment, ThreeStages, seed: 2, batch: false);
        foreach (var r in root.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
        {
            Assert.False(r.CastShadows);
            // The camera looks from negative Z, so a smaller Z is nearer to play. Bounds may
            // overhang the near limit by up to half a unit.
            Assert.True(r.Bounds.Min.Z >= SceneryBuilder.NearZ - 0.5f, $"{r.SceneObject.Name} reaches z {r.Bounds.Min.Z}");
        }
    }

    // The first shipped level, built as if its file named the given environment.
    private static SceneObject FirstLevelIn(EnvironmentType? environment)
    {
        var resources = new ResourceStore(ContentLocator.Find());
        // The stage templates are registered in the same store that the level is then built from,
        // so this has to come before Build.
        StageTemplates.Register(resources);
        var file = LevelTemplates.FileOf(resources.ContentRoot, "Grass_1");
        // The with expression replaces the environment on a copy in memory, so the level file
        // itself stays as it is. Passing null clears whatever environment the file names.
        return LevelBuilder.Build(LevelFileReader.ReadFile("Grass_1", file) with { Environment = environment }, resources);
    }

    [Fact]
    public void ALevelNamingItsEnvironment_GetsItsBackdropAndGround()
    {
        var root = FirstLevelIn(EnvironmentType.City);

        Assert.Equal(EnvironmentType.City, root.GetComponent<LevelView>()!.Environment);
        var scenery = root.Transform.Find(SceneryBuilder.RootName)!.SceneObject;
        Assert.True(scenery.GetComponent<AreaBatcher>()!.Batched);
        // Passes over a Ground whose parent is Chunk0, so the material checked below is that of
        // another Ground in the level.
        var ground = root.GetComponentsInChildren<MeshRenderer>(includeInactive: true).First(r => r.SceneObject.Name == "Ground" && r.Transform.Parent!.SceneObject.Name != "Chunk0");
        Assert.Equal("Street", ground.SharedMaterial!.Name);
    }

    [Fact]
    public void ALevelNamingNoEnvironment_HasNoBackdrop()
    {
        Assert.Null(FirstLevelIn(null).Transform.Find(SceneryBuilder.RootName));
    }

    [Theory]
    [InlineData(0f, 0.5f, 0f, true)]     // on the ground
    [InlineData(3f, 2.5f, 0f, true)]     // low enough for its reach
    [InlineData(0f, 6f, 0f, false)]      // high in the air
    [InlineData(40f, 0.5f, 0f, false)]   // beside another stage's ground
    public void Scorch_BurnsTheGroundOnlyUnderLowBlasts(float x, float y, float z, bool burnt)
    {
        using var host = new Boomstage.Engine.Hosting.HeadlessHost(new Boomstage.Engine.Hosting.HeadlessOptions());
        var scene = host.Runtime.Scenes.CreateScene("Test");
        var marks = new SceneObject("Ground", scene).AddComponent<ScorchMarks>();
        // The ground spans x from -12 to 12, so the blast at x = 40 misses it although it is as
        // low as the first one.
        marks.Area = new Boomstage.Engine.UI.Rect(-12, -3, 24, 6);
        marks.GroundY = 0;
        // One step runs the host with the new component in place, its area and ground height
        // already set, before the blast comes.
        host.Step();

        // With a reach of 3, a blast 2.5 above the ground still burns it and one at 6 does not.
        Assert.Equal(burnt, marks.Scorch(new Vector3(x, y, z), 3f));
        Assert.Equal(burnt ? 1 : 0, marks.Painted);
    }

    // A 3 x 0.3 plank at the origin; its front face looks at the camera (−z) unless it is turned.
    [Theory]
    [InlineData(0.5f, 0.2f, -1f, 0f, true)]     // a blast just in front of the plank
    [InlineData(1.4f, -0.6f, -0.5f, 0f, true)]  // off the face's corner, still within reach
    [InlineData(0f, 0f, -4f, 0f, false)]        // too far in front
    [InlineData(0.5f, 0.2f, -1f, 180f, false)]  // the burnt face would look away from the camera
    public void BlockScorch_BurnsTheFrontFaceOnlyWhereABlastReachesIt(float x, float y, float z, float turnY, bool burnt)
    {
        using var host = new Boomstage.Engine.Hosting.HeadlessHost(new Boomstage.Engine.Hosting.HeadlessOptions());
        var scene = host.Runtime.Scenes.CreateScene("Test");
        var plank = new SceneObject("Plank", scene);
        // The scale makes the front face 3 wide and 0.3 high at z = -0.5. A blast at z = -1 is
        // then half a unit away and one at z = -4 is 3.5 away, beyond the reach of 1.5 used below.
        plank.Transform.LocalScale = new Vector3(3, 0.3f, 1);
        plank.Transform.Rotation = Boomstage.Engine.Mathematics.Rotations.Euler(0, turnY, 0);
        plank.AddComponent<MeshFilter>().SharedMesh = Kit.Primitive(PrimitiveType.Cube);
        var scorch = plank.AddComponent<BlockScorch>();
        host.Step();

        // The corner case at (1.4, -0.6) lies 0.45 below the plank's lower edge at -0.15, so it
        // still burns.
        Assert.Equal(burnt, scorch.Scorch(new Vector3(x, y, z), 1.5f));
        Assert.Equal(burnt ? 1 : 0, scorch.Painted);
        // The layer exists only after a burn; a refused blast leaves it null.
        Assert.Equal(burnt, scorch.Layer is not null);
        if (burnt)
        {
            // The burnt layer lies on the face, just in front of it, and draws see-through.
            var layer = scorch.Layer!.Transform;
            Assert.InRange(layer.Position.Z, -0.5f - 0.02f, -0.5f);
            Assert.True(scorch.Layer.GetComponent<MeshRenderer>()!.SharedMaterial!.IsTransparent);
        }
    }

    [Fact]
    public void ALevelInAnEnvironment_LetsItsBlocksBurn_ButNotTheGround()
    {
        var root = FirstLevelIn(EnvironmentType.Grass);
        var burnable = root.GetComponentsInChildren<BlockScorch>(includeInactive: true);
        // Assert.All passes on an empty list, so this makes sure that there are blocks to check.
        Assert.NotEmpty(burnable);
        Assert.All(burnable, b => Assert.Null(b.GetComponent<ScorchMarks>()));
        // The same level without an environment gets no burnable blocks at all.
        Assert.Empty(FirstLevelIn(null).GetComponentsInChildren<BlockScorch>(includeInactive: true));
    }

    [Fact]
    public void Look_SetsFogAndSkyPerEnvironment()
    {
        var light = new SceneObject("Light").AddComponent<LightSettings>();
        SceneryLook.Configure(light, light.SceneObject.AddComponent<VignetteLook>(), EnvironmentType.Beach, Kit);
        Assert.Equal(16, light.LutColors);
        // The lookup texture's width is the square of its colour steps: 16 steps give 256 pixels.
        Assert.Equal(16 * 16, light.Lut!.Width);
        Assert.True(light.ScreenSpaceFog);
        Assert.True(light.FogStart > 30);
        Assert.True(light.Skybox!.HasProperty(SceneryLook.SkyTopId));
    }
}
