namespace Client.Features.Mail;

/// <summary>
/// The logged-in role's mailbox: every header the server sent since login (newest first; the list only grows), the
/// full mails opened or claimed, and the requests that open and claim them. Every kept record is a copy: the
/// transport reuses one packet per command.
/// </summary>
public sealed class MailDataMgr : DataCenterModule<MailDataMgr>, IMailRequests
{
    public const int CmdQueryNewNumRes = 7002;
    public const int CmdQueryListReq = 7003;
    public const int CmdQueryListRes = 7004;
    public const int CmdQueryDetailReq = 7005;
    public const int CmdGetAttachReq = 7007;
    public const int CmdGetAllAttachReq = 7009;

    /// <summary>How many of the newest headers a claim-all request looks at: the request's capacity.</summary>
    public const int ClaimAllScan = 50;

    /// <summary>The combined rewards of a claim-all reply stop at the reward list's capacity.</summary>
    public const int CombinedAwardCap = 64;

    public const AdType AdTypeSign = (AdType)26;

    private readonly Dictionary<ulong, CSMailData> m_mailData = new();
    private readonly List<CSMailListData> m_mailListData = new();
    private uint m_latestMailTime;
    private static IGameClientMessaging Client => Resolve<IGameClientMessaging>();

    public uint LatestMailTime => m_latestMailTime;

    public override void Init()
    {
        m_latestMailTime = 0;
        IGameClientMessaging client = Client;
        // The new-mail push only asks for the list: its count is not read.
        client.Notify(CmdQueryNewNumRes, static b => b.MailQueryNewNumRes, OnNewMail, NetGuard.Quiet);
        client.Notify(CmdQueryListRes, static b => b.MailQueryListRes, OnQueryMailList, NetGuard.Report(static result =>
            ClientServices.Tips.ShowTipMsg(TextConfigMgr.Instance.GetText(TextDefine.ID_MAIL_QUERY_MAIL_LIST_ERROR, (int)result))));
    }

    private void OnNewMail(CSMailQueryNewNumRes _) => QueryMailList();

    public override void OnRoleLogout()
    {
        m_latestMailTime = 0;
        m_mailData.Clear();
        m_mailListData.Clear();
    }

    public IReadOnlyList<CSMailListData> GetMailList() => m_mailListData;

    public CSMailData? GetMailData(ulong mailId) => m_mailData.GetValueOrDefault(mailId);

    public int GetUnReadMailCnt() => m_mailListData.Count(static m => m.ReadTime == 0);

    public bool CheckSame(ulong mailId) => m_mailListData.Exists(m => m.MailID == mailId);

    /// <summary>True when some header of the whole list still has attachments to claim.</summary>
    public bool HaveUnclaimedAttach() => m_mailListData.Exists(IsClaimable);

    public static bool IsClaimable(CSMailListData header) => header.HaveAttach != 0 && header.AttachFetched == 0;

    public void QueryMailList()
    {
        CSPkg pkg = ProtoUtil.BuildCSMsg(CmdQueryListReq);
        pkg.Body.MailQueryListReq!.LatestTime = m_latestMailTime;
        Client.SendCSMsg(pkg, CmdQueryListRes, null, true);
    }

    public void QueryMailDetail(ulong mailId)
    {
        CSPkg pkg = ProtoUtil.BuildCSMsg(CmdQueryDetailReq);
        pkg.Body.MailQueryDetailReq!.MailID = mailId;
        Client.SendCSMsg(pkg, CmdQueryDetailReq + 1, OnQueryMailDetail, true);
    }

    public void FetchMailAttach(ulong mailId)
    {
        CSPkg pkg = ProtoUtil.BuildCSMsg(CmdGetAttachReq);
        pkg.Body.MailGetAttachReq!.MailID = mailId;
        Client.SendCSMsg(pkg, CmdGetAttachReq + 1, OnFetchMailAttach, true);
    }

    /// <summary>Claims what the 50 newest headers still hold; older mail is left to single claims.</summary>
    public void FetchAllMailAttach()
    {
        CSPkg pkg = ProtoUtil.BuildCSMsg(CmdGetAllAttachReq);
        CSMailGetAllAttachReq req = pkg.Body.MailGetAllAttachReq!;
        req.MailCount = 0;
        int scan = Math.Min(m_mailListData.Count, ClaimAllScan);
        for (int i = 0; i < scan; i++)
        {
            if (IsClaimable(m_mailListData[i]))
                req.AllMailID[req.MailCount++] = m_mailListData[i].MailID;
        }
        Client.SendCSMsg(pkg, CmdGetAllAttachReq + 1, OnFetchAllMailAttach, true);
    }

    public void UpdateMailListData(CSMailData mail)
    {
        foreach (CSMailListData header in m_mailListData)
        {
            if (header.MailID == mail.MailID)
            {
                header.ReadTime = mail.ReadTime;
                header.AttachFetched = mail.AttachFetched;
            }
        }
    }

    /// <summary>Newest first: the second header's send time minus the first's, as a signed 32-bit difference.</summary>
    public static int Compare(CSMailListData a, CSMailListData b) => unchecked((int)(b.SendTime - a.SendTime));

