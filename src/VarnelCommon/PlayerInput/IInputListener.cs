namespace VarnelCommon.PlayerInput.Scripts;

/// <summary>Hears holds, drags and the end of a touch.</summary>
public interface IInputListener : IHoldListener, IDragListener, IInputFinishedListener
{
}
