using Boomstage.Engine.Resources;
using Boomstage.Engine.Scenes;

namespace Game.UI.Framework;

/// <summary>A window's template with the view type it carries, so the view can be bound before it is built.</summary>
public sealed record UiViewTemplate(Type ViewType, ObjectTemplate Template)
{
    public static UiViewTemplate Of<TView>(Func<SceneObject> build) where TView : BaseUiView =>
        new(typeof(TView), new ObjectTemplate(typeof(TView).Name, build));
}