    private void OnQueryMailList(CSMailQueryListRes res)
    {
        int count = Math.Clamp(res.MailCount, 0, res.MailListData.Length);
        for (int i = 0; i < count; i++)
        {
            CSMailListData header = res.MailListData[i];
            if (CheckSame(header.MailID))
                continue;
            // Kept all the same: its attachments stay claimable and its send time counts, or every later query
            // would ask for it again. It shows the text manager's stand-in for the missing row.
            if (UnknownText(header) is { } missing)
                QLogger.Warning("mail {0} names text {1}, which the text table does not hold", header.MailID, missing);
            CSMailListData? none = null;
            if (ProtoUtil.Copy(header, ref none) is not { } copy)
                continue;
            m_mailListData.Add(copy);
            if (copy.SendTime > m_latestMailTime)
                m_latestMailTime = copy.SendTime;
        }
        m_mailListData.Sort(Compare);
        GameEvent.Get<IMailUI>()?.RefreshMailList();
        GameEvent.Get<IMailUI>()?.UpdateMail();
    }

    /// <summary>The text id a header shows in place of an empty sender or title that the table lacks, or null.</summary>
    private static uint? UnknownText(CSMailListData header)
    {
        TextConfigMgr texts = TextConfigMgr.Instance;
        if (string.IsNullOrEmpty(header.SenderName) && header.SenderNameTextID != 0 && !texts.HasText((int)header.SenderNameTextID))
            return header.SenderNameTextID;
        if (string.IsNullOrEmpty(header.Title) && !texts.HasText((int)header.TitleTextID))
            return header.TitleTextID;
        return null;
    }

    private void OnQueryMailDetail(CSMsgResult result, CSPkg? pkg)
    {
        CSMailQueryDetailRes? res = pkg?.Body.MailQueryDetailRes;
        if (Accepted(result, TextDefine.ID_MAIL_QUERY_MAIL_DETAIL_ERROR, res?.Result, res?.MailData) is not { } mail)
            return;
        GameEvent.Get<IMailUI>()?.RefreshMailData(mail);
        GameEvent.Get<IMailUI>()?.UpdateMail();
    }

    private void OnFetchMailAttach(CSMsgResult result, CSPkg? pkg)
    {
        CSMailGetAttachRes? res = pkg?.Body.MailGetAttachRes;
        if (Accepted(result, TextDefine.ID_MAIL_FETCH_MAIL_ATTACH_ERROR, res?.Result, res?.MailData) is not { } mail)
            return;
        GameEvent.Get<IMailUI>()?.GetReward(mail.MailID);
        GameEvent.Get<ICommUI>()?.ShowGetRewardUI(mail.AttachData, false, false, AdTypeSign);
    }

    private void OnFetchAllMailAttach(CSMsgResult result, CSPkg? pkg)
    {
        if (result != CSMsgResult.NoError || pkg?.Body.MailGetAllAttachRes is not { } res)
        {
            ClientServices.Tips.ShowTipMsg(TextConfigMgr.Instance.GetText(TextDefine.ID_MAIL_FETCH_MAIL_ATTACH_ERROR, (int)result));
            return;
        }
        var combined = new CSBootyAwardList { AwardItemCnt = 0 };
        int count = Math.Clamp(res.MailCount, 0, res.MailGetAllAttach.Length);
        for (int i = 0; i < count; i++)
        {
            MailGetAttachEntry entry = res.MailGetAllAttach[i];
            if (entry.Result.Ret != 0)
            {
                // The entry's own refusal is not named: the tip carries the transport's "no error".
                ClientServices.Tips.ShowTipMsg(TextConfigMgr.Instance.GetText(TextDefine.ID_MAIL_FETCH_MAIL_ATTACH_ERROR, (int)CSMsgResult.NoError));
                continue;
            }
            if (Keep(entry.MailData) is { } mail)
                AppendAwards(combined, mail.AttachData);
        }
        GameEvent.Get<IMailUI>()?.GetAllReward();
        GameEvent.Get<IMailUI>()?.UpdateMail();
        GameEvent.Get<ICommUI>()?.ShowGetRewardUI(combined, false, false, AdTypeSign);
    }

    /// <summary>Appends a mail's awards; what goes beyond the 64th is dropped.</summary>
    public static void AppendAwards(CSBootyAwardList combined, CSBootyAwardList awards)
    {
        int old = combined.AwardItemCnt;
        int n = Math.Clamp(awards.AwardItemCnt, 0, awards.AwardItem.Length);
        combined.AwardItemCnt = Math.Min(old + n, CombinedAwardCap);
        for (int j = 0; j < n && old + j < CombinedAwardCap; j++)
        {
            CSBootyAwardItem? slot = combined.AwardItem[old + j];
            combined.AwardItem[old + j] = ProtoUtil.Copy(awards.AwardItem[j], ref slot) ?? new CSBootyAwardItem();
        }
    }

    /// <summary>
    /// The kept copy of a reply's mail once the transport and the server both took the request; a lost reply shows
    /// the request's error with the transport's result, a server refusal its own text.
    /// </summary>
    private CSMailData? Accepted(CSMsgResult result, TextDefine lostTip, ProtoResult? served, CSMailData? mail)
    {
        if (result != CSMsgResult.NoError || served is null || mail is null)
        {
            ClientServices.Tips.ShowTipMsg(TextConfigMgr.Instance.GetText(lostTip, (int)result));
            return null;
        }
        return GameNet.Refused(served) ? null : Keep(mail);
    }

    /// <summary>Caches a copy of a received mail under its id and brings its header up to date.</summary>
    private CSMailData? Keep(CSMailData received)
    {
        CSMailData? none = null;
        if (ProtoUtil.Copy(received, ref none) is not { } copy)
            return null;
        m_mailData[copy.MailID] = copy;
        UpdateMailListData(copy);
        return copy;
    }
}
