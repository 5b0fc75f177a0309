using System.Numerics;
using Engine.UI.Graphics;

namespace Engine.UI.Events;

/// <summary>
/// Turns touches (the mouse is touch 0) into pointer events on the UI. Each frame it hit-tests every pointer
/// against the raycast targets drawn in the latest frame, front to back (the last drawn first), inside the
/// clip of their masks, then sends down, up, click, enter, exit and drag events to the handlers found at or
/// above the hit object. Canvas groups decide whether a graphic takes hits and whether its controls respond
/// (<see cref="CanvasGroup"/>). One event system is current; it also keeps the selected object (keyboard focus).
/// </summary>
public sealed class EventSystem : Component
{
    private const int MaxPointers = 10;
    private readonly PointerEventData?[] _pointers = new PointerEventData?[MaxPointers];
    private readonly bool[] _seen = new bool[MaxPointers];

    private static readonly Scoped<EventSystem?> s_current = new(static () => default);

    /// <summary>The event system in use, or null.</summary>
    public static EventSystem? Current
    {
        get => s_current.Value;
        private set => s_current.Value = value;
    }

    /// <summary>Distance in pixels a press must move before it becomes a drag.</summary>
    public float PixelDragThreshold { get; set; } = 10;

    /// <summary>The object with keyboard focus, or null.</summary>
    public GameObject? CurrentSelectedGameObject { get; private set; }

    /// <summary>The front-most raycast target at a screen point, or null.</summary>
    public static Graphic? RaycastTop(Vector2 screenPoint)
    {
        IReadOnlyList<UIDrawPass.HitEntry> hits = UIDrawPass.Hits;
        for (int i = hits.Count - 1; i >= 0; i--)
        {
            UIDrawPass.HitEntry hit = hits[i];
            Graphic g = hit.Graphic;
            if (!EngineObject.IsAlive(g) || !g.IsActiveAndEnabled || !g.RaycastTarget)
            {
                continue;
            }

            if (hit.HasClip && !hit.Clip.Contains(screenPoint.X, screenPoint.Y))
            {
                continue;
            }

            if (g.Raycast(screenPoint, null) && CanvasGroup.BlocksRaycastsAt(g.GameObject))
            {
                return g;
            }
        }

        return null;
    }

    /// <summary>True when a pressed pointer is over a raycast target.</summary>
    public bool IsPointerOverGameObject(int pointerId = 0) =>
        pointerId is >= 0 and < MaxPointers && _pointers[pointerId]?.CurrentRaycast is not null;

    /// <summary>Gives an object keyboard focus (null: none), telling the old and new one.</summary>
    public void SetSelectedGameObject(GameObject? selected)
    {
        if (selected == CurrentSelectedGameObject)
        {
            return;
        }

        GameObject? old = CurrentSelectedGameObject;
        CurrentSelectedGameObject = selected;
        Notify(old, false);
        Notify(selected, true);
    }

    internal static void ResetCurrent() => Current = null;

    /// <inheritdoc />
    protected internal override void OnEnable() => Current = this;

    /// <inheritdoc />
    protected internal override void OnDisable()
    {
        if (Current == this)
        {
            Current = null;
        }
    }

    /// <inheritdoc />
    protected internal override void Update()
    {
        if (Current != this)
        {
            return;
        }

        Array.Clear(_seen);
        for (int i = 0; i < Input.TouchCount; i++)
        {
            Touch touch = Input.GetTouch(i);
            if (touch.FingerId is < 0 or >= MaxPointers)
            {
                continue;
            }

            _seen[touch.FingerId] = true;
            Process(touch);
        }

        float wheel = Input.GetAxis("Mouse ScrollWheel");
        if (wheel != 0f)
        {
            Scroll(Input.MousePosition, wheel);
        }

        // A pointer that vanished without an end phase (focus lost) still ends its press.
        for (int id = 0; id < MaxPointers; id++)
        {
            if (!_seen[id] && _pointers[id] is { RawPointerPress: not null } stale)
            {
                Release(stale, null);
            }
        }
    }

    // The wheel goes to the nearest scroll handler under the pointer that moves with it, then up the hierarchy: a row
    // that scrolls sideways inside a list passes an upright turn on to the list, and a turn passed on moves upright
    // views only, so a list at its end never moves the sideways pager it lies in.
    private static void Scroll(Vector2 position, float notches)
    {
        GameObject? hit = RaycastTop(position)?.GameObject;
        if (hit is null || !CanvasGroup.InteractableAt(hit))
        {
            return;
        }

        var data = new PointerEventData { Position = position, ScrollDelta = new Vector2(0, notches) };
        for (GameObject? target = ExecuteEvents.GetEventHandler(hit, EventTriggerType.Scroll); target is not null && !data.Used;
             target = ExecuteEvents.GetEventHandler(target.Transform.Parent?.GameObject, EventTriggerType.Scroll))
        {
            ExecuteEvents.Execute(target, data, EventTriggerType.Scroll);
            data.ScrollPassedOn = true;
        }
    }

