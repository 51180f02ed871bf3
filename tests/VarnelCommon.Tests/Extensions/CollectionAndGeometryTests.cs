/*
 * Checks the shuffle of a sequence, the random point in a box and the change of a colour's
 * opacity. Random results are tested with seeded generators, so a failure repeats on the next run.
 */
using System.Numerics;
using Boomstage.Engine.Core;
using Boomstage.Engine.Mathematics;
using VarnelCommon.Extensions;

namespace VarnelCommon.Tests.Extensions;

public sealed class CollectionAndGeometryTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(9)]
    public void Shuffle_YieldsAPermutation(int count)
    {
        var source = Enumerable.Range(0, count).ToArray();
        var shuffled = source.Shuffle(new EngineRandom(3)).ToArray();
        // Sorting the result must give back the source exactly, which fails if an item is lost or
        // doubled.
        Assert.Equal(source, shuffled.Order());
    }

    [Fact]
    public void Shuffle_DrawsANewPermutationPerEnumeration_AndIsLazy()
    {
        var source = new List<int>(Enumerable.Range(0, 12));
        var shuffled = source.Shuffle(new EngineRandom(5));
        // Added after the Shuffle call but before the first enumeration; the 13 items show that
        // the source is read only then.
        source.Add(12);

        var first = shuffled.ToArray();
        var second = shuffled.ToArray();
        Assert.Equal(13, first.Length);
        Assert.NotEqual(first, second);
    }

    [Fact]
    public void Shuffle_OfNothing_IsAnErrorNamingTheSource()
    {
        // The result is never enumerated, so the null check has to run in the call itself although
        // the shuffling is lazy.
        IEnumerable<int>? none = null;
        // Called by its class: .NET's own one-argument Shuffle would make the extension form ambiguous.
        var e = Assert.Throws<ArgumentNullException>(() => EnumerableExtensions.Shuffle(none!));
        Assert.Equal("source", e.ParamName);
    }

    [Fact]
    public void Shuffle_WithOneSeed_RepeatsItself()
    {
        var source = Enumerable.Range(0, 20).ToArray();
        Assert.Equal(source.Shuffle(new EngineRandom(9)), source.Shuffle(new EngineRandom(9)));
    }

    [Fact]
    public void RandomPointInBounds_StaysInsideTheBox_AndAFlatBoxGivesItsPlane()
    {
        var random = new EngineRandom(1);
        // Minimum and maximum z are both 0, so each point must have z exactly 0.
        var box = Bounds.FromMinMax(new Vector3(-1, 2, 0), new Vector3(3, 4, 0));
        for (var i = 0; i < 200; i++)
        {
            var p = box.RandomPointInBounds(random);
            Assert.True(box.Contains(p), $"{p} is outside");
            Assert.Equal(0, p.Z);
        }
    }

    [Fact]
    public void SetAlpha_ReplacesOnlyTheOpacity()
    {
        Assert.Equal(new Color(0.1f, 0.2f, 0.3f, 0.5f), new Color(0.1f, 0.2f, 0.3f).SetAlpha(0.5f));
    }
}
