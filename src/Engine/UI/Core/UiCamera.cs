using Boomstage.Engine.Scenes;

namespace Boomstage.Engine.UI;

/// <summary>
/// The camera the UI is seen through. Canvases here are screen-space, so UI world units are
/// screen pixels and the camera maps them one to one; it exists so code that tests screen points
/// against rectangles names the view it means, and so one can be bound for injection.
/// </summary>
public sealed class UiCamera : Component
{
}
