using Client.Session.Items;
using Client.Session.Player;

namespace Client.Session.Fashion;

/// <summary>The client state of one fashion, owned or not.</summary>
public sealed class FashionInfo
{
    public FashionConfigData? m_fashionCfgData;
    public uint m_fashionId;
    public bool m_isWearing;
    public bool m_isActive;
    public uint m_fashionStar;
    public uint m_fashionEndTime;

    public FashionType FashionType => m_fashionCfgData?.FashionType ?? FashionType.FashionTypeNone;

    public void UpdateInfo(FashionInfoParam? param)
    {
        if (param == null)
            return;
        m_fashionId = param.m_fashionID;
        m_isWearing = param.m_isWearing;
        m_isActive = param.m_isActive;
        m_fashionStar = param.m_fashionStar;
        m_fashionEndTime = param.m_fashionEndTime;
        m_fashionCfgData ??= new FashionConfigData();
        m_fashionCfgData.UpdateData(m_fashionId, m_fashionStar);
    }

    public bool CanActive()
    {
        if (m_isActive)
            return false;
        int item = m_fashionCfgData?.ActiveData?.ConditionParam1 ?? 0;
        return PlayerFashionData.CheckCanActiveFashion((uint)item, 1);
    }

    public bool IsCanUpStar()
    {
        if (m_fashionCfgData?.ActiveData is { ActiveType: (byte)FashionActiveType.UnrealActiveType or (byte)FashionActiveType.PvpAwardType })
            return false;
        if (!m_isActive || IsMaxStar())
            return false;
        FashionUpQualityConfig? row = ItemConfigMgr.Instance.GetFashionUpQualityConfig(m_fashionId, m_fashionStar);
        if (row == null || MainPlayerLink.Current is not { } player)
            return false;
        PlayerEquipData bag = player.EquipData;
        return bag.GetItemNum(row.ConsumeItemID) >= row.ConsumeItemNum
            && (row.OtherConsumeItemID == 0 || bag.GetItemNum(row.OtherConsumeItemID) >= row.OtherConsumeItemNum);
    }

    /// <summary>Not at the top only while the current star names a cost and a next star exists.</summary>
    public bool IsMaxStar()
    {
        if (m_fashionCfgData == null)
            return true;
        FashionUpQualityConfig? cur = ItemConfigMgr.Instance.GetFashionUpQualityConfig(m_fashionId, m_fashionStar);
        bool hasNext = ItemConfigMgr.Instance.GetFashionUpQualityConfig(m_fashionId, m_fashionStar + 1) != null;
        return !(cur is { ConsumeItemID: not 0 } && hasNext);
    }
}
