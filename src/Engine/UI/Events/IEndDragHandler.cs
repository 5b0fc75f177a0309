namespace Engine.UI.Events;

/// <summary>Receives the end of a drag.</summary>
public interface IEndDragHandler
{
    /// <summary>The drag ended.</summary>
    void OnEndDrag(PointerEventData eventData);
}
