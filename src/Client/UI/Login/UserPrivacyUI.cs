using Client.Session.Login;

namespace Client.UI.Login;

/// <summary>
/// The user agreement or privacy policy with the consent button. The desktop has no embedded web view, so the
/// document (a page's text, fetched) is shown as text in blocks of <see cref="SHOW_LINE_NUM"/> lines.
/// </summary>
public sealed partial class UserPrivacyUI : UIWindow
{
    public const int SHOW_LINE_NUM = 15;

    [UIBind("imgBg")] private Label m_textTitle = null!;
    [UIBind("")] private Button m_btnClose = null!;
    [UIBind("bottomNode")] private Button m_btnAgree = null!;
    [UIBind("m_tfContentScrollView/Viewport")] private Transform m_tfContent = null!;

    private readonly List<UserPrivacyTextItem> m_textList = new();

    public IReadOnlyList<UserPrivacyTextItem> TextList => m_textList;

    private readonly PageText m_page = new();

    /// <summary>The title and the document: a page's address is fetched and its text shown where a phone would show
    /// the page; a text is shown as it is.</summary>
    public void Init(string title, string content)
    {
        m_textTitle.Text = title;
        m_page.Show(this, content, ShowText);
    }

    private void ShowText(string content)
    {
        List<string> blocks = SplitBlocks(content);
        AdjustIconNum(m_textList, blocks.Count, m_tfContent);
        for (int i = 0; i < blocks.Count && i < m_textList.Count; i++)
            m_textList[i].SetText(blocks[i]);
    }

    /// <summary>floor(n / 15) + 1 blocks of up to 15 lines, each line ended by "\n".</summary>
    public static List<string> SplitBlocks(string content)
    {
        string[] lines = content.Split('\n');
        var blocks = new List<string>();
        for (int k = 0; k <= lines.Length / SHOW_LINE_NUM; k++)
        {
            var text = new System.Text.StringBuilder();
            for (int i = k * SHOW_LINE_NUM; i < (k + 1) * SHOW_LINE_NUM && i < lines.Length; i++)
                text.Append(lines[i]).Append('\n');
            blocks.Add(text.ToString());
        }
        return blocks;
    }

    private void OnClickCloseBtn()
    {
        LoadNoticeOnFirstLeave();
        QEventLogReport.CloseUseryinsiWindow();
        Close();
    }

    private void OnClickAgreeBtn()
    {
        Agree();
        Close();
    }

    /// <summary>Consent given in a document window: the notice follows on the first leave, the toggle turns on.</summary>
    internal static void Agree()
    {
        LoginSys login = LoginSys.Instance;
        bool first = login.IsFirstOpenUserPrivacy();
        login.SetAgreeUserPrivacy(true);
        login.SetFirstOpenUserPrivacy(false);
        if (first)
            login.LoadNotify();
        GameEvent.Get<ILoginUI>()?.SetAgreeUserPrivacy(true);
    }

    private static void LoadNoticeOnFirstLeave()
    {
        LoginSys login = LoginSys.Instance;
        bool first = login.IsFirstOpenUserPrivacy();
        login.SetFirstOpenUserPrivacy(false);
        if (first)
            login.LoadNotify();
    }
}

/// <summary>One text block of the agreement.</summary>
public sealed partial class UserPrivacyTextItem : UIEventItem<UserPrivacyTextItem>
{
    [UIBind(Node = "")] private Label? m_text;

    public string Text => m_text?.Text ?? string.Empty;

    public void SetText(string text)
    {
        if (m_text is not null)
            m_text.Text = text;
    }
}
