using Boomstage.Engine.Scenes;
using Boomstage.Engine.UI;

namespace Game.UI.Pause;

/// <summary>One volume of the settings window: a name, a bar filled to the volume, and − and + buttons.</summary>
public sealed class VolumeRow : Component
{
    public Image Bar { get; set; } = null!;

    public Label Value { get; set; } = null!;

    public Button Down { get; set; } = null!;

    public Button Up { get; set; } = null!;

    public void Wire(Action<int> step)
    {
        Down.OnClick.AddListener(() => step(-1));
        Up.OnClick.AddListener(() => step(1));
    }

    /// <summary>Presses − or + as many times as <paramref name="steps"/> says (negative for −).</summary>
    public void Step(int steps)
    {
        for (var i = 0; i < Math.Abs(steps); i++) (steps < 0 ? Down : Up).Press();
    }

    public void Show(float volume)
    {
        Bar.FillAmount = volume;
        Value.Text = $"{MathF.Round(volume * 100f)}%";
    }
}
