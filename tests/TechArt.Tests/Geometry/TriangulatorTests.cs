/*
 * Checks the ear-clipping triangulator. It works on clockwise outlines, so a counter-clockwise one
 * is reversed first and its indices are mapped back to the caller's order. The tests compare exact
 * indices for simple squares, count and measure the triangles of a concave shape, and make sure
 * unusable outlines end in an exception.
 */
using System.Numerics;
using TechArt.Geometry;

namespace TechArt.Tests.Geometry;

public sealed class TriangulatorTests
{
    /// <summary>
    /// In the second case index 1 is missing from the result and the others keep their input
    /// numbers. In the third, the reversed square gives 0, 1, 2, 0, 2, 3, and each index i maps
    /// back to 3 - i.
    /// </summary>
    public static TheoryData<Vector2[], int[]> Polygons => new()
    {
        // The clockwise unit square.
        { [new(0, 0), new(0, 1), new(1, 1), new(1, 0)], [0, 1, 2, 0, 2, 3] },
        // A point on the left edge is dropped.
        { [new(0, 0), new(0, 0.5f), new(0, 1), new(1, 1), new(1, 0)], [0, 2, 3, 0, 3, 4] },
        // The same square counter-clockwise: reversed, then mapped back.
        { [new(0, 0), new(1, 0), new(1, 1), new(0, 1)], [3, 2, 1, 3, 1, 0] },
    };

    [Theory]
    [MemberData(nameof(Polygons))]
    public void Execute_ClipsEars(Vector2[] polygon, int[] expected)
    {
        Assert.Equal(expected, Triangulator.Execute(polygon));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AConcavePolygon_IsCoveredByClockwiseTrianglesOfItsArea(bool counterClockwise)
    {
        // An L shape, clockwise.
        Vector2[] l = [new(0, 0), new(0, 2), new(1, 2), new(1, 1), new(2, 1), new(2, 0)];
        if (counterClockwise) Array.Reverse(l);
        var tris = Triangulator.Execute(l);

        // Six corners always give 6 - 2 = 4 triangles.
        Assert.Equal(4 * 3, tris.Count);
        var area = 0f;
        for (var i = 0; i < tris.Count; i += 3)
        {
            Assert.Equal(1, Triangulator.Orientation(l[tris[i]], l[tris[i + 1]], l[tris[i + 2]]));
            // Clockwise triangles have a negative signed area, so subtracting adds them up. The L
            // is a 2 by 2 square less one unit: 3.
            area -= Triangulator.SignedArea([l[tris[i]], l[tris[i + 1]], l[tris[i + 2]]]);
        }
        Assert.Equal(3f, area, 4);
    }

    public static TheoryData<Vector2[]> Degenerate => new()
    {
        { [] },
        { [new(0, 0), new(1, 1)] },
        { [new(0, 0), new(1, 1), new(2, 2), new(3, 3)] },
        { [new(0, 0), new(float.NaN, 1), new(1, 0)] },
    };

    [Theory]
    [MemberData(nameof(Degenerate))]
    public void TooFewCollinearOrBrokenPoints_AreRefused(Vector2[] polygon)
    {
        Assert.Throws<ArgumentException>(() => Triangulator.Execute(polygon));
    }

    [Fact]
    public void ACounterClockwiseWalk_EndsWithAnErrorInsteadOfLooping()
    {
        // Execute would reverse this square first. Called directly, the walk finds no ear to clip
        // and has to throw.
        Assert.Throws<ArgumentException>(() => Triangulator.ExecuteRecursively([new(0, 0), new(1, 0), new(1, 1), new(0, 1)]));
    }

    [Theory]
    [InlineData(0f, 1f, 1f, 1f, 1)]
    [InlineData(0f, 1f, -1f, 1f, -1)]
    [InlineData(0f, 1f, 0f, 2f, 0)]
    public void Orientation_IsTheTurnsSign(float bx, float by, float cx, float cy, int expected)
    {
        // From a first step straight up, going on to (1, 1) turns right and gives 1, (-1, 1) turns
        // left and gives -1, and (0, 2) is no turn.
        Assert.Equal(expected, Triangulator.Orientation(Vector2.Zero, new Vector2(bx, by), new Vector2(cx, cy)));
    }
}
