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
        return Client.SendCSMsg(pkg, CmdInviteFriendBattleRes, Replied(static b => b.InviteFriendBattleRes, static r => r.Result, new Sent(this) { Invited = [roleId] }.InviteFriendBattleRes), true);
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
        return Client.SendCSMsg(pkg, CmdInviteFriendBattleRes, Replied(static b => b.InviteFriendBattleRes, static r => r.Result, new Sent(this) { Invited = invited }.OneInviteAllFriendBattleRes), true);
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
            Replied(static b => b.AccpetInviteBattleRes, static r => r.Result, r => Accepted(r.Result)), true);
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
        return Client.SendCSMsg(pkg, CmdKickBattleTeamPlayerRes, Replied(static b => b.KickBattleTeamPlayerRes, static r => r.Result, new Sent(this) { Callback = callback }.KickBattleTeamPlayerRes), true);
    }

    public bool LeaveBattleTeamReq(Action? callback)
    {
        CSPkg pkg = ProtoUtil.BuildCSMsg(CmdLeaveBattleTeamReq);
        return Client.SendCSMsg(pkg, CmdLeaveBattleTeamRes, Replied(static b => b.LeaveBattleTeamRes, static r => r.Result, new Sent(this) { Callback = callback }.LeaveBattleTeamRes), true);
    }

    public bool TeamChangeSelectLevelReq(uint levelId)
    {
        CSPkg pkg = ProtoUtil.BuildCSMsg(CmdTeamChangeSelectLevelReq);
        pkg.Body.TeamChangeSelectLevelReq!.LevelID = (int)levelId;
        return Client.SendCSMsg(pkg, CmdTeamChangeSelectLevelRes, Replied(static b => b.TeamChangeSelectLevelRes, static r => r.Result, new Sent(this) { LevelId = levelId }.TeamChangeSelectLevelRes), true);
    }

    /// <summary>Sent once, without waiting for a reply.</summary>
    public bool UrgeBattleStartReq() => Client.SendCSMsg(ProtoUtil.BuildCSMsg(CmdUrgeBattleStartReq));

    /// <summary>A team reply: a refusal shows its tip and still reaches <paramref name="apply"/>, which asks <see cref="Accepted"/>.</summary>
    private static CSMsgDelegate Replied<T>(Func<CSPkgBody, T?> member, Func<T, ProtoResult> result, Action<T> apply) where T : class =>
        GameNet.Reply(member, result, apply, NetRefusal.Anyway);

    /// <summary>True for a success; a refusal's code goes to the tip event.</summary>
    private bool Accepted(ProtoResult result)
    {
        if (result.Ret is var ret and not 0)
        {
            Tip?.Invoke(ret);
            return false;
        }
        return true;
    }

    /// <summary>What one request was given, for its reply: only a success applies it.</summary>
    private sealed class Sent(TeamNetMsgMgr owner)
    {
        public ulong[] Invited { get; init; } = [];

        public Action? Callback { get; init; }

        public uint LevelId { get; init; }

        public void InviteFriendBattleRes(CSInviteFriendBattleRes res) => OneInviteAllFriendBattleRes(res);

        public void OneInviteAllFriendBattleRes(CSInviteFriendBattleRes res)
        {
            if (!owner.Accepted(res.Result))
                return;
            foreach (ulong roleId in Invited)
                TeamSys.Instance.HanldInviteFriendBattleRes(roleId);
        }

        public void KickBattleTeamPlayerRes(CSKickBattleTeamPlayerRes res)
        {
            if (owner.Accepted(res.Result))
                Callback?.Invoke();
        }

        public void LeaveBattleTeamRes(CSLeaveBattleTeamRes res)
        {
            if (owner.Accepted(res.Result))
                Callback?.Invoke();
        }

        public void TeamChangeSelectLevelRes(CSTeamChangeSelectLevelRes res)
        {
            if (owner.Accepted(res.Result))
                SelectChapterDataMgr.Instance.ChangeSelectLevel(LevelId);
        }
    }
}
