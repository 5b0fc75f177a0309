namespace Engine.UI.Events;

/// <summary>Receives the start of a drag.</summary>
public interface IBeginDragHandler
{
    /// <summary>The drag started.</summary>
    void OnBeginDrag(PointerEventData eventData);
}
