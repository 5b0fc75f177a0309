using Client.Features.Mount;

namespace DevServer.Mount;

/// <summary>
/// The mount of the logged-in role on the login database: at role login its record (5401), riding flag (5402) and
/// skills (5409) follow, after its starting mount, wing and seals were given once. Each request is decided from the
/// content's rows and the stored role, answered, and after a success followed by the changed notification and
/// what its cost changed (the bag stacks, the balance).
/// </summary>
public sealed class MountService : RoleService
{
    public MountService(GameServerModule module, LoginDatabase db, GameLoginService login)
        : base(db, login)
    {
        // First of the growth pushes: the wing and seal services, made after this one, read what it gave.
        login.RoleLoginPushes.Add(role =>
        {
            GrowthStore.Of(Database.Db).SeedGrowth(role.RoleId, Seed.Mount, Seed.Wing, Seed.Seals);
            return Rules is null ? null : MountPush(role.RoleId);
        });
        login.RoleLoginPushes.Add(role => Rules is null ? null : RidingPush(role.RoleId));
        login.RoleLoginPushes.Add(role => Rules is null ? null : SkillPush(role.RoleId));
        module.RegisterHandler(HorseNetMsgMgr.CmdHorseLevelUpReq, (s, r) => Step(s, r, (role, m) => Rules!.LevelUp(m, role)));
        module.RegisterHandler(HorseNetMsgMgr.CmdHorseStageUpReq, (s, r) => Step(s, r, (role, m) => Rules!.StageUp(m, role)));
        module.RegisterHandler(HorseNetMsgMgr.CmdHorseAwakeLevelUpReq, (s, r) => Step(s, r, (_, m) => Rules!.Awake(m)));
        module.RegisterHandler(HorseNetMsgMgr.CmdHorseRideOnReq, (s, r) => Ride(s, r, true));
        module.RegisterHandler(HorseNetMsgMgr.CmdHorseRideOffReq, (s, r) => Ride(s, r, false));
        module.RegisterHandlers(
            [(HorseNetMsgMgr.CmdHorseSkillActiveReq, HandleLearn),
            (HorseNetMsgMgr.CmdHorseSkillUpgradeReq, HandleUpgrade),
            (HorseNetMsgMgr.CmdHorseSkillUnloadReq, HandleUnload),
            (HorseNetMsgMgr.CmdHorseSkillComposeReq, HandleCompose)]);
    }

    /// <summary>The content's mount rows; without them no mount is served and every request is refused.</summary>
    public MountRules? Rules { get; set; }

    /// <summary>The role's starting mount, wing and seals, given once at its first login.</summary>
    public GrowthSeed Seed { get; set; } = GrowthSeed.Default;

    /// <summary>The compose's draws, 0 up to the bound (exclusive); a test gives its own.</summary>
    public Func<int, int> Roll { get; set; } = static bound => Random.Shared.Next(bound);

    /// <summary>The fight the role's mount souls add to the mount's (0 without souls served).</summary>
    public Func<ulong, long>? SoulFight { get; set; }

    public CSPkg MountPush(ulong roleId)
    {
        MountRow m = GrowthStore.Of(Database.Db).RoleMount(roleId);
        CSPkg pkg = GameSession.NewPush(HorseDataMgr.CmdNotifyHorseData);
        CSNotifyHorseData d = pkg.Body.NotifyHorseData!;
        (d.Stage, d.Level, d.AwakeLevel, d.FightVal) = (m.Stage, m.Level, m.Awake,
            (int)Math.Min(int.MaxValue, MountRules.FightValue(m) + (SoulFight?.Invoke(roleId) ?? 0)));
        return pkg;
    }

    public CSPkg RidingPush(ulong roleId)
    {
        CSPkg pkg = GameSession.NewPush(HorseDataMgr.CmdNotifyHorseIsRiding);
        pkg.Body.NotifyHorseIsRiding!.IsRiding = GrowthStore.Of(Database.Db).RoleMount(roleId).Riding ? (byte)1 : (byte)0;
        return pkg;
    }

