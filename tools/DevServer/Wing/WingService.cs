using Client.Features.Wing;

namespace DevServer.Wing;

/// <summary>
/// The wing of the logged-in role: at role login its record (5601) and worn flag (5602) follow. Level-up,
/// breakthrough, awakening, putting on and taking off (5603 to 5611) are decided from the content's rows and the
/// stored wing, answered, and after a success followed by the changed notification and what the cost changed.
/// </summary>
public sealed class WingService : RoleService
{
    public WingService(GameServerModule module, LoginDatabase db, GameLoginService login)
        : base(db, login)
    {
        login.RoleLoginPushes.Add(role => Rules is null ? null : WingPush(role.RoleId));
        login.RoleLoginPushes.Add(role => Rules is null ? null : WornPush(role.RoleId));
        module.RegisterHandler(WingNetMgr.CmdWingLevelUpReq, (s, r) => Step(s, r, (lv, w) => Rules!.LevelUp(w, lv), WingPush));
        module.RegisterHandler(WingNetMgr.CmdWingStageUpReq, (s, r) => Step(s, r, (lv, w) => Rules!.StageUp(w, lv), WingPush));
        module.RegisterHandler(WingNetMgr.CmdWingAwakeLevelUpReq, (s, r) => Step(s, r, (_, w) => Rules!.Awake(w), WingPush));
        module.RegisterHandler(WingNetMgr.CmdWingEquipReq, (s, r) => Step(s, r, (_, w) => (0, w with { Worn = true }, null), WornPush));
        module.RegisterHandler(WingNetMgr.CmdWingEquipUnloadReq, (s, r) => Step(s, r, (_, w) => (0, w with { Worn = false }, null), WornPush));
    }

    /// <summary>The content's wing rows; without them no wing is served and every request is refused.</summary>
    public WingRules? Rules { get; set; }

    /// <summary>The fight the role's wing souls add to the wing's (0 without souls served).</summary>
    public Func<ulong, long>? SoulFight { get; set; }

    public CSPkg WingPush(ulong roleId)
    {
        WingRow w = GrowthStore.Of(Database.Db).RoleWing(roleId);
        CSPkg pkg = GameSession.NewPush(WingNetMgr.CmdWingData);
        CSWingData d = pkg.Body.WingData!;
        (d.Stage, d.Level, d.AwakeLevel, d.FightVal) = (w.Stage, w.Level, w.Awake,
            (int)Math.Min(int.MaxValue, WingRules.FightValue(w) + (SoulFight?.Invoke(roleId) ?? 0)));
        return pkg;
    }

    public CSPkg WornPush(ulong roleId)
    {
        CSPkg pkg = GameSession.NewPush(WingNetMgr.CmdNotifyHorseIsEquip);
        pkg.Body.NotifyHorseIsEquip!.IsEquip = GrowthStore.Of(Database.Db).RoleWing(roleId).Worn ? (byte)1 : (byte)0;
        return pkg;
    }

    private void Step(GameSession session, CSPkg request, Func<uint, WingRow, (int Ret, WingRow? Next, GrowthCost? Cost)> decide, Func<ulong, CSPkg> push)
    {
        ulong roleId = LoginService.RoleOf(session);
        RoleRow? role = roleId == 0 || Rules is null ? null : Database.FindRoleById(roleId);
        GrowthOutcome o = role is null ? new GrowthOutcome(WingRules.RetNoWing, [], false) : GrowthStore.Of(Database.Db).Grow(roleId, () =>
        {
            (int ret, WingRow? next, GrowthCost? cost) = decide(role.Level > 0 ? (uint)role.Level : 0, GrowthStore.Of(Database.Db).RoleWing(roleId));
            if (ret != 0 || next is null)
                return GrowthStep.Refused(ret);
            return cost is null ? GrowthStep.Done(() => GrowthStore.Of(Database.Db).SetWing(roleId, next)) : GrowthStep.Done(() => GrowthStore.Of(Database.Db).SetWing(roleId, next), cost);
        });
        session.Reply(request, (int)request.Head.Cmd + 1, reply => GameServerModule.SetRet(reply, o.Ret));
        if (o.Ret != 0)
            return;
        session.Send(push(roleId));
        GrowthPushes.Costs(session, Database, LoginService, roleId, o);
    }
}
