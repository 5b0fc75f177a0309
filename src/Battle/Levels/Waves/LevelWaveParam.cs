namespace BattleCore;

/// <summary>Parameter of the wave-start event.</summary>
public sealed class LevelWaveParam
{
    public uint waveType;
    public uint WaveID;
    public uint WaveTime;
    public uint MaxWaveNum;
    public uint LevelId;
}
