using Engine.UI.Events;
using Engine.UI.Graphics;

namespace Engine.UI.Controls;

/// <summary>An on/off switch: a click flips it (inside a group, a click turns it on and the others off).</summary>
public sealed class Toggle : Component, IPointerClickHandler
{
    private bool _isOn;
    private ToggleGroup? _group;
    private Graphic? _graphic;

    /// <summary>Listeners told the new state after every change.</summary>
    public UIEvent<bool> OnValueChanged { get; } = new();

    /// <summary>Shown while on (the check mark).</summary>
    public Graphic? Graphic
    {
        get => _graphic;
        set
        {
            _graphic = value;
            ShowGraphic(_isOn);
        }
    }

    /// <summary>Whether clicks count.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>The state; setting a new value tells the listeners and the group.</summary>
    public bool IsOn
    {
        get => _isOn;
        set => Set(value, true);
    }

    /// <summary>The group whose members exclude each other, or null.</summary>
    public ToggleGroup? Group
    {
        get => _group;
        set
        {
            _group?.Unregister(this);
            _group = value;
            _group?.Register(this);
            if (_isOn)
            {
                _group?.NotifyToggleOn(this);
            }
        }
    }

    /// <summary>Sets the state without telling the listeners.</summary>
    public void SetIsOnWithoutNotify(bool value) => Set(value, false);

    /// <inheritdoc />
    public void OnPointerClick(PointerEventData eventData)
    {
        if (!Interactable)
        {
            return;
        }

        if (_isOn && _group is { AllowSwitchOff: false })
        {
            return;
        }

        IsOn = !_isOn;
    }

    /// <inheritdoc />
    protected internal override void OnDestroy() => _group?.Unregister(this);

    private void Set(bool value, bool notify)
    {
        ShowGraphic(value);
        if (_isOn == value)
        {
            return;
        }

        _isOn = value;
        if (value)
        {
            _group?.NotifyToggleOn(this);
        }

        if (notify)
        {
            OnValueChanged.Invoke(value);
        }
    }

    private void ShowGraphic(bool on)
    {
        if (_graphic is not null && EngineObject.IsAlive(_graphic))
        {
            _graphic.Enabled = on;
        }
    }
}
