using Engine.UI.Events;

namespace Engine.UI.Controls;

/// <summary>Calls <see cref="OnClick"/> when clicked while interactable.</summary>
public sealed class Button : Component, IPointerClickHandler
{
    /// <summary>The click listeners.</summary>
    public UIEvent OnClick { get; } = new();

    /// <summary>Whether clicks count.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>State display (none).</summary>
    public Transition Transition { get; set; }

    /// <inheritdoc />
    public void OnPointerClick(PointerEventData eventData)
    {
        if (Interactable)
        {
            OnClick.Invoke();
        }
    }
}
