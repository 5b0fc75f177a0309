using Client.Features.Fashion;

namespace DevServer.Fashion;

/// <summary>
/// The fashions of the logged-in role on the login database: at role login its fashion list goes in the login reply's role data and its set levels follow as the set notification (4910), after its starting fashions were given
/// once. Activate (4900), wear (4902), take off (4904) and star up (4906) are decided from the content's rows and the
/// stored role, answered, and after a success followed by a 2021 with the whole list and the bag stacks the cost
/// changed; a set level-up (4908) is followed by a 4910.
/// </summary>
public sealed class FashionService : RoleService
{
    public FashionService(GameServerModule module, LoginDatabase db, GameLoginService login)
        : base(db, login)
    {
        login.RoleLoginSections.Add(RoleLoginSection);
        login.RoleLoginPushes.Add(role => Rules is null ? null : SetsPush(role.RoleId));
        module.RegisterHandlers(
            [(FashionNetMgr.CmdActiveFashionReq, HandleActive), (FashionNetMgr.CmdWearFashionReq, HandleWear),
            (FashionNetMgr.CmdUnWearFashionReq, HandleUnWear), (FashionNetMgr.CmdUpFashionQualityReq, HandleStarUp),
            (FashionNetMgr.CmdUpFashionYuanfenLevelReq, On(b => b.UpFashionYuanfenLevelReq, HandleSetLevelUp))]);
    }

    /// <summary>The content's fashion rows; without them no fashion is served and every request is refused.</summary>
    public FashionRules? Rules { get; set; }

    /// <summary>What a role owns on its first login: the sample sword skin at star 1, worn.</summary>
    public IReadOnlyList<FashionRow> StarterFashions { get; set; } = [new FashionRow(501, 1, true)];

    private void RoleLoginSection(RoleRow role, CSRoleData data)
    {
        if (Rules is null)
            return;
        FashionStore.Of(Database.Db).SeedFashions(role.RoleId, StarterFashions.Where(f => Rules.Fashion(f.FashionId) is not null).ToList());
        data.HaveFashionData = 1;
        FillList(role.RoleId, data.FashionData);
    }

    /// <summary>The whole fashion list, with the bag stacks that changed (a count of 0 for one that went).</summary>
    public CSPkg ListPush(ulong roleId, IReadOnlyList<uint> bagChanged)
    {
        List<ItemRow> items = ItemStore.Of(Database.Db).RoleItems(roleId);
        var entries = bagChanged.Select(gid => (gid, items.Find(i => i.Gid == gid) is { WornPos: 0 } inBag ? inBag : null));
        CSPkg pkg = ItemService.RoleDataPush(entries, items, ItemStore.Of(Database.Db).RoleParts(roleId));
        CSRoleData data = pkg.Body.NotifyRoleDataDirty!.RoleData;
        if (bagChanged.Count == 0)
            data.HaveBagData = 0;
        data.HaveFashionData = 1;
        FillList(roleId, data.FashionData);
        return pkg;
    }

    private void FillList(ulong roleId, CSFashionData list)
    {
        List<FashionRow> fashions = FashionStore.Of(Database.Db).RoleFashions(roleId);
        list.FashionCount = Math.Min(fashions.Count, list.FashionList.Length);
        for (int i = 0; i < list.FashionCount; i++)
            list.FashionList[i] = new CSFashionEntry { FashionID = (int)fashions[i].FashionId, IsWear = fashions[i].Worn ? (byte)1 : (byte)0, StarLevel = fashions[i].Star };
    }

    public CSPkg SetsPush(ulong roleId)
    {
        CSPkg pkg = GameSession.NewPush(4910);
        CSFashionYuanfenData data = pkg.Body.FashionYuanfenData!;
        List<FashionSetRow> sets = FashionStore.Of(Database.Db).RoleFashionSets(roleId);
        data.YuanfenCount = Math.Min(sets.Count, data.YuanfenList.Length);
        for (int i = 0; i < data.YuanfenCount; i++)
            data.YuanfenList[i] = new CSFashionYuanfenEntry { YuanfenID = (int)sets[i].SetId, Level = sets[i].Level };
        return pkg;
    }

