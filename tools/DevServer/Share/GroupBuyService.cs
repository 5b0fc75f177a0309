using Client.Features.Share;

namespace DevServer.Share;

/// <summary>
/// The group buy of the logged-in role. Membership is bought: a paid order of the group's goods starts a group, or
/// joins the group of the role whose share link the buyer came through when that group has room (a full one makes
/// the buyer start its own, and tells it so). The price of the order is the server's tier for the members already
/// in the group the buyer would join. Once the group holds the members needed, each member claims the reward once.
/// </summary>
public sealed class GroupBuyService : Activity.WindowedActivity<ShareContent>
{
    public const int ActivityType = 88;
    public const uint Function = 377;

    // The window words the full group with its own tip row.
    public const int RetGroupFull = WeChatGroupBuyUI.TextFullTip;

    public GroupBuyService(GameServerModule module, ShareContent content, LoginDatabase db, GameLoginService login, Func<(uint Open, uint End)?> window)
        : base(content, db, login, window)
    {
        login.RoleLoginPushes.AddConfig(() => CfgPush());
        login.RoleLoginPushes.Add(role => DataPush(role.RoleId, 0));
        module.RegisterHandlers(
            [(10468, HandleGetData), (10465, HandleReceive)]);
    }

    private int Need => Content.GroupBuy.Need;

    /// <summary>The group's goods are priced and turned into membership by the payment service.</summary>
    public void Attach(Shop.ChargeService charge)
    {
        charge.PriceRules.Add((roleId, goodsId) => goodsId == Content.GroupBuy.Goods ? PriceFor(roleId, InviterOfRole(roleId)) : null);
        charge.PaidOrders.Add(order => Paid(order.RoleId, order.GoodsId, order.Price, InviterOfRole(order.RoleId)));
    }

    /// <summary>The inviter named by the login of one of the role's sessions (0 when none is online or named one).</summary>
    private ulong InviterOfRole(ulong roleId)
    {
        if (Database.FindRoleById(roleId) is not { } role)
            return 0;
        return LoginService.SessionsOf(role.Uin).Where(s => LoginService.RoleOf(s) == roleId).Select(LoginService.InviterOf).FirstOrDefault(static i => i != 0);
    }

    private CSPkg CfgPush()
    {
        ShareContent.GroupBuyRows c = Content.GroupBuy;
        CSPkg pkg = GameSession.NewPush(10463);
        CSNotifyGroupBuyingCfg cfg = pkg.Body.NotifyGroupBuyingCfg!;
        (GroupBuyingParam Id, int Value)[] parameters =
        [
            (GroupBuyingParam.GROUP_BUYING_PARAM_NEED_PERSON_CNT, c.Need),
            (GroupBuyingParam.GROUP_BUYING_PARAM_GOODS_ID, (int)c.Goods),
            (GroupBuyingParam.GROUP_BUYING_PARAM_ZHEKOU, c.Discount),
        ];
        cfg.ParamCfgCnt = (uint)parameters.Length;
        for (int i = 0; i < parameters.Length; i++)
            cfg.ParamCfgList[i] = new CSGroupBuyingParamCfgEntry { ParamID = (uint)parameters[i].Id, ParamValue = parameters[i].Value };
        cfg.ShowCfgCnt = (uint)c.Texts.Count;
        for (int i = 0; i < c.Texts.Count; i++)
        {
            ShareContent.ShowText t = c.Texts[i];
            cfg.ShowCfgList[i] = new CSGroupBuyingShowCfgEntry { ID = t.Id, Type = t.Type, Desc = t.Desc, UrlID = t.UrlId, Url = t.Url };
        }
        return pkg;
    }

    /// <summary>The group a buyer would join: its own, else its inviter's when the inviter is in one.</summary>
    private ulong TargetCaptain(ulong roleId, ulong inviter)
    {
        ulong own = ShareStore.Of(Database.Db).GroupCaptainOf(roleId);
        if (own != 0)
            return own;
        return inviter != 0 && inviter != roleId ? ShareStore.Of(Database.Db).GroupCaptainOf(inviter) : 0;
    }

    /// <summary>The order's price for the role: the tier for the members of the group it would join (its own new
    /// one when that group is full or there is none); null leaves the goods' own price.</summary>
    public int? PriceFor(ulong roleId, ulong inviter)
    {
        ulong captain = TargetCaptain(roleId, inviter);
        int members = captain == 0 ? 0 : ShareStore.Of(Database.Db).GroupMembers(captain).Count;
        return Content.PriceFor(members >= Need ? 0 : members);
    }

