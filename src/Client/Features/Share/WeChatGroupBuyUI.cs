using Client.Features.Home.Heads;

namespace Client.Features.Share;

/// <summary>The group buy's data, requests, shop and share, as its window reads them.</summary>
public interface IGroupBuyData
{
    WeChatGroupBuyDataMgr GroupBuy { get; }

    IGroupBuyRequests Requests { get; }

    IWXShare Share { get; }

    /// <summary>The current role, 0 without a player.</summary>
    ulong CurrentRoleId { get; }

    /// <summary>Asks the shop for its goods list.</summary>
    void UpdateShopGoods();

    /// <summary>The shop lists these goods.</summary>
    bool ShopHasGoods(uint goodsId);

    /// <summary>Starts a paid purchase through the shop's charge check.</summary>
    void ChargeCheckReq(uint goodsId);
}

/// <summary>
/// The group buy window: one slot per member needed (members first, then empty slots with the invite frame), and one
/// action button whose state follows the group: start one, join the one the player was invited to, invite, claim,
/// or claimed.
/// </summary>
public sealed partial class WeChatGroupBuyUI : UIWindow
{
    public enum BtnType
    {
        None = 0,
        StartJoin = 1,
        Invite = 2,
        Join = 3,
        Receive = 4,
        HadReceive = 5,
    }

    public const int TextStartJoin = 26410010;
    public const int TextHadReceive = 26410011;
    public const int TextJoin = 26410012;
    public const int TextReceive = 26410013;
    public const int TextInvite = 26410014;
    public const int TextFullTip = 26410015;
    public const int TextHadReceiveTip = 26410016;
    public const int TextRule = 26410019;
    public const int TextBoxTip = 26410020;

    [UIBind("m_rectContainer")] private Button? m_btnClose;
    [UIBind("m_rectContainer")] private Button? m_btnHelp;
    [UIBind("m_rectContainer")] private Button? m_btnBoxReward;
    [UIBind("m_rectContainer")] private Transform? m_tfHeadRoot;
    [UIBind("m_rectContainer/m_tfHeadRoot")] private GameObject? m_itemHead;
    [UIBind("m_rectContainer")] private Button? m_btnInvite;
    [UIBind("m_rectContainer/m_btnInvite")] private Label? m_textInvite;

    private readonly List<GroupBuyTeamHeadItem> m_heads = [];

    private IGroupBuyData Source => Resolve<IGroupBuyData>();

    private WeChatGroupBuyDataMgr Data => Source.GroupBuy;

    public BtnType ButtonState { get; private set; }

    public string ButtonText => m_textInvite?.Text ?? string.Empty;

    public IReadOnlyList<GroupBuyTeamHeadItem> Heads => m_heads;

    public override ModalType GetModalType() => ModalType.NormalHaveClose;

    protected override void BindMemberProperty() => m_itemHead?.SetActive(false);

    protected override void RegisterEvent() => AddUIEvent(IWelfareUI_Event.OnGroupBuyActivityDataChange, Init);

    protected override void OnCreate()
    {
        Source.UpdateShopGoods();
        Init();
    }

    public void Init()
    {
        if (Data.GetParamCfgEntry(GroupBuyingParam.GROUP_BUYING_PARAM_NEED_PERSON_CNT) is not { } need)
            return;
        if (Data.IsFull)
            ClientServices.Tips.ShowTipMsg(TextConfigMgr.Instance.GetText(TextFullTip));
        List<CSGroupBuyingPlayerEntry> members = Data.GetGroupBuyDataList();
        AdjustIconNum(m_heads, Math.Clamp(need.ParamValue, 0, 16), m_tfHeadRoot);
        for (int i = 0; i < m_heads.Count; i++)
            m_heads[i].Init(i < members.Count ? members[i] : null, Data.CaptainRoleId, Source.CurrentRoleId);
        UpdateBtnState();
    }

    /// <summary>The first matching row wins: no group, claimed, not a member, claimable, otherwise invite.</summary>
    public static BtnType StateOf(WeChatGroupBuyDataMgr data, ulong roleId) =>
        data.CaptainRoleId == 0 ? BtnType.StartJoin
        : data.IsReceive ? BtnType.HadReceive
        : !data.CheckRoleInGroup(roleId) ? BtnType.Join
        : data.CheckCanReceiveReward() ? BtnType.Receive
        : BtnType.Invite;

    public static int CaptionOf(BtnType state) => state switch
    {
        BtnType.StartJoin => TextStartJoin,
        BtnType.HadReceive => TextHadReceive,
        BtnType.Join => TextJoin,
        BtnType.Receive => TextReceive,
        _ => TextInvite,
    };

