using Engine.UI.Events;
using Engine.UI.Graphics;
using Engine.UI.Text;

namespace Engine.UI.Controls;

/// <summary>
/// Text typed with the keyboard (any script: the window passes typed characters, CJK included). A press
/// focuses it; while focused, typed characters are appended up to <see cref="CharacterLimit"/>, Backspace
/// removes the last one, Return ends the edit. A blinking caret ("|" after the text) shows the focus; the
/// placeholder shows while the text is empty and the field is not focused.
/// </summary>
public sealed class InputField : Component, IPointerClickHandler, ISelectHandler
{
    private string _text = string.Empty;
    private Label? _label;
    private Graphic? _placeholder;
    private float _caretStart;
    private bool _caretShown;
    private bool _password;
    // The frame whose typing the field has taken, so that it is taken once whichever comes first: the field's own
    // update or a press elsewhere that takes the keyboard away.
    private int _typedFrame = -1;

    /// <summary>The label that shows the text.</summary>
    public Label? TextComponent
    {
        get => _label;
        set
        {
            _label = value;
            Show();
        }
    }

    /// <summary>Shown while the text is empty.</summary>
    public Graphic? Placeholder
    {
        get => _placeholder;
        set
        {
            _placeholder = value;
            Show();
        }
    }

    /// <summary>Most characters kept (0: no limit).</summary>
    public int CharacterLimit { get; set; }

    /// <summary>A password field: the label shows one '*' per typed character, never the text.</summary>
    public bool IsPassword
    {
        get => _password;
        set
        {
            _password = value;
            Show();
        }
    }

    /// <summary>Whether typing counts.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>True while it has the keyboard.</summary>
    public bool IsFocused { get; private set; }

    /// <summary>Listeners told the text after every change.</summary>
    public UIEvent<string> OnValueChanged { get; } = new();

    /// <summary>Listeners told the text when editing ends.</summary>
    public UIEvent<string> OnEndEdit { get; } = new();

    /// <summary>The text.</summary>
    public string Text
    {
        get => _text;
        set => SetText(value ?? string.Empty, true);
    }

    /// <summary>Focuses the field.</summary>
    public void ActivateInputField()
    {
        if (EventSystem.Current is { } es)
        {
            es.SetSelectedGameObject(GameObject);
        }
        else
        {
            OnSelect();
        }
    }

    /// <inheritdoc />
    public void OnPointerClick(PointerEventData eventData)
    {
        if (Interactable)
        {
            ActivateInputField();
        }
    }

    /// <inheritdoc />
    public void OnSelect()
    {
        IsFocused = true;
        _caretStart = Time.UnscaledTime;
        Show();
    }

    /// <inheritdoc />
    public void OnDeselect()
    {
        if (IsFocused)
        {
            // The window reads keys and the button once a frame: keys typed just before a tap elsewhere arrive in
            // the tap's frame, and they were typed into this field.
            if (Interactable)
            {
                TakeTyped();
            }

            IsFocused = false;
            Show();
            OnEndEdit.Invoke(_text);
        }
    }

    /// <inheritdoc />
    protected internal override void Start() => Show();

    /// <inheritdoc />
    protected internal override void Update()
    {
        if (!IsFocused || !Interactable)
        {
            return;
        }

        TakeTyped();
        bool caret = CaretShown;
        if (caret != _caretShown)
        {
            Show();
        }

        if (Input.GetKeyDown(KeyCode.Return))
        {
            if (EventSystem.Current is { } es && es.CurrentSelectedGameObject == GameObject)
            {
                es.SetSelectedGameObject(null);
            }
            else
            {
                OnDeselect();
            }
        }
    }

    // The characters and the backspace key of the current frame, applied once.
    private void TakeTyped()
    {
        if (_typedFrame == Time.FrameCount)
        {
            return;
        }

        _typedFrame = Time.FrameCount;
        string typed = Input.InputString;
        string text = _text;
        for (int i = 0; i < typed.Length; i++)
        {
            char c = typed[i];
            if (c == '\b')
            {
                text = RemoveLast(text);
            }
            else if (c is '\n' or '\r')
            {
                continue;
            }
            else if (!char.IsControl(c) && (CharacterLimit <= 0 || text.Length < CharacterLimit))
            {
                text += c;
            }
        }

        if (Input.GetKeyDown(KeyCode.Backspace))
        {
            text = RemoveLast(text);
        }

        SetText(text, true);
    }

    // The caret blinks on unscaled time while the field is focused: half a second on, half off.
    private bool CaretShown => IsFocused && (int)((Time.UnscaledTime - _caretStart) * 2) % 2 == 0;

    private static string RemoveLast(string text)
    {
        if (text.Length == 0)
        {
            return text;
        }

        int cut = text.Length >= 2 && char.IsLowSurrogate(text[^1]) ? 2 : 1;
        return text[..^cut];
    }

    private void SetText(string value, bool notify)
    {
        if (CharacterLimit > 0 && value.Length > CharacterLimit)
        {
            value = value[..CharacterLimit];
        }

        if (string.Equals(value, _text, StringComparison.Ordinal))
        {
            return;
        }

        _text = value;
        Show();
        if (notify)
        {
            OnValueChanged.Invoke(value);
        }
    }

    private void Show()
    {
        if (TextComponent is not null && EngineObject.IsAlive(TextComponent))
        {
            TextComponent.SupportRichText = false;
            _caretShown = CaretShown;
            string shown = _password ? new string('*', new System.Globalization.StringInfo(_text).LengthInTextElements) : _text;
            TextComponent.Text = _caretShown ? shown + "|" : shown;
        }

        if (Placeholder is not null && EngineObject.IsAlive(Placeholder))
        {
            Placeholder.Enabled = _text.Length == 0 && !IsFocused;
        }
    }
}
