/*
 * Routes one pointer event to components by testing which handler interface each one implements.
 * GetEventHandler climbs from an object through its parents to find a receiver, Execute calls the
 * handlers on a single object, and ExecuteHierarchy chains the two. The event system uses the
 * returned object to remember who took a press or drag, then sends later events straight to it
 * through Execute. No state is kept here between calls.
 */
namespace Engine.UI.Events;

/// <summary>Delivers pointer events to the handler components of objects.</summary>
public static class ExecuteEvents
{
    /// <summary>Calls every enabled handler of the event on the object; true when there was one.</summary>
    public static bool Execute(GameObject? target, PointerEventData data, EventTriggerType kind)
    {
        // The event system holds press and drag targets across frames, so a target may have been
        // destroyed or deactivated since it was found.
        if (target is null || !EngineObject.IsAlive(target) || !target.ActiveInHierarchy)
        {
            return false;
        }

        bool handled = false;
        for (int i = 0; i < target.ComponentCount; i++)
        {
            Component c = target.GetComponentAt(i);
            if (c.IsActiveAndEnabled && Handles(c, kind))
            {
                // Set before the call, so a handler that throws still counts as having taken the
                // event, and ExecuteHierarchy still returns its object.
                handled = true;
                try
                {
                    Invoke(c, kind, data);
                }
                catch (Exception ex)
                {
                    // Caught per component, so one failing handler does not keep the object's
                    // remaining handlers from running.
                    EngineLog.Exception(ex, $"Exception in {target.Name}.{c.GetType().Name} handling {kind}");
                }
            }
        }

        return handled;
    }

    /// <summary>Delivers the event to the nearest object at or above <paramref name="start"/> that handles it, and returns that object.</summary>
    public static GameObject? ExecuteHierarchy(GameObject? start, PointerEventData data, EventTriggerType kind)
    {
        GameObject? target = GetEventHandler(start, kind);
        return Execute(target, data, kind) ? target : null;
    }

    /// <summary>The nearest object at or above <paramref name="start"/> with an enabled handler of the event.</summary>
    public static GameObject? GetEventHandler(GameObject? start, EventTriggerType kind)
    {
        // A null start skips the loop and gives null. For a click on a plain child of a Toggle,
        // the child has no match, so the climb returns the Toggle's object.
        for (Transform? t = start?.Transform; t is not null; t = t.Parent)
        {
            GameObject go = t.GameObject;
            for (int i = 0; i < go.ComponentCount; i++)
            {
                Component c = go.GetComponentAt(i);
                // Same test as in Execute, so a disabled handler does not stop the climb.
                if (c.IsActiveAndEnabled && Handles(c, kind))
                {
                    return go;
                }
            }
        }

        return null;
    }

    private static bool Handles(Component c, EventTriggerType kind) => kind switch
    {
        EventTriggerType.PointerEnter => c is IPointerEnterHandler,
        EventTriggerType.PointerExit => c is IPointerExitHandler,
        EventTriggerType.PointerDown => c is IPointerDownHandler,
        EventTriggerType.PointerUp => c is IPointerUpHandler,
        EventTriggerType.PointerClick => c is IPointerClickHandler,
        EventTriggerType.Drag => c is IDragHandler,
        EventTriggerType.InitializePotentialDrag => c is IInitializePotentialDragHandler,
        EventTriggerType.BeginDrag => c is IBeginDragHandler,
        EventTriggerType.EndDrag => c is IEndDragHandler,
        EventTriggerType.Scroll => c is IScrollHandler,
        _ => false,
    };

    private static void Invoke(Component c, EventTriggerType kind, PointerEventData data)
    {
        // The casts rely on Handles having accepted the component for this kind. A new kind needs
        // an arm in both switches: with one only in Handles, Execute would report true though
        // nothing was called.
        switch (kind)
        {
            case EventTriggerType.PointerEnter: ((IPointerEnterHandler)c).OnPointerEnter(data); break;
            case EventTriggerType.PointerExit: ((IPointerExitHandler)c).OnPointerExit(data); break;
            case EventTriggerType.PointerDown: ((IPointerDownHandler)c).OnPointerDown(data); break;
            case EventTriggerType.PointerUp: ((IPointerUpHandler)c).OnPointerUp(data); break;
            case EventTriggerType.PointerClick: ((IPointerClickHandler)c).OnPointerClick(data); break;
            case EventTriggerType.Drag: ((IDragHandler)c).OnDrag(data); break;
            case EventTriggerType.InitializePotentialDrag: ((IInitializePotentialDragHandler)c).OnInitializePotentialDrag(data); break;
            case EventTriggerType.BeginDrag: ((IBeginDragHandler)c).OnBeginDrag(data); break;
            case EventTriggerType.EndDrag: ((IEndDragHandler)c).OnEndDrag(data); break;
            case EventTriggerType.Scroll: ((IScrollHandler)c).OnScroll(data); break;
        }
    }
}
