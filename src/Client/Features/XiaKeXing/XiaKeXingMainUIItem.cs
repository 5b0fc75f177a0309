using Client.Features.Items;
using Client.Protocol.Records.Activities;

namespace Client.Features.XiaKeXing;

/// <summary>One award cell of a pass level: the first award of its track and its claimed, claimable and lock marks;
/// a tap claims it when due, else opens the item's tips. The level-1 token cell is the purchase cell.</summary>
public sealed partial class XiaKeXingMainUIItem : RewardItemEx
{
    /// <summary>The purchase cell's frame quality.</summary>
    public const int COLOR_HONG = 5;

    [UIBind] private GameObject? m_goHadGet;
    [UIBind] private GameObject? m_goCanGet;
    [UIBind] private GameObject? m_goLock;
    [UIBind] private GameObject? m_goSpecial;
    [UIBind] private GameObject? m_goMask;

    public bool Claimed => m_goHadGet?.ActiveSelf ?? false;

    public bool Claimable => m_goCanGet?.ActiveSelf ?? false;

    public bool Locked => m_goLock?.ActiveSelf ?? false;

    public bool Special => m_goSpecial?.ActiveSelf ?? false;

    public bool Masked => m_goMask?.ActiveSelf ?? false;

    public void SetData(XiaKeXingMainUI window, CSXiaKeXingConfigEntry cfgData, XiaKeXingAwardType awardType)
    {
        XiaKeXingDataMgr data = window.Data;
        bool bought = data.HaveBuyXiaKeLing();
        bool token = awardType == XiaKeXingAwardType.XIAKEXING_AWARD_LINGPAI;
        bool claimed = false;
        bool claimable = false;
        if (bought || !token)
        {
            claimed = data.CheckHadGetAward(cfgData.XiaKeLevel, awardType);
            if (!claimed)
                claimable = data.GetSelfXiaKeXingLv() >= cfgData.XiaKeLevel;
        }
        CSBootyAwardList awards = token ? cfgData.LingPaiBootyList : cfgData.NormalBootyList;
        if (awards.AwardItemCnt > 0 && awards.AwardItem.Length > 0)
        {
            CSBootyAwardItem first = awards.AwardItem[0];
            InitItem(first, false);
            uint level = cfgData.XiaKeLevel;
            IXiaKeXingRequests requests = window.Requests;
            SetCallBack(claimable
                ? _ => requests.ReqGetAward(level, awardType)
                : _ => EquipItem.ClickItemFunc(null, first, 0, true, false));
        }
        m_goHadGet?.SetActive(claimed);
        m_goCanGet?.SetActive(claimable);
        m_goLock?.SetActive(token && !bought);
        m_goSpecial?.SetActive(false);
        ShowQuality(true);
    }

    /// <summary>The level-1 token cell: the chest icon, no count; a tap opens the purchase. Its quality frame is off and
    /// the purchase decoration, a red frame the size of the cell, rings the chest.</summary>
    public void SetSpecial()
    {
        InitItem(new BootyBaseShowData { Icon = XiaKeXingRules.SpecialIcon, Quality = (ColorQuality)COLOR_HONG }, false, false);
        ShowQuality(false);
        SetCallBack(static _ => GameEvent.Get<IXiaKeXingUI>()?.ShowBuyXiaKeLingUI());
        m_goHadGet?.SetActive(false);
        m_goCanGet?.SetActive(false);
        m_goLock?.SetActive(false);
        m_goSpecial?.SetActive(true);
    }

    public void SetMaskActive(bool active) => m_goMask?.SetActive(active);
}
