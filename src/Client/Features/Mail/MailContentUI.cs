/*
 * Fills a window from one mail and asks IMailRequests to claim its attachments. RefreshData stores
 * the mail, writes the texts and lets ShowRewards choose between no rewards, claimable and
 * claimed. A click on the receive button only sends the request; the GetReward event for the same
 * mail is what closes the window.
 */
using Client.Features.Items;

namespace Client.Features.Mail;

/// <summary>One full mail with its attachments and the button that claims them; a claim closes the window.</summary>
public sealed partial class MailContentUI : UIWindow
{
    /// <summary>The body's room below its label.</summary>
    public const float ContentPadding = 60;

    [UIBind("Info")] private RectTransform m_rectScrollview = null!;
    [UIBind("Info/m_rectScrollview/Viewport")] private RectTransform m_rectContent = null!;
    [UIBind("Info/m_rectScrollview/Viewport/m_rectContent/Item")] private Label m_textName = null!;
    [UIBind("Info/m_rectScrollview/Viewport/m_rectContent/Item/m_textName")] private Label m_textTime = null!;
    [UIBind("Info/m_rectScrollview/Viewport/m_rectContent/Item")] private Label m_textContent = null!;
    [UIBind("Info")] private GameObject m_goReward = null!;
    [UIBind("Info/m_goReward/RewardList/Viewport")] private Transform m_tfRewardRoot = null!;
    [UIBind("Title")] private Label m_textTitle = null!;
    [UIBind("")] private Button m_btnReceive = null!;
    [UIBind("")] private Button m_btnBack = null!;
    [UIBind("")] private GameObject m_goGetAllTips = null!;

    private static readonly DateFormatParam DateMask = new()
    {
        mask = 63, strYear = "-", strMonth = "-", strDay = " ", strHour = ":", strMin = ":", strSec = string.Empty,
    };

    /// <summary>
    /// Kept so a language change can redraw the texts and a claim can name its mail. A claim caches
    /// a new copy in MailDataMgr, so this object is matched by id, not by reference.
    /// </summary>
    private CSMailData? m_mailDetail;
    private readonly List<RewardItemEquip> m_rewardList = new();

    private IMailRequests Mail => Resolve<IMailRequests>();

    public CSMailData? Shown => m_mailDetail;

    public IReadOnlyList<RewardItemEquip> Rewards => m_rewardList;

    public string TitleText => m_textTitle.Text;

    public string BodyText => m_textContent.Text;

    public string TimeText => m_textTime.Text;

    public bool ReceiveShown => m_btnReceive.GameObject.ActiveSelf;

    public bool RewardShown => m_goReward.ActiveSelf;

    public bool ClaimedShown => m_goGetAllTips.ActiveSelf;

    public override bool NeedBlur() => true;

    protected override void RegisterEvent() => AddUIEvent<ulong>(IMailUI_Event.GetReward, OnGetReward);

    /// <summary>The body as laid out: every backslash-n pair becomes a line break.</summary>
    public static string BodyOf(CSMailData mail) =>
        MailItem.TextOr(mail.Content, mail.ContentTextID).Replace("\\n", "\n", StringComparison.Ordinal);

    public static string DateOf(uint sendTime) => TimeUtil.GetDateFormat(sendTime, DateMask, true) ?? string.Empty;

    /// <summary>
    /// A null mail leaves the previous texts and rewards in place and only refits the height.
    /// </summary>
    public void RefreshData(CSMailData? mailDetail)
    {
        m_mailDetail = mailDetail;
        if (mailDetail is not null)
        {
            m_textTime.Text = DateOf(mailDetail.SendTime);
            m_textName.Text = TextConfigMgr.Instance.GetText(TextDefine.ID_MAIL_CONTENT_NAME);
            m_textTitle.Text = MailItem.TextOr(mailDetail.Title, mailDetail.TitleTextID);
            m_textContent.Text = BodyOf(mailDetail);
            ShowRewards(mailDetail);
        }
        // Must follow the body text, since PreferredHeight is measured from it: a body 300 high
        // gives a content height of 360.
        m_rectContent.SizeDelta = new Vector2(m_rectContent.SizeDelta.X, m_textContent.PreferredHeight + ContentPadding);
    }

    /// <summary>
    /// Runs the whole refresh again because texts taken from text ids change with the language.
    /// </summary>
    protected override void OnLanguageChange() => RefreshData(m_mailDetail);

    private void ShowRewards(CSMailData mail)
    {
        // A mail without attachment data counts as zero awards, which hides the reward area and
        // the receive button.
        int count = mail.AttachData?.AwardItemCnt ?? 0;
        if (count <= 0)
        {
            m_goReward.SetActive(false);
            m_btnReceive.GameObject.SetActive(false);
            return;
        }
        m_goReward.SetActive(true);
        bool claimed = mail.AttachFetched != 0;
        m_btnReceive.GameObject.SetActive(!claimed);
        m_goGetAllTips.SetActive(claimed);
        // The server's count may exceed the array, so it is capped before indexing: a count of 5
        // over 3 slots shows 3 icons.
        count = Math.Min(count, mail.AttachData!.AwardItem.Length);
        AdjustIconNum(m_rewardList, count, m_tfRewardRoot);
        for (int i = 0; i < m_rewardList.Count && i < count; i++)
        {
            var award = mail.AttachData.AwardItem[i];
            // Declared inside the loop so each icon's click callback captures its own award data.
            BootyBaseShowData show = BootyHelper.GetBaseShowData(award);
            // A negative count is raised to 0 before the cast, as -1 would otherwise become a huge
            // unsigned number.
            m_rewardList[i].RefreshData(show, (uint)Math.Max(award.AwardItemCnt, 0), 0, award.AwardItemParam);
            m_rewardList[i].SetCallBack(_ => RewardItemEquip.SimpleClickBootyFunc(show, 0, true, false, true));
        }
    }

    /// <summary>
    /// The event is raised for any claimed mail, so other ids are ignored.
    /// </summary>
    private void OnGetReward(ulong mailId)
    {
        if (m_mailDetail is null || mailId != m_mailDetail.MailID)
            return;
        m_btnReceive.GameObject.SetActive(false);
        Close();
    }

    /// <summary>
    /// Nothing on screen changes here; if the claim fails, MailDataMgr raises no GetReward and the
    /// window stays open for another try.
    /// </summary>
    private void OnClickReceiveBtn()
    {
        if (m_mailDetail is not null)
            Mail.FetchMailAttach(m_mailDetail.MailID);
    }

    private void OnClickBackBtn() => Close();
}
