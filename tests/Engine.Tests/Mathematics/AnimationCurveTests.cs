/*
 * Checks curve evaluation against values worked out by hand, then checks that curves survive JSON.
 * The evaluation tests build a curve from a factory or from Keyframe values (time, value, in
 * tangent, out tangent) and compare Evaluate at a few times. The JSON tests go through
 * Newtonsoft.Json directly and through a ResourceStore that reads a temporary folder.
 */
using Boomstage.Engine.Mathematics;
using Boomstage.Engine.Resources;
using Newtonsoft.Json;

namespace Boomstage.Engine.Tests.Mathematics;

public sealed class AnimationCurveTests
{
    [Theory]
    [InlineData(-1f, 0f)]
    [InlineData(0f, 0f)]
    [InlineData(0.25f, 0.15625f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(1f, 1f)]
    [InlineData(3f, 1f)]
    public void FlatTangents_GiveASmoothStep_HeldFlatOutsideTheKeys(float time, float expected)
    {
        // With flat tangents the curve is 3t² − 2t³, so t = 0.25 gives 0.1875 − 0.03125 = 0.15625.
        var curve = AnimationCurve.EaseInOut(0, 0, 1, 1);

        Assert.Equal(expected, curve.Evaluate(time), 5);
    }

    [Theory]
    [InlineData(2f, 10f)]
    [InlineData(3f, 15f)]
    [InlineData(4f, 20f)]
    public void MatchingTangents_DrawAStraightLine(float time, float expected)
    {
        // The slope is (20 − 10) / (4 − 2) = 5, so time 3 gives 10 + 5 = 15.
        var curve = AnimationCurve.Linear(2, 10, 4, 20);

        Assert.Equal(expected, curve.Evaluate(time), 4);
    }

    [Fact]
    public void ThreeKeys_EachStretchUsesItsOwnPair()
    {
        // The middle key arrives with slope 2 and leaves with slope -4, so a stretch that read the
        // wrong tangent of its pair would bend.
        var curve = new AnimationCurve(new Keyframe(0, 0, 0, 2), new Keyframe(1, 2, 2, -4), new Keyframe(2, -2, -4, 0));

        Assert.Equal(2f, curve.Evaluate(1f), 5);
        // Second stretch: Hermite with values 2 → -2 and slopes -4, -4 is the straight line.
        Assert.Equal(0f, curve.Evaluate(1.5f), 5);
    }

    [Fact]
    public void InfiniteTangent_HoldsTheValueUntilTheNextKey()
    {
        var curve = new AnimationCurve(new Keyframe(0, 1, 0, float.PositiveInfinity), new Keyframe(1, 5));

        // Just short of the next key the value is still exactly 1, with no blend toward 5; the
        // jump comes at the key's own time.
        Assert.Equal(1f, curve.Evaluate(0.99f));
        Assert.Equal(5f, curve.Evaluate(1f));
    }

    [Fact]
    public void EmptyAndSingleKeyCurves_AreConstant()
    {
        Assert.Equal(0f, new AnimationCurve().Evaluate(0.3f));
        // The lone key sits at time 2, yet its value also holds at -5.
        Assert.Equal(7f, new AnimationCurve(new Keyframe(2, 7)).Evaluate(-5f));
    }

    [Fact]
    public void Json_WithKeysOutOfOrder_ReadsBackSorted()
    {
        // The later key is listed first and most tangents are left out, so reading has to sort the
        // keys and accept missing fields.
        const string json = """{ "Keys": [ { "Time": 1, "Value": 1 }, { "Time": 0, "Value": 0, "OutTangent": 1 } ] }""";

        var curve = JsonConvert.DeserializeObject<AnimationCurve>(json)!;
        var again = JsonConvert.DeserializeObject<AnimationCurve>(JsonConvert.SerializeObject(curve))!;

        Assert.Equal([0f, 1f], curve.Keys.Select(k => k.Time));
        Assert.Equal(curve.Keys, again.Keys);
        Assert.Equal(curve.Evaluate(0.3f), again.Evaluate(0.3f));
    }

    [Fact]
    public void SettingsFile_HoldsACurveThatReplacesTheDefault()
    {
        // The GUID gives each run its own folder, so parallel runs don't overwrite each other's
        // file.
        var content = Path.Combine(Path.GetTempPath(), "boomstage-curve-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(content);
        try
        {
            File.WriteAllText(Path.Combine(content, "Damage.json"),
                """{ "Curve": { "Keys": [ { "Time": 0, "Value": 0, "OutTangent": 2 }, { "Time": 1, "Value": 2, "InTangent": 2 } ] } }""");

            var settings = new ResourceStore(content).Load<CurveSettings>("Damage");

            // Keys appended to the default curve's would make this count larger than the two in
            // the file.
            Assert.Equal(2, settings.Curve.Length);
            Assert.Equal(1f, settings.Curve.Evaluate(0.5f), 5);
        }
        finally
        {
            Directory.Delete(content, recursive: true);
        }
    }

    public sealed class CurveSettings
    {
        public AnimationCurve Curve = AnimationCurve.Constant(0, 1, 5);
    }
}
