/*
 * Checks the support messenger bound in the UI scene's container: a single Android one,
 * initialised along with the scene. Sending is then followed through to the link opener's log file
 * in the save folder, where the mail link and its acceptance can be read.
 */
using Game.Services.Support;
using Game.Settings;
using VarnelCommon.Tests;

namespace Game.Tests.SceneFlow;

public sealed class SupportMessengerBindingTests : IDisposable
{
    private readonly SaveFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void TheUiScene_HasOneMessenger_StartedWithTheScene_ThatMailsSupportThroughTheGamesLinkOpener()
    {
        using var run = new GameRun(folder).RunUntilPlaying();
        var ui = run.Project.GetSceneContext("Ui")!.Container;

        var messenger = ui.Resolve<SupportMessenger>();
        Assert.IsType<AndroidSupportMessenger>(messenger);
        Assert.Same(messenger, ui.Resolve<SupportMessenger>());
        // No window asked for it yet: it was made and initialised with the scene.
        Assert.True(messenger.InitializationTask.IsCompletedSuccessfully);

        var sending = messenger.StartMessaging();
        // The sending gets two frames to finish before its task is checked.
        run.Host.Step(2);

        Assert.True(sending.IsCompletedSuccessfully);
        var settings = run.Resolve<SupportSettings>();
        var opened = File.ReadAllLines(Path.Combine(folder.DataPath, "Logs", Boomstage.Platform.Urls.UrlOpener.FileName));
        // The log may hold other links too, so only mail lines count, and there must be exactly
        // one.
        var mail = Assert.Single(opened, l => l.Contains("mailto:", StringComparison.Ordinal));
        Assert.Contains("mailto:" + settings.SupportEmail + "?subject=" + settings.NameOfTheGame, mail);
        Assert.Contains("\"accepted\":true", mail);
    }
}
