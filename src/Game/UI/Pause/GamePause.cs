using Boomstage.Engine.Audio;
using Boomstage.Engine.Core;
using Game.Input;

namespace Game.UI.Pause;

/// <summary>
/// Holds the game still while the pause menu is open: game time stops (and with it physics, game-time
/// waits and the game's tweens), the stage's sounds hold, and neither the pointer nor the keys aim.
/// Real time runs on, so the menu's own fades, clicks and music keep going.
/// </summary>
public sealed class GamePause
{
    private readonly EngineRuntime runtime;
    private readonly CustomPlayerInput playerInput;
    private readonly KeyboardAim keyboardAim;
    private float scaleBefore = 1f;

    public GamePause(EngineRuntime runtime, CustomPlayerInput playerInput, KeyboardAim keyboardAim)
    {
        this.runtime = runtime;
        this.playerInput = playerInput;
        this.keyboardAim = keyboardAim;
    }

    public bool IsPaused { get; private set; }

    /// <summary>What Esc does in the window that shows now: back to the menu, or back to the game.</summary>
    public Action? Back { get; set; }

    /// <summary>The window that shows now, for the keys.</summary>
    public IKeyboardMenu? Menu { get; set; }

    public void Pause()
    {
        if (IsPaused) return;
        IsPaused = true;
        scaleBefore = runtime.Time.TimeScale;
        runtime.Time.TimeScale = 0f;
        AudioSystem.Of(runtime).Mixer.SetPaused(AudioGroup.Effects, true);
        playerInput.Suspended = true;
        keyboardAim.Suspended = true;
    }

    public void Resume()
    {
        if (!IsPaused) return;
        IsPaused = false;
        runtime.Time.TimeScale = scaleBefore;
        AudioSystem.Of(runtime).Mixer.SetPaused(AudioGroup.Effects, false);
        playerInput.Suspended = false;
        keyboardAim.Suspended = false;
    }
}
