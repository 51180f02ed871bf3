using System.Numerics;
using Boomstage.Engine.Physics.Internal;
using Jitter2.Collision;
using Jitter2.LinearMath;

namespace Boomstage.Engine.Physics;

public sealed partial class PhysicsWorld
{
    private readonly List<IDynamicTreeProxy> candidates = new();
    private DynamicTree.RayCastFilterPre? rayFilter;
    private int queryMask;

    /// <summary>The nearest collider on the ray within <paramref name="maxDistance"/>, on the layers of <paramref name="layerMask"/>.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = PhysicsLayers.DefaultRaycastLayers)
    {
        hit = default;
        var length = direction.Length();
        if (!(length > 1e-12f) || !(maxDistance >= 0f)) return false;
        var dir = direction / length;
        if (!CastRay(origin, dir, maxDistance, layerMask, out var collider, out var normal, out var lambda)) return false;
        hit = new RaycastHit(collider, origin + dir * lambda, normal, lambda);
        return true;
    }

    /// <summary>The collider nearest <paramref name="start"/> on the segment to <paramref name="end"/>.</summary>
    public bool Linecast(Vector3 start, Vector3 end, out RaycastHit hit, int layerMask = PhysicsLayers.DefaultRaycastLayers) =>
        Raycast(start, end - start, out hit, (end - start).Length(), layerMask);

    public bool Linecast(Vector3 start, Vector3 end, int layerMask = PhysicsLayers.DefaultRaycastLayers) =>
        Linecast(start, end, out _, layerMask);

    // The tree's layout follows the order in which Jitter2 woke bodies, which changes from run to run:
    // what a query finds is put in the order the colliders joined the world.
    private static readonly Comparison<IDynamicTreeProxy> ByJoining = static (x, y) =>
        Joined(x).CompareTo(Joined(y));

    private static int Joined(IDynamicTreeProxy proxy) => proxy is IColliderShape s ? s.Collider.PairId : int.MaxValue;

    /// <summary>
    /// Fills <paramref name="results"/> with colliders overlapping the sphere and returns how many; it stops
    /// when the buffer is full. They come in the order the colliders joined the world.
    /// </summary>
    public int OverlapSphereNonAlloc(Vector3 center, float radius, Collider[] results, int layerMask = PhysicsLayers.AllLayers)
    {
        ArgumentNullException.ThrowIfNull(results);
        if (results.Length == 0 || !(radius >= 0f)) return 0;
        var r = new JVector(radius, radius, radius);
        var c = Conv.ToJ(center);
        var box = new JBoundingBox(c - r, c + r);
        candidates.Clear();
        var sink = new ProxySink { Items = candidates };
        world.DynamicTree.Query(ref sink, box);
        candidates.Sort(ByJoining);

        var sphere = new Jitter2.Collision.SupportPrimitives.Sphere(MathF.Max(radius, 1e-6f));
        var identity = JQuaternion.Identity;
        var count = 0;
        foreach (var proxy in candidates)
        {
            if (!Accepts(proxy, layerMask, out var collider)) continue;
            var shape = collider.Shape!;
            var body = shape.RigidBody!;
            var orientation = body.Orientation;
            var position = body.Position;
            if (!Jitter2.Collision.NarrowPhase.Overlap(sphere, shape, identity, orientation, c, position)) continue;
            results[count++] = collider;
            if (count == results.Length) break;
        }
        candidates.Clear();
        return count;
    }

    private bool CastRay(Vector3 origin, Vector3 dir, float maxDistance, int layerMask, out Collider collider, out Vector3 normal, out float lambda)
    {
        collider = null!;
        queryMask = layerMask;
        rayFilter ??= proxy => Accepts(proxy, queryMask, out _);
        var found = float.IsPositiveInfinity(maxDistance)
            ? world.DynamicTree.RayCast(Conv.ToJ(origin), Conv.ToJ(dir), rayFilter, null, out var proxy, out var n, out lambda)
            : world.DynamicTree.RayCast(Conv.ToJ(origin), Conv.ToJ(dir), maxDistance, rayFilter, null, out proxy, out n, out lambda);
        normal = Conv.ToN(n);
        if (!found || proxy is not IColliderShape shape) return false;
        collider = shape.Collider;
        return true;
    }

    private bool Accepts(IDynamicTreeProxy proxy, int layerMask, out Collider collider)
    {
        collider = null!;
        if (proxy is not IColliderShape s) return false;
        collider = s.Collider;
        if ((layerMask & (1 << collider.Layer)) == 0) return false;
        if (collider.IsTrigger && !Settings.QueriesHitTriggers) return false;
        return collider.Body is not null;
    }
}
