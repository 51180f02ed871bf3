using System.Numerics;
using Boomstage.Engine.Scenes;

namespace VarnelCommon.Extensions;

/// <summary>Small engine conveniences; the UI and animation helpers add theirs in files of their own.</summary>
public static partial class EngineExtensions
{
    public static void SetActive(this Transform transform, bool active)
    {
        ArgumentNullException.ThrowIfNull(transform);
        transform.SceneObject.SetActive(active);
    }

    /// <summary>Re-parents and puts the transform at the parent's origin with identity rotation and unit scale.</summary>
    public static void SetParentWithResetPosition(this Transform transform, Transform? parent)
    {
        ArgumentNullException.ThrowIfNull(transform);
        transform.SetParent(parent, worldPositionStays: false);
        transform.LocalRotation = Quaternion.Identity;
        transform.LocalPosition = Vector3.Zero;
        transform.LocalScale = Vector3.One;
    }
}
