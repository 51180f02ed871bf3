/*
 * Lets a listener register for one kind of touch event or for all three; a variable typed
 * IInputListener picks the overload for all. Unsubscribe through the same overload, or some
 * registrations stay behind.
 */
namespace VarnelCommon.PlayerInput.Scripts;

/// <summary>The touch events the game listens to.</summary>
public interface IPlayerInput
{
    void Subscribe(IInputListener listener);

    void Unsubscribe(IInputListener listener);

    void Subscribe(IHoldListener listener);

    void Unsubscribe(IHoldListener listener);

    void Subscribe(IDragListener listener);

    void Unsubscribe(IDragListener listener);

    void Subscribe(IInputFinishedListener listener);

    void Unsubscribe(IInputFinishedListener listener);
}
