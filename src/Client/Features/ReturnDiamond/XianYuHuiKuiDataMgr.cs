using Client.Protocol.Records.Activities;

namespace Client.Features.ReturnDiamond;

/// <summary>
/// The return-diamond numbers as the server pushes them: the ratio per charge threshold (only added to or
/// overwritten), the feedback award and the role's charge, consumption and returns. The server computes every
/// amount; this only ranks the thresholds around the role's charge.
/// </summary>
public sealed class XianYuHuiKuiDataMgr
{
    private readonly Dictionary<uint, float> m_dictRatio = [];
    private CSBootyAwardList m_bootyAwardList = new();

    public CSBootyAwardList FeedbackBootyAwardList => m_bootyAwardList;

    public uint AwardFeedbackTicketNeedDiamond { get; set; }

    public uint ChargeRMB { get; set; }

    public uint ChargeDiamond { get; set; }

    public int AwardFeedbackTicketTimes { get; set; }

    public uint ConsumeDiamond { get; set; }

    public uint ReturnDiamond { get; set; }

    public uint CurChargeRankValue { get; set; }

    public uint NextChargeRankValue { get; set; }

    public int CanTakeAwardCnt { get; set; }

    public uint MaxReturnDiamond { get; set; }

    /// <summary>Another role must not see this role's numbers before its own pushes arrive.</summary>
    public void Clear()
    {
        m_dictRatio.Clear();
        m_bootyAwardList = new CSBootyAwardList();
        AwardFeedbackTicketNeedDiamond = ChargeRMB = ChargeDiamond = ConsumeDiamond = ReturnDiamond = MaxReturnDiamond = 0;
        CurChargeRankValue = NextChargeRankValue = 0;
        AwardFeedbackTicketTimes = CanTakeAwardCnt = 0;
    }

    public void UpdateCfg(CSNotifyReturnDiamondActConfig notify)
    {
        AwardFeedbackTicketNeedDiamond = notify.AwardFeedbackTicketNeedDiamond;
        CSBootyAwardList? copy = null;
        if (ProtoUtil.Copy(notify.FeedbackBootyAwardList, ref copy) is not null)
            m_bootyAwardList = copy!;
        int count = (int)Math.Min(notify.RatioCfgCnt, (uint)notify.RatioCfgList.Length);
        for (int i = 0; i < count; i++)
            m_dictRatio[notify.RatioCfgList[i].ChargeMoney] = notify.RatioCfgList[i].ReturnRatio;
        MaxReturnDiamond = notify.MaxReturnDiamond;
        UpdateCurRatio();
    }

    public void UpdateData(CSNotifyReturnDiamondActData data)
    {
        ChargeRMB = data.ChargeRMB;
        ChargeDiamond = data.ChargeDiamond;
        AwardFeedbackTicketTimes = data.AwardFeedbackTicketTimes;
        ConsumeDiamond = data.ConsumeDiamond;
        ReturnDiamond = data.ReturnDiamond;
        UpdateCurRatio();
    }

    /// <summary>The largest threshold reached, the smallest one above the charge (else the reached one), and the
    /// feedback awards earned.</summary>
    public void UpdateCurRatio()
    {
        CurChargeRankValue = 0;
        NextChargeRankValue = 0;
        CanTakeAwardCnt = 0;
        foreach (uint t in m_dictRatio.Keys)
        {
            if (ChargeRMB < t)
            {
                if (NextChargeRankValue == 0 || NextChargeRankValue > t)
                    NextChargeRankValue = t;
            }
            else if (t > CurChargeRankValue)
            {
                CurChargeRankValue = t;
            }
        }
        if (NextChargeRankValue == 0)
            NextChargeRankValue = CurChargeRankValue;
        CanTakeAwardCnt = AwardFeedbackTicketNeedDiamond == 0 ? 0 : (int)Math.Min(ChargeDiamond / AwardFeedbackTicketNeedDiamond, int.MaxValue);
    }

    public float GetCurRatio() => m_dictRatio.GetValueOrDefault(CurChargeRankValue);

    public float GetNextRatio() => m_dictRatio.GetValueOrDefault(NextChargeRankValue);

    /// <summary>What is left to the next threshold; 0 once the charge passed it rather than wrapping.</summary>
    public uint GetToNextNeedChargeNum() => NextChargeRankValue > ChargeRMB ? NextChargeRankValue - ChargeRMB : 0;

    public bool CheckCanTake() => AwardFeedbackTicketTimes < CanTakeAwardCnt;

    public bool ReturnDiamondMax() => ReturnDiamond >= MaxReturnDiamond;

    public bool ReturnRatioMax() => CurChargeRankValue >= NextChargeRankValue;
}
