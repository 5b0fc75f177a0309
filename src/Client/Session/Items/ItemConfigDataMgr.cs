using Client.Protocol.Records.Login;
using FuncIdDef = BattleCore.FuncIdDef;

namespace Client.Session.Items;

/// <summary>The front for item views: the placeholder view of an empty item and the server's box show rates.</summary>
public sealed class ItemConfigDataMgr : Singleton<ItemConfigDataMgr>
{
    private ItemConfigData? m_defaultEmptyCfgData;
    private readonly QenDictionary<uint, CSClickBoxItemRes> m_itemRandomRateCfgDict = new();

    public ItemConfigData? GetItemConfig(uint itemID) => ItemConfigData.GetItemConifgData(itemID);

    public ItemConfigData? GetCurrencyConfig(uint itemID) => ItemConfigData.GetCurrencyConifgData(itemID);

    /// <summary>Resolved on the first read that finds it, then kept.</summary>
    public ItemConfigData? DefaultEmptyCfgData =>
        m_defaultEmptyCfgData ??= ItemConfigData.GetItemConifgData((uint)ParamConfigMgr.Instance.GetIntParam(FuncIdDef.DefaultItemCfgID));

    public CSClickBoxItemRes? GetCsClickBoxItemRes(uint itemId) =>
        m_itemRandomRateCfgDict.TryGetValue(itemId, out CSClickBoxItemRes res) ? res : null;

    public void UpdateItemRandomRateData(CSClickBoxItemRes res)
    {
        CSClickBoxItemRes? copy = null;
        ProtoUtil.Copy(res, ref copy);
        if (copy == null)
            return;
        if (m_itemRandomRateCfgDict.ContainsKey(copy.ItemID))
            m_itemRandomRateCfgDict.Remove(copy.ItemID);
        m_itemRandomRateCfgDict.Add(copy.ItemID, copy);
        GameEvent.Get<IEquipUI>()?.RefreshEquipTips();
    }
}
