using global::LevelLab;

namespace Game.Tests.Levels;

/// <summary>Which kind a stage's search names its best answer: the kind whose own shots win most often.</summary>
public sealed class ShotGridTests
{
    // Two kinds of two angles by two powers: the first four outcomes are the rocket's, the last four the grenade's.
    private static readonly ShotGrid Grid = new(["Default", "Grenade"], [10f, 40f], [0.5f, 1f]);

    [Theory]
    [InlineData("TFFF" + "TTTF", "Grenade", 0.75, "Default", 0.25)]
    [InlineData("TTFF" + "FFFF", "Default", 0.5, "Grenade", 0.0)]
    // A tie keeps the grid's order, so the answer does not hang on sorting.
    [InlineData("TFFF" + "FFTF", "Default", 0.25, "Grenade", 0.25)]
    public void SharesByKind_CountEachKindOverItsOwnShots_HighestFirst(string outcomes, string first, double firstShare, string second, double secondShare)
    {
        var shares = Grid.SharesByKind(outcomes.Select(c => c == 'T').ToArray());

        Assert.Equal([new KindShare(first, firstShare), new KindShare(second, secondShare)], shares);
    }

    [Fact]
    public void AStageNeverSearched_HasNoShares_AndAWrongCountIsRefused()
    {
        Assert.Empty(Grid.SharesByKind([]));
        Assert.Throws<ArgumentException>(() => Grid.SharesByKind([true, false, true]));
    }
}
