using BattleCore;
using LevelCfgMgr = Client.Session.BattleConfig.LevelCfgMgr;
using ParamConfigMgr = Client.Framework.Config.ParamConfigMgr;
using FuncIdDef = BattleCore.FuncIdDef;
using Client.BattleSession.Core;
using Client.BattleSession.Records;

namespace Client.BattleSession.Level;

/// <summary>
/// The level messages: start, the enter notification, the finish request with its verification data and its
/// answer, relive, room status and the unfinished-level queries.
/// </summary>
public sealed partial class LevelNetMsgMgr : Singleton<LevelNetMsgMgr>
{
    public const int CmdStartLevelReq = 4251;
    public const int CmdStartLevelRes = 4252;
    public const int CmdNotifyEnterLevel = 4253;
    public const int CmdFinLevelReq = 4254;
    public const int CmdFinLevelRes = 4255;
    public const int CmdLevelReliveReq = 4102;
    public const int CmdLevelReliveRes = 4103;
    public const int CmdNotifyRoomStatus = 4181;
    public const int CmdQueryUnFinishLevelData = 4180;
    public const int CmdForceEnterLevelReq = 4182;
    public const int CmdReportLevelRunDataReq = 4129;

    private BattleSys? m_sys;
    private IGameClientMessaging? m_client;

    /// <summary>Binds the manager to its battle system and registers the notification handlers once.</summary>
    public void Register(BattleSys sys, IGameClientMessaging client)
    {
        m_sys = sys;
        m_client = client;
        client.Notify(CmdNotifyLevelAttrKvData, static b => b.NotifyLevelAttrKvData, HandleNotifyAttrKvData);
        client.Notify(CmdNotifyUnFinishLevelData, static b => b.NotifyUnFinishLevelData, HandleNotifyUnfinishLevelData);
        client.Notify(CmdNotifyLearnSkill, static b => b.NotifyLearnSkill, NotifyLearnSkill);
        client.Notify(CmdStartLevelRes, static b => b.StartLevelRes, HandleStartLevelRes);
        client.Notify(CmdNotifyEnterLevel, static b => b.NotifyEnterLevel, HandleNotifyEnterLevel);
        client.Notify(CmdFinLevelRes, static b => b.FinLevelRes, FinLevelRes);
        client.Notify(CmdNotifyRoomStatus, static b => b.NotifyLevelRoomStatus, HandleNotifyRoomStatus);
        client.Notify(CmdRefuseReconnectLevelRes, static b => b.RefuseReconnectLevelRes, GiveUpContinueLevelRes);
        client.Notify(CmdNotifyTeammateFinLevel, static b => b.NotifyTeammateFinLevel, HandleNotifyTeammateFinLevel);
        RegisterModeHandlers(client);
    }

    /// <summary>The give-up answer changes nothing: only the guard runs.</summary>
    private static void GiveUpContinueLevelRes(CSRefuseReconnectLevelRes res)
    {
    }

    private BattleSys Sys => m_sys ?? throw new InvalidOperationException("level messages are not registered");

    private IGameClientMessaging Client => m_client ?? throw new InvalidOperationException("level messages are not registered");

    /// <summary>Raised with every refused result the player is shown.</summary>
    public event Action<int>? Tip;

    // A refusal is the player's to read: its text shows as a tip besides the event.
    private void Refused(int code)
    {
        Tip?.Invoke(code);
        global::Client.Framework.Util.ClientServices.Tips.ShowTipMsg(global::Client.Framework.Text.TextConfigMgr.Instance.GetResultText(code, 0, null));
    }

    /// <summary>Asks the server to start a level. The reply reaches the registered handler only: registering it as
    /// the reply handler as well would run it twice for one reply.</summary>
    public bool StartLevelReq(int levelID)
    {
        CSPkg pkg = ProtoUtil.BuildCSMsg(CmdStartLevelReq);
        pkg.Body.StartLevelReq!.LevelID = levelID;
        return Client.SendCSMsg(pkg);
    }

    /// <summary>
    /// Tells the server the main player's HP, MP and automatic relives left; no reply is awaited. The skill editor
    /// plays without a server and sends nothing.
    /// </summary>
    public bool ReportLevelRunDataReq(ActorData? actorData)
    {
        if (actorData == null || GameRuntime.IsSkillEditor)
            return false;
        CSPkg pkg = ProtoUtil.BuildCSMsg(CmdReportLevelRunDataReq);
        CSLevelReportActorRunData data = pkg.Body.ReportLevelRunDataReq!.ActorRunData;
        data.Hp = actorData.m_hp;
        data.Mp = actorData.m_mp.RawValue;
        data.AutoReliveNum = actorData.AutoReliveCnt;
        return Client.SendCSMsg(pkg);
    }

    private void HandleStartLevelRes(CSStartLevelRes res)
    {
        int ret = res.Result.Ret;
        if (ret != 0)
            Refused(ret);
    }

    private void HandleNotifyEnterLevel(CSNotifyEnterLevel notify)
    {
        if (notify.Result.Ret != 0)
        {
            Refused(notify.Result.Ret);
            return;
        }
        // The finish is written into a request made now, with the level's load, not in the fight's last frame.
        ProtoUtil.ReserveRequest(CmdFinLevelReq);
        Sys.StartLevel(notify);
    }

