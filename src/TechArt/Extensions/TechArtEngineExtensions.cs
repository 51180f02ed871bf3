using Boomstage.Engine.Scenes;

namespace TechArt.Extensions;

public static partial class TechArtEngineExtensions
{
    /// <summary>Shows or hides the scene object a component sits on.</summary>
    public static void SetActive(this Component component, bool value)
    {
        ArgumentNullException.ThrowIfNull(component);
        component.SceneObject.SetActive(value);
    }
}