    public CSPkg? DataPush(ulong roleId, ulong inviter, bool full = false)
    {
        if (Database.FindRoleById(roleId) is null)
            return null;
        ulong captain = TargetCaptain(roleId, inviter);
        List<ulong> members = captain == 0 ? [] : ShareStore.Of(Database.Db).GroupMembers(captain);
        CSPkg pkg = GameSession.NewPush(10464);
        CSNotifyGroupBuyingData data = pkg.Body.NotifyGroupBuyingData!;
        bool mine = ShareStore.Of(Database.Db).GroupCaptainOf(roleId) != 0;
        data.IsBuy = (byte)(mine ? 1 : 0);
        data.IsReceive = (byte)(mine && WelfareStore.Of(Database.Db).WelfareClaims(roleId, ClaimKinds.KindGroupBuyReceive).Count > 0 ? 1 : 0);
        data.CaptainRoleID = captain;
        data.IsFull = (byte)(full || (!mine && members.Count >= Need) ? 1 : 0);
        data.HavePlayerData = 1;
        data.PlayerCnt = (uint)Math.Min(members.Count, data.PlayerList.Length);
        for (int i = 0; i < data.PlayerCnt; i++)
        {
            RoleRow? member = Database.FindRoleById(members[i]);
            (ushort head, string url) = HeadOf(members[i]);
            data.PlayerList[i] = new CSGroupBuyingPlayerEntry { RoleID = members[i], WorldID = (uint)(member?.WorldId ?? 0), Head = head, HeadSex = member?.BodyType ?? 1, HeadURL = url };
        }
        return pkg;
    }

    /// <summary>
    /// The portrait a member shows, as every other public face: the photo in use when its address fits the record's
    /// 59 bytes (then no head id), else a seeded role's head or the default one; a slot without either draws blank.
    /// </summary>
    private (ushort Head, string Url) HeadOf(ulong roleId)
    {
        string url = Mail.MailStore.Of(Database.Db).RoleProfile(roleId, 0).HeadUrl;
        if (System.Text.Encoding.UTF8.GetByteCount(url) >= 60)
            url = string.Empty;
        if (url.Length != 0)
            return (0, url);
        return ((ushort)(Seed.SeedStore.Of(Database.Db).FaceOf(roleId)?.Head ?? Login.GameLoginService.DefaultHeadId), url);
    }

    /// <summary>
    /// A paid order of the group's goods: the buyer joins its target group, or starts one. Returns what the buyer's
    /// sessions are told: a refused join (the group filled up meanwhile), then the new group.
    /// </summary>
    public IEnumerable<CSPkg> Paid(ulong roleId, uint goodsId, int price, ulong inviter)
    {
        if (goodsId != Content.GroupBuy.Goods || Database.FindRoleById(roleId) is null)
            return [];
        ulong captain = TargetCaptain(roleId, inviter);
        GroupJoin joined = ShareStore.Of(Database.Db).JoinGroup(roleId, captain, Need, price, LoginService.Now());
        var pushes = new List<CSPkg>();
        bool full = joined == GroupJoin.Full;
        if (full)
        {
            // The group filled while the order was paid: the buyer starts its own.
            ShareStore.Of(Database.Db).JoinGroup(roleId, 0, Need, price, LoginService.Now());
            CSPkg refused = GameSession.NewPush(10467);
            refused.Body.GroupBuyingJoinGroupRes!.Result.Ret = RetGroupFull;
            pushes.Add(refused);
        }
        if (DataPush(roleId, inviter, full) is { } push)
            pushes.Add(push);
        return pushes;
    }

    private void HandleGetData(GameSession session, CSPkg request)
    {
        if (request.Body.GroupBuyingGetDataReq is null)
            return;
        if (DataPush(LoginService.RoleOf(session), LoginService.InviterOf(session)) is { } push)
            session.Send(push);
    }

    private void HandleReceive(GameSession session, CSPkg request)
    {
        if (request.Body.GroupBuyingReceiveReq is null)
            return;
        ulong roleId = LoginService.RoleOf(session);
        ulong captain = ShareStore.Of(Database.Db).GroupCaptainOf(roleId);
        ClaimPay pay = ClaimPay.Unpaid(0);
        int ret = Database.FindRoleById(roleId) is null ? RefusalCodes.RetNotLoggedIn
            : !Running || captain == 0 ? RetNotAvailable
            : ShareStore.Of(Database.Db).GroupMembers(captain).Count < Need ? RetNotComplete
            : (pay = WelfareStore.Of(Database.Db).ClaimPaying(roleId, ClaimKinds.KindGroupBuyReceive, (long)captain, 0, claims => claims.Count > 0 ? RetLimitReached : 0, 0, 0, Content.GroupBuy.Booty)).Ret;
        AnswerClaim(session, request, 10466, ret == 0 ? pay : ClaimPay.Refused(ret), b => (b.GroupBuyingReceiveRes!.Result, b.GroupBuyingReceiveRes.BootyAwardList), Content.GroupBuy.Booty,
            () => DataPush(roleId, LoginService.InviterOf(session)));
    }
}
