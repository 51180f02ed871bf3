using Boomstage.Engine.Core;
using Boomstage.Engine.Injection;
using Game.Core.Controllers;

namespace Game.UI.Pause;

/// <summary>
/// The UI scene's watch for pausing: Esc, or the window losing focus, opens the pause menu; Esc while
/// it shows goes back one step (settings to the menu, the menu to the game); the arrows, Enter and Space
/// work the window that shows.
/// </summary>
public sealed class PauseController : BaseController, IInitializable, ITickable
{
    public const string EscapeKey = "Escape";

    private readonly EngineRuntime runtime;
    private readonly GamePause pause;
    private TaskCompletionSource? request;

    public PauseController(ControllerFactory factory, EngineRuntime runtime, GamePause pause) : base(null, factory)
    {
        this.runtime = runtime;
        this.pause = pause;
    }

    public bool IsMenuOpen { get; private set; }

    public void Initialize()
    {
        runtime.Application.FocusChanged += OnFocusChanged;
        StartAsRoot();
    }

    public void Tick()
    {
        var input = runtime.Input;
        if (input.KeyPressed(EscapeKey))
        {
            if (IsMenuOpen) pause.Back?.Invoke();
            else RequestPause();
            return;
        }
        if (!IsMenuOpen || pause.Menu is not { } menu) return;
        if (input.KeyPressed("Up") || input.KeyPressed("W")) menu.Move(-1);
        if (input.KeyPressed("Down") || input.KeyPressed("S")) menu.Move(1);
        if (input.KeyPressed("Left") || input.KeyPressed("A")) menu.Adjust(-1);
        if (input.KeyPressed("Right") || input.KeyPressed("D")) menu.Adjust(1);
        if (input.KeyPressed("Enter") || input.KeyPressed("Space")) menu.Activate();
    }

    public void RequestPause() => request?.TrySetResult();

    protected override async Task DoWorkAsync()
    {
        while (!Cancellation.IsCancellationRequested)
        {
            request = new TaskCompletionSource();
            using (Cancellation.Register(() => request.TrySetCanceled()))
                await request.Task;
            IsMenuOpen = true;
            try
            {
                await Start<PauseMenuController>();
            }
            finally
            {
                IsMenuOpen = false;
            }
        }
    }

    protected override void OnDispose() => runtime.Application.FocusChanged -= OnFocusChanged;

    private void OnFocusChanged(bool hasFocus)
    {
        if (!hasFocus) RequestPause();
    }
}
