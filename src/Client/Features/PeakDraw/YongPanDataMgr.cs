using Client.Protocol.Records.Activities;

namespace Client.Features.PeakDraw;

/// <summary>
/// The peak draw's configuration, the role's state and the last draw's outcome, as the server pushes them, and the
/// queries the window and its layers read. It sends nothing. Everything stored is a copy: the game client reuses one
/// packet per command.
/// </summary>
public sealed class YongPanDataMgr
{
    public const int ActivityType = 69;

    private CSNotifyPeakActCfg m_yongPanCfg = new();
    private CSNotifyPeakActData? m_yongPanData;
    private CSNotifyPeakActRoundsCfg m_yongPanRoundsCfg = new();
    private CSBootyAwardList? m_awardList;
    private int finalRewardOrder;

    public CSNotifyPeakActCfg YongPanCfg => m_yongPanCfg;
    public CSNotifyPeakActData? YongPanData => m_yongPanData;
    public CSNotifyPeakActRoundsCfg YongPanRoundsAwardCfg => m_yongPanRoundsCfg;
    public CSBootyAwardList? AwardList => m_awardList;
    public int FinalRewardOrder => finalRewardOrder;

    /// <summary>A successful draw reply arrived and its animation has not started yet.</summary>
    public bool IsFindingAward { get; set; }

    /// <summary>A draw animation runs; the draw buttons refuse meanwhile.</summary>
    public bool IsTurning { get; set; }

    public bool IsJumpAnim { get; set; }

    /// <summary>The layer the pending draw is shown on, so a promoting draw still plays where it happened.</summary>
    public uint LastLayer { get; set; }

    private static IWelfareUI? Events => GameEvent.Get<IWelfareUI>();

    public void UpdateYongPanCfgs(CSNotifyPeakActCfg cfg)
    {
        CSNotifyPeakActCfg? copy = null;
        if (ProtoUtil.Copy(cfg, ref copy) is { } kept)
            m_yongPanCfg = kept;
    }

    public void UpdateYongPanDatas(CSNotifyPeakActData data)
    {
        CSNotifyPeakActData? copy = null;
        if (ProtoUtil.Copy(data, ref copy) is null)
            return;
        m_yongPanData = copy;
        Events?.UpdateYongPanData();
    }

    public void UpdateYongPangRoundsCfg(CSNotifyPeakActRoundsCfg cfg)
    {
        CSNotifyPeakActRoundsCfg? copy = null;
        if (ProtoUtil.Copy(cfg, ref copy) is { } kept)
            m_yongPanRoundsCfg = kept;
    }

    /// <summary>A fresh list per draw, so a reward window still showing the last one is left alone.</summary>
    public void UpdateBootyAward(CSPeakActDrawRes reply)
    {
        if (reply.BootyAwardList is { } list)
        {
            CSBootyAwardList? copy = null;
            m_awardList = ProtoUtil.Copy(list, ref copy);
        }
        finalRewardOrder = reply.AwardNO;
    }

    /// <summary>The cells of <paramref name="layer"/> in configuration order; null for an empty configuration.</summary>
    public List<CSPeakRewardCfgEntry>? GetOneLayerCfg(uint layer)
    {
        if (m_yongPanCfg.CfgCnt == 0)
            return null;
        var cells = new List<CSPeakRewardCfgEntry>();
        foreach (CSPeakRewardCfgEntry entry in Entries())
        {
            if (entry.DangWei == layer)
                cells.Add(entry);
        }
        return cells;
    }

    /// <summary>The position on <paramref name="layer"/> of the last draw's final cell, or -1.</summary>
    public int GetAwardTargetID(uint layer)
    {
        if (m_awardList is not { AwardItemCnt: > 0 } || m_yongPanCfg.CfgCnt == 0 || finalRewardOrder == 0)
            return -1;
        List<CSPeakRewardCfgEntry>? cells = GetOneLayerCfg(layer);
        if (cells is null)
            return -1;
        return cells.FindIndex(c => c.AwardNO == (uint)finalRewardOrder);
    }

    public CSBootyAwardList? GetRewardIDByOrderID(uint orderID)
    {
        foreach (CSPeakRewardCfgEntry entry in Entries())
        {
            if (entry.AwardNO == orderID)
                return entry.BootyAwardList;
        }
        return null;
    }

    public bool CheckRoundsAwardIsTaken(int round)
    {
        if (round <= 0 || m_yongPanData is not { } data)
            return false;
        int count = Math.Clamp(data.RoundAwardCnt, 0, data.RoundAwardList.Length);
        for (int i = 0; i < count; i++)
        {
            if (data.RoundAwardList[i] == round)
                return true;
        }
        return false;
    }

    public bool IsRoundsAwardCanGet(int round) => round > 0 && m_yongPanData is { } data && data.Rounds >= round;

    /// <summary>The configuration's cells, all layers, in list order.</summary>
    public IEnumerable<CSPeakRewardCfgEntry> Entries()
    {
        int count = (int)Math.Min(m_yongPanCfg.CfgCnt, (uint)m_yongPanCfg.CfgList.Length);
        for (int i = 0; i < count; i++)
            yield return m_yongPanCfg.CfgList[i];
    }

    /// <summary>A draw that can no longer play (its window went away): the flags return to rest, so the next draw
    /// is not refused as still running.</summary>
    public void ResetTurn()
    {
        IsFindingAward = false;
        IsTurning = false;
    }

    public void OnRoleLogout()
    {
        m_yongPanData = null;
        ResetTurn();
    }
}
