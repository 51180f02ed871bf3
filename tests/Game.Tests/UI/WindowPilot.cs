using Boomstage.Engine.Core;
using Boomstage.Engine.Hosting;
using Boomstage.Engine.Injection;
using Boomstage.Engine.UI;
using Game.UI.AmmoChoice;
using Game.UI.LooseWindow;
using Game.UI.MainWindow;
using Game.UI.VictoryWindow;

namespace Game.Tests.UI;

/// <summary>
/// Plays the windows as a hurried player would, with real taps through the event system: starts
/// every level from the main window as soon as it waits. Flow tests that care about the game, not
/// the windows, run with it; window tests switch it off and tap themselves.
/// </summary>
internal sealed class WindowPilot : ITickable
{
    private readonly HeadlessHost host;
    private readonly Func<Type, object?> find;
    // Views are single instances: once found they are kept, so the pilot allocates nothing per frame.
    private readonly Dictionary<Type, object> found = new();
    private bool pressed;

    /// <param name="find">Finds a window's view, or gives null while it does not exist.</param>
    public WindowPilot(HeadlessHost host, Func<Type, object?> find)
    {
        this.host = host;
        this.find = find;
    }

    public WindowPilot(HeadlessHost host, DiContainer container) : this(host, container.Resolve)
    {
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
        if (Find<MainWindowView>() is { } main && main.SceneObject.ActiveInHierarchy && main.IsWaitingForStart)
            Press(main.startClicker.GetComponent<RectTransform>()!);
        else if (Find<AmmoChoiceView>() is { IsChoosing: true } choice && choice.SceneObject.ActiveInHierarchy) Choose(choice);
        else if (Live(Find<VictoryWindowView>()?.nextButton) is { } next) Press(next);
        else if (Live(Find<LooseWindowView>()?.restartButton) is { } restart) Press(restart);
    }

    // The first card, taken free, then the decline button as soon as it takes presses.
    private void Choose(AmmoChoiceView choice)
    {
        if (choice.Selections.Count == 0) Press(choice.Controls[0].selectButton.GetComponent<RectTransform>()!);
        else if (Live(choice.thanksButton) is { } thanks) Press(thanks);
    }

    private T? Find<T>() where T : class
    {
        if (found.TryGetValue(typeof(T), out var known)) return (T)known;
        if (find(typeof(T)) is not T view) return null;
        found[typeof(T)] = view;
        return view;
    }

    private static RectTransform? Live(Button? button) =>
        button is not null && button.SceneObject.ActiveInHierarchy && button.Interactable ? button.GetComponent<RectTransform>() : null;

    /// <summary>Presses the middle of a UI rectangle now; the finger lifts on the next frame.</summary>
    public void Press(RectTransform target)
    {
        var rect = target.GetScreenRect();
        host.Press(rect.Center);
        pressed = true;
        Taps++;
    }
}
