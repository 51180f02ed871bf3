using Boomstage.Engine.Scenes;
using Boomstage.Engine.UI;

namespace Game.UI.Ads;

/// <summary>The pieces of the ad overlay that change while an ad shows.</summary>
public sealed record AdOverlayParts(
    SceneObject Overlay,
    SceneObject Banner,
    Image Timer,
    Label TimerLabel,
    Button CloseButton,
    Image Progress,
    Label Kind,
    Label Message);
