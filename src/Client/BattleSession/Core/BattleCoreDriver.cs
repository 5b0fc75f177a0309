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

    public float GetEngineTime() => GameTime.time;

    public float GetEngineRealTime() => GameTime.realtimeSinceStartup;

    public int GetEngineFrameCount() => GameTime.frameCount;

    public int NameToLayer(string name) => assets.NameToLayer(name);

    public void OnFatalError(string error) => OnFatal?.Invoke(error);
}
