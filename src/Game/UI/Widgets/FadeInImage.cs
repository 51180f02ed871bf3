using Boomstage.Engine.Scenes;
using Boomstage.Engine.UI;

namespace Game.UI.Widgets;

/// <summary>An image that fades in when it starts.</summary>
public sealed class FadeInImage : Component
{
    public Image image = null!;
    public float fadeDuration = 0.2f;

    protected override void Start() => image.FadeTo(1, fadeDuration);
}
