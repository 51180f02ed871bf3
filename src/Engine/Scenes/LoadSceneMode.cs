namespace Boomstage.Engine.Scenes;

public enum LoadSceneMode
{
    /// <summary>Replaces every loaded scene (objects marked persistent survive).</summary>
    Single,

    /// <summary>Loads beside the scenes already loaded.</summary>
    Additive,
}
