using System.Numerics;

namespace VarnelCommon.PlayerInput.Scripts;

public interface IHoldListener
{
    /// <summary>The finger rests here.</summary>
    void OnInputHold(Vector2 position);
}
