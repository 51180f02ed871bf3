namespace Boomstage.Engine.Scenes;

/// <summary>
/// Told when something a cached layout of this object depends on changes: its pose or an ancestor's, its
/// components or their enabled state, its activity, or the order and membership of its children.
/// </summary>
internal interface ILayoutWatcher
{
    /// <summary>This object changed (pose, components, activity).</summary>
    void SelfChanged();

    /// <summary>A child was removed or the children were re-ordered.</summary>
    void ChildrenChanged();
}
