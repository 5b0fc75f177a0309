using Client.BattleSession.Records;
using Client.BattleSession.Team;

namespace Client.BattleSession.Level;

// The server's pushes during a level (attributes, learned items, a teammate who left) and the unfinished level:
// continued at once in a single-player battle, given up when nobody is asked, otherwise offered to the player.
public sealed partial class LevelNetMsgMgr
{
    public const int CmdNotifyLevelAttrKvData = 4123;
    public const int CmdNotifyUnFinishLevelData = 4124;
    public const int CmdNotifyLearnSkill = 4125;
    public const int CmdContinueLevelReq = 4147;
    public const int CmdRefuseReconnectLevelReq = 4256;
    public const int CmdRefuseReconnectLevelRes = 4257;
    public const int CmdNotifyTeammateFinLevel = 4275;

    private void HandleNotifyAttrKvData(CSNotifyLevelAttrKvData msg)
    {
        if (Sys.IsInBattle)
            Sys.SetAttrKvData(msg);
    }

    private void NotifyLearnSkill(CSNotifyLearnSkill msg)
    {
        if (Sys.IsInBattle)
            Sys.LearnSkill(msg.RoleID, msg);
    }

    private void HandleNotifyTeammateFinLevel(CSNotifyTeammateFinLevel msg)
    {
        if (Sys.IsMulti)
            Sys.Core.TeammateFinLevel(msg.QuitRoleID);
    }

    private void HandleNotifyUnfinishLevelData(CSNotifyUnFinishLevelData msg)
    {
        if (Sys.IsInBattle)
        {
            if (Sys.IsSingle)
            {
                RequestContinueLevel();
                return;
            }
            Sys.LeaveBattle(true);
        }
        else if (msg.IsMultilPlayerLevel == 0)
        {
            QLogger.Warning("[Battle]auto give up Unfinish Level:{0}", msg.LevelID);
            GiveUpContinueLevel(msg.LevelID);
            return;
        }
        GameEvent.Get<ICommUI>()?.CacheUnFinishLevelData(msg);
    }

    /// <summary>The player continues the unfinished level; the server answers with the enter notification.</summary>
    public bool RequestContinueLevel() => Client.SendCSMsg(ProtoUtil.BuildCSMsg(CmdContinueLevelReq));

    /// <summary>The player gives the unfinished level up.</summary>
    public bool GiveUpContinueLevel(int level)
    {
        CSPkg pkg = ProtoUtil.BuildCSMsg(CmdRefuseReconnectLevelReq);
        pkg.Body.RefuseReconnectLevelReq!.LevelID = level;
        return Client.SendCSMsg(pkg);
    }
}
