using System.Reflection;

namespace Game.Services.RemoteConfig;

/// <summary>A remote key and the field that receives its value.</summary>
public readonly record struct RemotePropertyMeta(string name, FieldInfo info);
