/*
 * Fills the item and water tables when the instance is constructed, then serves item rows by ID;
 * MapBlock uses them to pick display items.
 */
namespace Client.Presentation.Map;

/// <summary>The client's scene-item and water tables, loaded on first use.</summary>
public sealed class MapItemCfgMgr : Singleton<MapItemCfgMgr>
{
    private readonly ResDictionary<uint, MapItemCfg> m_mapItemCfg = new();
    private readonly ResList<WaterConfig> m_waterCfg = new();

    public MapItemCfgMgr()
    {
        // The key must be the ID callers pass to GetMapItemCfg.
        m_mapItemCfg.Init(static r => r.ItemID);
        m_waterCfg.Init(null);
    }

    public MapItemCfg? GetMapItemCfg(uint itemId) => m_mapItemCfg.TryGetValue(itemId, out MapItemCfg? cfg) ? cfg : null;
}
