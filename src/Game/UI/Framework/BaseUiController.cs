using Boomstage.Engine.Injection;
using Boomstage.Engine.Signals;
using Game.Core.Controllers;

namespace Game.UI.Framework;

/// <summary>
/// A window: a node of the flow tree whose work shows <typeparamref name="TView"/>, waits for the
/// player and ends. The view is the one single instance of the UI scene; it takes this
/// controller's token, so every wait inside the window ends when the window is disposed.
/// </summary>
public abstract class BaseUiController<TView> : BaseController where TView : BaseUiView
{
    protected BaseUiController(BaseController parent, DiContainer container, ControllerFactory factory, SignalBus signalBus, TView view)
        : base(parent, factory)
    {
        View = view;
        SignalBus = signalBus;
        view.SetCancellation(Cancellation);
    }

    protected TView View { get; }

    protected SignalBus SignalBus { get; }
}
