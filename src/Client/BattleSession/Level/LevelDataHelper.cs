using BattleCore;

namespace Client.BattleSession.Level;

/// <summary>A level layout from the resource layer.</summary>
public static class LevelDataHelper
{
    /// <summary>The layout stored at a resource path, or none when the asset is missing.</summary>
    public static LevelData? LoadLevelData(string resPath) => QResources.LoadResourceAsset<CoreLevelDataScriptObject>(resPath)?.m_LevelData;
}
