using Boomstage.Engine.UI;
using Game.Options;
using Game.UI.Framework;

namespace Game.UI.Pause;

/// <summary>
/// The settings window: three volumes stepped in tenths with a bar each, and three switches
/// (fullscreen, the screen shake that stands in for vibration, the aim arc). Every change goes
/// straight to the settings, which apply and keep it.
/// </summary>
public sealed class SettingsView : BaseUiView, IKeyboardMenu
{
    public const float VolumeStep = 0.1f;

    private TaskCompletionSource? closed;
    private OptionsService? options;
    private MenuCursor? cursor;

    public CanvasGroup Group { get; set; } = null!;

    public VolumeRow Master { get; set; } = null!;

    public VolumeRow Effects { get; set; } = null!;

    public VolumeRow Music { get; set; } = null!;

    public SwitchRow Fullscreen { get; set; } = null!;

    public SwitchRow ScreenShake { get; set; } = null!;

    public SwitchRow AimAssist { get; set; } = null!;

    public Button BackButton { get; set; } = null!;

    public void Init(OptionsService optionsService)
    {
        options = optionsService;
        Refresh();
    }

    /// <summary>Completes when the player goes back (or <see cref="Close"/> is called); ends with the view's token.</summary>
    public Task WaitClosed()
    {
        var answer = new TaskCompletionSource();
        closed = answer;
        CancellationToken.Register(() => answer.TrySetCanceled());
        return answer.Task;
    }

    public void Close() => closed?.TrySetResult();

    /// <summary>The row the keys have picked: the three volumes, the three switches, then Back.</summary>
    public int PickedRow => cursor?.Index ?? 0;

    public void Move(int rows) => cursor?.Move(rows);

    public void Adjust(int steps)
    {
        switch (PickedRow)
        {
            case 0: Master.Step(steps); break;
            case 1: Effects.Step(steps); break;
            case 2: Music.Step(steps); break;
            case 6: break;
            default: Activate(); break;
        }
    }

    public void Activate()
    {
        switch (PickedRow)
        {
            case 3: Fullscreen.Switch.Press(); break;
            case 4: ScreenShake.Switch.Press(); break;
            case 5: AimAssist.Switch.Press(); break;
            case 6: BackButton.Press(); break;
        }
    }

    protected override void Awake()
    {
        Master.Wire(step => Change(o => o.MasterVolume = Stepped(o.MasterVolume, step)));
        Effects.Wire(step => Change(o => o.EffectsVolume = Stepped(o.EffectsVolume, step)));
        Music.Wire(step => Change(o => o.MusicVolume = Stepped(o.MusicVolume, step)));
        Fullscreen.Wire(() => Change(o => o.Fullscreen = !o.Fullscreen));
        ScreenShake.Wire(() => Change(o => o.ScreenShake = !o.ScreenShake));
        AimAssist.Wire(() => Change(o => o.ShowAimAssist = !o.ShowAimAssist));
        BackButton.OnClick.AddListener(Close);
        cursor = new MenuCursor(Master.SceneObject, Effects.SceneObject, Music.SceneObject, Fullscreen.SceneObject,
            ScreenShake.SceneObject, AimAssist.SceneObject, BackButton.SceneObject);
        cursor.Reset();
    }

    protected override void OnShowing()
    {
        Transform.SetAsLastSibling();
        InstantFade.In(Group);
        cursor?.Reset();
        Refresh();
    }

    private void Change(Action<OptionsService> change)
    {
        if (options is null) return;
        change(options);
        Refresh();
    }

    private void Refresh()
    {
        if (options is null) return;
        Master.Show(options.MasterVolume);
        Effects.Show(options.EffectsVolume);
        Music.Show(options.MusicVolume);
        Fullscreen.Show(options.Fullscreen);
        ScreenShake.Show(options.ScreenShake);
        AimAssist.Show(options.ShowAimAssist);
    }

    // Whole tenths, so ten presses always reach the end and the bar never shows 0.30000001.
    private static float Stepped(float volume, int step) => Math.Clamp(MathF.Round(volume / VolumeStep + step) * VolumeStep, 0f, 1f);
}
