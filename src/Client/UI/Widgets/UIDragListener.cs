using Engine.UI.Events;

namespace Client.UI.Widgets;

/// <summary>Hands the drags of its object to code that is not a component there (a window, a widget).</summary>
public sealed class UIDragListener : Component, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public Action<PointerEventData>? OnBeginDragAction;
    public Action<PointerEventData>? OnEndDragAction;
    public Action<PointerEventData>? OnDragAction;

    public void OnBeginDrag(PointerEventData eventData) => OnBeginDragAction?.Invoke(eventData);

    public void OnDrag(PointerEventData eventData) => OnDragAction?.Invoke(eventData);

    public void OnEndDrag(PointerEventData eventData) => OnEndDragAction?.Invoke(eventData);
}
