namespace Client.Presentation.Components;

/// <summary>One inspected value of a component, as text.</summary>
public sealed class ActorCmptDebugKeyInfo
{
    public string m_name = "";
    public string val = "";
}
