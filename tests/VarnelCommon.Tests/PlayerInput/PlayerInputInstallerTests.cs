/*
 * Builds a project context from the input installer and plays a finger script against it. The test
 * adds no tickable itself, so events can arrive only if the installer has hooked the source to the
 * loop.
 */
using Boomstage.Engine.Injection.Contexts;
using VarnelCommon.PlayerInput.Scripts;

namespace VarnelCommon.Tests.PlayerInput;

public sealed class PlayerInputInstallerTests
{
    [Fact]
    public void Installer_BindsOneTickedTouchSourceWithTheStoredSettings()
    {
        using var host = InputScript.NewHost();
        var context = ProjectContext.Create(host.Runtime, new PlayerInputInstaller());

        var input = context.Container.Resolve<IPlayerInput>();
        Assert.Same(input, context.Container.Resolve<TouchPushPlayerInput>());
        var log = new InputEventLog();
        input.Subscribe((IDragListener)log);
        input.Subscribe((IInputFinishedListener)log);

        InputScript.Play(host, "P0 500 500; M0 600 500; R0");

        // 100 px of the 1125 px width is 0.0889, logged as 0.089.
        Assert.Equal("drag(0.089,0) end", log.ToString());
        Assert.Same(host.Runtime.Resources.Load<PlayerInputSettings>(PlayerInputSettings.ResourcePath),
            context.Container.Resolve<PlayerInputSettings>());
    }
}
