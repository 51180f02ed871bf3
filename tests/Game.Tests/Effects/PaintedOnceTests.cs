/*
 * Checks that pictures painted in code can be kept and handed out again without callers disturbing
 * one another. Paint makes a picture by kind, and the tests draw over one copy, compare pixels, or
 * ask for the same thing twice.
 */
using Boomstage.Engine.Mathematics;
using Boomstage.Engine.Rendering;
using Game.Gameplay.Templates;
using Game.UI.RateUs;

namespace Game.Tests.Effects;

/// <summary>Pictures painted in code are painted once a process; every caller still gets a picture of its own.</summary>
public sealed class PaintedOnceTests
{
    public static TheoryData<string> Paintings => new() { "planks", "faces", "cracked" };

    private static Texture2D Paint(string kind) => kind switch
    {
        "planks" => Pictures.Planks(Color.FromHex("#C98B4B"), 11),
        "faces" => Pictures.Faces(),
        _ => DamageAtlas.Cracked(Pictures.Stones(Color.FromHex("#9EA3AA"), 12), Color.Black, 5),
    };

    [Theory]
    [MemberData(nameof(Paintings))]
    public void DrawingOnOneCopy_LeavesTheNextOneAsPainted(string kind)
    {
        var first = Paint(kind);
        // ToArray copies the pixels before Fill overwrites them; without the copy there would be
        // nothing unspoiled to compare with.
        var painted = first.RawData.ToArray();

        first.Fill(Color.Black);
        var second = Paint(kind);

        Assert.NotSame(first, second);
        Assert.Equal(painted, second.RawData.ToArray());
        Assert.Equal((first.Name, first.FilterMode, first.WrapMode), (second.Name, second.FilterMode, second.WrapMode));
    }

    [Fact]
    public void TwoPicturesOfOneName_AreCrackedEachFromItsOwnPixels()
    {
        var light = DamageAtlas.Cracked(Pictures.Planks(Color.FromHex("#C98B4B"), 11), Color.Black, 5);
        // Same painter and same second argument, with only the colour changed. A result remembered
        // by name alone would give the light picture back here.
        var dark = DamageAtlas.Cracked(Pictures.Planks(Color.FromHex("#5A3A1A"), 11), Color.Black, 5);

        Assert.NotEqual(light.RawData.ToArray(), dark.RawData.ToArray());
    }

    [Fact]
    public void StarSprites_AreEachTheirOwnTexture()
    {
        Assert.NotSame(StarSprites.Full(64).Texture, StarSprites.Full(64).Texture);
    }
}
