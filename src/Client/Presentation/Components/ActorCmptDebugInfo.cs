namespace Client.Presentation.Components;

/// <summary>The inspected values of one actor component.</summary>
public sealed class ActorCmptDebugInfo
{
    public string m_name = "";
    public readonly List<ActorCmptDebugKeyInfo> m_info = new();
}
