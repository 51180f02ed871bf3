using System.Numerics;
using Boomstage.Engine.Mathematics;
using Boomstage.Engine.Rendering;
using Boomstage.Engine.Scenes;

namespace VarnelCommon.Extensions;

/// <summary>
/// The box around the renderers that were visible under an object when this was made; it follows
/// them as they move. A renderer's box replaces the running box while that is still exactly empty.
/// </summary>
public sealed class RenderersBounds
{
    private readonly Renderer[] renderers;

    public RenderersBounds(SceneObject obj)
    {
        var list = new List<Renderer>();
        obj.GetComponentsInChildren(list);
        renderers = list.Where(static r => r.IsActiveAndEnabled).ToArray();
    }

    public Bounds Bounds
    {
        get
        {
            var empty = new Bounds(Vector3.Zero, Vector3.Zero);
            var box = empty;
            foreach (var r in renderers)
            {
                if (box == empty) box = r.Bounds;
                else box.Encapsulate(r.Bounds);
            }
            return box;
        }
    }

    public Vector3 Center => Bounds.Center;
}
