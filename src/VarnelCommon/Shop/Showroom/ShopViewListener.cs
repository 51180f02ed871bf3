/*
 * Formats showroom events as info-level log lines; it subscribes to nothing, so its methods run
 * only when called directly.
 */
using Boomstage.Engine.Logging;

namespace VarnelCommon.Shop.Showroom;

/// <summary>Writes what happens in the showroom to the log.</summary>
public sealed class ShopViewListener
{
    private readonly Log log;

    public ShopViewListener(Log log)
    {
        this.log = log;
    }

    public void OnShopInitialized() => log.Info("Shop Initialized");

    /// <summary>
    /// A good with CategoryId 1 and InventoryId "hat" logs "Element selected cid:1, iid:hat".
    /// </summary>
    public void OnElementSelected(ShopModel.InventoryGood good) =>
        log.Info("Element selected cid:" + good.CategoryId + ", iid:" + good.InventoryId);

    public void OnPageChanged(int page, int category) => log.Info(string.Format("Page changed {0}, category {1}", page, category));

    public void OnCategorySelected(string categoryId) => log.Info("Category selected " + categoryId);
}