    private static void Notify(GameObject? target, bool selected)
    {
        if (target is null || !EngineObject.IsAlive(target))
        {
            return;
        }

        for (int i = 0; i < target.ComponentCount; i++)
        {
            if (target.GetComponentAt(i) is ISelectHandler handler)
            {
                if (selected)
                {
                    handler.OnSelect();
                }
                else
                {
                    handler.OnDeselect();
                }
            }
        }
    }

    private void Process(Touch touch)
    {
        PointerEventData data = _pointers[touch.FingerId] ??= new PointerEventData { PointerId = touch.FingerId };
        data.ClearUsed();
        data.Delta = touch.Position - data.Position;
        data.Position = touch.Position;
        GameObject? hit = RaycastTop(touch.Position)?.GameObject;
        data.CurrentRaycast = hit;
        // A hit under a group that is not interactable is swallowed: nothing behind it and nothing on it responds.
        if (hit is not null && !CanvasGroup.InteractableAt(hit))
        {
            hit = null;
        }

        switch (touch.Phase)
        {
            case TouchPhase.Began:
                Press(data, hit);
                break;
            case TouchPhase.Ended or TouchPhase.Canceled:
                // A release away from where the press went down drags first (a swipe whose moves a frame held back),
                // so a press that went past the threshold never clicks.
                Drag(data);
                Release(data, hit);
                break;
            default:
                Hover(data, hit);
                Drag(data);
                break;
        }
    }

    private void Press(PointerEventData data, GameObject? hit)
    {
        data.Reset();
        data.PressPosition = data.Position;
        data.EligibleForClick = true;
        Hover(data, hit);
        data.RawPointerPress = hit;
        data.PointerPress = ExecuteEvents.ExecuteHierarchy(hit, data, EventTriggerType.PointerDown)
            ?? ExecuteEvents.GetEventHandler(hit, EventTriggerType.PointerClick);
        data.PointerDrag = ExecuteEvents.GetEventHandler(hit, EventTriggerType.Drag);
        if (data.PointerDrag is not null)
        {
            ExecuteEvents.Execute(data.PointerDrag, data, EventTriggerType.InitializePotentialDrag);
        }

        // A press outside the focused object takes the focus away.
        if (CurrentSelectedGameObject is { } selected && (hit is null || !hit.Transform.IsChildOf(selected.Transform)))
        {
            SetSelectedGameObject(null);
        }
    }

    private void Drag(PointerEventData data)
    {
        if (data.PointerDrag is null)
        {
            // Nothing to drag: a press gone past the threshold is still no tap.
            if (MovedPastThreshold(data))
            {
                data.EligibleForClick = false;
            }

            return;
        }

        bool started = false;
        if (!data.Dragging)
        {
            bool far = !data.UseDragThreshold || MovedPastThreshold(data);
            if (!far)
            {
                return;
            }

            ExecuteEvents.Execute(data.PointerDrag, data, EventTriggerType.BeginDrag);
            data.Dragging = true;
            if (data.PointerPress is not null && data.PointerPress != data.PointerDrag)
            {
                ExecuteEvents.Execute(data.PointerPress, data, EventTriggerType.PointerUp);
                data.PointerPress = null;
            }

            data.EligibleForClick = false;
            started = true;
        }

        if (started || data.Delta != Vector2.Zero)
        {
            ExecuteEvents.Execute(data.PointerDrag, data, EventTriggerType.Drag);
        }
    }

    private bool MovedPastThreshold(PointerEventData data) =>
        data.UseDragThreshold && (data.Position - data.PressPosition).LengthSquared() >= PixelDragThreshold * PixelDragThreshold;

    private void Release(PointerEventData data, GameObject? hit)
    {
        if (data.PointerPress is not null)
        {
            ExecuteEvents.Execute(data.PointerPress, data, EventTriggerType.PointerUp);
        }

        GameObject? clickTarget = ExecuteEvents.GetEventHandler(hit, EventTriggerType.PointerClick);
        if (data.EligibleForClick && clickTarget is not null && clickTarget == data.PointerPress && !MovedPastThreshold(data))
        {
            data.ClickTime = Time.UnscaledTime;
            ExecuteEvents.Execute(clickTarget, data, EventTriggerType.PointerClick);
        }

        if (data.Dragging && data.PointerDrag is not null)
        {
            ExecuteEvents.Execute(data.PointerDrag, data, EventTriggerType.EndDrag);
        }

        Hover(data, null);
        data.Reset();
    }

    // Touch pointers are over an object only while pressed: entering follows the hit, exits go up the old chain.
    private static void Hover(PointerEventData data, GameObject? hit)
    {
        if (data.PointerEnter == hit)
        {
            return;
        }

        GameObject? old = data.PointerEnter;
        data.PointerEnter = hit;
        for (Transform? t = old?.Transform; t is not null; t = t.Parent)
        {
            if (hit is not null && hit.Transform.IsChildOf(t))
            {
                break;
            }

            ExecuteEvents.Execute(t.GameObject, data, EventTriggerType.PointerExit);
        }

        for (Transform? t = hit?.Transform; t is not null; t = t.Parent)
        {
            if (old is not null && old.Transform.IsChildOf(t))
            {
                break;
            }

            ExecuteEvents.Execute(t.GameObject, data, EventTriggerType.PointerEnter);
        }
    }
}
