namespace Engine.UI.Events;

/// <summary>Receives the press that may become a drag, before the threshold is passed.</summary>
public interface IInitializePotentialDragHandler
{
    /// <summary>A drag may follow.</summary>
    void OnInitializePotentialDrag(PointerEventData eventData);
}
