namespace Client.Features.Rank;

/// <summary>One reward slot of a consumption ranking: its place, the consumption its range needs and the row placed in it.</summary>
public sealed class CostRankData
{
    public CostRankData(int rank, int lowCost)
    {
        this.rank = rank;
        this.lowCost = lowCost;
    }

    public int rank { get; }

    public int lowCost { get; }

    public CSPlayerRankData? playerData { get; private set; }

    public void Init(CSPlayerRankData? data) => playerData = data;
}
