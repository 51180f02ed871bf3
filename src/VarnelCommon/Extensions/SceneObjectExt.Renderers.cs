/*
 * Merges the boxes of the active, enabled renderers under an object, measured afresh on each call,
 * and takes the centre from that box.
 */
using System.Numerics;
using Boomstage.Engine.Mathematics;
using Boomstage.Engine.Rendering;
using Boomstage.Engine.Scenes;

namespace VarnelCommon.Extensions;

public static partial class SceneObjectExt
{
    /// <summary>The box around every visible renderer under <paramref name="obj"/>; the empty box when there is none.</summary>
    public static Bounds RenderersBounds(this SceneObject obj)
    {
        var renderers = new List<Renderer>();
        obj.GetComponentsInChildren(renderers);
        // Null means no box yet, so a zero-size box at the origin still counts once a renderer has
        // supplied it.
        Bounds? box = null;
        foreach (var r in renderers)
        {
            if (!r.IsActiveAndEnabled) continue;
            if (box is { } b)
            {
                b.Encapsulate(r.Bounds);
                // The pattern gives b a copy of the box, so the grown copy has to be stored back.
                box = b;
            }
            else
            {
                box = r.Bounds;
            }
        }
        return box ?? new Bounds(Vector3.Zero, Vector3.Zero);
    }

    public static Vector3 RenderersCenter(this SceneObject obj) => obj.RenderersBounds().Center;
}
