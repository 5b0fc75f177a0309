namespace Client.Startup.Debug;

/// <summary>One red-dot state a debug host records.</summary>
public sealed class RedNoteStateData
{
    public string m_redNoteType = string.Empty;
    public ulong m_param;
    public bool m_state;
}
