using Boomstage.Engine.Injection;
using Boomstage.Engine.Scenes;
using VarnelCommon.Shop.Catalogue;

namespace VarnelCommon.Tests.Shop;

/// <summary>A preview template's part that keeps the good it was made for.</summary>
public sealed class PreviewProbe : Component
{
    public IPreviewableItem? Good { get; private set; }

    [Inject]
    public void Construct(IPreviewableItem good) => Good = good;
}
