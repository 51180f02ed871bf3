using Boomstage.Engine.Mathematics;
using Boomstage.Engine.Scenes;
using Boomstage.Engine.UI;
using Game.UI.Art;

namespace Game.UI.Pause;

/// <summary>One on/off setting: a name and a button that shows and flips the state.</summary>
public sealed class SwitchRow : Component
{
    public static readonly Color OnColor = UiPalette.Green;
    public static readonly Color OffColor = UiPalette.Grey;

    public Button Switch { get; set; } = null!;

    public Image Face { get; set; } = null!;

    public Label State { get; set; } = null!;

    /// <summary>The darker edge under the face, which follows its colour.</summary>
    public Image Lip { get; set; } = null!;

    public bool IsOn { get; private set; }

    public void Wire(Action flip) => Switch.OnClick.AddListener(flip);

    public void Show(bool isOn)
    {
        IsOn = isOn;
        State.Text = isOn ? "ON" : "OFF";
        Face.Color = isOn ? OnColor : OffColor;
        Lip.Color = UiKit.Darker(Face.Color, 0.55f);
    }
}
