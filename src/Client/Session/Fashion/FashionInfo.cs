namespace Client.Session.Fashion;

/// <summary>The client state of one fashion, owned or not, with the rules of activating it and raising its star.</summary>
public sealed class FashionInfo
{
    public FashionConfigData? m_fashionCfgData;
    public uint m_fashionId;
    public bool m_isWearing;
    public bool m_isActive;
    public uint m_fashionStar;
    public uint m_fashionEndTime;

    public FashionConfigData? FashionCfgData => m_fashionCfgData;

    public uint FashionID => m_fashionId;

    public bool IsWearing => m_isWearing;

    public bool IsActive => m_isActive;

    public uint FashionStar
    {
        get => m_fashionStar;
        set => m_fashionStar = value;
    }

    /// <summary>The server's end time, kept as it came.</summary>
    public uint FashionEndTime
    {
        set => m_fashionEndTime = value;
    }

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

    /// <summary>One of the activation item in the bag activates a fashion not yet active.</summary>
    public bool CanActive()
    {
        if (m_isActive || m_fashionCfgData?.FashionConfig is not { } cfg)
            return false;
        return PlayerFashionData.CheckCanActiveFashion((uint)(cfg.ActiveData?.ConditionParam1 ?? 0), 1);
    }

    /// <summary>Illusory and arena-award fashions keep their star.</summary>
    public bool IsCanUpStarType()
    {
        if (m_fashionCfgData == null)
            return false;
        if (m_fashionCfgData.FashionConfig == null)
            return true;
        return m_fashionCfgData.FashionActiveType is not (FashionActiveType.UnrealActiveType or FashionActiveType.PvpAwardType);
    }

    /// <summary>What the fashion red dot shows: an active fashion below its top star whose cost the bag holds.</summary>
    public bool IsCanUpStar() => IsCanUpStarType() && m_isActive && !IsMaxStar() && CheckUpStarCost(false);

    /// <summary>Not at the top only while the current star names a cost and a next star exists.</summary>
    public bool IsMaxStar()
    {
        if (m_fashionCfgData == null)
            return true;
        FashionUpQualityConfig? cur = ItemConfigMgr.Instance.GetFashionUpQualityConfig(m_fashionId, m_fashionStar);
        bool hasNext = ItemConfigMgr.Instance.GetFashionUpQualityConfig(m_fashionId, m_fashionStar + 1) != null;
        return !(cur is { ConsumeItemID: not 0 } && hasNext);
    }

    /// <summary>
    /// Met when the bag holds the first material's required count of either material: the second material's own
    /// count is only displayed, never compared.
    /// </summary>
    public bool CheckUpStarCost(bool showTips)
    {
        if (m_fashionCfgData == null)
            return false;
        if (m_fashionCfgData.FashionUpQualityConfig is not { } row)
            return true;
        uint first = HeldCount(row.ConsumeItemID);
        uint second = row.OtherConsumeItemID == 0 ? 0 : HeldCount(row.OtherConsumeItemID);
        bool met = first >= row.ConsumeItemNum || second >= row.ConsumeItemNum;
        if (!met && showTips)
            ClientServices.Tips.ShowTipMsg(TextConfigMgr.Instance.GetText(TextDefine.ID_TIPS_FASHION_NO_ITEM_UP_STAR));
        return met;
    }

    private static uint HeldCount(uint itemId) => MainPlayerLink.Current is { } player ? player.EquipData.GetItemNum(itemId) : 0;
}
