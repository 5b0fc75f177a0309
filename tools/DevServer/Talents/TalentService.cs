namespace DevServer.Talents;

/// <summary>
/// The talents of the logged-in role on the login database: at role login its learned talents (17000) and its
/// points (17005) follow the reply, after its starting points were given once. Unlock (17001) and level-up (17003)
/// are decided from the content's rows and the stored role and paid in the row's currency; a success is answered and
/// followed by both pushes (and the balance when gold went), a
/// refusal is answered with its code and changes nothing.
/// </summary>
public sealed class TalentService : RoleService
{
    public TalentService(GameServerModule module, LoginDatabase db, GameLoginService login)
        : base(db, login)
    {
        login.RoleLoginPushes.Add(role => Rules is null ? null : Seeded(role.RoleId, TalentsPush));
        login.RoleLoginPushes.Add(role => Rules is null ? null : PointsPush(role.RoleId));
        module.RegisterHandlers(
            [(TalentNetMgr.CS_CMD_TALENT_UNLOCK_REQ, On(b => b.TalentUnlockReq, HandleUnlock)),
            (TalentNetMgr.CS_CMD_TALENT_UP_LEVEL_REQ, On(b => b.TalentUpLevelReq, HandleUpLevel))]);
    }

    /// <summary>The content's talent rows; without them no talent is served and every request is refused.</summary>
    public TalentRules? Rules { get; set; }

    /// <summary>The talent points a role is given at its first login.</summary>
    public uint StartPoints { get; set; } = 5;

    private CSPkg Seeded(ulong roleId, Func<ulong, CSPkg> push)
    {
        TalentRuneStore.Of(Database.Db).SeedTalentPoints(roleId, StartPoints);
        return push(roleId);
    }

    /// <summary>Every learned talent the content holds, in id order.</summary>
    public CSPkg TalentsPush(ulong roleId)
    {
        CSPkg pkg = GameSession.NewPush(TalentNetMgr.CS_CMD_NOTIFY_TALENT_DATA);
        CSNotifyTalentData data = pkg.Body.NotifyTalentData!;
        uint n = 0;
        foreach ((int id, int level) in TalentRuneStore.Of(Database.Db).RoleTalents(roleId).Levels)
        {
            if (n == data.TalentList.Length || Rules?.Has(id) != true)
                continue;
            data.TalentList[n++] = new CSTalentEntry { TalentID = id, Level = level };
        }
        data.TalentCnt = n;
        return pkg;
    }

    public CSPkg PointsPush(ulong roleId) => PointsPush(Database, roleId);

    /// <summary>The role's talent points as the client hears of them.</summary>
    public static CSPkg PointsPush(LoginDatabase db, ulong roleId)
    {
        CSPkg pkg = GameSession.NewPush(TalentNetMgr.CS_CMD_NOTIFY_TALENT_POINT);
        pkg.Body.NotifyTalentPoint!.TalentPoint = TalentRuneStore.Of(db.Db).RoleTalents(roleId).Points;
        return pkg;
    }

    private void HandleUnlock(GameSession session, CSPkg request, ulong role, CSTalentUnlockReq req)
    {
        int level = role == 0 ? 0 : Database.FindRoleById(role)?.Level ?? 0;
        PurchaseOutcome o = role == 0 || Rules is not { } rules ? PurchaseOutcome.Refused(TalentRules.RetNoSuchTalent)
            : TalentRuneStore.Of(Database.Db).ChangeTalent(role, req.TalentID, s => rules.Unlock(s, req.TalentID, level));
        session.Reply(request, TalentNetMgr.CS_CMD_TALENT_UNLOCK_REQ + 1, reply =>
        {
            reply.Body.TalentUnlockRes!.TalentID = req.TalentID;
            reply.Body.TalentUnlockRes.Result.Ret = o.Ret;
        });
        if (o.Ret == 0)
            PushAll(session, role, o);
    }

    private void HandleUpLevel(GameSession session, CSPkg request, ulong role, CSTalentUpLevelReq req)
    {
        PurchaseOutcome o = role == 0 || Rules is not { } rules ? PurchaseOutcome.Refused(TalentRules.RetNoSuchTalent)
            : TalentRuneStore.Of(Database.Db).ChangeTalent(role, req.TalentID, s => rules.UpLevel(s, req.TalentID));
        session.Reply(request, TalentNetMgr.CS_CMD_TALENT_UP_LEVEL_REQ + 1, reply =>
        {
            reply.Body.TalentUpLevelRes!.TalentID = req.TalentID;
            reply.Body.TalentUpLevelRes.Result.Ret = o.Ret;
        });
        if (o.Ret == 0)
            PushAll(session, role, o);
    }

    private void PushAll(GameSession session, ulong role, PurchaseOutcome o)
    {
        session.Send(TalentsPush(role));
        session.Send(PointsPush(role));
        // A gold price shows with the role's base data.
        if (o.SpentMoney && LoginService.BaseDataPush(session) is { } money)
            session.Send(money);
    }
}
