using Boomstage.Engine.Injection.Pools;
using Boomstage.Engine.Scenes;

namespace VarnelCommon.Shop.Showroom;

/// <summary>The showroom's cards, each spawned for a good under its page.</summary>
public sealed class ShopListElementPool : MemoryPool<ShopModel.InventoryGood, Transform, ShopListElement>;
