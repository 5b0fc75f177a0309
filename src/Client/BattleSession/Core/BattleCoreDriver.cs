using BattleCore;

namespace Client.BattleSession.Core;

/// <summary>
/// The battle core's host in the client: the battle's tables, timelines and layouts come from an asset source, its
/// clocks are the engine's frame clock, so the local step driver paces itself by the rendered frames.
/// </summary>
public sealed class BattleCoreDriver(IBattleCoreDriver assets) : IBattleCoreDriver
{
    /// <summary>Called with a fatal error of the step driver before the core raises it.</summary>
    public Action<string>? OnFatal { get; set; }

    /// <summary>The GM panel's text callback; the battle system points it at its GM panel sink.</summary>
    public Action<string>? OnShowGmText { get; set; }

    public byte[]? LoadBinAsset(string fileName) => assets.LoadBinAsset(fileName);

    public SkillDispData? LoadSkillDispData(string resPath) => assets.LoadSkillDispData(resPath);

    public LevelData? LoadLevelData(string resPath) => assets.LoadLevelData(resPath);

    // The local step's clock counts from the battle's first step. A float of the program's whole running time rounds
    // each step's due time by how long the program ran before the battle (the same input would meet other steps),
    // and past about 18 hours its resolution is half a step.
    private double m_battleClockOrigin;
    private bool m_battleClockPending = true;

    /// <summary>The next battle's clock starts at 0 when its first step reads it.</summary>
    public void RestartBattleClock() => m_battleClockPending = true;

    public float GetEngineTime()
    {
        double now = GameTime.timeAsDouble;
        if (m_battleClockPending)
        {
            m_battleClockOrigin = now;
            m_battleClockPending = false;
        }
        return (float)(now - m_battleClockOrigin);
    }

    public float GetEngineRealTime() => GameTime.realtimeSinceStartup;

    public int GetEngineFrameCount() => GameTime.frameCount;

    public int NameToLayer(string name) => assets.NameToLayer(name);

    public void OnFatalError(string error) => OnFatal?.Invoke(error);
}
