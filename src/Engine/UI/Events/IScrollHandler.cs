namespace Engine.UI.Events;

/// <summary>Receives the mouse wheel turned over the object; a handler that moved takes the turn (<see cref="PointerEventData.Use"/>).</summary>
public interface IScrollHandler
{
    /// <summary>The wheel turned by <see cref="PointerEventData.ScrollDelta"/> notches while the pointer was over the object.</summary>
    void OnScroll(PointerEventData eventData);
}
