using Client.BattleSession.Records;
using Client.BattleSession.Team;
using Client.Session.Modules;

namespace Client.BattleSession.Chapter;

/// <summary>
/// The battle team's requests: invitations, accepting and refusing one, kicking, leaving, the team's level change
/// and the urge. A reply handler is bound per request and carries what that request was given; only a success
/// applies its effect, a refusal is shown as a tip. The team's pushes are the team module's.
/// </summary>
public sealed class TeamNetMsgMgr : Singleton<TeamNetMsgMgr>
{
    public const int CmdInviteFriendBattleReq = 4126;
    public const int CmdInviteFriendBattleRes = 4127;
    public const int CmdAccpetInviteBattleReq = 4131;
    public const int CmdAccpetInviteBattleRes = 4132;
    public const int CmdKickBattleTeamPlayerReq = 4134;
    public const int CmdKickBattleTeamPlayerRes = 4135;
    public const int CmdLeaveBattleTeamReq = 4136;
    public const int CmdLeaveBattleTeamRes = 4137;
    public const int CmdTeamChangeSelectLevelReq = 4145;
    public const int CmdTeamChangeSelectLevelRes = 4146;
    public const int CmdUrgeBattleStartReq = 4148;
    public const int CmdRefuseInviteBattleReq = 4153;

    public IGameClientMessaging Client { get; set; } = GameClient.Instance;

    /// <summary>Raised with every refused result the player is shown.</summary>
    public event Action<int>? Tip;

    public bool InviteFriendBattleReq(ulong roleId, int levelId, int difficulty, uint worldId)
    {
        CSPkg pkg = ProtoUtil.BuildCSMsg(CmdInviteFriendBattleReq);
        CSInviteFriendBattleReq req = pkg.Body.InviteFriendBattleReq!;
        req.RoleCnt = 1;
        req.RoleList[0].RoleID = roleId;
        req.RoleList[0].WorldID = (int)worldId;
        req.LevelID = levelId;
        return Client.SendCSMsg(pkg, CmdInviteFriendBattleRes, (result, reply) =>
        {
            if (Succeeded(result, reply, typeof(CSInviteFriendBattleRes), r => r.Body.InviteFriendBattleRes!.Result))
                TeamSys.Instance.HanldInviteFriendBattleRes(roleId);
        }, true);
    }

    /// <summary>Invites the first <paramref name="inviteCount"/> entries of the list (at most the record's 100).</summary>
    public bool OneInviteAllFriendBattleReq(IReadOnlyList<CSInviteFriendEntry> entries, int levelId, int inviteCount, int difficulty)
    {
        int count = Math.Clamp(Math.Min(inviteCount, entries.Count), 0, CSInviteFriendBattleReq.MaxRole);
        var invited = new ulong[count];
        CSPkg pkg = ProtoUtil.BuildCSMsg(CmdInviteFriendBattleReq);
        CSInviteFriendBattleReq req = pkg.Body.InviteFriendBattleReq!;
        req.RoleCnt = count;
        for (int i = 0; i < count; i++)
        {
            req.RoleList[i].RoleID = invited[i] = entries[i].RoleID;
            req.RoleList[i].WorldID = entries[i].WorldID;
        }
        req.LevelID = levelId;
        return Client.SendCSMsg(pkg, CmdInviteFriendBattleRes, (result, reply) =>
        {
            if (!Succeeded(result, reply, typeof(CSInviteFriendBattleRes), r => r.Body.InviteFriendBattleRes!.Result))
                return;
            foreach (ulong roleId in invited)
                TeamSys.Instance.HanldInviteFriendBattleRes(roleId);
        }, true);
    }

    public bool AccpetInviteBattleReq(ulong inviterRoleId, int levelId, uint worldId)
    {
        CSPkg pkg = ProtoUtil.BuildCSMsg(CmdAccpetInviteBattleReq);
        CSAccpetInviteBattleReq req = pkg.Body.AccpetInviteBattleReq!;
        req.RoleID = inviterRoleId;
        req.LevelID = levelId;
        req.WorldID = (int)worldId;
        // The team changes with the server's next team push, not with this reply.
        return Client.SendCSMsg(pkg, CmdAccpetInviteBattleRes,
            (result, reply) => Succeeded(result, reply, typeof(CSAccpetInviteBattleRes), r => r.Body.AccpetInviteBattleRes!.Result), true);
    }

    /// <summary>Sent once, without waiting for a reply.</summary>
    public bool RefuseInviteBattleReq(ulong inviterRoleId, uint worldId)
    {
        CSPkg pkg = ProtoUtil.BuildCSMsg(CmdRefuseInviteBattleReq);
        CSRefuseInviteBattleReq req = pkg.Body.RefuseInviteBattleReq!;
        req.InviteRoleID = inviterRoleId;
        req.WorldID = (int)worldId;
        return Client.SendCSMsg(pkg);
    }

    public bool KickBattleTeamPlayerReq(ulong roleId, Action? callback)
    {
        CSPkg pkg = ProtoUtil.BuildCSMsg(CmdKickBattleTeamPlayerReq);
        pkg.Body.KickBattleTeamPlayerReq!.RoleID = roleId;
        return Client.SendCSMsg(pkg, CmdKickBattleTeamPlayerRes, (result, reply) =>
        {
            if (Succeeded(result, reply, typeof(CSKickBattleTeamPlayerRes), r => r.Body.KickBattleTeamPlayerRes!.Result))
                callback?.Invoke();
        }, true);
    }

    public bool LeaveBattleTeamReq(Action? callback)
    {
        CSPkg pkg = ProtoUtil.BuildCSMsg(CmdLeaveBattleTeamReq);
        return Client.SendCSMsg(pkg, CmdLeaveBattleTeamRes, (result, reply) =>
        {
            if (Succeeded(result, reply, typeof(CSLeaveBattleTeamRes), r => r.Body.LeaveBattleTeamRes!.Result))
                callback?.Invoke();
        }, true);
    }

    public bool TeamChangeSelectLevelReq(uint levelId)
    {
        CSPkg pkg = ProtoUtil.BuildCSMsg(CmdTeamChangeSelectLevelReq);
        pkg.Body.TeamChangeSelectLevelReq!.LevelID = (int)levelId;
        return Client.SendCSMsg(pkg, CmdTeamChangeSelectLevelRes, (result, reply) =>
        {
            if (Succeeded(result, reply, typeof(CSTeamChangeSelectLevelRes), r => r.Body.TeamChangeSelectLevelRes!.Result))
                SelectChapterDataMgr.Instance.ChangeSelectLevel(levelId);
        }, true);
    }

    /// <summary>Sent once, without waiting for a reply.</summary>
    public bool UrgeBattleStartReq() => Client.SendCSMsg(ProtoUtil.BuildCSMsg(CmdUrgeBattleStartReq));

    /// <summary>The shared error check, then the reply's own result: a refusal is shown and applies nothing.</summary>
    private bool Succeeded(CSMsgResult result, CSPkg? reply, Type record, Func<CSPkg, ProtoResult> resultOf)
    {
        if (QenUtil.CheckHaveError(result, reply, record))
            return false;
        ProtoResult res = resultOf(reply);
        if (res.Ret == 0)
            return true;
        GameClientUI.Imp?.ShowTipMsg(TextConfigMgr.Instance.GetText(res));
        Tip?.Invoke(res.Ret);
        return false;
    }
}
