namespace Boomstage.Engine.Core;

/// <summary>Focus, pause and quit as the host reports them. Handlers run on the main loop.</summary>
public sealed class ApplicationEvents
{
    public bool HasFocus { get; private set; } = true;
    public bool IsPaused { get; private set; }
    public bool IsQuitting { get; private set; }

    public event Action<bool>? FocusChanged;
    public event Action<bool>? PauseChanged;
    public event Action? Quitting;

    public void SetFocus(bool hasFocus)
    {
        if (hasFocus == HasFocus) return;
        HasFocus = hasFocus;
        FocusChanged?.Invoke(hasFocus);
    }

    public void SetPaused(bool paused)
    {
        if (paused == IsPaused) return;
        IsPaused = paused;
        PauseChanged?.Invoke(paused);
    }

    /// <summary>Raises <see cref="Quitting"/> the first time only.</summary>
    public void Quit()
    {
        if (IsQuitting) return;
        IsQuitting = true;
        Quitting?.Invoke();
    }
}
