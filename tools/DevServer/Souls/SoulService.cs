using Client.Features.Soul;

namespace DevServer.Souls;

/// <summary>
/// The souls of the logged-in role: at role login the whole state (6201, total). Using items on one soul (6202) or
/// all souls of a type (6204) feeds as many as the role holds and the limits allow, counted here, answered, and
/// after a success followed by the changed souls and the bag stacks.
/// </summary>
public sealed class SoulService : RoleService
{
    private readonly MountService _mount;
    private readonly Wing.WingService _wing;

    public SoulService(GameServerModule module, LoginDatabase db, GameLoginService login, MountService mount, Wing.WingService wing)
        : base(db, login)
    {
        _mount = mount;
        _wing = wing;
        // What the souls add shows in their feature's fight, and through it in the role's.
        mount.SoulFight = role => Fight(role, (int)ResSoulType.SOUL_RES_HORSE);
        wing.SoulFight = role => Fight(role, (int)ResSoulType.SOUL_RES_WING);
        login.RoleLoginPushes.Add(role => Rules is null ? null : SoulPush(role.RoleId, null));
        module.RegisterHandlers(
            [(SoulNetMsgMgr.CmdSoulUseItemReq, On(b => b.SoulUseItemReq, HandleUseItem)), (SoulNetMsgMgr.CmdSoulUseAllReq, On(b => b.SoulUseAllReq, HandleUseAll))]);
    }

    /// <summary>The content's soul rows; without them no soul is served and every request is refused.</summary>
    public SoulRules? Rules { get; set; }

    /// <summary>The souls as a notification: every soul of the tables (the whole state), or only the named ones.</summary>
    public CSPkg SoulPush(ulong roleId, IReadOnlyCollection<int>? only)
    {
        SortedDictionary<int, int> used = GrowthStore.Of(Database.Db).RoleSouls(roleId);
        CSPkg pkg = GameSession.NewPush(SoulDataMgr.CmdNotifySoulData);
        CSNotifySoulData d = pkg.Body.NotifySoulData!;
        d.IsTotal = only is null ? (byte)1 : (byte)0;
        var listed = Rules!.OfType(1).Concat(Rules.OfType(2)).Where(s => only is null || only.Contains(s.SoulID)).Take(d.SoulList.Length).ToList();
        d.SoulCnt = listed.Count;
        for (int i = 0; i < listed.Count; i++)
        {
            int n = used.GetValueOrDefault(listed[i].SoulID);
            d.SoulList[i] = new CSSoulEntry { SoulID = listed[i].SoulID, SoulType = listed[i].SoulType, UsedItemCnt = n, Level = (uint)n };
        }
        return pkg;
    }

    /// <summary>The fight the role's souls of a type add to their feature.</summary>
    public long Fight(ulong roleId, int type) => Rules?.Fight(type, GrowthStore.Of(Database.Db).RoleSouls(roleId)) ?? 0;

    /// <summary>The soul's feature level and awakening limit, from the stored mount or wing.</summary>
    private (uint Level, uint? AwakeLimit) Owner(ulong roleId, SoulBaseConfig soul)
    {
        if (soul.SoulType == (byte)ResSoulType.SOUL_RES_HORSE)
        {
            MountRow m = GrowthStore.Of(Database.Db).RoleMount(roleId);
            return (m.Level, _mount.Rules?.AwakeUseLimit(m.Awake));
        }
        if (soul.SoulType == (byte)ResSoulType.SOUL_RES_WING)
        {
            WingRow w = GrowthStore.Of(Database.Db).RoleWing(roleId);
            return (w.Level, _wing.Rules?.AwakeUseLimit(w.Awake));
        }
        return (0, 0);
    }