    public CSPkg SkillPush(ulong roleId)
    {
        List<MountSkillRow> skills = GrowthStore.Of(Database.Db).RoleMountSkills(roleId);
        CSPkg pkg = GameSession.NewPush(HorseDataMgr.CmdHorseSkillData);
        CSHorseSkillData d = pkg.Body.HorseSkillData!;
        d.SkillNum = (ushort)Math.Min(skills.Count, d.SkillList.Length);
        for (int i = 0; i < d.SkillNum; i++)
            d.SkillList[i] = new CSHorseSkillEntry { SkillID = skills[i].SkillId, SkillGID = skills[i].Gid };
        return pkg;
    }

    private static void Answer(GameSession session, CSPkg request, int ret) =>
        session.Reply(request, (int)request.Head.Cmd + 1, reply => GameServerModule.SetRet(reply, ret));

    /// <summary>The role's level, or null (and the refusal answered) without a logged-in role or the rows.</summary>
    private (ulong Role, uint Level)? Role(GameSession session, CSPkg request)
    {
        ulong roleId = LoginService.RoleOf(session);
        RoleRow? role = roleId == 0 || Rules is null ? null : Database.FindRoleById(roleId);
        if (role is null)
        {
            Answer(session, request, MountRules.RetNoMount);
            return null;
        }
        return (roleId, role.Level > 0 ? (uint)role.Level : 0);
    }

    private void Step(GameSession session, CSPkg request, Func<uint, MountRow, (int Ret, MountRow? Next, GrowthCost? Cost)> decide)
    {
        if (Role(session, request) is not { } r)
            return;
        Grow(session, request, r.Role, () =>
        {
            (int ret, MountRow? next, GrowthCost? cost) = decide(r.Level, GrowthStore.Of(Database.Db).RoleMount(r.Role));
            return ret != 0 || next is null ? GrowthStep.Refused(ret) : GrowthStep.Done(() => GrowthStore.Of(Database.Db).SetMount(r.Role, next), cost!);
        }, MountPush);
    }

    private void Ride(GameSession session, CSPkg request, bool on)
    {
        if (Role(session, request) is not { } r)
            return;
        GrowthOutcome o = GrowthStore.Of(Database.Db).Grow(r.Role, () => GrowthStep.Done(() => GrowthStore.Of(Database.Db).SetMount(r.Role, GrowthStore.Of(Database.Db).RoleMount(r.Role) with { Riding = on })));
        Answer(session, request, o.Ret);
        if (o.Ret == 0)
            session.Send(RidingPush(r.Role));
    }

    private void HandleLearn(GameSession session, CSPkg request)
    {
        if (request.Body.HorseSkillActiveReq is not { } req || Role(session, request) is not { } r)
            return;
        Grow(session, request, r.Role, () =>
        {
            (int ret, GrowthCost? cost) = Rules!.Learn(GrowthStore.Of(Database.Db).RoleMount(r.Role), GrowthStore.Of(Database.Db).RoleMountSkills(r.Role), req.SkillID);
            return ret != 0 ? GrowthStep.Refused(ret) : GrowthStep.Done(() => GrowthStore.Of(Database.Db).AddMountSkill(r.Role, req.SkillID), cost!);
        }, SkillPush);
    }

    private void HandleUpgrade(GameSession session, CSPkg request)
    {
        if (request.Body.HorseSkillUpgradeReq is not { } req || Role(session, request) is not { } r)
            return;
        Grow(session, request, r.Role, () =>
        {
            (int ret, uint next, GrowthCost? cost) = Rules!.Upgrade(GrowthStore.Of(Database.Db).RoleMountSkills(r.Role).Find(s => s.Gid == req.SkillGID), r.Level);
            return ret != 0 ? GrowthStep.Refused(ret) : GrowthStep.Done(() => GrowthStore.Of(Database.Db).SetMountSkill(r.Role, req.SkillGID, next), cost!);
        }, SkillPush);
    }

