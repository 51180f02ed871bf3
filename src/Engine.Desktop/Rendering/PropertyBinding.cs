namespace Boomstage.Engine.Desktop.Rendering;

/// <summary>One named uniform of a program: where it sits, which property feeds it and, for a texture, its slot.</summary>
internal readonly record struct PropertyBinding(string Name, int Location, PropertyKind Kind, int PropertyId, int TextureId, int Slot);
