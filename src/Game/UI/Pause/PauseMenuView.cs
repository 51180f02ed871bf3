using Boomstage.Engine.UI;
using Game.UI.Framework;

namespace Game.UI.Pause;

/// <summary>The pause menu: resume, restart the level, settings, quit, over a veil that dims the stage.</summary>
public sealed class PauseMenuView : BaseUiView, IKeyboardMenu
{
    private TaskCompletionSource<PauseMenuItem>? choice;
    private MenuCursor? cursor;

    public CanvasGroup Group { get; set; } = null!;

    public Button ResumeButton { get; set; } = null!;

    public Button RestartButton { get; set; } = null!;

    public Button SettingsButton { get; set; } = null!;

    public Button QuitButton { get; set; } = null!;

    /// <summary>The part of the screen the stage must not take touches from while the menu shows.</summary>
    public RectTransform Veil { get; set; } = null!;

    /// <summary>Completes with the next button pressed (or chosen with <see cref="Choose"/>); ends with the view's token.</summary>
    public Task<PauseMenuItem> WaitChoice()
    {
        var answer = new TaskCompletionSource<PauseMenuItem>();
        choice = answer;
        CancellationToken.Register(() => answer.TrySetCanceled());
        return answer.Task;
    }

    public void Choose(PauseMenuItem item) => choice?.TrySetResult(item);

    /// <summary>The button the keys have picked, in menu order.</summary>
    public PauseMenuItem Picked => (PauseMenuItem)(cursor?.Index ?? 0);

    public void Move(int rows) => cursor?.Move(rows);

    public void Adjust(int steps)
    {
    }

    public void Activate() => Choose(Picked);

    protected override void Awake()
    {
        ResumeButton.OnClick.AddListener(() => Choose(PauseMenuItem.Resume));
        RestartButton.OnClick.AddListener(() => Choose(PauseMenuItem.Restart));
        SettingsButton.OnClick.AddListener(() => Choose(PauseMenuItem.Settings));
        QuitButton.OnClick.AddListener(() => Choose(PauseMenuItem.Quit));
        cursor = new MenuCursor(ResumeButton.SceneObject, RestartButton.SceneObject, SettingsButton.SceneObject, QuitButton.SceneObject);
        // The first showing runs before the view wakes.
        cursor.Reset();
    }

    protected override void OnShowing()
    {
        // Windows built after this one would otherwise cover it.
        Transform.SetAsLastSibling();
        InstantFade.In(Group);
        cursor?.Reset();
    }
}
