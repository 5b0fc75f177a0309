/*
 * Passes engine input on to one stored callback per kind of event, handing over the widget itself
 * so that a shared handler can tell which item was hit and read its parameters. Each Bind method
 * adds an engine hook only while its callback field is still null, then stores the callback. The
 * hook reads that field when the event fires, so rebinding takes effect without touching the
 * engine side. Bind once the widget has its scene object, because the hook is attached to it.
 */
using Client.UI.Widgets;
using Engine.UI.Events;

namespace Client.UI.Framework;

/// <summary>
/// A widget that reports clicks, presses and drags with itself as argument. The engine hook of each kind is
/// added at its first binding; later bindings only replace the stored callback.
/// </summary>
public abstract class UIEventItem<T> : UIWindowWidget where T : UIEventItem<T>
{
    /// <summary>
    /// One set of parameters serves every kind of event: each Bind call overwrites all three, with
    /// null for those left out.
    /// </summary>
    protected object? m_eventParam1;
    protected object? m_eventParam2;
    protected object? m_eventParam3;
    protected Action<T>? m_clickAction;
    protected Action<T, bool>? m_pressAction;
    protected Action<T, PointerEventData>? m_beginDragAction;
    protected Action<T, PointerEventData>? m_dragAction;
    protected Action<T, PointerEventData>? m_endDragAction;

    public object? EventParam1 => m_eventParam1;

    public object? EventParam2 => m_eventParam2;

    public object? EventParam3 => m_eventParam3;

    public void SetEventParam(object? p1, object? p2, object? p3) => (m_eventParam1, m_eventParam2, m_eventParam3) = (p1, p2, p3);

    public void BindClickEvent(Action<T> action, object? p1 = null, object? p2 = null, object? p3 = null)
    {
        // The null field marks that no hook exists yet, so it must be tested before the assignment
        // below. Binding a null action would make the next call add a second hook.
        if (m_clickAction is null && m_go is not null)
        {
            Button button = QEngineUtil.AddBehaviour<Button>(m_go);
            // The button is here only for its clicks and should not tint or swap the graphic.
            button.Transition = Transition.None;
            button.OnClick.AddListener(() => m_clickAction?.Invoke((T)this));
        }
        m_clickAction = action;
        SetEventParam(p1, p2, p3);
    }

    /// <summary>
    /// Shares its callback field with BindClickEvent, so whichever is called first decides the
    /// engine component; the other then only replaces the callback.
    /// </summary>
    public void BindClickEventEx(Action<T> action, object? p1 = null, object? p2 = null, object? p3 = null)
    {
        if (m_clickAction is null && m_go is not null)
            QEngineUtil.AddBehaviour<QenButton>(m_go).onClick += () => m_clickAction?.Invoke((T)this);
        m_clickAction = action;
        SetEventParam(p1, p2, p3);
    }

    public void BindPressEvent(Action<T, bool> action, object? p1 = null, object? p2 = null, object? p3 = null)
    {
        if (m_pressAction is null && m_go is not null)
        {
            EventTrigger trigger = QEngineUtil.AddBehaviour<EventTrigger>(m_go);
            // One callback covers both ends of a press: true on pointer down, false on pointer up.
            trigger.Add(EventTriggerType.PointerDown, _ => m_pressAction?.Invoke((T)this, true));
            trigger.Add(EventTriggerType.PointerUp, _ => m_pressAction?.Invoke((T)this, false));
        }
        m_pressAction = action;
        SetEventParam(p1, p2, p3);
    }

    public void BindPressEventEx(Action<T, bool> action, object? p1, object? p2, object? p3, float durationThreshold)
    {
        if (m_pressAction is null && m_go is not null)
        {
            QenButton button = QEngineUtil.AddBehaviour<QenButton>(m_go);
            // Applied only when this call adds the hook; on a later binding the threshold passed
            // in has no effect.
            button.durationThreshold = durationThreshold;
            button.onLongPress += () => m_pressAction?.Invoke((T)this, true);
            button.onLongPressCancel += () => m_pressAction?.Invoke((T)this, false);
        }
        m_pressAction = action;
        SetEventParam(p1, p2, p3);
    }

    public void BindBeginDragEvent(Action<T, PointerEventData> action, object? p1 = null, object? p2 = null, object? p3 = null) =>
        BindDrag(ref m_beginDragAction, action, EventTriggerType.BeginDrag, () => m_beginDragAction, p1, p2, p3);

    public void BindDragEvent(Action<T, PointerEventData> action, object? p1 = null, object? p2 = null, object? p3 = null) =>
        BindDrag(ref m_dragAction, action, EventTriggerType.Drag, () => m_dragAction, p1, p2, p3);

    public void BindEndDragEvent(Action<T, PointerEventData> action, object? p1 = null, object? p2 = null, object? p3 = null) =>
        BindDrag(ref m_endDragAction, action, EventTriggerType.EndDrag, () => m_endDragAction, p1, p2, p3);

    /// <summary>
    /// A lambda cannot capture a ref parameter, so the slot is used for testing and storing here,
    /// while the delegate passed as current reads the same field when the event fires.
    /// </summary>
    private void BindDrag(ref Action<T, PointerEventData>? slot, Action<T, PointerEventData> action, EventTriggerType type,
        Func<Action<T, PointerEventData>?> current, object? p1, object? p2, object? p3)
    {
        if (slot is null && m_go is not null)
            QEngineUtil.AddBehaviour<EventTrigger>(m_go).Add(type, data => current()?.Invoke((T)this, data));
        slot = action;
        SetEventParam(p1, p2, p3);
    }
}
