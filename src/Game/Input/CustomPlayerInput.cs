using System.Numerics;
using Boomstage.Engine.Core;
using Boomstage.Engine.UI;
using VarnelCommon.PlayerInput.Scripts;

namespace Game.Input;

/// <summary>
/// The game's touch source. Besides the common events it reports where a touch began and where
/// the finger is on every move, and it does not start a touch on a registered UI rectangle (the
/// ammunition buttons). Any movement, even one pixel, counts as a drag.
/// </summary>
public sealed class CustomPlayerInput : BasePlayerInput, ITickable
{
    private Vector2 prevPos;
    private bool touchExisted;
    private float lastMoveTime;
    private Action<Vector2> touchStartEvent;
    private Action<Vector2> dragPositionChangedEvent;
    private readonly List<RectTransform> ignoredRectsTap;
    private readonly UiCamera camera;
    private int pointListeners;

    public CustomPlayerInput(UiCamera camera, EngineRuntime runtime) : base(runtime)
    {
        ignoredRectsTap = new List<RectTransform>();
        this.camera = camera;
        touchStartEvent = static _ => { };
        dragPositionChangedEvent = static _ => { };
    }

    /// <summary>Someone listens for touch points: a shot is being asked for.</summary>
    public bool HasPointListeners => pointListeners > 0;

    /// <summary>
    /// While set (the game is paused) touches reach no listener; a drag in progress is dropped without
    /// ending, so releasing over the pause menu fires nothing and the next press aims afresh.
    /// </summary>
    public bool Suspended { get; set; }

    public void AddIgnoringRect(RectTransform rect) => ignoredRectsTap.Add(rect);

    public void RemoveIgnoringRect(RectTransform rect) => ignoredRectsTap.Remove(rect);

    public void Subscribe(IIMousePointsListener listener)
    {
        touchStartEvent += listener.MouseDownPositionHandler;
        dragPositionChangedEvent += listener.MouseDragPositionHandler;
        pointListeners++;
    }

    public void Unsubscribe(IIMousePointsListener listener)
    {
        var before = dragPositionChangedEvent;
        touchStartEvent = Without(touchStartEvent, (Action<Vector2>)listener.MouseDownPositionHandler);
        dragPositionChangedEvent = Without(dragPositionChangedEvent, (Action<Vector2>)listener.MouseDragPositionHandler);
        if (!ReferenceEquals(before, dragPositionChangedEvent)) pointListeners--;
    }

    public bool IsInIgnoredRect(Vector2 mousePos)
    {
        for (var i = 0; i < ignoredRectsTap.Count; i++)
            if (RectTransformUtility.RectangleContainsScreenPoint(ignoredRectsTap[i], mousePos, camera)) return true;
        return false;
    }

    public void PushTouchPointEvent(Vector2 pos) => touchStartEvent(pos);

    public void PushDragPositionEvent(Vector2 pos) => dragPositionChangedEvent(pos);

    public void Tick()
    {
        if (Suspended)
        {
            touchExisted = false;
            return;
        }
        var input = Input;
        if (input.PrimaryPressed)
        {
            var pos = input.PrimaryPosition;
            if (!touchExisted)
            {
                // Tested again next frame while held, so a finger sliding off the rectangle starts a touch there.
                if (IsInIgnoredRect(pos)) return;
                touchExisted = true;
                prevPos = pos;
                PushTouchPointEvent(pos);
                lastMoveTime = Now;
            }

            var delta = (pos - prevPos) / ScreenSize;
            // The threshold is deliberately not applied here: aiming follows every pixel.
            if (delta.Length() > 0f)
            {
                PushDragEvent(delta);
                PushDragPositionEvent(pos);
                lastMoveTime = Now;
            }
            else if (Now - lastMoveTime > Settings.HoldDelay)
            {
                PushHoldEvent(pos);
            }
            prevPos = pos;
        }
        else if (touchExisted)
        {
            PushTouchEndEvent();
            touchExisted = false;
        }
    }
}