    private void UpdateBtnState()
    {
        ButtonState = StateOf(Data, Source.CurrentRoleId);
        if (m_textInvite is not null)
            m_textInvite.Text = TextConfigMgr.Instance.GetText(CaptionOf(ButtonState));
        UISpriteHelper.SetGray(m_btnInvite?.GameObject.GetComponent<Image>(), Data.IsReceive);
    }

    public void OnClickInviteBtn()
    {
        switch (ButtonState)
        {
            case BtnType.StartJoin:
            case BtnType.Join:
                if (Data.GetParamCfgEntry(GroupBuyingParam.GROUP_BUYING_PARAM_GOODS_ID) is { } goods && Source.ShopHasGoods(unchecked((uint)goods.ParamValue)))
                    Source.ChargeCheckReq(unchecked((uint)goods.ParamValue));
                break;
            case BtnType.Invite:
                if (Data.GetRandomGroupBuyShowCfg((uint)WXShellType.TYPE_GROUP_BUY) is { } text)
                    Source.Share.Share(WXShellType.TYPE_GROUP_BUY, text.Desc, text.Url, text.UrlID, false);
                break;
            case BtnType.Receive:
                if (Data.CheckCanReceiveReward())
                    Source.Requests.GroupBuyReceiveReq();
                break;
            case BtnType.HadReceive:
                ClientServices.Tips.ShowTipMsg(TextConfigMgr.Instance.GetText(TextHadReceiveTip));
                break;
        }
    }

    public void OnClickCloseBtn() => Close();

    /// <summary>The rules: how a group starts, fills and pays, with the member count the server asks for.</summary>
    public void OnClickHelpBtn() =>
        GameEvent.Get<IBattleUI>()?.ShowRuleUI(TextConfigMgr.Instance.GetText(TextRule, NeedText()));

    /// <summary>The box stands for the group's reward: the server holds what it pays, so the tip tells when it pays.</summary>
    public void OnClickBoxRewardBtn() =>
        ClientServices.Tips.ShowTipMsg(TextConfigMgr.Instance.GetText(TextBoxTip, NeedText()));

    private string NeedText() =>
        (Data.GetParamCfgEntry(GroupBuyingParam.GROUP_BUYING_PARAM_NEED_PERSON_CNT)?.ParamValue ?? 0).ToString(CultureInfo.InvariantCulture);
}

/// <summary>One member slot: the member's portrait and role, or the invite frame when empty.</summary>
public sealed partial class GroupBuyTeamHeadItem : UIWindowWidget
{
    public const int TextCaptain = 26410017;
    public const int TextMember = 26410018;
    public const int TextClickSelf = (int)TextDefine.ID_LABLE_CHAT_CLICK_SELF_TIPS;

    [UIBind] private Transform? m_tfHead;
    [UIBind] private GameObject? m_goInviteFrame;
    [UIBind] private Label? m_textState;
    [UIBind] private GameObject? m_goCaptain;

    private PlayerHeadItem? m_head;
    private CSGroupBuyingPlayerEntry? m_member;

    public CSGroupBuyingPlayerEntry? Member => m_member;

    public bool InviteFrameShown => m_goInviteFrame?.ActiveSelf ?? false;

    public bool CaptainShown => m_goCaptain?.ActiveSelf ?? false;

    public string StateText => m_textState?.Text ?? string.Empty;

    /// <summary>The portrait's picture; none while the slot is empty or the record names no head.</summary>
    public string? HeadSprite => m_head?.IconSprite;

    private ulong m_selfRoleId;

    protected override void BindMemberProperty()
    {
        if (m_tfHead is not null)
            m_head = CreateWidgetByType<PlayerHeadItem>(m_tfHead);
    }

    public void Init(CSGroupBuyingPlayerEntry? member, ulong captainRoleId, ulong selfRoleId)
    {
        (m_member, m_selfRoleId) = (member, selfRoleId);
        bool filled = member is not null;
        m_head?.sceneObject?.SetActive(filled);
        m_textState?.GameObject.SetActive(filled);
        m_goInviteFrame?.SetActive(!filled);
        m_goCaptain?.SetActive(filled && member!.RoleID == captainRoleId);
        if (member is null)
            return;
        m_head?.SetValue(member.Head, member.HeadSex, 0, member.HeadURL);
        m_head?.BinkAction(() => OnClickPlayerHead(member));
        if (m_textState is not null)
            m_textState.Text = TextConfigMgr.Instance.GetText(member.RoleID == captainRoleId ? TextCaptain : TextMember);
    }

    public void OnClickPlayerHead(CSGroupBuyingPlayerEntry? member)
    {
        if (member is null || m_selfRoleId == 0)
            return;
        if (member.RoleID == m_selfRoleId)
        {
            ClientServices.Tips.ShowTipMsg(TextConfigMgr.Instance.GetText(TextClickSelf));
            return;
        }
        GameEvent.Get<IChatUI>()?.ShowPlayerDetail(member.RoleID, string.Empty, member.WorldID);
    }
}
