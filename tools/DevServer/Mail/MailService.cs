using Client.Features.Mail;

namespace DevServer.Mail;

/// <summary>
/// The logged-in role's mail on the login database. A new role receives the sample mails at its first login; a
/// login with unread mail is told so (7002). The list (7003) gives the newest headers sent at or after the asked
/// time, a detail (7005) marks the mail read, a claim (7007) or a claim-all (7009) pays the attachments into the
/// role once and is followed by the changed bag stacks and the base data (2021).
/// </summary>
public sealed class MailService : RoleService
{
    public MailService(GameServerModule module, LoginDatabase db, GameLoginService login)
        : base(db, login)
    {
        // The pushes are built before the login reply: the first login's mail is given there, then announced.
        login.RoleLoginPushes.Add(role =>
        {
            Seed(role);
            return MailStore.Of(Database.Db).HasUnreadMail(role.RoleId) ? NewMailPush() : null;
        });
        module.RegisterHandler(MailDataMgr.CmdQueryListReq, On(b => b.MailQueryListReq, HandleList));
        module.RegisterHandler(MailDataMgr.CmdQueryDetailReq, On(b => b.MailQueryDetailReq, HandleDetail));
        module.RegisterHandler(MailDataMgr.CmdGetAttachReq, On(b => b.MailGetAttachReq, HandleClaim));
        module.RegisterHandler(MailDataMgr.CmdGetAllAttachReq, On(b => b.MailGetAllAttachReq, HandleClaimAll));
    }

    /// <summary>The sample mails and gift codes; without them a new role gets no mail and every code is refused.</summary>
    public MailContent? Content { get; set; }

    private void Seed(RoleRow role)
    {
        if (Content is { } content)
            MailStore.Of(Database.Db).SeedMails(role.RoleId, content.MailsAt(LoginService.Now(), role.CreateTime));
    }

    public static CSPkg NewMailPush()
    {
        CSPkg pkg = GameSession.NewPush(MailDataMgr.CmdQueryNewNumRes);
        pkg.Body.MailQueryNewNumRes!.NewMailNum = 1;
        return pkg;
    }

    /// <summary>Sends a mail to a role and, when it is logged in on <paramref name="session"/>, tells it.</summary>
    public ulong Send(ulong roleId, MailRow mail, GameSession? session)
    {
        ulong id = MailStore.Of(Database.Db).AddMail(roleId, mail);
        session?.Send(NewMailPush());
        return id;
    }

    private void HandleList(GameSession session, CSPkg request, ulong role, CSMailQueryListReq req)
    {
        List<StoredMail> mails = role == 0 ? [] : MailStore.Of(Database.Db).RoleMails(role, req.LatestTime, MailRules.MaxListed);
        session.Reply(request, MailDataMgr.CmdQueryListRes, reply =>
        {
            CSMailQueryListRes res = reply.Body.MailQueryListRes!;
            res.MailCount = mails.Count;
            for (int i = 0; i < mails.Count; i++)
                FillHeader(res.MailListData[i], mails[i]);
        });
    }

    private void HandleDetail(GameSession session, CSPkg request, ulong role, CSMailQueryDetailReq req)
    {
        StoredMail? mail = role == 0 ? null : MailStore.Of(Database.Db).ReadMail(role, req.MailID, LoginService.Now());
        session.Reply(request, MailDataMgr.CmdQueryDetailReq + 1, reply =>
        {
            CSMailQueryDetailRes res = reply.Body.MailQueryDetailRes!;
            res.Result.Ret = mail is null ? MailRules.RetNoSuchMail : 0;
            if (mail is not null)
                FillMail(res.MailData, mail);
        });
    }

    private void HandleClaim(GameSession session, CSPkg request, ulong role, CSMailGetAttachReq req)
    {
        (int ret, StoredMail? mail, List<uint> changed) = role == 0 ? (MailRules.RetNoSuchMail, null, []) : MailStore.Of(Database.Db).ClaimMail(role, req.MailID, LoginService.Now());
        session.Reply(request, MailDataMgr.CmdGetAttachReq + 1, reply =>
        {
            CSMailGetAttachRes res = reply.Body.MailGetAttachRes!;
            res.Result.Ret = ret;
            if (ret == 0 && mail is not null)
                FillMail(res.MailData, mail);
        });
        if (ret == 0)
            PushChanges(session, role, changed);
    }

