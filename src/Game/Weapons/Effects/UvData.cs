using System.Numerics;

namespace Core.MyCore.Effects;

/// <summary>The texture coordinates of a block's mesh for one damage stage.</summary>
public sealed class UvData
{
    public Vector2[] Uv { get; set; } = [];
}
