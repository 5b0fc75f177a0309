namespace BattleCore;

/// <summary>Parameter of the wave-start event, taken from the battle's pools and retired once sent.</summary>
public sealed class LevelWaveParam : FBattleFreeObject
{
    public uint waveType;
    public uint WaveID;
    public uint WaveTime;
    public uint MaxWaveNum;
    public uint LevelId;

    public void InitFromPool()
    {
    }

    public void Destroy()
    {
        waveType = 0;
        WaveID = 0;
        WaveTime = 0;
        MaxWaveNum = 0;
        LevelId = 0;
    }
}
