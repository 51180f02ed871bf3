using System.Numerics;
using Boomstage.Engine.Scenes;

namespace Boomstage.Engine.UI;

/// <summary>One finger's press as the event system follows it; the same object is reused for every press of that finger.</summary>
public sealed class PointerEventData
{
    public int PointerId { get; internal set; }

    /// <summary>Screen pixels, origin bottom-left.</summary>
    public Vector2 Position { get; internal set; }

    /// <summary>Movement since the last event of this press, in screen pixels.</summary>
    public Vector2 Delta { get; internal set; }

    public Vector2 PressPosition { get; internal set; }

    /// <summary>The graphic the press began on.</summary>
    public Graphic? PressRaycast { get; internal set; }

    /// <summary>The graphic under the pointer at this event.</summary>
    public Graphic? CurrentRaycast { get; internal set; }

    /// <summary>The object that received the pointer-down (or would get the click).</summary>
    public SceneObject? PointerPress { get; internal set; }

    /// <summary>The object that receives the drag events of this press.</summary>
    public SceneObject? PointerDrag { get; internal set; }

    public bool Dragging { get; internal set; }

    /// <summary>True until the press turns into a drag; a click needs it.</summary>
    public bool EligibleForClick { get; internal set; }

    internal IPointerClickHandler? ClickTarget;
    internal IPointerUpHandler? UpTarget;
    internal IDragHandler? DragTarget;
    internal IBeginDragHandler? BeginDragTarget;
    internal IEndDragHandler? EndDragTarget;
    internal bool Active;

    internal void Reset(int pointerId)
    {
        PointerId = pointerId;
        Delta = Vector2.Zero;
        PressRaycast = null;
        CurrentRaycast = null;
        PointerPress = null;
        PointerDrag = null;
        Dragging = false;
        EligibleForClick = false;
        ClickTarget = null;
        UpTarget = null;
        DragTarget = null;
        BeginDragTarget = null;
        EndDragTarget = null;
        Active = false;
    }
}