    /// <summary>Feeds the souls in order, each as far as its limit and the items left allow; the fed souls.</summary>
    private (GrowthStep Step, List<int> Fed) Feed(ulong roleId, IEnumerable<SoulBaseConfig> souls, long wanted)
    {
        SortedDictionary<int, int> used = GrowthStore.Of(Database.Db).RoleSouls(roleId);
        var taken = new Dictionary<uint, long>();
        var fed = new List<(int Soul, int Used)>();
        foreach (SoulBaseConfig soul in souls)
        {
            (uint level, uint? awake) = Owner(roleId, soul);
            long room = Rules!.Limit(soul, level, awake) - used.GetValueOrDefault(soul.SoulID);
            long held = soul.ItemID <= 0 ? 0 : GrowthStore.Of(Database.Db).RoleGoodsCount(roleId, (uint)soul.ItemID) - taken.GetValueOrDefault((uint)soul.ItemID);
            long n = Math.Min(Math.Min(room, held), wanted);
            if (n <= 0)
                continue;
            taken[(uint)soul.ItemID] = taken.GetValueOrDefault((uint)soul.ItemID) + n;
            fed.Add((soul.SoulID, (int)Math.Min(int.MaxValue, used.GetValueOrDefault(soul.SoulID) + n)));
        }
        if (fed.Count == 0)
            return (GrowthStep.Refused(SoulRules.RetLimit), []);
        GrowthCost[] costs = [.. taken.Select(static t => new GrowthCost(t.Key, (uint)t.Value, 0, 0))];
        return (GrowthStep.Done(() =>
        {
            foreach ((int soul, int n) in fed)
                GrowthStore.Of(Database.Db).SetSoul(roleId, soul, n);
        }, costs), fed.ConvertAll(static f => f.Soul));
    }

    private void HandleUseItem(GameSession session, CSPkg request, ulong roleId, CSSoulUseItemReq req)
    {
        List<int> fed = [];
        GrowthOutcome o = roleId == 0 || Rules is null || Rules.Soul(req.SoulID) is not { } soul ? new GrowthOutcome(SoulRules.RetNoSoul, [], false)
            : req.ItemCnt <= 0 ? new GrowthOutcome(SoulRules.RetBadCount, [], false)
            : GrowthStore.Of(Database.Db).Grow(roleId, () =>
            {
                (GrowthStep step, fed) = Feed(roleId, [soul], req.ItemCnt);
                return step;
            });
        Finish(session, request, roleId, o, fed, SoulNetMsgMgr.CmdSoulUseItemReq + 1, static p => p.Body.SoulUseItemRes!.Result);
    }

    private void HandleUseAll(GameSession session, CSPkg request, ulong roleId, CSSoulUseAllReq req)
    {
        List<int> fed = [];
        bool known = req.SoulType is (int)ResSoulType.SOUL_RES_HORSE or (int)ResSoulType.SOUL_RES_WING;
        GrowthOutcome o = roleId == 0 || Rules is null || !known ? new GrowthOutcome(SoulRules.RetNoSoul, [], false)
            : GrowthStore.Of(Database.Db).Grow(roleId, () =>
            {
                (GrowthStep step, fed) = Feed(roleId, Rules.OfType(req.SoulType), long.MaxValue);
                return step;
            });
        Finish(session, request, roleId, o, fed, SoulNetMsgMgr.CmdSoulUseAllReq + 1, static p => p.Body.SoulUseAllRes!.Result);
    }

    private void Finish(GameSession session, CSPkg request, ulong roleId, GrowthOutcome o, List<int> fed, int replyCmd, Func<CSPkg, Client.Protocol.Records.ProtoResult> result)
    {
        session.Reply(request, replyCmd, reply => result(reply).Ret = o.Ret);
        if (o.Ret != 0)
            return;
        session.Send(SoulPush(roleId, fed));
        // The fed souls' feature tells its new fight.
        if (fed.Any(id => Rules?.Soul(id)?.SoulType == (byte)ResSoulType.SOUL_RES_HORSE) && _mount.Rules is not null)
            session.Send(_mount.MountPush(roleId));
        if (fed.Any(id => Rules?.Soul(id)?.SoulType == (byte)ResSoulType.SOUL_RES_WING) && _wing.Rules is not null)
            session.Send(_wing.WingPush(roleId));
        GrowthPushes.Costs(session, Database, LoginService, roleId, o);
    }
}
