namespace BattleCore;

/// <summary>A monster wave announced to the battle screen: its number and its kind.</summary>
public sealed class LevelMonsterWaveParam
{
    public int curWave;
    public uint waveType;
}
