namespace Engine.UI.Events;

/// <summary>
/// Calls lists of callbacks for pointer events on its object. <see cref="Triggers"/> may be appended to or
/// replaced as a whole; every entry of a matching type runs, in list order.
/// </summary>
public sealed class EventTrigger : Component, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler,
    IPointerClickHandler, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    /// <summary>The entries.</summary>
    public List<Entry> Triggers { get; set; } = new();

    /// <summary>Appends an entry for an event type and returns it.</summary>
    public Entry Add(EventTriggerType type, Action<PointerEventData> callback)
    {
        var entry = new Entry(type);
        entry.Callback.Add(callback);
        Triggers.Add(entry);
        return entry;
    }

    /// <inheritdoc />
    public void OnPointerEnter(PointerEventData eventData) => Run(EventTriggerType.PointerEnter, eventData);

    /// <inheritdoc />
    public void OnPointerExit(PointerEventData eventData) => Run(EventTriggerType.PointerExit, eventData);

    /// <inheritdoc />
    public void OnPointerDown(PointerEventData eventData) => Run(EventTriggerType.PointerDown, eventData);

    /// <inheritdoc />
    public void OnPointerUp(PointerEventData eventData) => Run(EventTriggerType.PointerUp, eventData);

    /// <inheritdoc />
    public void OnPointerClick(PointerEventData eventData) => Run(EventTriggerType.PointerClick, eventData);

    /// <inheritdoc />
    public void OnInitializePotentialDrag(PointerEventData eventData) => Run(EventTriggerType.InitializePotentialDrag, eventData);

    /// <inheritdoc />
    public void OnBeginDrag(PointerEventData eventData) => Run(EventTriggerType.BeginDrag, eventData);

    /// <inheritdoc />
    public void OnDrag(PointerEventData eventData) => Run(EventTriggerType.Drag, eventData);

    /// <inheritdoc />
    public void OnEndDrag(PointerEventData eventData) => Run(EventTriggerType.EndDrag, eventData);

    private void Run(EventTriggerType type, PointerEventData data)
    {
        List<Entry> triggers = Triggers;
        for (int i = 0; i < triggers.Count; i++)
        {
            if (triggers[i].EventID != type)
            {
                continue;
            }

            List<Action<PointerEventData>> callbacks = triggers[i].Callback;
            for (int k = 0; k < callbacks.Count; k++)
            {
                callbacks[k](data);
            }
        }
    }

    /// <summary>One entry: an event type and its callbacks.</summary>
    public sealed class Entry(EventTriggerType eventID)
    {
        /// <summary>The event type.</summary>
        public EventTriggerType EventID { get; set; } = eventID;

        /// <summary>The callbacks, in order.</summary>
        public List<Action<PointerEventData>> Callback { get; } = new();
    }
}
