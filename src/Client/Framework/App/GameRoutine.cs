namespace Client.Framework.App;

/// <summary>Handle of a routine started by the routine manager; stopping it clears the token and the host.</summary>
public sealed class GameRoutine
{
    public string? m_name;
    public Routine? m_cort;
    public Component? m_bindBehaviour;
}
