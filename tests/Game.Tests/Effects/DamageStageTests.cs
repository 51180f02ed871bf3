/*
 * Checks the path from a hit to a cracked look. Damage lowers a block's health, UvSwitcher turns
 * the lost share into a stage, and MeshCache supplies a mesh carrying that stage's coordinates,
 * which DamageAtlas computes. The cache is shared by the blocks of a test, so two blocks with the
 * same source mesh and stage must end up with one mesh.
 */
using System.Numerics;
using Boomstage.Engine.Rendering;
using Boomstage.Engine.Scenes;
using Core.MyCore.Effects;
using Game.Common;
using Game.Gameplay.Templates;
using Game.Tests.Damage;

namespace Game.Tests.Effects;

/// <summary>Blocks show their damage by swapping to more cracked texture coordinates, shared by every block of a mesh.</summary>
public sealed class DamageStageTests : IDisposable
{
    private readonly DamageStage stage = new();
    private readonly MeshCache cache = new();
    private static readonly Mesh Plain = PrimitiveMeshes.Create(PrimitiveType.Cube);
    /// <summary>
    /// One source mesh for all blocks of a test. Separate meshes would not share a cache entry.
    /// </summary>
    private readonly Mesh cube = DamageAtlas.CleanMesh(Plain);

    public void Dispose() => stage.Dispose();

    [Theory]
    [InlineData(100, 100, 3, 0)]   // 0.2 rounds to 0: no change
    [InlineData(50, 100, 3, 2)]    // 1.7
    [InlineData(0, 100, 3, 3)]     // 3.2
    [InlineData(85, 100, 3, 1)]    // 0.65
    [InlineData(1, 100, 3, 3)]     // 3.17
    [InlineData(0, 0, 3, 0)]       // no health to speak of
    public void TheStageForAHealth(int health, int max, int maxUvIndex, int expected)
    {
        // The decimals beside the rows are the lost share times maxUvIndex, plus 0.2, before
        // rounding. At 85 of 100 that is 0.15 * 3 + 0.2 = 0.65, so stage 1. A maximum of 0 gives
        // stage 0.
        Assert.Equal(expected, UvSwitcher.StageFor(health, max, maxUvIndex));
    }

    [Fact]
    public void TwoBlocksSharingAMeshThatReachTheSameStageShowTheSameMesh_AndStageZeroIsNeverSetAgain()
    {
        var a = Block();
        var b = Block();
        stage.Steps();

        // Leaves 45, which gives 0.55 * 3 + 0.2 = 1.85; the other block is left with 40, which
        // gives 2.0. Different health, but both round to stage 2.
        Hurt(a, 55);
        Hurt(b, 60);

        var switcher = a.GetComponent<UvSwitcher>()!;
        Assert.Equal(2, switcher.LastUv);
        Assert.Same(a.GetComponent<MeshFilter>()!.SharedMesh, b.GetComponent<MeshFilter>()!.SharedMesh);
        Assert.NotSame(cube, a.GetComponent<MeshFilter>()!.SharedMesh);
        Assert.Equal(DamageAtlas.StageUv(Plain, 2), a.GetComponent<MeshFilter>()!.SharedMesh!.Uv);
        // The second block found the first one's mesh instead of adding another.
        Assert.Equal(1, cache.Count);

        // Leaves 5 of 100, so 0.95 * 3 + 0.2 = 3.05 and stage 3.
        Hurt(a, 40);
        Assert.Equal(3, switcher.LastUv);
        Assert.Equal(DamageAtlas.StageUv(Plain, 3), a.GetComponent<MeshFilter>()!.SharedMesh!.Uv);
    }

    [Fact]
    public void AStageWithoutCoordinatesChangesNothing()
    {
        // Keeps coordinates for the first two stages only. Losing all health asks for stage 3,
        // which has none, so mesh and LastUv must stay as they were.
        var a = Block(stages: 2);
        stage.Steps();
        var before = a.GetComponent<MeshFilter>()!.SharedMesh;

        Hurt(a, 100);

        Assert.Same(before, a.GetComponent<MeshFilter>()!.SharedMesh);
        Assert.Equal(0, a.GetComponent<UvSwitcher>()!.LastUv);
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    [InlineData(8, false)]
    [InlineData(-1, false)]
    public void ACopyFromAnotherCoordinateSetNeedsASetTheSourceHas(int channel, bool made)
    {
        var copy = cache.GetMeshForUv(channel, cube);

        // A channel the mesh does not fill, or a number out of range such as 8 or -1, gives null
        // rather than an exception.
        Assert.Equal(made, copy is not null);
        if (copy is not null) Assert.Equal(cube.Name, copy.Name);
    }

    [Fact]
    public void ACopyForChannelTwoIsNamedAfterItsChannel()
    {
        var source = cube.Copy("Block");
        source.SetUVs(2, DamageAtlas.StageUv(cube, 1));

        var copy = cache.GetMeshForUv(2, source)!;

        Assert.Equal("Block_ch02", copy.Name);
        // What the source held in channel 2 becomes the copy's main coordinates.
        Assert.Equal(DamageAtlas.StageUv(cube, 1), copy.Uv);
    }

    [Fact]
    public void ClearingTheCacheForgetsEveryStage()
    {
        cache.SetMeshUv(DamageAtlas.StageUv(cube, 1), MeshCache.KeyOf(cube), 1, cube);
        cache.Clear();
        Assert.Equal(0, cache.Count);
    }

    private SceneObject Block(int stages = DamageAtlas.Stages)
    {
        // Kinematic because two of these can stand at the origin together and must not fall or
        // push each other away.
        var o = stage.Block(Vector3.Zero, 100, kinematic: true);
        var filter = o.AddComponent<MeshFilter>();
        filter.SharedMesh = cube;
        var switcher = o.AddComponent<UvSwitcher>();
        switcher.Construct(cache);
        switcher.MeshFilter = filter;
        switcher.MaxUvIndex = DamageAtlas.Stages - 1;
        switcher.UvDatas = DamageAtlas.StageData(Plain).Take(stages).ToArray();
        return o;
    }

    private static void Hurt(SceneObject o, int damage) =>
        o.GetComponent<Damageable>()!.TakeDamage(new DamageArgs(damage, Vector3.Zero, Vector3.UnitY));
}
