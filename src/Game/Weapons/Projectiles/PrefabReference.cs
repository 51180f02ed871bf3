using Boomstage.Engine.Resources;

namespace Game.Weapons;

/// <summary>Names another object template, such as the next shot of a volley.</summary>
public sealed class PrefabReference
{
    public ObjectTemplate? Prefab { get; set; }
}
