namespace Engine.UI.Events;

/// <summary>Receives the start of a press on the object or a child.</summary>
public interface IPointerDownHandler
{
    /// <summary>The press began.</summary>
    void OnPointerDown(PointerEventData eventData);
}
