using Engine;

namespace Client.Startup.Debug;

/// <summary>Holds red-dot states for inspection; nothing in the client fills it.</summary>
public sealed class RedNoteDebugBehaviour : Component
{
    public string m_redNoteNotify = string.Empty;
    public ulong m_idParam;
    public bool m_redNoteState;
    public readonly List<RedNoteStateData> listRedNoteData = [];
}