    private void HandleActive(GameSession session, CSPkg request)
    {
        if (request.Body.ActiveFashionReq is not { } req)
            return;
        Answer(session, request, req.FashionID, FashionNetMgr.CmdActiveFashionReq + 1, (role, id, rules) =>
            rules.ActivationCost(id, out var cost) is var ret and not 0 ? ItemChange.Refused(ret) : FashionStore.Of(Database.Db).ActivateFashion(role, id, cost),
            static (reply, ret, id) =>
            {
                reply.Body.ActiveFashionRes!.Result.Ret = ret;
                reply.Body.ActiveFashionRes.FashionID = id;
            });
    }

    private void HandleWear(GameSession session, CSPkg request)
    {
        if (request.Body.WearFashionReq is { } req)
            Answer(session, request, req.FashionID, FashionNetMgr.CmdWearFashionReq + 1, (role, id, rules) => FashionStore.Of(Database.Db).WearFashion(role, id, rules.SameKind(id)),
                static (reply, ret, id) =>
                {
                    reply.Body.WearFashionRes!.Result.Ret = ret;
                    reply.Body.WearFashionRes.FashionID = id;
                });
    }

    private void HandleUnWear(GameSession session, CSPkg request)
    {
        if (request.Body.UnWearFashionReq is { } req)
            Answer(session, request, req.FashionID, FashionNetMgr.CmdUnWearFashionReq + 1, (role, id, _) => FashionStore.Of(Database.Db).UnWearFashion(role, id),
                static (reply, ret, id) =>
                {
                    reply.Body.UnWearFashionRes!.Result.Ret = ret;
                    reply.Body.UnWearFashionRes.FashionID = id;
                });
    }

    private void HandleStarUp(GameSession session, CSPkg request)
    {
        if (request.Body.UpFashionQualityReq is { } req)
            Answer(session, request, req.FashionID, FashionNetMgr.CmdUpFashionQualityReq + 1, (role, id, rules) => FashionStore.Of(Database.Db).StarUpFashion(role, id, star => rules.StarCost(id, star)),
                static (reply, ret, id) =>
                {
                    reply.Body.UpFashionQualityRes!.Result.Ret = ret;
                    reply.Body.UpFashionQualityRes.FashionID = id;
                });
    }

    /// <summary>A request on one fashion of the session's role: the change, its reply, and after a success the list.</summary>
    private void Answer(GameSession session, CSPkg request, int fashionId, int replyCmd, Func<ulong, uint, FashionRules, ItemChange> apply, Action<CSPkg, int, int> fill)
    {
        ulong role = LoginService.RoleOf(session);
        ItemChange change = role == 0 || Rules is null ? ItemChange.Refused(FashionRules.RetNoSuchFashion)
            : fashionId <= 0 || Rules.Fashion((uint)fashionId) is null ? ItemChange.Refused(FashionRules.RetNoSuchFashion)
            : apply(role, (uint)fashionId, Rules);
        session.Reply(request, replyCmd, reply => fill(reply, change.Ret, fashionId));
        if (change.Ret == 0)
            session.Send(ListPush(role, change.Changed));
    }

    private void HandleSetLevelUp(GameSession session, CSPkg request, ulong role, CSUpFashionYuanfenLevelReq req)
    {
        FashionRules? rules = Rules;
        int ret = role == 0 || rules is null || req.YuanfenID <= 0 ? FashionRules.RetNoSuchSet
            : FashionStore.Of(Database.Db).UpFashionSet(role, (uint)req.YuanfenID, (level, owned) => rules.CanReachSetLevel((uint)req.YuanfenID, level, owned));
        session.Reply(request, FashionNetMgr.CmdUpFashionYuanfenLevelReq + 1, reply =>
        {
            reply.Body.UpFashionYuanfenLevelRes!.Result.Ret = ret;
            reply.Body.UpFashionYuanfenLevelRes.YuanfenID = req.YuanfenID;
        });
        if (ret == 0)
            session.Send(SetsPush(role));
    }
}
