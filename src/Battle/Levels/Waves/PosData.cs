namespace BattleCore;

/// <summary>A spawner's position request: direction, distance band in hundredths and how the batch is laid out
/// (1 one position per monster, 2 one cluster).</summary>
public sealed class PosData
{
    public SpawnDir Dir;
    public FP DistanceMin;
    public FP DistanceMax;
    public byte RefreshType;
}
