using System.Text;
using Client.BattleSession.Pvp;
using Client.BattleSession.Records;

namespace Client.BattleSession.Level;

// The players' run data of the running battle, the enter notifications it was made from, and the server's pushes
// that change it during the level (learned items, attributes).
public sealed partial class BattleSys
{
    public const int ClearTypeLeave = 1;
    public const int ClearTypeVisit = 2;
    public const int ClearTypeEnterLevel = 3;
    public const int ClearTypePvp = 4;

    private int m_clearType;
    private int m_levelNotifyTime;
    private int m_pvpNotifyTime;
    private CSNotifyEnterLevel? m_levelNotifyEnterCache;

    /// <summary>The server clock in seconds; tests give their own.</summary>
    public Func<int> ServerSeconds { get; set; } = Framework.Time.TimeUtil.GetServerSeconds;

    /// <summary>The logged-in account's uin, reported with the battle's ping; 0 without one.</summary>
    public Func<uint> AuthUin { get; set; } = static () => Session.DataCenterSys.HasInstance ? Session.DataCenterSys.Instance.AuthUin : 0;

    /// <summary>The level's view, through which the simulation learns what the server pushed; set by the presentation.</summary>
    public Presentation.Level.LevelLogicVisual? LogicVisual { get; set; }

    /// <summary>The latest enter-level notification's own copy (the game client reuses its message objects).</summary>
    public CSNotifyEnterLevel? LevelNotifyEnterCache => m_levelNotifyEnterCache;

    /// <summary>Which path last rebuilt the run data (1 leave, 2 replay, 3 enter level, 4 PvP), for the diagnostics.</summary>
    public int ClearType => m_clearType;

    private void ClearRunData(int clearType)
    {
        m_clearType = clearType;
        m_listRunData.Clear();
    }

    /// <summary>The run data of a role (0: the logged-in one); the last record wins when several carry the id. A
    /// missing one is reported with what the battle was made of, and the caller skips its work.</summary>
    public BattleRunData? GetRunData(ulong roleID)
    {
        ulong main = MainRoleId();
        ulong id = roleID == 0 ? main : roleID;
        for (int i = m_listRunData.Count - 1; i >= 0; i--)
        {
            if (m_listRunData[i].m_roleID == id)
                return m_listRunData[i];
        }
        QCrashReport.ReportException("can find run data", RunDataDiagnostic(id, main), string.Empty);
        return null;
    }

    /// <summary>The record at an index of the notification's player order, or none outside the list.</summary>
    public BattleRunData? GetRunDataByIdx(int idx) => idx >= 0 && idx < m_listRunData.Count ? m_listRunData[idx] : null;

    public int GetPlayerCnt() => m_listRunData.Count;

    internal string RunDataDiagnostic(ulong asked, ulong main)
    {
        CultureInfo c = CultureInfo.InvariantCulture;
        var sb = new StringBuilder();
        sb.AppendFormat(c, "role info:{0}, {1}. ", asked, main);
        foreach (BattleRunData run in m_listRunData)
            sb.AppendFormat(c, "exist roleid:{0} ", run.m_roleID);
        sb.AppendFormat(c, "\n[clearType]{0}\n", m_clearType);
        sb.AppendFormat(c, "\n[IsPvp]{0}\n", IsPvp);
        sb.AppendFormat(c, "[PveSvrData]Time:{0}\n", NotifyTime(m_levelNotifyTime));
        if (m_levelNotifyEnterCache != null)
        {
            for (int i = 0; i < Math.Min(m_levelNotifyEnterCache.PlayerCnt, m_levelNotifyEnterCache.PlayerData.Length); i++)
                sb.AppendFormat(c, " roleId[{0}]:{1} ", i, m_levelNotifyEnterCache.PlayerData[i].PlayerData.BaseData.RoleID);
        }
        sb.AppendFormat(c, "\n[PvpSvrData]Time:{0}\n", NotifyTime(m_pvpNotifyTime));
        if (m_pvpNotifyEnterCache != null)
        {
            for (int i = 0; i < Math.Min(m_pvpNotifyEnterCache.PlayerCnt, m_pvpNotifyEnterCache.PlayerData.Length); i++)
                sb.AppendFormat(c, " roleId[{0}]:{1} ", i, m_pvpNotifyEnterCache.PlayerData[i].BattlePlayData.BaseData.RoleID);
        }
        return sb.ToString();
    }

    private static string NotifyTime(int seconds) =>
        new DateTime(1970, 1, 1, 0, 0, 0, DateTimeKind.Utc).AddSeconds(seconds).ToString("yyyy-MM-ddTHH:mm:ss", CultureInfo.InvariantCulture);

    /// <summary>The server's learned items: each becomes a choice of the player's run data and is learned by the simulation.</summary>
    public void LearnSkill(ulong roleId, CSNotifyLearnSkill msg)
    {
        BattleRunData? run = GetRunData(roleId);
        if (run == null)
            return;
        for (int i = 0; i < Math.Min(msg.ItemCount, msg.ItemList.Length); i++)
        {
            CSBattleItemEntry item = msg.ItemList[i];
            run.AddItem(item.ItemType, item.ItemID, false);
            LogicVisual?.SyncPlayerSkill(roleId, item.ItemType, item.ItemID);
        }
    }

    /// <summary>The server's attribute changes for each player; the simulation's player takes the new values.</summary>
    public void SetAttrKvData(CSNotifyLevelAttrKvData msg)
    {
        for (int i = 0; i < Math.Min(msg.PlayerCnt, msg.PlayerData.Length); i++)
        {
            CSNotifyLevelAttrKvDataEntry entry = msg.PlayerData[i];
            BattleRunData? run = GetRunData(entry.RoleID);
            if (run == null)
            {
                QLogger.EditorWarning("找不到{0}的关卡数据", entry.RoleID);
                continue;
            }
            run.SetAttrKvData(entry);
            if (entry.AttrItemNum != 0 && run.GetInitAttr() is { } attr)
                LogicVisual?.SyncPlayerAttr(entry.RoleID, attr);
        }
    }

    private static void ShowTip(TextDefine id) => ClientServices.Tips.ShowTipMsg(TextConfigMgr.Instance.GetText(id));
}
