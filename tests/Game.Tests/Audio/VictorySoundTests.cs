/*
 * Wins a level, then steps the victory window frame by frame and collects the voices the mixer
 * plays. The reward's count-up must tick a sensible number of times, and pressing the next button
 * must send off banknotes with a swish.
 */
using Boomstage.Engine.Audio;
using Boomstage.Engine.UI;
using Game.Audio;
using Game.Tests.Levels;
using Game.Tests.UI.Windows;
using Game.UI.VictoryWindow;

namespace Game.Tests.Audio;

/// <summary>The reward's sounds in the victory window: coin ticks while the reward counts up, a swish per banknote.</summary>
public sealed class VictorySoundTests
{
    [Fact]
    public void TheRewardCountUp_Ticks_AndEachBanknoteSwishes()
    {
        using var stage = new LevelFlowStage([("A", LevelTexts.Stages(1, enemies: 3)), ("B", LevelTexts.Stages(1))]);
        var runtime = stage.Host.Runtime;
        var sounds = new GameSounds(stage.Bus, stage.Game, runtime);
        // Bound before the level is won, so the window finds the sounds when it needs them.
        stage.Container.BindInstance(sounds);
        var audio = AudioSystem.Of(runtime);
        var bank = SoundBank.Shared;
        // A set, because one voice can be seen in many frames and must count once.
        var heard = new HashSet<AudioVoice>();

        var view = VictoryWindowTests.WinLevel(stage);
        // Sampling after each frame catches ticks that are too short to be still playing at the
        // end. The extra 0.6 seconds covers the end of the count-up.
        for (var t = 0.0; t < VictoryWindowView.CountSeconds + 0.6; t += 1 / 60.0)
        {
            stage.Host.Step();
            heard.UnionWith(audio.Voices);
        }
        var ticks = heard.Count(v => v.Clip == bank.CoinTick);
        Assert.InRange(ticks, 5, 30);

        stage.Pilot.Press(view.nextButton.GetComponent<RectTransform>()!);
        for (var t = 0.0; t < 3; t += 1 / 60.0)
        {
            stage.Host.Step();
            heard.UnionWith(audio.Voices);
        }
        Assert.Contains(heard, v => v.Clip == bank.BanknoteSwish);
    }
}
