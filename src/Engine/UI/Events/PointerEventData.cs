using System.Numerics;

namespace Engine.UI.Events;

/// <summary>What the event system knows of one pointer (finger or mouse as pointer 0) during a press.</summary>
public sealed class PointerEventData
{
    /// <summary>Pointer id: 0 is the mouse or the first finger.</summary>
    public int PointerId { get; internal set; }

    /// <summary>Screen position (design pixels, y down).</summary>
    public Vector2 Position { get; internal set; }

    /// <summary>Movement since the last frame.</summary>
    public Vector2 Delta { get; internal set; }

    /// <summary>The wheel's turn this frame in notches (y away from the user positive), for a scroll event.</summary>
    public Vector2 ScrollDelta { get; internal set; }

    /// <summary>Whether the wheel's turn comes on from a scroll handler nearer the pointer that did not take it.</summary>
    public bool ScrollPassedOn { get; internal set; }

    /// <summary>Where the press began.</summary>
    public Vector2 PressPosition { get; internal set; }

    /// <summary>The object that took the press (its down or click handler), or null.</summary>
    public GameObject? PointerPress { get; set; }

    /// <summary>The object hit when the press began.</summary>
    public GameObject? RawPointerPress { get; internal set; }

    /// <summary>The object that takes drags of this press, or null.</summary>
    public GameObject? PointerDrag { get; set; }

    /// <summary>The object the pointer is over.</summary>
    public GameObject? PointerEnter { get; internal set; }

    /// <summary>The object under the pointer this frame, or null.</summary>
    public GameObject? CurrentRaycast { get; internal set; }

    /// <summary>True once the pointer moved past the drag threshold with a drag handler.</summary>
    public bool Dragging { get; internal set; }

    /// <summary>Whether a release still counts as a click.</summary>
    public bool EligibleForClick { get; set; }

    /// <summary>Whether the drag threshold applies (a handler may turn it off on the potential-drag event).</summary>
    public bool UseDragThreshold { get; set; } = true;

    /// <summary>Unscaled time of the latest click.</summary>
    public float ClickTime { get; internal set; }

    /// <summary>Set by a handler that consumed the event.</summary>
    public bool Used { get; private set; }

    /// <summary>Marks the event consumed.</summary>
    public void Use() => Used = true;

    internal void Reset()
    {
        PointerPress = null;
        RawPointerPress = null;
        PointerDrag = null;
        Dragging = false;
        EligibleForClick = false;
        UseDragThreshold = true;
        Used = false;
        Delta = Vector2.Zero;
    }

    internal void ClearUsed() => Used = false;
}
