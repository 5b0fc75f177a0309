using Client.BattleSession.Records;
using Client.Framework.App;
using Client.Framework.Util;
using Client.Protocol.Client;
using Client.Protocol.Envelope;
using Client.Session.Modules;

namespace Client.BattleSession.Chapter;

/// <summary>The battle team's level change: the level page's selection becomes the server's once it confirms.</summary>
public sealed class TeamNetMsgMgr : Singleton<TeamNetMsgMgr>
{
    public const int CmdTeamChangeSelectLevelReq = 4145;
    public const int CmdTeamChangeSelectLevelRes = 4146;

    public IGameClientMessaging Client { get; set; } = GameClient.Instance;

    /// <summary>Raised with every refused result the player is shown.</summary>
    public event Action<int>? Tip;

    public bool TeamChangeSelectLevelReq(uint levelId)
    {
        CSPkg pkg = ProtoUtil.BuildCSMsg(CmdTeamChangeSelectLevelReq);
        pkg.Body.TeamChangeSelectLevelReq!.LevelID = (int)levelId;
        return Client.SendCSMsg(pkg, CmdTeamChangeSelectLevelRes, (result, reply) => TeamChangeSelectLevelRes(result, reply, levelId), true);
    }

    private void TeamChangeSelectLevelRes(CSMsgResult result, CSPkg? pkg, uint levelId)
    {
        if (QenUtil.CheckHaveError(result, pkg, typeof(CSTeamChangeSelectLevelRes)))
            return;
        int ret = pkg.Body.TeamChangeSelectLevelRes!.Result.Ret;
        if (ret != 0)
        {
            Tip?.Invoke(ret);
            return;
        }
        SelectChapterDataMgr.Instance.ChangeSelectLevel(levelId);
    }
}
