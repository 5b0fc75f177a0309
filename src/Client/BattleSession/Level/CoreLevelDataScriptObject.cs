using BattleCore;

namespace Client.BattleSession.Level;

/// <summary>The stored form of one level layout (its monsters and obstacles).</summary>
public sealed class CoreLevelDataScriptObject
{
    public LevelData? m_LevelData;
}
