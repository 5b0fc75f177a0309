namespace BattleCore;

/// <summary>What the battle core asks of its host. The host registers one for the process
/// (<see cref="BattleCoreMgr.RegDriver"/>) before it touches a battle table.</summary>
public interface IBattleCoreDriver
{
    /// <summary>The whole content of the battle table file named after a record type; null or empty when the
    /// table is missing (the host logs that itself).</summary>
    byte[]? LoadBinAsset(string fileName);

    /// <summary>A skill timeline, asked as "SkillDisp/{id}"; null when missing.</summary>
    SkillDispData? LoadSkillDispData(string resPath);

    /// <summary>A map tile's level layout by its layout path; null when missing.</summary>
    LevelData? LoadLevelData(string resPath);

    /// <summary>The engine's scaled game time in seconds, never decreasing; read once per local step-driver update.</summary>
    float GetEngineTime();

    /// <summary>Unscaled seconds since program start, never decreasing.</summary>
    float GetEngineRealTime();

    /// <summary>Rendered frames so far.</summary>
    int GetEngineFrameCount();

    /// <summary>The host's layer number of a named collision layer; asked at most once per name per process.</summary>
    int NameToLayer(string name);

    /// <summary>Told right before the core raises a fatal error of the step driver; must return.</summary>
    void OnFatalError(string error);
}
