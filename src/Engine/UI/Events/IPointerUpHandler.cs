namespace Engine.UI.Events;

/// <summary>Receives the end of a press that began on the object.</summary>
public interface IPointerUpHandler
{
    /// <summary>The press ended.</summary>
    void OnPointerUp(PointerEventData eventData);
}
