using Client.Presentation.Map;

namespace Client.Presentation.Drops;

/// <summary>The client's collectible tables and the sorting layers of the experience orbs.</summary>
public sealed class CollectItemConfigMgr : Singleton<CollectItemConfigMgr>
{
    public const uint FuncAddExp = 1;

    private readonly ResDictionary<uint, CollectItemConfig> m_dictCollectItemCfgs = new();
    private readonly ResDictionaryList<byte, CollectItemAnimConfig> m_animDictionaryList = new();
    private readonly Dictionary<uint, string> m_dictCollectItemIconLayer = new();
    private readonly List<string> m_allIcon = new(4);

    public CollectItemConfigMgr()
    {
        m_dictCollectItemCfgs.Init(static r => r.ItemID);
        m_animDictionaryList.Init(static r => r.AnimType);
    }

    /// <summary>Every collectible's row, in table order.</summary>
    public IReadOnlyList<CollectItemConfig> Rows => m_dictCollectItemCfgs.RawList;

    public CollectItemConfig? GetItemCfg(uint itemID) => m_dictCollectItemCfgs.TryGetValue(itemID, out CollectItemConfig? cfg) ? cfg : null;

    /// <summary>The first three distinct orb icons draw on "Exp_1" to "Exp_3", so orbs of one look batch together;
    /// all later icons and every other item share "Exp_other".</summary>
    public string GetExpItemSortingLayer(CollectItemConfig? row)
    {
        string other = MapSorting.ExpLayers[^1];
        if (row == null || row.FuncType != FuncAddExp)
            return other;
        if (m_dictCollectItemIconLayer.TryGetValue(row.ItemID, out string? cached))
            return cached;
        string layer = GetExpItemSortingLayer(row.Icon ?? string.Empty);
        m_dictCollectItemIconLayer[row.ItemID] = layer;
        return layer;
    }

    public string GetExpItemSortingLayer(string iconName)
    {
        int i = m_allIcon.IndexOf(iconName);
        if (i < 0)
        {
            m_allIcon.Add(iconName);
            i = m_allIcon.Count - 1;
        }
        return i < MapSorting.ExpLayers.Length ? MapSorting.ExpLayers[i] : MapSorting.ExpLayers[^1];
    }
}
