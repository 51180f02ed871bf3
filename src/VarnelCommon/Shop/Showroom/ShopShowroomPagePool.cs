using Boomstage.Engine.Injection.Pools;

namespace VarnelCommon.Shop.Showroom;

/// <summary>The showroom's pages, kept between showings.</summary>
public sealed class ShopShowroomPagePool : MemoryPool<ShopShowroomPage>;
