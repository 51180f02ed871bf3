/*
 * Checks the code that makes geometry from a few numbers: the grid plane, the ring of fire quads,
 * even points on a sphere, and UVs projected from world positions. Expected values are small
 * enough to work out by hand. The refusal tests mark out the inputs each generator accepts.
 */
using System.Numerics;
using Boomstage.Engine.Rendering;
using Boomstage.Engine.Scenes;
using Boomstage.Engine.UI;
using TechArt.Geometry;

namespace TechArt.Tests.Geometry;

public sealed class GeneratorTests
{
    private static PlaneGenerator Plane(Vector2 size, Vector2 cell)
    {
        var o = new SceneObject("Plane");
        // Generate stores its mesh in this filter, so the object needs one.
        o.AddComponent<MeshFilter>();
        var plane = o.AddComponent<PlaneGenerator>();
        plane.Size = size;
        plane.SegmentSize = cell;
        return plane;
    }

    [Fact]
    public void Plane_TwoByOne_HasSixVerticesAndFourTriangles()
    {
        var plane = Plane(new Vector2(2, 1), Vector2.One);
        var mesh = plane.Generate();
        // Two cells by one need 3 × 2 vertices and two triangles per cell. Rows run from +Z to -Z
        // and X rises within a row, which fixes the first and last corners.
        Assert.Equal(6, mesh.VertexCount);
        Assert.Equal(4 * 3, mesh.Triangles.Length);
        Assert.Equal("Plane 2.0x1.0", mesh.Name);
        Assert.Same(mesh, plane.GetComponent<MeshFilter>()!.SharedMesh);
        Assert.Equal(new Vector3(-1, 0, 0.5f), mesh.Vertices[0]);
        Assert.Equal(new Vector3(1, 0, -0.5f), mesh.Vertices[^1]);
    }

    [Fact]
    public void Plane_NotAWholeNumberOfCells_EndsOnItsEdge()
    {
        // Steps of 1 from -1.25 would put the fourth column at 1.75, so it is pulled back to the
        // edge at 1.25 and the last cell is only half as wide.
        var xs = Plane(new Vector2(2.5f, 1), Vector2.One).Generate().Vertices.Take(4).Select(v => v.X);
        Assert.Equal([-1.25f, -0.25f, 0.75f, 1.25f], xs);
    }

    [Fact]
    public void Plane_WithAFlatEdge_KeepsItsBorderStraight()
    {
        var plane = Plane(new Vector2(4, 4), Vector2.One);
        plane.RandomizeVertices = true;
        plane.FlatEdge = true;
        plane.Value = 0.4f;
        plane.Seed = 7;
        var v = plane.Generate().Vertices;
        // The grid is 5 by 5, row by row: i * 5 starts a row, i * 5 + 4 ends it, and 0 to 4 and 20
        // to 24 are the outer rows. Only the coordinate across each border is checked.
        for (var i = 0; i < 5; i++)
        {
            Assert.Equal(-2f, v[i * 5].X);
            Assert.Equal(2f, v[i * 5 + 4].X);
            Assert.Equal(2f, v[i].Z);
            Assert.Equal(-2f, v[20 + i].Z);
        }
        // Unmoved columns lie on whole numbers, so a fractional X proves that inner vertices did
        // shift. The same seed must then give the same plane again.
        Assert.Contains(v, p => p.X % 1 != 0);
        Assert.Equal(v, plane.Generate().Vertices);
    }

    [Theory]
    [InlineData(0f, 0f, 1f, 1f)]
    [InlineData(1f, 1f, 0f, 0f)]
    public void Plane_ZeroSizes_BecomeOne(float w, float h, float cw, float ch)
    {
        var plane = Plane(new Vector2(w, h), new Vector2(cw, ch));
        // Each zero is replaced by 1, which leaves a single cell of 1 by 1 with four corners.
        Assert.Equal(4, plane.OnValidate().VertexCount);
    }

    [Theory]
    [InlineData(-1f, 1f)]
    [InlineData(1f, -1f)]
    public void Plane_NegativeCells_AreRefused(float cw, float ch)
    {
        Assert.Throws<InvalidOperationException>(() => Plane(Vector2.One, new Vector2(cw, ch)).Generate());
    }

    [Fact]
    public void Plane_PastTheSixteenBitLimit_IsRefused()
    {
        // 300 cells a side need 301 × 301 = 90601 vertices.
        var error = Assert.Throws<InvalidOperationException>(() => Plane(new Vector2(300, 300), Vector2.One).Generate());
        Assert.Contains("65000", error.Message);
    }

    [Fact]
    public void GasFire_PutsEachQuadsCentreOnTheRingInUv1()
    {
        var mesh = GasFireGenerator.Build(4, 2f, new Vector2(1, 3));
        Assert.Equal(16, mesh.VertexCount);
        Assert.Equal(8 * 3, mesh.Triangles.Length);
        var centres = new List<Vector4>();
        mesh.GetUVs(1, centres);
        // The quads start at +Z and go round by 90°, so the second one, from vertex 4 on, is
        // centred on +X. The positions themselves stay around the origin, as vertex 0 shows; only
        // UV1 knows the place on the ring.
        Assert.Equal(new Vector4(0, 0, 2, 1), centres[0]);
        Assert.True(Vector4.Distance(new Vector4(2, 0, 0, 1), centres[4]) < 1e-5f);
        Assert.Equal(new Vector3(-0.5f, 3, 0), mesh.Vertices[0]);
        Assert.All(mesh.Normals, n => Assert.Equal(Vector3.UnitZ, n));
    }

    [Fact]
    public void GasFire_NeedsASegment()
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => GasFireGenerator.Build(0, 1, Vector2.One));
    }

    /// <summary>
    /// Two points are the two poles. A single point has no second pole to run to and sits at the
    /// centre.
    /// </summary>
    [Theory]
    [InlineData(2, 0, 0f, 0f, 1f)]
    [InlineData(2, 1, 0f, 0f, -1f)]
    [InlineData(1, 0, 0f, 0f, 0f)]
    public void Sphere_RunsFromPoleToPole(int count, int index, float x, float y, float z)
    {
        var p = EvenSphereDistribution.Calculate(count, index, 1);
        Assert.True(Vector3.Distance(new Vector3(x, y, z), p) < 1e-5f, p.ToString());
    }

    [Theory]
    [InlineData(5, 5)]
    [InlineData(5, -1)]
    public void Sphere_OutOfRangeIndexes_AreRefused(int count, int index)
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => EvenSphereDistribution.Calculate(count, index, 1));
    }

    [Fact]
    public void UVRectMapper_ProjectsWorldXzOntoTheRect()
    {
        var o = new SceneObject("Ground");
        o.Transform.Position = new Vector3(10, 0, 10);
        var mesh = new Mesh { Vertices = [new(-5, 0, -5), new(5, 3, 5), Vector3.Zero] };
        // With the object at (10, 0, 10), the first vertex lies at world (5, 5), the rect's
        // corner, and the second at (15, 15), the opposite one. The height of 3 plays no part.
        UVRectMapper.Map(o.Transform, mesh, new Rect(5, 5, 10, 10));
        Assert.Equal([Vector2.Zero, Vector2.One, new(0.5f, 0.5f)], mesh.Uv);
    }

    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(1f, 0f)]
    public void UVRectMapper_RefusesAFlatRect(float w, float h)
    {
        // A rect without width or height would mean dividing by zero.
        Assert.Throws<ArgumentException>(() => UVRectMapper.Map(new SceneObject("o").Transform, new Mesh { Vertices = [Vector3.Zero] }, new Rect(0, 0, w, h)));
    }
}
