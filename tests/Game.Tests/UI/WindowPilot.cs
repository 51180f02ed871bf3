using Boomstage.Engine.Core;
using Boomstage.Engine.Hosting;
using Boomstage.Engine.Injection;
using Boomstage.Engine.UI;
using Game.UI.MainWindow;

namespace Game.Tests.UI;

/// <summary>
/// Plays the windows as a hurried player would, with real taps through the event system: starts
/// every level from the main window as soon as it waits. Flow tests that care about the game, not
/// the windows, run with it; window tests switch it off and tap themselves.
/// </summary>
internal sealed class WindowPilot : ITickable
{
    private readonly HeadlessHost host;
    private readonly DiContainer container;
    private bool pressed;

    public WindowPilot(HeadlessHost host, DiContainer container)
    {
        this.host = host;
        this.container = container;
    }

    public bool Enabled { get; set; } = true;

    public int Taps { get; private set; }

    public void Tick()
    {
        if (pressed)
        {
            host.Release();
            pressed = false;
            return;
        }
        if (!Enabled) return;
        var main = container.Resolve<MainWindowView>();
        if (main.SceneObject.ActiveInHierarchy && main.IsWaitingForStart) Press(main.startClicker.GetComponent<RectTransform>()!);
    }

    /// <summary>Presses the middle of a UI rectangle now; the finger lifts on the next frame.</summary>
    public void Press(RectTransform target)
    {
        var rect = target.GetScreenRect();
        host.Press(rect.Center);
        pressed = true;
        Taps++;
    }
}
