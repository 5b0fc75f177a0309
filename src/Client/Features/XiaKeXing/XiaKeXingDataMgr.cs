using Client.Protocol.Records.Activities;

namespace Client.Features.XiaKeXing;

/// <summary>The two tracks of a pass level.</summary>
public enum XiaKeXingAwardType : byte
{
    XIAKEXING_AWARD_NORMAL = 0,
    XIAKEXING_AWARD_LINGPAI = 1,
}

/// <summary>
/// The hero pass as the server last pushed it: the role's pass data (absent until the first push and after logout)
/// and the round's level rows. Every query reads the data through "open" (data present, system open) and "bought"
/// (open and the round's token bought), so an absent or closed pass answers as level 1, nothing bought, nothing due.
/// </summary>
public sealed class XiaKeXingDataMgr : BaseLogicSys<XiaKeXingDataMgr>
{
    private CSNotifyXiaKeXingData? m_svrXiaKeXingData;
    private readonly List<CSXiaKeXingConfigEntry> m_xiaKeXingCfg = [];

    public override void OnRoleLogout() => ClearData();

    public void ClearData() => m_svrXiaKeXingData = null;

    /// <summary>Keeps a copy of the push (the game client reuses its packets) and tells the pass's readers.</summary>
    public void NotifyXiaKeXingData(CSNotifyXiaKeXingData data)
    {
        CSNotifyXiaKeXingData? copy = null;
        if (ProtoUtil.Copy(data, ref copy) is null)
            return;
        m_svrXiaKeXingData = copy;
        GameEvent.Get<IXiaKeXingLogic>()?.OnXiaKeXingDataChange();
    }

    /// <summary>The round's rows replace the old ones wholesale, in the order the server sent them.</summary>
    public void NotifyXiaKeXingCfg(CSNotifyXiaKeXingCfg cfg)
    {
        m_xiaKeXingCfg.Clear();
        int count = (int)Math.Min(cfg.XiaKeCfgCnt, (uint)cfg.XiaKeCfgList.Length);
        for (int i = 0; i < count; i++)
        {
            CSXiaKeXingConfigEntry? row = null;
            if (ProtoUtil.Copy(cfg.XiaKeCfgList[i], ref row) is not null)
                m_xiaKeXingCfg.Add(row!);
        }
        GameEvent.Get<IXiaKeXingLogic>()?.OnXiaKeXingDataChange();
    }

    /// <summary>True once pass data arrived since the last logout; it shows nothing either way.</summary>
    public bool CheckDataValid(bool showTips) => m_svrXiaKeXingData is not null;

    public bool IsXiaKeXingOpen() => m_svrXiaKeXingData is { IsSysOpen: 1 };

    public bool HaveBuyXiaKeLing() => IsXiaKeXingOpen() && m_svrXiaKeXingData!.IsCurrRoundBought == 1;

    public uint GetSelfXiaKeXingLv() => IsXiaKeXingOpen() ? m_svrXiaKeXingData!.XiaKeLevel : 1;

    public uint GetEndTime() => IsXiaKeXingOpen() ? m_svrXiaKeXingData!.CurrRoundEndTime : 0;

    public uint GetXiaKeStma() => IsXiaKeXingOpen() ? m_svrXiaKeXingData!.XiaKeStma : 0;

    public CSXiaKeAwardEntry? GetXiaKeAwardEntryData(uint lv, XiaKeXingAwardType awardType)
    {
        if (!IsXiaKeXingOpen() || m_svrXiaKeXingData!.XiaKeAwardCnt == 0)
            return null;
        CSNotifyXiaKeXingData data = m_svrXiaKeXingData;
        int count = (int)Math.Min(data.XiaKeAwardCnt, (uint)data.XiaKeAwardList.Length);
        for (int i = 0; i < count; i++)
        {
            CSXiaKeAwardEntry e = data.XiaKeAwardList[i];
            if (e.XiaKeLevel == lv && e.XiaKeAwardType == (byte)awardType)
                return e;
        }
        return null;
    }

    /// <summary>The level-1 token award counts as claimed by the purchase itself.</summary>
    public bool CheckHadGetAward(uint lv, XiaKeXingAwardType awardType)
    {
        if (!IsXiaKeXingOpen())
            return false;
        if (GetXiaKeAwardEntryData(lv, awardType) is { AwardTime: not 0 })
            return true;
        return lv == 1 && awardType == XiaKeXingAwardType.XIAKEXING_AWARD_LINGPAI && HaveBuyXiaKeLing();
    }

    /// <summary>The list index (not the level) of the first reached row with something to claim, or -1.</summary>
    public int GetFristCanGet()
    {
        if (!IsXiaKeXingOpen() || m_xiaKeXingCfg.Count == 0)
            return -1;
        uint level = GetSelfXiaKeXingLv();
        bool bought = HaveBuyXiaKeLing();
        for (int i = 0; i < m_xiaKeXingCfg.Count; i++)
        {
            uint rowLevel = m_xiaKeXingCfg[i].XiaKeLevel;
            if (rowLevel > level)
                continue;
            if (!CheckHadGetAward(rowLevel, XiaKeXingAwardType.XIAKEXING_AWARD_NORMAL))
                return i;
            if (bought && !CheckHadGetAward(rowLevel, XiaKeXingAwardType.XIAKEXING_AWARD_LINGPAI))
                return i;
        }
        return -1;
    }

    public bool HaveAward() => GetFristCanGet() != -1;

    public CSXiaKeXingConfigEntry? GetXiaKeXingConfigEntry(uint level)
    {
        foreach (CSXiaKeXingConfigEntry row in m_xiaKeXingCfg)
        {
            if (row.XiaKeLevel == level)
                return row;
        }
        return null;
    }

    public IReadOnlyList<CSXiaKeXingConfigEntry> GetXiaKeXingConfigEntries() => m_xiaKeXingCfg;
}
