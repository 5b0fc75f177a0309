namespace Engine.UI.Events;

/// <summary>Receives the pointer arriving over the object.</summary>
public interface IPointerEnterHandler
{
    /// <summary>The pointer came over the object.</summary>
    void OnPointerEnter(PointerEventData eventData);
}