    /// <summary>Each named mail is claimed on its own; a refused one is answered with its refusal and the rest still pay.</summary>
    private void HandleClaimAll(GameSession session, CSPkg request, ulong role, CSMailGetAllAttachReq req)
    {
        int count = Math.Clamp(req.MailCount, 0, req.AllMailID.Length);
        var results = new List<(int Ret, StoredMail? Mail)>();
        var changed = new List<uint>();
        foreach (ulong id in req.AllMailID.Take(count).Distinct())
        {
            (int ret, StoredMail? mail, List<uint> paid) = role == 0 ? (MailRules.RetNoSuchMail, null, []) : MailStore.Of(Database.Db).ClaimMail(role, id, LoginService.Now());
            results.Add((ret, mail));
            changed.AddRange(paid);
        }
        session.Reply(request, MailDataMgr.CmdGetAllAttachReq + 1, reply =>
        {
            CSMailGetAllAttachRes res = reply.Body.MailGetAllAttachRes!;
            res.MailCount = results.Count;
            for (int i = 0; i < results.Count; i++)
            {
                res.MailGetAllAttach[i].Result.Ret = results[i].Ret;
                if (results[i].Ret == 0 && results[i].Mail is { } mail)
                    FillMail(res.MailGetAllAttach[i].MailData, mail);
            }
        });
        if (results.Exists(static r => r.Ret == 0))
            PushChanges(session, role, changed.Distinct().ToList());
    }

    /// <summary>The bag stacks a payment changed, then the base data with the new diamond balance.</summary>
    public void PushChanges(GameSession session, ulong role, IReadOnlyList<uint> changed)
    {
        if (changed.Count > 0)
        {
            List<ItemRow> items = ItemStore.Of(Database.Db).RoleItems(role);
            var entries = changed.Select(gid => (gid, items.Find(i => i.Gid == gid) is { WornPos: 0 } inBag ? inBag : null));
            session.Send(ItemService.RoleDataPush(entries, items, ItemStore.Of(Database.Db).RoleParts(role)));
        }
        if (LoginService.BaseDataPush(session) is { } baseData)
            session.Send(baseData);
    }

    public static void FillHeader(CSMailListData h, StoredMail m)
    {
        h.MailID = m.MailId;
        h.SenderName = m.SenderName;
        h.SenderNameTextID = m.SenderTextId;
        h.SendTime = m.SendTime;
        h.ReadTime = m.ReadTime;
        h.Title = m.Title;
        h.TitleTextID = m.TitleTextId;
        // The header carries no claimed flag: a claimed mail's attachments are no longer waiting, so it lists none,
        // or every later login would show it unread (closed) and offer it to claim-all again. Its detail still
        // carries them, marked claimed.
        bool waiting = m.Attach.Count > 0 && !m.Fetched;
        h.HaveAttach = (byte)(waiting ? 1 : 0);
        if (waiting)
            FillAward(h.AnnexData[0], m.Attach[0]);
    }

    public static void FillMail(CSMailData d, StoredMail m)
    {
        d.MailID = m.MailId;
        d.SenderName = m.SenderName;
        d.SenderNameTextID = m.SenderTextId;
        d.SendTime = m.SendTime;
        d.ExpireTime = m.ExpireTime;
        d.ReadTime = m.ReadTime;
        d.Title = m.Title;
        d.TitleTextID = m.TitleTextId;
        d.Content = m.Content;
        d.ContentTextID = m.ContentTextId;
        d.AttachFetched = (byte)(m.Fetched ? 1 : 0);
        FillAwards(d.AttachData, m.Attach);
    }

    public static void FillAwards(CSBootyAwardList list, IReadOnlyList<MailAttach> awards)
    {
        list.AwardItemCnt = Math.Min(awards.Count, list.AwardItem.Length);
        for (int i = 0; i < list.AwardItemCnt; i++)
            FillAward(list.AwardItem[i], awards[i]);
    }

    private static void FillAward(CSBootyAwardItem item, MailAttach a)
    {
        item.AwardItemType = a.Type;
        item.AwardItemID = (int)a.ItemId;
        item.AwardItemCnt = (int)a.Count;
    }
}
