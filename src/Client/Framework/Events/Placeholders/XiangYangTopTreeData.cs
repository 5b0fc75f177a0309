using Client.Protocol.Records;

namespace Client.Framework.Events.Placeholders;

// Stands in for the type its own feature declares, so that the event signatures exist now; that feature
// replaces this file with the real type and the event interfaces switch their using to its namespace.
public class XiangYangTopTreeData
{
    /// <summary>The first entries of the endless ranking, best first.</summary>
    public List<CSPlayerRankData> Entries { get; } = [];
}
