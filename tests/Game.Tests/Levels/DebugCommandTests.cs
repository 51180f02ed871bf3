/*
 * Checks what the level loop does when debug signals are fired straight on its bus. Each test
 * brings a LevelFlowStage to a stage that waits for a shot, fires one signal, and runs frames
 * until the log shows the expected level load. The level index, the stage index and the recorded
 * signals then tell where the loop went.
 */
using Game.Signals.Debug;

namespace Game.Tests.Levels;

public sealed class DebugCommandTests
{
    /// <summary>
    /// Saved level 1 makes the loop begin on B, which leaves a neighbour on both sides for the jump
    /// tests. The caller disposes the stage.
    /// </summary>
    private static LevelFlowStage PlayingSecondLevel()
    {
        var stage = new LevelFlowStage([("A", LevelTexts.Stages(2)), ("B", LevelTexts.Stages(2)), ("C", LevelTexts.Stages(1))], savedLevel: 1);
        stage.Start();
        stage.RunToStage(0);
        return stage;
    }

    [Theory]
    [InlineData(true, 1, 1)]    // won: the next stage of the same level
    [InlineData(false, 1, 0)]   // lost: the lose window, then the same level from its start
    public void DebugStageEnd_AnnouncesTheEnd_AndTheLevelMovesOn(bool win, int level, int stageIndex)
    {
        using var stage = PlayingSecondLevel();
        // Marks how many signals start-up has recorded, so that Skip(ended) leaves what the
        // command caused.
        var ended = stage.Fired.Count;

        if (win) stage.Bus.Fire(new DebugSignals.WinStage());
        else stage.Bus.Fire(new DebugSignals.LooseStage());
        // No frame has run since the signal was fired, so both end signals must come from within
        // Fire itself.
        Assert.Equal(["StageEndingSignal", "StageEndedSignal"], stage.Fired.Skip(ended).Take(2));

        // After a loss the level and stage index equal those from before the command, so the
        // second "Level B loaded" line is what proves the reload. After a win the level stays
        // loaded and the count stays 1.
        stage.Host.RunUntil(() => stage.IsLoaded && stage.Game.StageIndex == stageIndex && stage.Player.IsAskingForShot
                                  && stage.LogLines.Count(l => l == "Level B loaded") == (win ? 1 : 2), 5);
        Assert.Equal(level, stage.Game.LevelIndex);
        Assert.Equal(1, stage.Fired.Skip(ended).Count(s => s == "StageEndedSignal"));
    }

    [Theory]
    [InlineData(true, 2, "Level C loaded", 2)]
    [InlineData(false, 0, "Level A loaded", 1)]
    public void DebugLevelJump_EndsTheLevel_AndLoadsTheNeighbour(bool next, int index, string loaded, int levelEnds)
    {
        using var stage = PlayingSecondLevel();

        if (next) stage.Bus.Fire(new DebugSignals.NextLevel());
        else stage.Bus.Fire(new DebugSignals.PrevLevel());
        // The run began on B, so a line for A or C can only come from the jump.
        stage.Host.RunUntil(() => stage.LogLines.Contains(loaded), 5);

        Assert.Equal(index, stage.Game.LevelIndex);
        // Counts over the whole run: the jump from B to C records two level ends, the jump back to
        // A one.
        Assert.Equal(levelEnds, stage.Fired.Count(s => s == "LevelEndedSignal"));
        Assert.False(stage.Game.EndedByDebug);
        // SavedLevel reads the save data afresh, so the new index must have been stored and not
        // just set in memory.
        Assert.Equal(index, stage.SavedLevel);
    }

    [Fact]
    public void PreviousFromTheFirstLevel_WrapsToTheFirstLevel()
    {
        using var stage = new LevelFlowStage([("A", LevelTexts.Stages(1)), ("B", LevelTexts.Stages(1))]);
        stage.Start();
        stage.RunToStage(0);

        stage.Bus.Fire(new DebugSignals.PrevLevel());
        // The index is 0 before and after, so the test waits for A's second load line.
        stage.Host.RunUntil(() => stage.LogLines.Count(l => l == "Level A loaded") == 2, 5);

        Assert.Equal(0, stage.Game.LevelIndex);
    }
}
