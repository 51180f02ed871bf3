namespace Boomstage.Engine.Desktop.Rendering;

/// <summary>One pass of the desktop picture (the 3D scene, then the UI), drawn between begin and end of a frame.</summary>
public interface IDrawLayer
{
    /// <summary>Lower orders draw first.</summary>
    int Order { get; }

    /// <summary>False while the layer has nothing to show (the window then shows the title placeholder).</summary>
    bool HasContent => true;

    /// <summary>True when the layer covers the whole window itself, so the window's own clear would be wasted.</summary>
    bool ClearsWindow => false;

    void Draw();
}