    private void HandleUnload(GameSession session, CSPkg request)
    {
        if (request.Body.HorseSkillUnloadReq is not { } req || Role(session, request) is not { } r)
            return;
        Grow(session, request, r.Role, () =>
        {
            (int ret, GrowthCost? cost, (uint Item, uint Count) back) = Rules!.Unload(GrowthStore.Of(Database.Db).RoleMountSkills(r.Role).Find(s => s.Gid == req.SkillGID));
            return ret != 0 ? GrowthStep.Refused(ret) : new GrowthStep(0, [cost!], [back], () => GrowthStore.Of(Database.Db).RemoveMountSkill(r.Role, req.SkillGID));
        }, SkillPush);
    }

    private void HandleCompose(GameSession session, CSPkg request)
    {
        if (request.Body.HorseSkillComposeReq is not { } req || Role(session, request) is not { } r)
            return;
        bool success = false;
        uint book = 0;
        GrowthOutcome o = GrowthStore.Of(Database.Db).Grow(r.Role, () =>
        {
            // The books are named by bag stack; each named stack gives one book.
            List<ItemRow> bag = ItemStore.Of(Database.Db).RoleItems(r.Role);
            var items = new List<uint>();
            for (int i = 0; i < Math.Min((int)req.ItemNum, req.ItemList.Length); i++)
            {
                if (bag.Find(s => s.Gid == req.ItemList[i] && s.WornPos == 0) is not { } stack)
                    return GrowthStep.Refused(MountRules.RetBadBooks);
                items.Add(stack.ItemId);
            }
            (int ret, success, book, uint money, uint moneyCount) = Rules!.Compose(items, Roll);
            if (ret != 0)
                return GrowthStep.Refused(ret);
            GrowthCost[] costs = [.. items.GroupBy(static i => i).Select(g => new GrowthCost(g.Key, (uint)g.Count(), 0, 0)), new GrowthCost(0, 0, money, moneyCount)];
            return new GrowthStep(0, costs, [(book, 1)], static () => { });
        });
        session.Reply(request, HorseNetMsgMgr.CmdHorseSkillComposeReq + 1, reply =>
        {
            reply.Body.HorseSkillComposeRes!.Result.Ret = o.Ret;
            if (o.Ret == 0)
                (reply.Body.HorseSkillComposeRes.Ret, reply.Body.HorseSkillComposeRes.ItemID) = (success ? (byte)1 : (byte)0, book);
        });
        if (o.Ret == 0)
            Follow(session, r.Role, o, null);
    }

    /// <summary>
    /// One change of the role's mount or its skills: <paramref name="decide"/> runs in the growth transaction; the
    /// answer follows, and after a success <paramref name="push"/>'s notification and what the cost changed.
    /// </summary>
    private void Grow(GameSession session, CSPkg request, ulong roleId, Func<GrowthStep> decide, Func<ulong, CSPkg> push)
    {
        GrowthOutcome o = GrowthStore.Of(Database.Db).Grow(roleId, decide);
        Answer(session, request, o.Ret);
        if (o.Ret == 0)
            Follow(session, roleId, o, push(roleId));
    }

    /// <summary>After a success: the changed notification, then the bag stacks and the balance the cost changed.</summary>
    private void Follow(GameSession session, ulong roleId, GrowthOutcome o, CSPkg? changed)
    {
        if (changed is not null)
            session.Send(changed);
        GrowthPushes.Costs(session, Database, LoginService, roleId, o);
    }
}

/// <summary>A role's starting mount, wing and seals.</summary>
public sealed record GrowthSeed(MountRow Mount, WingRow Wing, IReadOnlyList<SealRow> Seals)
{
    /// <summary>A mount and a wing at level 0 of their first stage (1), the four seals at level 1 of stage 1.</summary>
    public static GrowthSeed Default { get; } = new(new MountRow(1, 0, 0, false), new WingRow(1, 0, 0, false),
        [.. new[] { 1001, 1002, 1003, 1004 }.Select(static id => new SealRow(id, 1, 1, 0, []))]);
}

/// <summary>What a paid step sends after its own notification.</summary>
public static class GrowthPushes
{
    public static void Costs(GameSession session, LoginDatabase db, GameLoginService login, ulong roleId, GrowthOutcome o)
    {
        if (o.Changed.Count > 0)
        {
            session.Send(ItemService.BagChangePush(db, roleId, o.Changed));
        }
        if (o.SpentMoney)
            login.SendBalance(session);
    }
}
