namespace Boomstage.Engine.Injection.Bindings;

/// <summary>Where a binding's instances come from.</summary>
internal enum SourceKind
{
    New,
    Instance,
    Method,
    Resource,
    ComponentInHierarchy,
    ComponentInNewTemplate,
    NewComponentOnNewSceneObject,
}
