namespace Client.Framework.Events.Placeholders;

// The battle's level logic announces monster waves with this record; it moves beside the other level visual
// parameters once the battle sends the announcement.
public class LevelMonsterWaveParam
{
    public int curWave;
    public uint waveType;
}
