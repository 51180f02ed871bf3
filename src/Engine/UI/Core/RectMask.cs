using Boomstage.Engine.Scenes;

namespace Boomstage.Engine.UI;

/// <summary>Clips everything below this object to its rectangle on screen, for drawing and for the pointer.</summary>
public sealed class RectMask : Component
{
}
