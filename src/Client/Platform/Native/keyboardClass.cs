using Engine.UI.Events;

namespace Client.Platform.Native;

/// <summary>
/// Sits on the text input fields of window templates. The field itself takes the keys (through the window on a
/// desktop, the on-screen keyboard on a phone); this component only keeps the field and takes its events.
/// </summary>
public sealed class keyboardClass : Component, ISelectHandler, IPointerClickHandler, IPointerExitHandler
{
    private InputField? m_input;

    public InputField? Input => m_input;

    protected override void Awake() => m_input = GameObject.GetComponent<InputField>();

    public void OnSelect()
    {
    }

    public void OnDeselect()
    {
    }

    public void OnPointerClick(PointerEventData eventData)
    {
    }

    public void OnPointerExit(PointerEventData eventData)
    {
    }
}
