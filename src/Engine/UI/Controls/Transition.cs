namespace Engine.UI.Controls;

/// <summary>How a control shows its states; the UI uses none (controls look the same pressed or not).</summary>
public enum Transition
{
    /// <summary>No change.</summary>
    None,
}