    /// <summary>Builds and sends the level-finish request; null, with nothing sent, when the verification data
    /// cannot be built (no battle, or input beyond the message's 204,800 bytes).</summary>
    public CSPkg? FinLevelReq(BattleEndReason reason)
    {
        BattleCoreSys core = Sys.Core;
        CSPkg pkg = ProtoUtil.BuildCSMsg(CmdFinLevelReq);
        CSFinLevelReq req = pkg.Body.FinLevelReq!;
        req.BattleGID = Sys.GID;
        bool isFin = false, isWin = false;
        BattleCoreSys.BattleResult(reason, ref isFin, ref isWin);
        req.IsFin = isFin ? (byte)1 : (byte)0;
        req.IsWin = isWin ? (byte)1 : (byte)0;
        CSLevelFinStageClientData data = req.ClientData;
        if (!core.FillCSLevelStartParam(data.StartParam, data.InputData, data.PlayerRunCheckData, out _))
        {
            QLogger.Warning("FillCSLevelStartParam failed: {0}", false);
            return null;
        }
        data.BattleVersion = ParamConfigMgr.Instance.GetIntParam(FuncIdDef.BattleVersion);
        float time = core.GetBattleTime();
        data.LastTime = time > 0 ? (uint)time : 0u;
        data.PauseTime = core.PauseTime;
        data.RemainTime = core.GetRemainTime();
        data.CurWave = (int)(isWin ? core.MaxWaveID : core.CurWaveID);
        // Read in place: a copy of the items was made in the finish's step.
        SnapshotSkillRecords? items = core.GetPlayerSkills(Sys.MainRoleId());
        data.ItemCount = 0;
        if (items != null)
        {
            data.ItemCount = Math.Min(items.Count, CSLevelFinStageClientData.MaxItem);
            for (int i = 0; i < data.ItemCount; i++)
            {
                CSBattleItemEntry e = data.ItemData[i];
                e.ItemID = items[i].ItemID;
                e.ItemType = items[i].ItemType;
                e.Num = items[i].Num;
                e.Refresh = 0;
                e.Buy = 0;
                e.Lock = 0;
            }
        }
        core.PauseTime = 0;
        if (Sys.ShouldSaveRecord(Sys.IsMulti))
            core.SaveRecordFile(data);
        // The level waits for the answer with this request itself, and resends it as it is.
        ProtoUtil.Keep(pkg);
        Client.SendCSMsg(pkg);
        return pkg;
    }

    private void FinLevelRes(CSFinLevelRes res)
    {
        if (res.Result.Ret != 0)
        {
            QLogger.Warning("[Battle]finish refused by the server: level {0} result {1}", res.LevelID, res.Result.Ret);
            FinishRefused?.Invoke(res.Result.Ret);
            Sys.OnFinLevelFailed(res.Result.Ret);
            return;
        }
        Sys.LevelMgr.Status = LevelStatus.StatusWaitExitHome;
        if (res.LevelID == PlotIntroLevel)
            QQenLib.DealMessage(DealMessageType.CustomData, CompleteChapter01Json);
        FinishAnswered?.Invoke(res);
        BattleCoreSys core = Sys.Core;
        if (Sys.IsMulti && core.ReprotPing)
        {
            QEventLogReport.BattlePing(new Dictionary<string, string>
            {
                ["battle_ping"] = core.AveragePing.ToString(CultureInfo.InvariantCulture),
                ["uin"] = Sys.AuthUin().ToString(CultureInfo.InvariantCulture),
            });
        }
    }

    /// <summary>The intro level; finishing it tells the platform the first chapter is complete.</summary>
    public const uint PlotIntroLevel = 1011;

    public const string CompleteChapter01Json = "{\"CustomDataType\":\"complete_chapter01\"}";

    /// <summary>Raised with the result code of a refused finish, before the level is left.</summary>
    public event Action<int>? FinishRefused;

    /// <summary>Raised with an accepted finish answer: the result window opens from it.</summary>
    public event Action<CSFinLevelRes>? FinishAnswered;

    /// <summary>Asks to be revived at a stage and map; the handler runs when the reply passes the transport check.</summary>
    public bool ReliveReq(int stage, int mapID, Action<int> onReliveRes)
    {
        CSPkg pkg = ProtoUtil.BuildCSMsg(CmdLevelReliveReq);
        pkg.Body.LevelReliveReq!.Stage = stage;
        pkg.Body.LevelReliveReq.MapID = mapID;
        return Client.SendCSMsg(pkg, CmdLevelReliveRes, GameNet.Guarded(static b => b.LevelReliveRes, r => onReliveRes(r.Result.Ret)), true);
    }

    private void HandleNotifyRoomStatus(CSNotifyLevelRoomStatus msg)
    {
        if (Sys.IsInBattle)
            Sys.CheckServerStatusMatch(msg);
        else
            QLogger.Log(QLogLevel.INFO, "client not in battle");
    }

    public void QueryUnFinishBattle() => Client.SendCSMsg(ProtoUtil.BuildCSMsg(CmdQueryUnFinishLevelData));

    public void ReqForceReEnterLevel() => Client.SendCSMsg(ProtoUtil.BuildCSMsg(CmdForceEnterLevelReq));
}
