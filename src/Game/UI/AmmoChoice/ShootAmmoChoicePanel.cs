using Boomstage.Engine.Scenes;
using Boomstage.Engine.UI;
using Game.UI.GameWindow;

namespace Game.UI.AmmoChoice;

/// <summary>The preview of the picks: empty slots that fill, in pick order, as kinds are taken.</summary>
public sealed class ShootAmmoChoicePanel : Component
{
    public BulletElement[] bulletElements = [];
    public int lastElement;

    public void Init()
    {
        lastElement = 0;
        foreach (var slot in bulletElements) slot.SetTransparent();
    }

    public void AddElement(Sprite? icon)
    {
        if (lastElement >= bulletElements.Length) return;
        bulletElements[lastElement].SetIcon(icon);
        lastElement++;
    }
}
