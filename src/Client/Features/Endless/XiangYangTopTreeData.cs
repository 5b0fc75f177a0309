namespace Client.Features.Endless;

/// <summary>The endless ranking's top entries.</summary>
public class XiangYangTopTreeData
{
    /// <summary>The first entries of the endless ranking, best first.</summary>
    public List<CSPlayerRankData> Entries { get; } = [];
}
