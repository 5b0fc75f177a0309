/*
 * Draws the mailbox from the header list behind IMailRequests and stores no mail data itself.
 * RefreshMailList does the drawing: it runs on open, on a list reply, on a claim and on a language
 * change, and reads the whole list again each time. The rows are MailItem widgets that handle
 * their own taps, so the window only fills them and sends the list and claim-all requests.
 */
using Client.UI.Common.Loading;

namespace Client.Features.Mail;

/// <summary>
/// The mailbox: one row per header, newest first, and the claim-all button while anything is left to claim. Each
/// open asks the server for new headers; the rows appear with the list reply.
/// </summary>
public sealed partial class MailUI : UIWindow
{
    [UIBind("")] private RectTransform m_rectContainer = null!;
    [UIBind("m_rectContainer/Bg")] private Button m_btnBack = null!;
    [UIBind("m_rectContainer/Center")] private GameObject m_goMailList = null!;
    [UIBind("m_rectContainer/Center/m_goMailList/Viewport")] private Transform m_tfMailRoot = null!;
    [UIBind("m_rectContainer/Center")] private GameObject m_goNoMailBg = null!;
    [UIBind("m_rectContainer")] private Button m_btnReceiveAll = null!;
    [UIBind("")] private GameObject m_goNotchTop = null!;

    private readonly List<MailItem> m_mailItems = new();

    private IMailRequests Mail => Resolve<IMailRequests>();

    public IReadOnlyList<MailItem> Rows => m_mailItems;

    public bool ListShown => m_goMailList.ActiveSelf;

    public bool EmptyShown => m_goNoMailBg.ActiveSelf;

    public bool ReceiveAllShown => m_btnReceiveAll.GameObject.ActiveSelf;

    public override bool NeedBlur() => true;

    public override ModalType GetModalType() => ModalType.NormalHaveClose;

    protected override void BindMemberProperty()
    {
        float offset = LiuHaipingWidget.TopInset();
        if (offset != 0)
        {
            // The strip stays hidden on a mini-game screen, yet the container is still moved. An
            // inset of 60 gives a 750 by 60 strip and an OffsetMax of (375, -60).
            m_goNotchTop.SetActive(!QenPlatform.IsMiniGameScreen());
            if (m_goNotchTop.GetComponent<RectTransform>() is { } strip)
                strip.SizeDelta = new Vector2(750, offset);
            m_rectContainer.OffsetMax = new Vector2(375, -offset);
            m_rectContainer.SizeDelta = new Vector2(750, -offset);
        }
        else
        {
            m_goNotchTop.SetActive(false);
            m_rectContainer.AnchoredPosition = Vector2.Zero;
        }
    }

    protected override void RegisterEvent()
    {
        AddUIEvent(IMailUI_Event.RefreshMailList, RefreshMailList);
        AddUIEvent(IMailUI_Event.GetAllReward, RefreshMailList);
        // The mail ID is dropped, because one claim can also change the claim-all button and so
        // the whole window is redrawn.
        AddUIEvent<ulong>(IMailUI_Event.GetReward, _ => RefreshMailList());
    }

    protected override void OnCreate()
    {
        // Until the list reply comes, the window shows what the manager already holds.
        RefreshMailList();
        Mail.QueryMailList();
    }

    public void RefreshMailList()
    {
        IReadOnlyList<CSMailListData> list = Mail.GetMailList();
        bool any = list.Count > 0;
        m_goMailList.SetActive(any);
        m_goNoMailBg.SetActive(!any);
        if (!any)
        {
            // The button sits outside m_goMailList, so hiding the list does not hide it. Rows made
            // earlier stay in m_mailItems, hidden with their parent.
            m_btnReceiveAll.GameObject.SetActive(false);
            return;
        }
        AdjustIconNum(m_mailItems, list.Count, m_tfMailRoot);
        for (int i = 0; i < m_mailItems.Count && i < list.Count; i++)
            m_mailItems[i].RefreshData(list[i]);
        m_btnReceiveAll.GameObject.SetActive(Mail.HaveUnclaimedAttach());
    }

    /// <summary>
    /// Titles and sender names without server text come from the text table and must be looked up
    /// again.
    /// </summary>
    protected override void OnLanguageChange() => RefreshMailList();

    private void OnClickBackBtn() => Close();

    private void OnClickReceiveAllBtn() => Mail.FetchAllMailAttach();
}
