namespace Engine.UI.Events;

/// <summary>Receives a press released over the object it began on, without a drag.</summary>
public interface IPointerClickHandler
{
    /// <summary>A click.</summary>
    void OnPointerClick(PointerEventData eventData);
}
