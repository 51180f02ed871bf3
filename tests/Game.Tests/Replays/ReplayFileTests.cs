/*
 * Checks the text form of a replay without running a game: what ReplayFile writes and reads back,
 * which texts it refuses, how saved files are numbered, and what ReplayCheck reports as changed.
 * Most tests share one Sample, which they only read.
 */
using System.Numerics;
using Game.Replays;

namespace Game.Tests.Replays;

public sealed class ReplayFileTests
{
    /// <summary>
    /// The last stage value is the largest ulong, so a round trip through a signed or
    /// floating-point number would alter it.
    /// </summary>
    private static readonly LevelReplay Sample = new()
    {
        GameVersion = "1.0.0+abc",
        Level = "Grass_1",
        LevelIndex = 0,
        LevelFileHash = "00ff",
        Seed = 7,
        Shots = [new ShotRecord { Stage = 0, Kind = "Rocket", DragStart = new Vector2(1.5f, 2), DragEnd = new Vector2(-3, 4.25f), ScreenSize = new Vector2(450, 975), Step = 31 }],
        Stages = [new StageOutcome(0, true, 2, 18446744073709551615UL)],
    };

    [Fact]
    public void AReplay_ReadsBackAsWritten()
    {
        var text = ReplayFile.Write(Sample);
        var read = ReplayFile.Read(text, "sample");

        Assert.Equal(text, ReplayFile.Write(read));
        // Equal texts would not reveal a field that is never written, so a shot and a stage are
        // also compared by value.
        Assert.Equal(Sample.Shots[0], read.Shots[0]);
        Assert.Equal(Sample.Stages[0], read.Stages[0]);
    }

    [Theory]
    [InlineData("not json at all")]
    [InlineData("{}")]
    [InlineData("""{ "Format": 2, "Level": "Grass_1" }""")]
    [InlineData("""{ "Level": "Grass_1", "Shots": 5 }""")]
    public void ATextThatIsNotAReplay_IsRejectedWithItsSourceNamed(string text)
    {
        // Throws accepts exactly this type, so the JSON library's own exceptions must not get out.
        var e = Assert.Throws<FormatException>(() => ReplayFile.Read(text, "bad.json"));
        Assert.StartsWith("bad.json", e.Message);
    }

    [Fact]
    public void ATypeTag_MakesNothingButAReplay()
    {
        // The tag is passed over, not refused: the read succeeds and the level's name still
        // arrives.
        var read = ReplayFile.Read("""{ "$type": "System.IO.FileInfo, System.IO.FileSystem", "Level": "Grass_1" }""", "tagged.json");

        Assert.IsType<LevelReplay>(read);
        Assert.Equal("Grass_1", read.Level);
    }

    [Fact]
    public void AShotList_IsReadFromABareArrayOrFromAReplay()
    {
        var list = ReplayFile.ReadShots("""[ { "Stage": 1, "Angle": 30, "Power": 0.5 } ]""", "list");
        var fromReplay = ReplayFile.ReadShots(ReplayFile.Write(Sample), "replay");

        // Compared by value, so members the text leaves out must hold the defaults of a new
        // ShotRecord.
        Assert.Equal(new ShotRecord { Stage = 1, Angle = 30, Power = 0.5f }, Assert.Single(list));
        Assert.Equal(Sample.Shots[0], Assert.Single(fromReplay));
    }

    [Fact]
    public void SavedReplays_TakeTheNextFreeNumber()
    {
        var folder = Directory.CreateTempSubdirectory("boomstage-replays-").FullName;
        try
        {
            var first = ReplayFile.Save(Sample, folder);
            // The same replay again: the first file must be left alone and the number go from 1 to
            // 2.
            var second = ReplayFile.Save(Sample, folder);

            Assert.Equal(["Grass_1-1.json", "Grass_1-2.json"], new[] { first, second }.Select(Path.GetFileName));
            Assert.Equal(ReplayFile.Write(Sample), File.ReadAllText(second));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// A matching hash and version give an empty list. With both changed, the level file comes
    /// first.
    /// </summary>
    [Theory]
    [InlineData("00ff", "1.0.0+abc", new string[0])]
    [InlineData("1234", "1.0.0+abc", new[] { "level file of Grass_1 changed" })]
    [InlineData("00ff", "1.0.1", new[] { "recorded by game version 1.0.0+abc; this is 1.0.1" })]
    [InlineData("1234", "1.0.1", new[] { "level file of Grass_1 changed", "recorded by game version" })]
    public void Changes_NameTheLevelFileAndTheBuild(string levelHash, string version, string[] expected)
    {
        var changes = ReplayCheck.Changes(Sample, levelHash, version);

        // The counts are compared first, so the loop cannot run past the end of the changes.
        Assert.Equal(expected.Length, changes.Count);
        for (var i = 0; i < expected.Length; i++) Assert.Contains(expected[i], changes[i]);
    }
}
