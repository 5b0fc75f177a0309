namespace Engine.UI.Events;

/// <summary>Receives every move of a drag; an object is a drag target when it has this handler.</summary>
public interface IDragHandler
{
    /// <summary>The pointer moved while dragging.</summary>
    void OnDrag(PointerEventData eventData);
}
