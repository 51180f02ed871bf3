using Boomstage.Engine.Scenes;
using Boomstage.Engine.UI;

namespace Game.UI.GameWindow;

/// <summary>One shot in the column of shots left: it counts while its picture shows.</summary>
public sealed class BulletUiElement : Component
{
    public Image bulletImage = null!;

    public bool IsLeft => SceneObject.ActiveInHierarchy && bulletImage.Enabled;
}
