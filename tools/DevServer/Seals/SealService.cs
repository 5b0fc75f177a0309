using Client.Features.Seal;

namespace DevServer.Seals;

/// <summary>
/// The seals of the logged-in role: at role login the whole state (8100, all) with the active resonances. Level-up,
/// stage advance, talents, awakening and resonances (8103 to 8111) are decided from the content's rows and the
/// stored seals, answered, and after a success followed by the changed seal (or the resonance) as an increment and
/// what the cost changed. Seals are given by the server alone: 8101 is not served.
/// </summary>
public sealed class SealService : RoleService
{
    public SealService(GameServerModule module, LoginDatabase db, GameLoginService login)
        : base(db, login)
    {
        login.RoleLoginPushes.Add(role => Rules is null ? null : SealPush(role.RoleId, null, whole: true));
        module.RegisterHandler(WenZhangNetMgr.CmdSealUpLevelReq, (s, r) => Step(s, r, r.Body.SealUpLevelReq?.SealID, (seal, _) => Rules!.LevelUp(seal)));
        module.RegisterHandler(WenZhangNetMgr.CmdSealUpStageReq, (s, r) => Step(s, r, r.Body.SealUpStageReq?.SealID, (seal, lv) => Rules!.StageUp(seal, lv)));
        module.RegisterHandler(WenZhangNetMgr.CmdSealActiveTalentReq, (s, r) => Step(s, r, r.Body.SealActiveTalentReq?.SealID,
            (seal, _) => Rules!.ActivateTalent(seal, r.Body.SealActiveTalentReq!.TalentID)));
        module.RegisterHandler(WenZhangNetMgr.CmdSealAwakeReq, (s, r) => Step(s, r, r.Body.SealAwakeReq?.SealID, (seal, _) =>
        {
            (int ret, SealRow? next) = Rules!.Awake(seal);
            return (ret, next, null);
        }));
        module.RegisterHandler(WenZhangNetMgr.CmdSealActiveResonanceReq, On(b => b.SealActiveResonanceReq, HandleResonance));
    }

    /// <summary>The content's seal rows; without them no seal is served and every request is refused.</summary>
    public SealRules? Rules { get; set; }

    /// <summary>The seals as a notification: all of them with every active resonance, or one seal and no resonance, or a resonance alone.</summary>
    public CSPkg SealPush(ulong roleId, int? only, bool whole, int resonance = 0)
    {
        CSPkg pkg = GameSession.NewPush(WenZhangNetMgr.CmdNotifySealData);
        CSNotifySealData d = pkg.Body.NotifySealData!;
        d.IsAll = whole ? (byte)1 : (byte)0;
        List<SealRow> seals = GrowthStore.Of(Database.Db).RoleSeals(roleId).FindAll(s => Rules!.Known(s.SealId) && (whole || s.SealId == only));
        d.SealCnt = (uint)Math.Min(seals.Count, d.SealList.Length);
        for (int i = 0; i < d.SealCnt; i++)
        {
            SealRow s = seals[i];
            var e = new CSSealEntry { SealID = s.SealId, Level = s.Level, Stage = s.Stage, AwakeLevel = s.Awake, FightVal = SealRules.FightValue(s) };
            e.TalentCnt = Math.Min(s.Talents.Count, e.TalentList.Length);
            for (int t = 0; t < e.TalentCnt; t++)
                e.TalentList[t] = s.Talents[t];
            d.SealList[i] = e;
        }
        List<int> active = whole ? GrowthStore.Of(Database.Db).RoleResonances(roleId).FindAll(Rules!.KnownResonance) : resonance != 0 ? [resonance] : [];
        d.ResonanceCnt = Math.Min(active.Count, d.ResonanceList.Length);
        for (int i = 0; i < d.ResonanceCnt; i++)
            d.ResonanceList[i] = active[i];
        return pkg;
    }

    private void Step(GameSession session, CSPkg request, int? sealId, Func<SealRow, uint, (int Ret, SealRow? Next, GrowthCost? Cost)> decide)
    {
        if (sealId is not { } id)
            return;
        ulong roleId = LoginService.RoleOf(session);
        RoleRow? role = roleId == 0 || Rules is null || !Rules.Known(id) ? null : Database.FindRoleById(roleId);
        GrowthOutcome o = role is null ? new GrowthOutcome(SealRules.RetNoSeal, [], false) : GrowthStore.Of(Database.Db).Grow(roleId, () =>
        {
            if (GrowthStore.Of(Database.Db).RoleSeals(roleId).Find(s => s.SealId == id) is not { } seal)
                return GrowthStep.Refused(SealRules.RetNoSeal);
            (int ret, SealRow? next, GrowthCost? cost) = decide(seal, role.Level > 0 ? (uint)role.Level : 0);
            if (ret != 0 || next is null)
                return GrowthStep.Refused(ret);
            return cost is null ? GrowthStep.Done(() => GrowthStore.Of(Database.Db).SetSeal(roleId, next)) : GrowthStep.Done(() => GrowthStore.Of(Database.Db).SetSeal(roleId, next), cost);
        });
        session.Reply(request, (int)request.Head.Cmd + 1, reply => GameServerModule.SetRet(reply, o.Ret));
        if (o.Ret != 0)
            return;
        session.Send(SealPush(roleId, id, whole: false));
        GrowthPushes.Costs(session, Database, LoginService, roleId, o);
    }

    private void HandleResonance(GameSession session, CSPkg request, ulong roleId, CSSealActiveResonanceReq req)
    {
        GrowthOutcome o = roleId == 0 || Rules is null ? new GrowthOutcome(SealRules.RetNoSeal, [], false) : GrowthStore.Of(Database.Db).Grow(roleId, () =>
        {
            int ret = Rules.Resonance(GrowthStore.Of(Database.Db).RoleSeals(roleId), GrowthStore.Of(Database.Db).RoleResonances(roleId), req.ResonanceID);
            return ret != 0 ? GrowthStep.Refused(ret) : GrowthStep.Done(() => GrowthStore.Of(Database.Db).AddResonance(roleId, req.ResonanceID));
        });
        session.Reply(request, WenZhangNetMgr.CmdSealActiveResonanceReq + 1, reply => reply.Body.SealActiveResonanceRes!.Result.Ret = o.Ret);
        if (o.Ret == 0)
            session.Send(SealPush(roleId, null, whole: false, resonance: req.ResonanceID));
    }
}
