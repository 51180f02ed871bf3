using System.Numerics;
using Boomstage.Engine.Core;
using Boomstage.Engine.Input;
using Boomstage.Engine.Scenes;

namespace Boomstage.Engine.UI;

/// <summary>
/// Turns the frame's touches into pointer events on the UI. A press goes to the top-most
/// raycast target under the finger; each event goes to the nearest object at or above that
/// target which handles it. Down, up and click go to the press's object (a click needs the
/// release over the same clickable object and no drag in between); once a finger has moved
/// <see cref="DragThreshold"/> pixels, begin-drag, drag and end-drag go to the nearest drag handler.
/// </summary>
public sealed class EventSystem
{
    private readonly UiSystem ui;
    private readonly EngineRuntime runtime;
    private readonly Dictionary<int, PointerEventData> pointers = new();

    internal EventSystem(UiSystem ui, EngineRuntime runtime)
    {
        this.ui = ui;
        this.runtime = runtime;
    }

    /// <summary>Screen pixels a finger must move before a press becomes a drag.</summary>
    public float DragThreshold { get; set; } = 10f;

    /// <summary>False stops all pointer events (the game's own input still sees touches).</summary>
    public bool Enabled { get; set; } = true;

    /// <summary>True while the finger's current press began on a UI raycast target.</summary>
    public bool IsPointerOverUi(int pointerId = 0) => pointers.TryGetValue(pointerId, out var p) && p.Active && p.PressRaycast is not null;

    internal void Process(InputState input)
    {
        if (!Enabled) return;
        var touches = input.Touches;
        for (var i = 0; i < touches.Count; i++)
        {
            var touch = touches[i];
            try
            {
                Handle(touch);
            }
            catch (Exception e)
            {
                runtime.ReportUnhandled(e);
            }
        }
    }

    private void Handle(Touch touch)
    {
        if (!pointers.TryGetValue(touch.FingerId, out var data))
        {
            data = new PointerEventData();
            data.Reset(touch.FingerId);
            pointers[touch.FingerId] = data;
        }

        switch (touch.Phase)
        {
            case TouchPhase.Began:
                Press(data, touch.Position);
                break;
            case TouchPhase.Moved:
            case TouchPhase.Stationary:
                if (!data.Active) Press(data, touch.Position);
                else Move(data, touch.Position);
                break;
            case TouchPhase.Ended:
            case TouchPhase.Canceled:
                if (data.Active)
                {
                    Move(data, touch.Position);
                    Release(data, touch.Phase == TouchPhase.Ended);
                }
                break;
        }
    }

    private void Press(PointerEventData data, Vector2 position)
    {
        data.Reset(data.PointerId);
        data.Active = true;
        data.Position = position;
        data.PressPosition = position;
        var hit = ui.Raycast(position);
        data.PressRaycast = hit;
        data.CurrentRaycast = hit;
        data.EligibleForClick = true;
        if (hit is null) return;

        var start = hit.SceneObject;
        var down = UiSystem.FindHandler<IPointerDownHandler>(start);
        data.ClickTarget = UiSystem.FindHandler<IPointerClickHandler>(start);
        data.UpTarget = UiSystem.FindHandler<IPointerUpHandler>(start);
        data.PointerPress = (down as Component)?.SceneObject ?? (data.ClickTarget as Component)?.SceneObject;
        data.DragTarget = UiSystem.FindHandler<IDragHandler>(start);
        data.BeginDragTarget = UiSystem.FindHandler<IBeginDragHandler>(start);
        data.EndDragTarget = UiSystem.FindHandler<IEndDragHandler>(start);
        data.PointerDrag = (data.DragTarget as Component)?.SceneObject;
        down?.OnPointerDown(data);
    }

    private void Move(PointerEventData data, Vector2 position)
    {
        data.Delta = position - data.Position;
        data.Position = position;
        if (data.DragTarget is null) return;

        if (!data.Dragging && Vector2.Distance(position, data.PressPosition) >= DragThreshold)
        {
            data.Dragging = true;
            data.EligibleForClick = false;
            // A press that became a drag of something else lets go of what it pressed.
            if (!ReferenceEquals(data.PointerPress, data.PointerDrag) && data.UpTarget is not null)
            {
                data.UpTarget.OnPointerUp(data);
                data.UpTarget = null;
                data.PointerPress = null;
            }
            data.BeginDragTarget?.OnBeginDrag(data);
        }

        if (data.Dragging && data.Delta != Vector2.Zero) data.DragTarget.OnDrag(data);
    }

    private void Release(PointerEventData data, bool ended)
    {
        data.CurrentRaycast = ui.Raycast(data.Position);
        data.UpTarget?.OnPointerUp(data);
        if (ended && data.EligibleForClick && data.ClickTarget is not null && data.CurrentRaycast is not null
            && ReferenceEquals(UiSystem.FindHandler<IPointerClickHandler>(data.CurrentRaycast.SceneObject), data.ClickTarget))
            data.ClickTarget.OnPointerClick(data);
        if (data.Dragging) data.EndDragTarget?.OnEndDrag(data);
        data.Active = false;
    }
}
