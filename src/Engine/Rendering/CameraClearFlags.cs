namespace Boomstage.Engine.Rendering;

public enum CameraClearFlags
{
    /// <summary>The sky gradient of the render world (or its sky material's colours).</summary>
    Skybox,
    SolidColor,
    Depth,
    Nothing,
}
