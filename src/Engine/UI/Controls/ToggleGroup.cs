namespace Engine.UI.Controls;

/// <summary>Toggles of which at most one is on; with <see cref="AllowSwitchOff"/> false, clicking the one that is on keeps it on.</summary>
public sealed class ToggleGroup : Component
{
    private readonly List<Toggle> _toggles = new();

    /// <summary>Whether the toggle that is on may be clicked off.</summary>
    public bool AllowSwitchOff { get; set; }

    /// <summary>True when a member is on.</summary>
    public bool AnyTogglesOn()
    {
        for (int i = 0; i < _toggles.Count; i++)
        {
            if (_toggles[i].IsOn)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>The first member that is on, or null.</summary>
    public Toggle? FirstActiveToggle()
    {
        for (int i = 0; i < _toggles.Count; i++)
        {
            if (_toggles[i].IsOn)
            {
                return _toggles[i];
            }
        }

        return null;
    }

    /// <summary>Turns every member but <paramref name="toggle"/> off.</summary>
    public void NotifyToggleOn(Toggle toggle)
    {
        for (int i = 0; i < _toggles.Count; i++)
        {
            if (_toggles[i] != toggle)
            {
                _toggles[i].IsOn = false;
            }
        }
    }

    /// <summary>Turns every member off (allowed even without switch-off).</summary>
    public void SetAllTogglesOff()
    {
        for (int i = 0; i < _toggles.Count; i++)
        {
            _toggles[i].IsOn = false;
        }
    }

    internal void Register(Toggle toggle)
    {
        if (!_toggles.Contains(toggle))
        {
            _toggles.Add(toggle);
        }
    }

    internal void Unregister(Toggle toggle) => _toggles.Remove(toggle);
}
