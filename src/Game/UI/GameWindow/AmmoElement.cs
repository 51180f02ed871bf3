using Boomstage.Engine.UI;

namespace Game.UI.GameWindow;

/// <summary>One kind in an ammunition selector: its picture, its id and whether it is the one in use.</summary>
public sealed class AmmoElement
{
    public Sprite? Icon { get; init; }

    public string Name { get; init; } = "";

    public bool IsSelected { get; init; }
}
