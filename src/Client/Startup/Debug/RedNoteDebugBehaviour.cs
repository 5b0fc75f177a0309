namespace Client.Startup.Debug;

/// <summary>Red-dot states a debug host fills for inspection; nothing in the client writes them.</summary>
public sealed class RedNoteDebugBehaviour : Component
{
    public string m_redNoteNotify = string.Empty;
    public ulong m_idParam;
    public bool m_redNoteState;
    public List<RedNoteStateData> listRedNoteData = [];
}
