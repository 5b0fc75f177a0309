namespace Client.Session.Modules;

/// <summary>The item lists of the shop types (4315) and the cost of each shop type's next refresh (4322).</summary>
public sealed partial class ShopDataMgr
{
    public const int CmdGetShopItemRes = 4315;
    public const int CmdShopRefreshItemNumNotify = 4322;

    /// <summary>The one shop the player refreshes.</summary>
    public const byte ShopTypeMystical = 7;

    private readonly List<CSGetShopItemRes> m_srvShopItemDatas = [];
    private readonly Dictionary<byte, CSShopRefreshItemNumNotify> m_refreshNumDataDic = [];

    private void RegShopItemHandlers(IGameClientMessaging client)
    {
        client.Notify(CmdShopRefreshItemNumNotify, static b => b.ShopRefreshItemNumNotify, NotifyShopRefreshItemNum);
        client.Notify(CmdGetShopItemRes, static b => b.GetShopItemRes, static r => r.Result, UpdateShopItemData);
    }

    public void NotifyShopRefreshItemNum(CSShopRefreshItemNumNotify msg)
    {
        CSShopRefreshItemNumNotify? copy = null;
        if (ProtoUtil.Copy(msg, ref copy) is null)
            return;
        m_refreshNumDataDic[copy!.ShopType] = copy;
        GameEvent.Get<IShopLogicEvent>()?.OnRefreshDataChange();
    }

    /// <summary>Stores a shop type's list over the held one of its type (a new type is appended), whether asked for or pushed.</summary>
    public void UpdateShopItemData(CSGetShopItemRes res)
    {
        CSGetShopItemRes? held = GetShopItemDataByShoptype(res.ShopType);
        CSGetShopItemRes? copy = null;
        if (ProtoUtil.Copy(res, ref copy) is null)
            return;
        if (held is null)
            m_srvShopItemDatas.Add(copy!);
        else
            m_srvShopItemDatas[m_srvShopItemDatas.IndexOf(held)] = copy!;
        GameEvent.Get<IShopLogicEvent>()?.OnShopMysticalItemChange(copy!);
    }

    public CSGetShopItemRes? GetShopItemDataByShoptype(byte shopType) => m_srvShopItemDatas.Find(d => d.ShopType == shopType);

    private static ArraySegment<CSOneShopItemData> Items(CSGetShopItemRes list) =>
        new(list.ShopItemList, 0, Math.Clamp(list.ShopItemCount, 0, list.ShopItemList.Length));

    /// <summary>Searching the held lists in order, the first item with that id.</summary>
    public CSOneShopItemData? GetShopItemDataByItemId(uint itemId)
    {
        foreach (CSGetShopItemRes list in m_srvShopItemDatas)
        {
            foreach (CSOneShopItemData item in Items(list))
            {
                if (item.ItemID == itemId)
                    return item;
            }
        }
        return null;
    }

    /// <summary>Sold out when no held shop offers the item, or its stock (0: unlimited) is bought up.</summary>
    public bool ShopItemSoldOut(uint itemId) =>
        GetShopItemDataByItemId(itemId) is not { } item || (item.ItemCount != 0 && item.BuyItemCount >= item.ItemCount);

    /// <summary>The mystical shop's first free item decides: red while it is not bought.</summary>
    public bool CheckMysticalFreeItemRedPoint()
    {
        if (GetShopItemDataByShoptype(ShopTypeMystical) is not { } list)
            return false;
        foreach (CSOneShopItemData item in Items(list))
        {
            if (item.CurrencyNum == 0)
                return item.IsBuy != 1;
        }
        return false;
    }

    public CSShopRefreshItemNumNotify? GetRefreshItemNum(byte shopType) => m_refreshNumDataDic.GetValueOrDefault(shopType);

    /// <summary>Only the refresh costs end with the role; the lists stay until the next role's lists replace them.</summary>
    private void ClearRefreshCosts() => m_refreshNumDataDic.Clear();
}
