namespace Engine.UI.Events;

/// <summary>Receives the pointer leaving the object (or the press ending over it).</summary>
public interface IPointerExitHandler
{
    /// <summary>The pointer left the object.</summary>
    void OnPointerExit(PointerEventData eventData);
}
