namespace Client.Session.Modules;

/// <summary>The quick-buy items: configuration merged by item id (4323), bought counts replaced whole (4324).</summary>
public sealed partial class ShopDataMgr
{
    public const int CmdQuickBuyConfigNotify = 4323;
    public const int CmdQuickBuyData = 4324;

    private readonly Dictionary<uint, QuickBuyItemData> m_quickBuyItemDataDic = [];
    private CSQuickBuyConfigNotify m_quickBuyCfg = new();

    public IReadOnlyDictionary<uint, QuickBuyItemData> QuickBuyItemDatas => m_quickBuyItemDataDic;

    private void RegQuickBuyHandlers(IGameClientMessaging client)
    {
        client.Notify(CmdQuickBuyConfigNotify, static b => b.QuickBuyConfigNotify, NotifyQuickBuyConfig);
        client.Notify(CmdQuickBuyData, static b => b.QuickBuyData, NotifyQuickBuyData);
    }

    private void NotifyQuickBuyData(CSQuickBuyData msg) => UpdateQuickBuyData(msg);

    private void NotifyQuickBuyConfig(CSQuickBuyConfigNotify msg)
    {
        UpdateQuickBuyCfg(msg);
        HandleQuickBuyCfg(msg);
    }

    /// <summary>Each entry creates or updates the item of its id; items are never removed.</summary>
    public void UpdateQuickBuyCfg(CSQuickBuyConfigNotify msg)
    {
        int count = (int)Math.Min(msg.CfgNum, (uint)msg.ConfigList.Length);
        for (int i = 0; i < count; i++)
            ItemOf(msg.ConfigList[i].ItemID).UpdateItemData(msg.ConfigList[i]);
    }

    /// <summary>Keeps a copy of the whole configuration, in the server's order.</summary>
    public void HandleQuickBuyCfg(CSQuickBuyConfigNotify msg)
    {
        CSQuickBuyConfigNotify? copy = null;
        if (ProtoUtil.Copy(msg, ref copy) is not null)
            m_quickBuyCfg = copy!;
    }

    /// <summary>Every count goes to 0 first, so an item the list no longer names has bought none.</summary>
    public void UpdateQuickBuyData(CSQuickBuyData msg)
    {
        foreach (QuickBuyItemData item in m_quickBuyItemDataDic.Values)
            item.UpdateBuyedCnt(0);
        int count = (int)Math.Min(msg.Num, (uint)msg.BuyedItemList.Length);
        for (int i = 0; i < count; i++)
            ItemOf(msg.BuyedItemList[i].ItemID).UpdateBuyedCnt(msg.BuyedItemList[i].BuyedCnt);
        GameEvent.Get<IShopLogicEvent>()?.OnShopDirectedBuyItemChange();
    }

    private QuickBuyItemData ItemOf(uint itemId)
    {
        if (!m_quickBuyItemDataDic.TryGetValue(itemId, out QuickBuyItemData? item))
            m_quickBuyItemDataDic[itemId] = item = new QuickBuyItemData(itemId);
        return item;
    }

    public QuickBuyItemData? GetQuickBuyItemData(uint itemId) => m_quickBuyItemDataDic.GetValueOrDefault(itemId);

    /// <summary>The item of a configuration position, or none outside the held configuration.</summary>
    public QuickBuyItemData? GetQuickBuyItemDataByCfgId(int index)
    {
        if (index < 0 || index >= m_quickBuyCfg.CfgNum || index >= m_quickBuyCfg.ConfigList.Length)
            return null;
        return GetQuickBuyItemData(m_quickBuyCfg.ConfigList[index].ItemID);
    }
}
