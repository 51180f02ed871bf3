/*
 * Exercises a path of cubic segments kept as one flat list of points, with an anchor at every
 * third index and two handles between neighbours, so n segments take 3n + 1 points. Rotations and
 * scales are kept per anchor, and edits have to keep all three lists in step. The helpers build a
 * path, lay points out evenly along Z and record a walk. On such a straight path z tells directly
 * how far a sample has come: three units per segment.
 */
using System.Numerics;
using Boomstage.Engine.Mathematics;
using Boomstage.Engine.Scenes;
using TechArt.Bezier;

namespace TechArt.Tests.Bezier;

public sealed class BezierDataTests
{
    private static BezierData Path(params Vector3[] points)
    {
        var data = new SceneObject("Path").AddComponent<BezierData>();
        // With no points given the path keeps its defaults, which several tests rely on.
        if (points.Length > 0) data.SetPath(points);
        data.Init();
        return data;
    }

    private static Vector3[] Straight(int segments)
    {
        var points = new Vector3[segments * 3 + 1];
        // Within a segment z rises by exactly 3t, so expected positions can be worked out by hand.
        for (var i = 0; i < points.Length; i++) points[i] = new Vector3(0, 0, i);
        return points;
    }

    private static List<(int From, float Z)> Walk(BezierData data, float step)
    {
        var samples = new List<(int, float)>();
        data.MoveThrough(step, (from, position, _, _) => samples.Add((from, position.Z)));
        return samples;
    }

    [Theory]
    [InlineData(0.25f, 2, 8)]
    [InlineData(0.1f, 1, 10)]
    [InlineData(0.1f, 3, 30)]
    [InlineData(0.3f, 1, 3)]
    [InlineData(1f, 2, 2)]
    public void MoveThrough_CountsWholeSteps(float step, int segments, int samples)
    {
        // A step of 0.3 gives samples at 0.3, 0.6 and 0.9, and the rest of the segment gives none.
        // Ten float additions of 0.1 land slightly past 1, so a plain running sum compared with 1
        // would lose the tenth sample.
        Assert.Equal(samples, Walk(Path(Straight(segments)), step).Count);
    }

    [Fact]
    public void MoveThrough_ReachesEachSegmentEnd_AndSkipsItsStart()
    {
        var samples = Walk(Path(Straight(2)), 0.1f);
        // The tenth sample ends the first segment at z = 3. Skipping each start keeps a shared
        // anchor from being reported twice. The first callback argument is the point index of the
        // segment's first anchor, hence 0 and 3.
        Assert.Equal(3f, samples[9].Z, 4);
        Assert.Equal(6f, samples[^1].Z, 4);
        Assert.DoesNotContain(samples, s => s.Z == 0f);
        Assert.Equal([0, 3], samples.Select(s => s.From).Distinct());
    }

