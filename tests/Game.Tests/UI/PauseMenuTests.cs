/*
 * Drives the booted game through key presses, button presses, drags and focus changes, then reads
 * the views, the clock and the options back. The constructor brings a GameRun to the point where
 * the player asks for a shot, so the tests start from a running level. Menu and Settings are
 * looked up afresh in the "Ui" scene on each use, and input takes effect only when the host is
 * stepped, which Key does itself. The last test boots a second run of its own, because it needs
 * the main window still waiting for its start.
 */
using System.Numerics;
using Boomstage.Engine.Audio;
using Boomstage.Engine.Hosting;
using Boomstage.Engine.Physics;
using Boomstage.Engine.Scenes;
using Boomstage.Engine.Tweening;
using Game.Gameplay.Levels;
using Game.Options;
using Game.Player;
using Game.Tests.SceneFlow;
using Game.UI.MainWindow;
using Game.UI.Pause;
using VarnelCommon.Tests;

namespace Game.Tests.UI;

/// <summary>The pause menu and the settings window in the whole game booted headless, on the first level.</summary>
public sealed class PauseMenuTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test, so the folder and the run booted on it are not
    /// shared between tests.
    /// </summary>
    private readonly SaveFolder folder = new();
    private readonly GameRun run;
    private readonly PlayerView player;

    public PauseMenuTests()
    {
        run = new GameRun(folder).RunUntilPlaying();
        PlayerView? found = null;
        // Playing may begin before the player view exists or takes input, so this waits for both;
        // the pattern fails on null as well as on a player that is not asking yet.
        Host.RunUntil(() => (found = Find<PlayerView>("Game")) is { IsAskingForShot: true }, 20);
        player = found!;
    }

    private HeadlessHost Host => run.Host;

    private PauseMenuView? Menu => Find<PauseMenuView>("Ui");

    private SettingsView? Settings => Find<SettingsView>("Ui");

    /// <summary>
    /// False both when the view does not exist and when it is inactive, so a test that needs the
    /// menu to exist must also dereference Menu.
    /// </summary>
    private bool MenuShows => Menu is { SceneObject.ActiveInHierarchy: true };

    private bool SettingsShow => Settings is { SceneObject.ActiveInHierarchy: true };

    public void Dispose()
    {
        // The run was started on this folder, so it ends first and the folder is removed after it.
        run.Dispose();
        folder.Dispose();
    }

    /// <summary>
    /// Includes inactive objects, because a closed window may still be in its scene; gives null
    /// when the scene is not loaded or holds no such component.
    /// </summary>
    private T? Find<T>(string scene) where T : class => Host.Runtime.Scenes.GetSceneByName(scene)?.FindComponent<T>(includeInactive: true);

    private void Key(string key)
    {
        // A press is only queued input until frames run; the two steps let callers assert right
        // after the call.
        Host.Input.PressKey(key);
        Host.Step(2);
    }

    [Fact]
    public void Escape_StopsGameTimePhysicsAndTheGamesTweens_ButTheMenuFadesInOnRealTime()
    {
        var body = Host.Runtime.Scenes.GetSceneByName("Game")!.FindComponent<Rigidbody>()!;
        var marker = new SceneObject("Tweened", Host.Runtime.Scenes.GetSceneByName("Game")!);
        // A one-second move, stepped for five frames, is still under way when the pause comes. A
        // finished move would stand still anyway and prove nothing.
        marker.Transform.MoveTo(new Vector3(10, 0, 0), 1f);
        Host.Step(5);

        Key("Escape");
        // Read after Key has stepped the host, so the pause already holds and the next second of
        // host time must change none of the three.
        var (gameTime, position, tweened) = (Host.GameTime, body.Transform.Position, marker.Transform.Position);
        Host.StepSeconds(1);

        Assert.True(MenuShows);
        Assert.Equal(gameTime, Host.GameTime);
        Assert.Equal(position, body.Transform.Position);
        Assert.Equal(tweened, marker.Transform.Position);
        // Full alpha after a second in which GameTime stood still shows that the fade does not run
        // on game time.
        Assert.Equal(1f, Menu!.Group.Alpha);
        Assert.True(AudioSystem.Of(Host.Runtime).Mixer.IsPaused(AudioGroup.Effects));

        Key("Escape");
        Host.StepSeconds(0.5);
        Assert.False(MenuShows);
        Assert.True(Host.GameTime > gameTime);
        Assert.NotEqual(tweened, marker.Transform.Position);
        Assert.False(AudioSystem.Of(Host.Runtime).Mixer.IsPaused(AudioGroup.Effects));
    }

    [Fact]
    public void LosingFocus_Pauses_AndResumeGivesTheGameBackItsTime()
    {
        Host.SetFocus(false);
        Host.Step(2);
        Assert.True(MenuShows);
        Assert.Equal(0f, Host.Runtime.Time.TimeScale);

        // The focus is still lost here: pressing the button is enough to resume, without the
        // window being focused again.
        Menu!.ResumeButton.Press();
        Host.Step(2);
        Assert.False(MenuShows);
        Assert.Equal(1f, Host.Runtime.Time.TimeScale);
    }

    [Fact]
    public void WhilePaused_ADragOverTheMenu_FiresNoShot()
    {
        Key("Escape");
        // Below the menu's panel, on the veil only.
        Host.Drag(new Vector2(1000, 300), new Vector2(550, 300), steps: 6);
        Host.Step(10);
        // The game is resumed and stepped before the check, so a drag that was merely held back
        // during the pause would show up as a projectile now.
        Key("Escape");
        Host.Step(10);

        Assert.True(player.IsAskingForShot);
        Assert.Null(Find<Game.Weapons.BaseProjectile>("Game"));
    }

    [Fact]
    public void Settings_OpenFromTheMenu_ChangeTheOptions_AndEscapeGoesBackOneStep()
    {
        Key("Escape");
        Menu!.SettingsButton.Press();
        Host.Step(2);
        Assert.True(SettingsShow);
        Assert.False(MenuShows);

        var options = run.Resolve<OptionsService>();
        // Two presses end on 0.4, while one step left in the keyboard test ends on 0.5, so a step
        // is 0.1 down from 0.6. The sums are floats, hence the comparison to four decimals.
        Settings!.Music.Down.Press();
        Settings.Music.Down.Press();
        Settings.ScreenShake.Switch.Press();
        Assert.Equal(0.4f, options.MusicVolume, 4);
        Assert.False(options.ScreenShake);
        Assert.Equal("40%", Settings.Music.Value.Text);
        Assert.Equal("OFF", Settings.ScreenShake.State.Text);
        // More presses than the range has steps: the volume must stop at exactly 1 and not run
        // past it.
        for (var i = 0; i < 15; i++) Settings.Master.Up.Press();
        Assert.Equal(1f, options.MasterVolume);

        // The first Escape closes the settings and brings the menu back; it takes the second to
        // resume the game.
        Key("Escape");
        Assert.False(SettingsShow);
        Assert.True(MenuShows);
        Key("Escape");
        Assert.False(MenuShows);
        Assert.Equal(1f, Host.Runtime.Time.TimeScale);
    }

    [Fact]
    public void TheKeys_WorkTheMenus_PickingRowsAndChangingThem()
    {
        var options = run.Resolve<OptionsService>();
        Key("Escape");
        Key("Down");
        Key("Down");
        Assert.Equal(PauseMenuItem.Settings, Menu!.Picked);
        Key("Enter");
        Assert.True(SettingsShow);

        // Rows count from 0 at the master volume: two steps down reach the music on row 2, a third
        // reaches fullscreen on row 3, and three steps up lead back to row 0.
        Key("Down");
        Key("Down");
        Key("Left");
        Assert.Equal(0.5f, options.MusicVolume, 4);
        Key("Down");
        Key("Space");
        Assert.True(options.Fullscreen);
        Assert.True(Host.Runtime.Application.IsFullscreen);
        Key("Up");
        Key("Up");
        Key("Up");
        Assert.Equal(0, Settings!.PickedRow);
        Key("Left");
        Assert.Equal(0.9f, options.MasterVolume, 4);
        // Up from row 0 wraps round to the last row, 6.
        Key("Up");
        Assert.Equal(6, Settings.PickedRow);

        Key("Escape");
        Assert.True(MenuShows);
        // Coming back from the settings puts the pick on Resume again, not on the Settings row it
        // left, so the Enter below resumes.
        Assert.Equal(PauseMenuItem.Resume, Menu.Picked);
        Key("Enter");
        Assert.False(MenuShows);
        Assert.Equal(1f, Host.Runtime.Time.TimeScale);
    }

    [Fact]
    public void Restart_StartsTheLevelAgain_AndResumesTime()
    {
        // The log already holds the start of the first run of the level, so the test waits for the
        // count to rise above this number.
        var started = Host.Log.Entries.Count(e => e.Message == LevelController.StartedLog);
        Key("Escape");
        Menu!.RestartButton.Press();
        Host.RunUntil(() => Host.Log.Entries.Count(e => e.Message == LevelController.StartedLog) > started, 10);

        Assert.False(MenuShows);
        Assert.Equal(1f, Host.Runtime.Time.TimeScale);
    }

    [Fact]
    public void Quit_EndsTheGame()
    {
        Key("Escape");
        Menu!.QuitButton.Press();
        Host.Step();
        Assert.True(Host.Runtime.QuitRequested);
    }

    [Fact]
    public void Enter_InThePauseMenuOverTheMainWindow_PressesTheMenu_NotTheStart()
    {
        using var fresh = new SaveFolder();
        using var second = new GameRun(fresh);
        // Switched off before the run starts; otherwise the pilot would tap the start area as soon
        // as the main window waits.
        second.Pilot.Enabled = false;
        second.RunUntilPlaying();
        var host = second.Host;
        var ui = host.Runtime.Scenes.GetSceneByName("Ui")!;
        MainWindowView? main = null;
        host.RunUntil(() => (main = ui.FindComponent<MainWindowView>(includeInactive: true)) is { IsWaitingForStart: true }, 10);

        host.Input.PressKey("Escape");
        host.Step(2);
        Assert.True(ui.FindComponent<PauseMenuView>(includeInactive: true)!.SceneObject.ActiveInHierarchy);
        // Both windows could answer this Enter. The menu takes it and closes, the main window
        // keeps waiting, and the second Enter below starts the level.
        host.Input.PressKey("Enter");
        host.Step(2);

        Assert.False(ui.FindComponent<PauseMenuView>(includeInactive: true)!.SceneObject.ActiveInHierarchy);
        Assert.True(main!.IsWaitingForStart);
        host.Input.PressKey("Enter");
        host.Step(2);
        Assert.False(main.IsWaitingForStart);
    }
}
