namespace VarnelCommon.Shop.Catalogue;

/// <summary>A good with a 3D preview.</summary>
public interface IPreviewableItem
{
    /// <summary>Resource path of the template shown in the preview.</summary>
    string PreviewTemplate { get; }
}