    /// <summary>
    /// A zero step would stay in place and a negative one walk away from the end. NaN fails every
    /// comparison, so a check for step &lt;= 0 alone would let it in.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(-0.5f)]
    [InlineData(float.NaN)]
    public void MoveThrough_RefusesStepsThatNeverEnd(float step)
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => Walk(Path(), step));
    }

    [Fact]
    public void Defaults_AreThreeAnchorsAlongZ()
    {
        var data = Path();
        // The anchors are at indexes 0, 3 and 6, that is z = -1, 4 and 9; the others are handles.
        Assert.Equal([-1f, 1, 2, 4, 6, 7, 9], data.Points.Select(p => p.Z));
        Assert.Equal(3, data.Scales.Count);
        Assert.Equal(new Vector3(0, 0, -1), data.StartPoint);
    }

    [Fact]
    public void WorldScale_OfATurnedAndScaledPath_StaysPositiveAxisByAxis()
    {
        var data = Path();
        // A quarter turn swaps the X and Z axes in the world. The scale must still come back in
        // the path's own axis order, with no sign picked up from the rotation.
        data.Transform.LocalRotation = Rotations.Euler(0, 90, 0);
        data.Transform.LocalScale = new Vector3(2, 3, 4);
        var scale = data.BezierTransform.GetWorldScale(0, 0.5f);
        Assert.Equal(new Vector3(2, 3, 4), scale);
    }

    [Fact]
    public void PathRotation_LooksAlongTheCurve()
    {
        var data = Path(new Vector3(0, 0, 0), new Vector3(1, 0, 0), new Vector3(2, 0, 0), new Vector3(3, 0, 0));
        // Rotations treat +Z as forward, so on a path along X the turned Z axis must land on X.
        var forward = Vector3.Transform(Vector3.UnitZ, data.BezierTransform.GetPathRotation(0, 0.5f));
        Assert.True(Vector3.Distance(Vector3.UnitX, forward) < 1e-4f);
    }

    /// <summary>
    /// Two cases where a look rotation breaks down: all points in one place leave no tangent to
    /// normalise, and a tangent straight up is parallel to the usual up vector, so their cross
    /// product is zero.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f, 0f)]
    [InlineData(0f, 1f, 2f, 3f)]
    public void PathRotation_OfZeroOrUpwardTangent_IsAFiniteRotation(float y0, float y1, float y2, float y3)
    {
        var data = Path(new Vector3(0, y0, 0), new Vector3(0, y1, 0), new Vector3(0, y2, 0), new Vector3(0, y3, 0));
        foreach (var t in (ReadOnlySpan<float>)[0f, 0.5f, 1f])
        {
            var q = data.BezierTransform.GetWorldRotation(0, t);
            Assert.False(float.IsNaN(q.X) || float.IsNaN(q.W));
            Assert.Equal(1f, q.Length(), 3);
        }
    }

    [Fact]
    public void AddControlPoint_InsertsAnAnchorWithHandlesAlongTheCurve()
    {
        var data = Path(Straight(1));
        var changes = 0;
        data.SubscribeOnChanges(() => changes++);
        // One new anchor brings two handles with it: 4 points become 7, and the anchor lands at
        // index 3. Listeners hear of the whole edit once, not once per point.
        data.AddControlPoint(0, new Vector3(0, 0, 1.5f));

        Assert.Equal(7, data.Points.Count);
        Assert.Equal(1.5f, data.Points[3].Z, 2);
        Assert.True(data.Points[2].Z < data.Points[3].Z && data.Points[3].Z < data.Points[4].Z);
        Assert.Equal(3, data.Rotations.Count);
        Assert.Equal(Vector3.One, data.Scales[1]);
        Assert.Equal(1, changes);
    }

    [Fact]
    public void AddControlPoint_AveragesTheNeighbouringScales()
    {
        var data = Path();
        data.SetPath(Straight(1), null, [Vector3.One, new Vector3(3)]);
        data.AddControlPoint(0, new Vector3(0, 0, 1.5f));
        // The new anchor sits between scales 1 and 3, so it takes 2.
        Assert.Equal(new Vector3(2), data.Scales[1]);
    }

    [Theory]
    [InlineData(3)]
    [InlineData(0)]
    [InlineData(6)]
    public void RemoveControlPoint_KeepsThreePointsPerSegment(int index)
    {
        // Three segments are 10 points. Removing an anchor, at the start or inside, must take two
        // handles along, which leaves 7 points and 3 anchors.
        var data = Path(Straight(3));
        Assert.True(data.RemoveControlPoint(index));
        Assert.Equal(7, data.Points.Count);
        Assert.Equal(3, data.Rotations.Count);
        Assert.Equal(3, data.Scales.Count);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    public void TwoAnchorPaths_RefuseRemoveAndButify(int index)
    {
        var data = Path(Straight(1));
        var changes = 0;
        data.SubscribeOnChanges(() => changes++);
        // Two anchors are the least a path can have. The refusal is a false result, not an
        // exception, and listeners are not told of a change.
        Assert.False(data.RemoveControlPoint(index));
        Assert.False(data.Butify(index));
        Assert.Equal(4, data.Points.Count);
        Assert.Equal(0, changes);
    }

    /// <summary>
    /// The default path ends at index 6. Index 1 is a handle, while -3 and 9 are multiples of three
    /// but out of range, so both the spacing and the bounds need checking.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(-3)]
    [InlineData(9)]
    public void NonAnchorIndexes_AreRejected(int index)
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => Path().Butify(index));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    [InlineData(6)]
    public void Butify_EveryAnchor_KeepsAnchorsAndGivesFinitePoints(int index)
    {
        var data = Path(new Vector3(0, 0, 0), new Vector3(1, 3, 0), new Vector3(2, -1, 0), new Vector3(3, 0, 0),
            new Vector3(5, 2, 0), new Vector3(6, 0, 0), new Vector3(8, 0, 0));
        // Taken as copies before the edit, so they can be compared with the path afterwards.
        var anchors = new[] { data.Points[0], data.Points[3], data.Points[6] };
        Assert.True(data.Butify(index));
        Assert.Equal(anchors, new[] { data.Points[0], data.Points[3], data.Points[6] });
        Assert.All(data.Points, p => Assert.False(float.IsNaN(p.X) || float.IsNaN(p.Y)));
    }

    [Fact]
    public void Butify_AnInnerAnchor_MakesItsHandlesCollinear()
    {
        var data = Path(new Vector3(0, 0, 0), new Vector3(1, 3, 0), new Vector3(2, -1, 0), new Vector3(3, 0, 0),
            new Vector3(5, 2, 0), new Vector3(6, 0, 0), new Vector3(8, 0, 0));
        data.Butify(3);
        var incoming = Vector3.Normalize(data.Points[3] - data.Points[2]);
        var outgoing = Vector3.Normalize(data.Points[4] - data.Points[3]);
        // A dot product above 0.9999 allows less than one degree between the two handles.
        Assert.True(Vector3.Dot(incoming, outgoing) > 0.9999f);
    }
}
