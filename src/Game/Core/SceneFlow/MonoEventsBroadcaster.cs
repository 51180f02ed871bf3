using Boomstage.Engine.Core;
using Boomstage.Engine.Scenes;

namespace Game.Core.SceneFlow;

/// <summary>Passes the application's focus and pause changes on to the game; lives across scene changes.</summary>
public sealed class MonoEventsBroadcaster : Component
{
    private ApplicationEvents? application;

    /// <summary>True when the application gains focus, false when it loses it.</summary>
    public event Action<bool> ApplicationFocus = delegate { };

    /// <summary>True when the application is paused, false when it resumes.</summary>
    public event Action<bool> ApplicationPause = delegate { };

    protected override void Awake()
    {
        Runtime.Scenes.MakePersistent(SceneObject);
        application = Runtime.Application;
        application.FocusChanged += OnFocusChanged;
        application.PauseChanged += OnPauseChanged;
    }

    protected override void OnDestroy()
    {
        if (application is null) return;
        application.FocusChanged -= OnFocusChanged;
        application.PauseChanged -= OnPauseChanged;
    }

    private void OnFocusChanged(bool hasFocus) => Raise(ApplicationFocus, hasFocus);

    private void OnPauseChanged(bool paused) => Raise(ApplicationPause, paused);

    // The host reports focus outside the frame; a failing listener (a save that could not be written)
    // is logged like any engine callback's error instead of taking the window down.
    private void Raise(Action<bool> handlers, bool value)
    {
        try
        {
            handlers(value);
        }
        catch (Exception e)
        {
            Runtime.ReportUnhandled(e);
        }
    }
}
