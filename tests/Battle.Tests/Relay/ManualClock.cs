using BattleCore;

namespace Battle.Tests.Relay;

/// <summary>A host whose real time and rendered-frame count the test moves; it serves no tables.</summary>
internal sealed class ManualClock : IBattleCoreDriver
{
    public float RealTime { get; set; }

    public int FrameCount { get; set; }

    public byte[]? LoadBinAsset(string fileName) => null;

    public SkillDispData? LoadSkillDispData(string resPath) => null;

    public LevelData? LoadLevelData(string resPath) => null;

    public float GetEngineTime() => RealTime;

    public float GetEngineRealTime() => RealTime;

    public int GetEngineFrameCount() => FrameCount;

    public int NameToLayer(string name) => 0;

    public void OnFatalError(string error)
    {
    }
}
