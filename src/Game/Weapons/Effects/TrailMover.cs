using System.Numerics;
using Boomstage.Engine.Scenes;

namespace Core.MyCore.Effects;

/// <summary>Keeps a trail that lives apart from its owner just behind it, so hiding the owner does not cut the trail short.</summary>
public sealed class TrailMover : Component
{
    public static readonly Vector3 Offset = new(0f, 0f, 0.5f);

    public Transform? Parent { get; set; }

    public Transform? Trail { get; set; }

    protected override void Update()
    {
        if (Parent is null || Trail is null) return;
        Trail.Position = Parent.Position + Offset;
    }
}
