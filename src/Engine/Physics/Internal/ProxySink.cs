using Jitter2.Collision;
using Jitter2.DataStructures;

namespace Boomstage.Engine.Physics.Internal;

/// <summary>Collects tree query results into a reused list, so queries do not allocate.</summary>
internal struct ProxySink : ISink<IDynamicTreeProxy>
{
    public List<IDynamicTreeProxy> Items;

    public void Add(in IDynamicTreeProxy item) => Items.Add(item);
}
