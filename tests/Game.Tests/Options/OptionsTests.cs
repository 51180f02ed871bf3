/*
 * Boots the whole game twice on one save folder and checks that options set in the first run come
 * back in the second. The first run has to be disposed before the second starts, since the folder
 * is the one thing that links them. Values are checked in the options service and in the engine's
 * mixer and window state, so a setting that is stored but not applied fails too.
 */
using Boomstage.Engine.Audio;
using Game.Options;
using Game.Tests.SceneFlow;
using VarnelCommon.Tests;

namespace Game.Tests.Options;

public sealed class OptionsTests : IDisposable
{
    /// <summary>
    /// Follows the type name, so renaming OptionsState also changes the file that is looked for
    /// here.
    /// </summary>
    private const string FileName = nameof(OptionsState) + ".sav";
    private readonly SaveFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void Settings_RoundTripThroughTheDataFolder_AndAreAppliedAtStart()
    {
        using (var first = new GameRun(folder).RunUntilPlaying())
        {
            var options = first.Resolve<OptionsService>();
            // The values differ from one another where they can, so two volumes swapped on saving
            // or loading would show.
            options.MasterVolume = 0.5f;
            options.EffectsVolume = 0.25f;
            options.MusicVolume = 0f;
            options.Fullscreen = true;
            options.ScreenShake = false;
            options.ShowAimAssist = false;
        }

        using var second = new GameRun(folder).RunUntilPlaying();
        var again = second.Resolve<OptionsService>();
        Assert.Equal((0.5f, 0.25f, 0f, true, false, false),
            (again.MasterVolume, again.EffectsVolume, again.MusicVolume, again.Fullscreen, again.ScreenShake, again.ShowAimAssist));
        var mixer = AudioSystem.Of(second.Host.Runtime).Mixer;
        // The Ui group has no option of its own: it follows EffectsVolume, hence 0.25 twice.
        Assert.Equal((0.5f, 0.25f, 0.25f, 0f),
            (mixer.Master, mixer.GetVolume(AudioGroup.Effects), mixer.GetVolume(AudioGroup.Ui), mixer.GetVolume(AudioGroup.Music)));
        Assert.True(second.Host.Runtime.Application.IsFullscreen);
    }

    [Fact]
    public void FullscreenToggledByTheWindow_IsKeptAsTheSetting()
    {
        // The change goes through the window and not the service, so the service must pick it up
        // for the next run to see it.
        using (var first = new GameRun(folder).RunUntilPlaying())
            first.Host.Runtime.Application.SetFullscreen(true);

        using var second = new GameRun(folder).RunUntilPlaying();
        Assert.True(second.Resolve<OptionsService>().Fullscreen);
    }

    /// <summary>
    /// 7.0 is cut to 1 and -2.5 to 0; NaN, written as a quoted string, has no nearest bound and
    /// gives the default.
    /// </summary>
    [Theory]
    [InlineData("7.0", 1f)]
    [InlineData("-2.5", 0f)]
    [InlineData("\"NaN\"", OptionsState.DefaultMasterVolume)]
    public void AHandEditedVolume_IsKeptInRange(string written, float applied)
    {
        // An empty run, just to have the game write its default file for editing.
        using (new GameRun(folder).RunUntilPlaying())
        {
        }
        var text = File.ReadAllText(folder.PathOf(FileName));
        // Replace changes nothing when it finds no match, so without this check a case could run
        // on an unedited file.
        Assert.Contains("\"MasterVolume\": 1.0", text);
        folder.Write(FileName, text.Replace("\"MasterVolume\": 1.0", "\"MasterVolume\": " + written));

        using var run = new GameRun(folder).RunUntilPlaying();
        Assert.Equal(applied, run.Resolve<OptionsService>().MasterVolume);
        Assert.Equal(applied, AudioSystem.Of(run.Host.Runtime).Mixer.Master);
    }
}
