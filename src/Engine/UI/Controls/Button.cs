using Engine.UI.Events;

namespace Engine.UI.Controls;

/// <summary>
/// Calls <see cref="OnClick"/> when clicked while interactable. A button takes the press of its own taps, so a
/// parent that listens for presses (a drag list's event trigger) cannot take the press and lose the click.
/// </summary>
public sealed class Button : Component, IPointerClickHandler, IPointerDownHandler
{
    /// <summary>The click listeners.</summary>
    public UIEvent OnClick { get; } = new();

    /// <summary>Whether clicks count.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>State display (none).</summary>
    public Transition Transition { get; set; }

    /// <inheritdoc />
    public void OnPointerDown(PointerEventData eventData)
    {
    }

    /// <inheritdoc />
    public void OnPointerClick(PointerEventData eventData)
    {
        if (Interactable)
        {
            OnClick.Invoke();
        }
    }
}
