namespace Engine.UI.Events;

/// <summary>Receives the start of a press on the object or a child.</summary>
public interface IPointerDownHandler
{
    /// <summary>The press began.</summary>
    void OnPointerDown(PointerEventData eventData);
}

/// <summary>Receives the end of a press that began on the object.</summary>
public interface IPointerUpHandler
{
    /// <summary>The press ended.</summary>
    void OnPointerUp(PointerEventData eventData);
}

/// <summary>Receives a press released over the object it began on, without a drag.</summary>
public interface IPointerClickHandler
{
    /// <summary>A click.</summary>
    void OnPointerClick(PointerEventData eventData);
}

/// <summary>Receives the pointer arriving over the object.</summary>
public interface IPointerEnterHandler
{
    /// <summary>The pointer came over the object.</summary>
    void OnPointerEnter(PointerEventData eventData);
}

/// <summary>Receives the pointer leaving the object (or the press ending over it).</summary>
public interface IPointerExitHandler
{
    /// <summary>The pointer left the object.</summary>
    void OnPointerExit(PointerEventData eventData);
}

/// <summary>Receives the press that may become a drag, before the threshold is passed.</summary>
public interface IInitializePotentialDragHandler
{
    /// <summary>A drag may follow.</summary>
    void OnInitializePotentialDrag(PointerEventData eventData);
}

/// <summary>Receives the start of a drag.</summary>
public interface IBeginDragHandler
{
    /// <summary>The drag started.</summary>
    void OnBeginDrag(PointerEventData eventData);
}

/// <summary>Receives every move of a drag; an object is a drag target when it has this handler.</summary>
public interface IDragHandler
{
    /// <summary>The pointer moved while dragging.</summary>
    void OnDrag(PointerEventData eventData);
}

/// <summary>Receives the end of a drag.</summary>
public interface IEndDragHandler
{
    /// <summary>The drag ended.</summary>
    void OnEndDrag(PointerEventData eventData);
}
