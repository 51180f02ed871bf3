namespace Boomstage.Engine.Scenes;

/// <summary>Told when a transform's pose changes (its own or an ancestor's), so it need not be polled.</summary>
internal interface ITransformWatcher
{
    void TransformChanged();
}
