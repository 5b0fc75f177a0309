using Client.UI.Widgets;

namespace Client.Features.Mail;

/// <summary>
/// One mailbox row. It shows the manager's own header object, so later updates of the read time and the claimed
/// flag show at the next redraw. A tap opens the cached mail, or asks for it and opens it on the reply.
/// </summary>
public sealed partial class MailItem : UIEventItem<MailItem>
{
    public const string IconClosed = "yj_youjian_icon";
    public const string IconOpened = "yj_youjian_icon_dakai";

    [UIBind("")] private Button m_btnBgRange = null!;
    [UIBind("")] private Image m_imgIcon = null!;
    [UIBind("")] private Label m_textTitle = null!;
    [UIBind("")] private Label m_textName = null!;
    [UIBind("")] private Label m_textTime = null!;

    private CSMailListData? m_mailInfo;

    private IMailRequests Mail => Resolve<IMailRequests>();

    public CSMailListData? MailInfo => m_mailInfo;

    public string? IconSprite { get; private set; }

    public string Title => m_textTitle.Text;

    public string SenderName => m_textName.Text;

    protected override void RegisterEvent()
    {
        AddUIEvent<CSMailData>(IMailUI_Event.RefreshMailData, OnQueryMailDetail);
        AddUIEvent<ulong>(IMailUI_Event.GetReward, OnGetReward);
    }

    public void RefreshData(CSMailListData mailInfo)
    {
        m_mailInfo = mailInfo;
        PlayerText.Show(m_textName, TextOr(mailInfo.SenderName, mailInfo.SenderNameTextID));
        m_textTitle.Text = TextOr(mailInfo.Title, mailInfo.TitleTextID);
        m_textTime.Text = TimeUtil.GetSpanTimeFormat(mailInfo.SendTime);
        SetMailRead(mailInfo.ReadTime != 0);
    }

    /// <summary>The server's text, or the text table's row when the server sent none.</summary>
    public static string TextOr(string? text, uint textId) =>
        !string.IsNullOrEmpty(text) ? text : TextConfigMgr.Instance.GetText((int)textId);

    /// <summary>An opened envelope only once the mail is read and holds nothing left to claim.</summary>
    public static string IconFor(bool read, CSMailListData mail) =>
        read && (mail.HaveAttach != 1 || mail.AttachFetched != 0) ? IconOpened : IconClosed;

    private void SetMailRead(bool read)
    {
        if (m_mailInfo is null)
            return;
        IconSprite = IconFor(read, m_mailInfo);
        RichTextCfgHelper.SetSprite(m_imgIcon, IconSprite);
    }

    private void OnClickBgRangeBtn()
    {
        if (m_mailInfo is null)
            return;
        if (Mail.GetMailData(m_mailInfo.MailID) is { } cached)
            OpenContent(cached);
        else
            Mail.QueryMailDetail(m_mailInfo.MailID);
    }

    private void OnQueryMailDetail(CSMailData mailDetail)
    {
        if (m_mailInfo is null || mailDetail.MailID != m_mailInfo.MailID)
            return;
        OpenContent(mailDetail);
        SetMailRead(true);
    }

    private void OnGetReward(ulong mailId)
    {
        if (m_mailInfo is not null && mailId == m_mailInfo.MailID)
            SetMailRead(true);
    }

    private void OpenContent(CSMailData mail) => UIMgr?.ShowWindowAsync<MailContentUI>(ui => ui?.RefreshData(mail));
}
