using Engine.UI.Events;

namespace Client.UI.Widgets;

/// <summary>
/// A button with long-press events on unscaled time. The click that ends a long press is swallowed; with a
/// threshold of 0 or less every click is raised and no long-press event is.
/// </summary>
public sealed class QenButton : Component, IPointerDownHandler, IPointerUpHandler, IPointerExitHandler, IPointerClickHandler
{
    public float durationThreshold;
    public bool isPointerDown;
    public bool longPressTriggered;
    public float timePressStarted;

    public event Action? onLongPress;
    public event Action? onLongPressStart;
    public event Action? onLongPressCancel;
    public event Action? onClick;

    public void OnPointerDown(PointerEventData eventData)
    {
        if (durationThreshold <= 0)
            return;
        timePressStarted = Time.UnscaledTime;
        isPointerDown = true;
        longPressTriggered = false;
        onLongPressStart?.Invoke();
    }

    public void OnPointerUp(PointerEventData eventData) => Cancel();

    // Raised on every exit, pressed or not: cancel handlers must accept repeated calls.
    public void OnPointerExit(PointerEventData eventData) => Cancel();

    public void OnPointerClick(PointerEventData eventData)
    {
        if (!longPressTriggered)
            onClick?.Invoke();
    }

    private void Cancel()
    {
        if (durationThreshold > 0)
            onLongPressCancel?.Invoke();
        isPointerDown = false;
    }

    protected override void Update()
    {
        if (isPointerDown && !longPressTriggered && Time.UnscaledTime - timePressStarted > durationThreshold)
        {
            longPressTriggered = true;
            onLongPress?.Invoke();
        }
    }
}
