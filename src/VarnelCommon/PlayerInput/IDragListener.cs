using System.Numerics;

namespace VarnelCommon.PlayerInput.Scripts;

public interface IDragListener
{
    /// <summary>The finger moved by this offset since the last frame.</summary>
    void OnInputDrag(Vector2 offset);
}
