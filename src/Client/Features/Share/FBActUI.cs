namespace Client.Features.Share;

/// <summary>The platform share activity as its window reads it, and the platform that carries its tasks out.</summary>
public interface IFBActData
{
    FBActNetMgr Act { get; }

    /// <summary>The social platform carries the task out (or, with <paramref name="isGetAwardBtn"/>, claims it) and
    /// reports the result later through the SDK's task-result callback.</summary>
    void ReqVorlanFBAct(FBActType type, bool isGetAwardBtn);

    /// <summary>Whether the SDK performs the claims (the TW area).</summary>
    bool ClaimsBySdk { get; }

    /// <summary>The application's persistent data folder, where the share picture is written.</summary>
    string PersistentDataPath { get; }

    /// <summary>Hands a picture file to the platform's WeChat share: 0 to a chat, 1 to the timeline.</summary>
    void WechatShare(string imgPath, int shareType);
}

/// <summary>What a task row shows for its kind and state.</summary>
public readonly record struct FBActRowView(int ActionText, int GetText, string Icon, string Banner, bool ActionShown, bool GetShown, bool GetGrey)
{
    public const int TextShare = (int)TextDefine.ID_LABEL_FB_SHARE;
    public const int TextThumbUp = (int)TextDefine.ID_LABEL_FB_THUMBUP;
    public const int TextInvite = (int)TextDefine.ID_LABEL_FB_INVITED;
    public const int TextGet = (int)TextDefine.ID_LABEL_ACHIEVE_GET;
    public const int TextAlreadyGet = (int)TextDefine.ID_LABEL_FB_ALREADY_GET;

    /// <summary>A claimed share task keeps its claim text; the other kinds say they are claimed.</summary>
    public static FBActRowView Of(FBActBean state)
    {
        bool collected = state.Status == FBActStatus.HaveCollected;
        bool getShown = state.Status is FBActStatus.UnCollected or FBActStatus.HaveCollected;
        int otherGet = collected ? TextAlreadyGet : TextGet;
        (int action, int get, string icon, string banner) = state.Type switch
        {
            FBActType.Share => (TextShare, TextGet, "fb_icon_fenxiang", "fb_banner_fenxiang"),
            FBActType.ThumbUp => (TextThumbUp, otherGet, "fb_icon_zang", "fb_banner_dianzang"),
            FBActType.Invite => (TextInvite, otherGet, "fb_icon_yaoqing", "fb_banner_yaoqing"),
            _ => (0, 0, string.Empty, string.Empty),
        };
        return new(action, get, icon, banner, !getShown, getShown, collected);
    }
}

/// <summary>The platform share activity's task list: a row per task state with its rewards and buttons.</summary>
public sealed partial class FBActUI : UIWindow
{
    [UIBind("imgBg")] private Button? m_btnClose;
    [UIBind("Scroll View/Viewport")] private Transform? m_tfContent;
    [UIBind("Scroll View/Viewport/m_tfContent")] private GameObject? m_itemFBAct;

    private readonly List<FBActItem> m_itemList = [];

    public IReadOnlyList<FBActItem> Rows => m_itemList;

    public override ModalType GetModalType() => ModalType.NormalHaveClose;

    protected override void BindMemberProperty() => m_itemFBAct?.SetActive(false);

    // The task states arrive with the server's notification or the SDK's result; both raise this refresh.
    protected override void RegisterEvent() => AddUIEvent(IWeChatShareActUI_Event.RefreshWeChatShareActUI, SetItem);

    protected override void OnCreate() => SetItem();

    public void OnClickCloseBtn() => Close();

    private void SetItem()
    {
        List<FBActBean> list = Resolve<IFBActData>().Act.GetFBActBeanList();
        if (list.Count == 0)
            return;
        AdjustIconNum(m_itemList, list.Count, m_tfContent);
        for (int i = 0; i < m_itemList.Count && i < list.Count; i++)
            m_itemList[i].OnInit(list[i]);
    }
}

/// <summary>One task row: its banner and icon, its rewards, and the action or claim button.</summary>
public sealed partial class FBActItem : UIWindowWidget
{
    /// <summary>The award cells are drawn at four fifths of their size.</summary>
    public const float AwardScale = 0.8f;

    /// <summary>The count of a shrunk award cell, large enough to read at that size on a phone-sized window.</summary>
    public const int AwardCountFontSize = 24;

    [UIBind] private Image? m_imgBanner;
    [UIBind] private Image? m_imgIcon;
    [UIBind] private Transform? m_tfAwardNode;
    [UIBind("m_tfAwardNode")] private GameObject? m_itemReward;
    [UIBind] private Button? m_btnAction;
    [UIBind("m_btnAction")] private Label? m_textAction;
    [UIBind] private Button? m_btnGet;
    [UIBind("m_btnGet")] private Label? m_textGet;

    private readonly List<RewardItemEx> m_awardList = [];
    private FBActType m_actType;
    private bool m_isGetAward;

    private IFBActData Source => Resolve<IFBActData>();

    public FBActType Type => m_actType;

    public FBActRowView View { get; private set; }

    public string ActionText => m_textAction?.Text ?? string.Empty;

    public string GetText => m_textGet?.Text ?? string.Empty;

    public IReadOnlyList<RewardItemEx> Awards => m_awardList;

    protected override void BindMemberProperty() => m_itemReward?.SetActive(false);

    public void OnInit(FBActBean state)
    {
        m_actType = state.Type;
        View = FBActRowView.Of(state);
        TextConfigMgr text = TextConfigMgr.Instance;
        if (m_textAction is not null)
            m_textAction.Text = View.ActionText == 0 ? string.Empty : text.GetText(View.ActionText);
        if (m_textGet is not null)
            m_textGet.Text = View.GetText == 0 ? string.Empty : text.GetText(View.GetText);
        UISpriteHelper.Instance.SetSprite(m_imgIcon, View.Icon);
        UISpriteHelper.Instance.SetSprite(m_imgBanner, View.Banner);
        SetAward();
        SetButton();
    }

    private void SetAward()
    {
        List<CSBootyAwardItem> list = Source.Act.GetFBActAwardListByType(m_actType);
        AdjustIconNum(m_awardList, list.Count, m_tfAwardNode);
        for (int i = 0; i < m_awardList.Count && i < list.Count; i++)
        {
            RewardItemEx cell = m_awardList[i];
            cell.SetItemScale(RewardItemScaleType.Other, AwardScale);
            cell.SetNumFontSize(AwardCountFontSize);
            cell.InitItem(list[i], false);
            cell.SetDefalutCB(list[i], 0, true, false, true);
        }
    }

    private void SetButton()
    {
        // The row shows what the manager holds for its type, which is what it was made from.
        m_isGetAward = Source.Act.GetFBActBeanByType(m_actType).Status == FBActStatus.HaveCollected;
        m_btnGet?.GameObject.SetActive(View.GetShown);
        UISpriteHelper.SetGray(m_btnGet?.GameObject.GetComponent<Image>(), View.GetGrey);
        m_btnAction?.GameObject.SetActive(View.ActionShown);
    }

    public void OnClickActionBtn() => Source.ReqVorlanFBAct(m_actType, false);

    public void OnClickGetBtn()
    {
        if (m_isGetAward)
            return;
        if (Source.ClaimsBySdk)
            Source.ReqVorlanFBAct(m_actType, true);
        else
            Source.Act.ReqFBActStatus((byte)m_actType, 2);
    }
}
