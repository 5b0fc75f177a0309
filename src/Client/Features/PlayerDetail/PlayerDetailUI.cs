/*
 * Shows another player's public details in a two-page window. PlayerDetailOpener hears the
 * ShowPlayerDetail event, requests the data and opens PlayerDetailUI once it arrives, passing it
 * to Init. Init keeps the identity the buttons need and hands the same OtherPlayerData to the base
 * page and the equipment page, which OnCreate has built as widgets. The equipment page fills lists
 * of gear cells and PlayerDetailAttrItem rows. A later team change refreshes the buttons but not
 * the pages.
 */
using Client.BattleSession.Chapter;
using Client.BattleSession.Pvp;
using Client.BattleSession.Team;
using Client.Features.Home.Heads;
using Client.Features.Items;
using Client.Framework.Localisation;
using Client.Session.Attributes;
using Client.Session.BattleConfig;
using Client.UI.Common.Actor;
using Client.UI.Widgets;

namespace Client.Features.PlayerDetail;

/// <summary>
/// Answers a request for another player's details: fetches the data, then opens the window with it. The chat
/// window's controller does this once the chat is in the build; until then this listener stands in for it.
/// </summary>
public sealed class PlayerDetailOpener
{
    private readonly IPlayerDetailSource m_source;

    public PlayerDetailOpener(IPlayerDetailSource source) => m_source = source;

    public void Listen() => GameEvent.AddListener<ulong, string, uint>(IChatUI_Event.ShowPlayerDetail, ShowPlayerDetail);

    /// <summary>
    /// The window takes the player's name from the fetched data, not from the event, and does not
    /// open before that data arrives.
    /// </summary>
    private void ShowPlayerDetail(ulong roleId, string roleName, uint worldId) =>
        m_source.RequestRoleDetail(roleId, worldId, data => UISys.Mgr?.ShowWindowAsync<PlayerDetailUI>(ui => ui?.Init(data)));
}

/// <summary>Another player's public data on two pages, with the friend, black-list, kick and chat buttons.</summary>
public sealed partial class PlayerDetailUI : UIWindow
{
    public const uint FUNC_TYPE_FIREND = 106;

    private IPlayerDetailFriends Friends => Resolve<IPlayerDetailFriends>();

    [UIBind("title")] private Button? m_btnClose;
    [UIBind("InfoPanel")] private GameObject? m_itemBaseInfoPage;
    [UIBind("InfoPanel")] private GameObject? m_itemEquipInfoPage;
    [UIBind("BtnNode")] private RectTransform? m_rectBtnRoot;
    [UIBind("BtnNode/m_rectBtnRoot")] private Button? m_btnAddFriend;
    [UIBind("BtnNode/m_rectBtnRoot")] private Button? m_btnAddblack;
    [UIBind("BtnNode/m_rectBtnRoot")] private Button? m_btnTeamKick;
    [UIBind("BtnNode/m_rectBtnRoot")] private Button? m_btnChat;
    private PlayerBaseInfoPage? m_baseInfoPage;
    private PlayerEquipInfoPage? m_equipInfoPage;
    /// <summary>
    /// Zero until Init has run; RefreshBtn and the action buttons treat zero as no player and do
    /// nothing.
    /// </summary>
    private ulong m_roleID;
    private uint m_worldID;
    private string m_roleName = "";
    private RoleBodyType m_bodyType = RoleBodyType.ROLE_BODY_MALE;

    public PlayerBaseInfoPage? BasePage => m_baseInfoPage;

    public PlayerEquipInfoPage? EquipPage => m_equipInfoPage;

    public ulong RoleId => m_roleID;

    public bool KickShown => m_btnTeamKick?.GameObject.ActiveSelf ?? false;

    public bool BlackShown => m_btnAddblack?.GameObject.ActiveSelf ?? false;

    public override ModalType GetModalType() => ModalType.TransparentHaveClose;

    protected override void BindMemberProperty()
    {
        // The action buttons call their handlers by name.
        m_btnClose?.OnClick.AddListener(Close);
        base.BindMemberProperty();
    }

    protected override void RegisterEvent() => AddUIEvent(ITeamLogic_Event.OnTeamInfoChange, RefreshBtn);

    /// <summary>
    /// The pages must exist before Init, which skips a null page and would leave it unfilled. The
    /// OnShowPlayerDetail event raised here is paired with OnClosePlayerDetail in OnDestroy.
    /// </summary>
    protected override void OnCreate()
    {
        if (m_itemBaseInfoPage != null)
            m_baseInfoPage = CreateWidget<PlayerBaseInfoPage>(m_itemBaseInfoPage);
        if (m_itemEquipInfoPage != null)
            m_equipInfoPage = CreateWidget<PlayerEquipInfoPage>(m_itemEquipInfoPage);
        GameEvent.Get<IChatUI>()?.OnShowPlayerDetail();
    }

    /// <summary>
    /// Copies what the buttons need, since the window does not keep the data object itself.
    /// RefreshBtn comes last because it works from m_roleID. A null name becomes an empty one,
    /// which OnClickChatBtn tests by length.
    /// </summary>
    public void Init(OtherPlayerData data)
    {
        m_roleID = data.roleid;
        m_worldID = data.worldID;
        m_roleName = data.roleName ?? "";
        m_bodyType = data.BodyType;
        m_baseInfoPage?.Init(data);
        m_equipInfoPage?.Init(data);
        RefreshBtn();
    }

    /// <summary>
    /// Shows kick for a teammate and black-list for anyone else, so this method never leaves both
    /// visible. It runs from Init and on team changes; a team event arriving before Init finds a
    /// zero role ID and returns.
    /// </summary>
    public void RefreshBtn()
    {
        if (m_roleID == 0)
            return;
        bool mate = TeamSys.Instance.IsTeammate(m_roleID);
        m_btnTeamKick?.GameObject.SetActive(mate);
        m_btnAddblack?.GameObject.SetActive(!mate);
        // Showing or hiding a button changes the row's layout, so it is rebuilt at once rather
        // than on a later layout pass.
        if (m_rectBtnRoot != null)
            LayoutRebuilder.ForceRebuildLayoutImmediate(m_rectBtnRoot);
    }

    private static bool FriendOpen() => DataCenterSys.Instance.FuncOpen.CheckFuncOpenUint(FUNC_TYPE_FIREND, true);

    public void OnClickAddFriendBtn()
    {
        if (FriendOpen() && m_roleID != 0)
            Friends.FriendAddReq(m_roleID, m_worldID);
    }

    public void OnClickAddblackBtn()
    {
        if (FriendOpen() && m_roleID != 0)
            Friends.SetFriendBlackReq(m_roleID, m_worldID);
    }

    public void OnClickTeamKickBtn()
    {
        // Membership is asked again because the team may have changed since the button was shown.
        if (m_roleID == 0 || !TeamSys.Instance.IsTeammate(m_roleID))
            return;
        // Only the captain may kick; another member gets a tip and the window stays open.
        if (!TeamSys.Instance.IsSelfCaptain)
        {
            ClientServices.Tips.ShowTipMsg(TextConfigMgr.Instance.GetText(20270024));
            return;
        }
        // Close is handed over as the request's callback instead of being called here.
        TeamNetMsgMgr.Instance.KickBattleTeamPlayerReq(m_roleID, Close);
    }

    public void OnClickChatBtn()
    {
        // A private chat needs both an ID and a name; unlike the friend actions it does not ask
        // FriendOpen.
        if (m_roleID != 0 && m_roleName.Length > 0)
            Friends.CreatePrivateChat(m_roleID, m_roleName, m_worldID, m_bodyType);
    }

    public void RefreshSkillGongFaPage()
    {
    }

    public void RefreshSkillZhaoShiPage()
    {
    }

    protected override void OnDestroy()
    {
        GameEvent.Get<IChatUI>()?.OnClosePlayerDetail();
        base.OnDestroy();
    }
}

/// <summary>Head, name, signature, sex, role number, sect, division and chapter progress.</summary>
public sealed partial class PlayerBaseInfoPage : UIWindowWidget
{
    public const uint FUNC_TYPE_WLMZ = 101;

    [UIBind] private Transform? m_tfIcon;
    [UIBind(Node = "m_dimgSex")] private Image? m_imgSex;
    [UIBind] private Label? m_textName;
    [UIBind("Image")] private Label? m_textSign;
    [UIBind] private Label? m_textID;
    [UIBind(Node = "m_textmenpai")] private Label? m_textMenpai;
    [UIBind(Node = "m_textbiwu")] private Label? m_textBiwu;
    [UIBind(Node = "m_textjindu")] private Label? m_textJindu;
    private PlayerHeadItem? m_head;

    protected override void BindMemberProperty()
    {
        base.BindMemberProperty();
        if (m_tfIcon != null)
        {
            m_head = CreateWidgetByType<PlayerHeadItem>(m_tfIcon);
            m_head?.SetIconBtnCanClick(false);
        }
    }

    public void Init(OtherPlayerData data)
    {
        TextConfigMgr text = TextConfigMgr.Instance;
        if (m_textName != null)
            PlayerText.Show(m_textName, data.roleName);
        if (m_textSign != null)
            PlayerText.Show(m_textSign, string.IsNullOrEmpty(data.Sign) ? text.GetText(20240024) : data.Sign);
        m_head?.SetValue(data, true);
        UICommonCfg.SetSprite(m_imgSex, UICommonCfg.GetSexIcon(data.BodyType), false);
        if (m_textID != null)
            m_textID.Text = text.GetText(21180014, data.roleNO);
        if (m_textMenpai != null)
            m_textMenpai.Text = text.GetText(21180015, text.GetText(20010003));
        // Without a DataCenterSys instance the check stops at HasInstance and the division label
        // is hidden.
        bool pvp = DataCenterSys.HasInstance && DataCenterSys.Instance.FuncOpen.CheckFuncOpenUint(FUNC_TYPE_WLMZ, false);
        m_textBiwu?.GameObject.SetActive(pvp);
        // A division ID with no configuration shows text 20050011 instead of a name.
        if (pvp && m_textBiwu != null)
            m_textBiwu.Text = PvpConfigMgr.Instance.GetPvpDivisionCfgById(data.PvpDivisionID) is { } div ? text.GetTableText(div.Name) : text.GetText(20050011);
        // When the chapter has no configuration Progress gives null and the label keeps its
        // present text.
        if (Progress(data) is { } progress && m_textJindu != null)
            m_textJindu.Text = text.GetText(21180016, progress.Name, progress.Fraction);
    }

    /// <summary>The furthest normal chapter's name and passed levels, or the previous chapter's when none of it is passed.</summary>
    public static (string Name, string Fraction)? Progress(OtherPlayerData data)
    {
        LevelCfgMgr levels = LevelCfgMgr.Instance;
        int chapter = data.GetCurUnlockChapterID(LevelDifficultType.DifficultNormal, ChapterType.CHAPTER_TYPE_NORMAL, true);
        if (levels.GetChapterCfg(chapter) is not { } cfg)
            return null;
        int passed = data.GetMaxPassStage(LevelDifficultType.DifficultNormal, chapter);
        // A chapter just unlocked has nothing passed, so the previous one is reported. With
        // chapter 5 at 0 passed and chapter 4 at 10 of 10, the result is chapter 4's name and
        // 10/10. With no previous chapter the current one stays, as 0 over its stage count.
        if (passed == 0 && levels.GetPreChapterCfg(chapter) is { } previous)
        {
            // Replaced together with passed, so that the name, the count and the total belong to
            // the same chapter.
            cfg = previous;
            passed = data.GetMaxPassStage(LevelDifficultType.DifficultNormal, previous.ChapterID);
        }
        return (TextConfigMgr.Instance.GetText((int)cfg.Name), string.Format(CultureInfo.InvariantCulture, "{0}/{1}", passed, cfg.StageCount));
    }
}

/// <summary>Fight value, the player's model, the six worn pieces and the shown attributes.</summary>
public sealed partial class PlayerEquipInfoPage : UIWindowWidget
{
    private const string Content = "Scroll View/Viewport/m_tfContent/";

    [UIBind("Scroll View/Viewport")] private RectTransform? m_tfContent;
    [UIBind(Content + "MiddelRoot/Image")] private Label? m_textFightVal;
    [UIBind(Content + "MiddelRoot/model/ModelNode")] private Transform? m_rectMainActorModel;
    [UIBind(Content + "MiddelRoot")] private Transform? m_gridEquip;
    [UIBind(Node = Content + "m_tfattrcontent")] private Transform? m_tfAttrContent;
    private UIActorWidget? m_mainActorModel;
    private readonly List<EquipPageEquipItem> m_equippedEquipItems = new();
    private readonly List<PlayerDetailAttrItem> m_attrlist = new();

    public IReadOnlyList<PlayerDetailAttrItem> Attributes => m_attrlist;

    public IReadOnlyList<EquipPageEquipItem> Equipped => m_equippedEquipItems;

    /// <summary>
    /// The order sets which grid cell shows which piece: cell i shows Positions[i]. The array's
    /// length is also the number of cells asked for.
    /// </summary>
    public static readonly EquipPosDefine[] Positions =
    [
        EquipPosDefine.EquipCap, EquipPosDefine.EquipNecklace, EquipPosDefine.EquipCloth,
        EquipPosDefine.EquipRing, EquipPosDefine.EquipTrousers, EquipPosDefine.EquipShoe,
    ];

    public void Init(OtherPlayerData data)
    {
        if (m_textFightVal != null)
            m_textFightVal.Text = data.FightVal.ToString(CultureInfo.InvariantCulture);
        // Made on the first Init and reused after, so showing another player does not add a second
        // model.
        if (m_mainActorModel == null && m_rectMainActorModel != null)
            m_mainActorModel = CreateWidget<UIActorWidget>(m_rectMainActorModel.GameObject);
        m_mainActorModel?.UpdateMainPlayerModel(data, 0, 0, 0, 0, 0, 0, 0, true);
        ShowEquippedEquip(data);
        ShowAttr(data);
        // Runs after the gear and attributes are in place, so the layout takes in the rows just
        // added.
        if (m_tfContent != null)
            LayoutRebuilder.ForceRebuildLayoutImmediate(m_tfContent);
    }

    public void ShowEquippedEquip(OtherPlayerData data)
    {
        // Brings the list to one cell per position, which the loop relies on when it indexes
        // Positions up to the list's count.
        AdjustIconNum(m_equippedEquipItems, Positions.Length, m_gridEquip);
        for (int i = 0; i < m_equippedEquipItems.Count; i++)
        {
            GoodsInfo? item = data.EquipData.GetEquippedEquipDataByPos(Positions[i]);
            EquipPageEquipItem cell = m_equippedEquipItems[i];
            cell.InitShow(item, Positions[i], data);
            // The handler captures item, declared anew on each pass, so each cell opens the tips
            // of its own piece and not the last one's.
            cell.BindClickEvent(_ =>
            {
                if (!GoodsInfo.IsNull(item))
                    EquipItem.CommonClickFunc(item, -50, true, true, false, true);
            });
            // A position the player wears nothing at shows its outline and has no tips to open: it takes no tap.
            if (cell.sceneObject?.GetComponent<Button>() is { } press)
                press.Enabled = !GoodsInfo.IsNull(item);
        }
    }

    public void ShowAttr(OtherPlayerData data)
    {
        // Entries with attribute ID 0 are dropped before the rows are counted, so index i means
        // the same attribute in shown and in m_attrlist.
        List<AttrDataConfig> shown = [.. AttrDataConfigMgr.Instance.GetShowAttrCfg().Where(static c => c.AttrID != 0)];
        AdjustIconNum(m_attrlist, shown.Count, m_tfAttrContent);
        bool english = LocalizationManager.Instance.CurrentLanguageType == ResLanguageType.RES_LANGUAGE_TYPE_EN;
        for (int i = 0; i < m_attrlist.Count; i++)
        {
            m_attrlist[i].Init(shown[i], (float)data.GetAttrVal(shown[i].AttrID));
            // English text gets its own font size and value position; in other languages this loop
            // leaves both alone.
            if (english)
            {
                m_attrlist[i].SetFontSize(20);
                m_attrlist[i].SetValuePos(new System.Numerics.Vector2(40, 1));
            }
        }
    }
}

/// <summary>An attribute's name and value; hidden below a tenth.</summary>
public sealed partial class PlayerDetailAttrItem : UIWindowWidget
{
    /// <summary>
    /// An add type of this value makes GetAttrValueDesc use the percent form whatever showPercent
    /// says.
    /// </summary>
    public const int SUM_PERCENT_VAL = 2;

    [UIBind] private Label? m_textAttrName;
    [UIBind] private Label? m_textAttrVal;

    public string? NameText => m_textAttrName?.Text;

    public string? ValueText => m_textAttrVal?.Text;

    /// <summary>Shown at a tenth or more, the tenth taken in single precision.</summary>
    public static bool Shown(float value) => value >= (double)0.1f;

    public void Init(AttrDataConfig? config, float value)
    {
        // Visibility is settled before the early return, so a row with value 0 is hidden even
        // though its labels are not rewritten. The unrounded value decides.
        m_go?.SetActive(Shown(value));
        if (config == null || value == 0 || config.IsShow == 0)
            return;
        // Rounding to four places first keeps float noise from being lifted a whole unit by the
        // ceiling: 5.00001 becomes 5 and reads 5, where the ceiling alone would give 6.
        float rounded = (float)Math.Round(value, 4, MidpointRounding.AwayFromZero);
        // The add type is 0, so IsShowPercent alone picks the form: 0.256 reads 26% as a
        // percentage, and 12.3 reads 13 otherwise.
        Init(TextConfigMgr.Instance.GetText(config.AttrNameID), GetAttrValueDesc(0, rounded, config.IsShowPercent == 1));
    }

    public void Init(string name, string value)
    {
        if (m_textAttrName != null)
            m_textAttrName.Text = name;
        if (m_textAttrVal != null)
            m_textAttrVal.Text = value;
    }

    public void SetFontSize(int size)
    {
        if (m_textAttrName != null)
            m_textAttrName.FontSize = size;
        if (m_textAttrVal != null)
            m_textAttrVal.FontSize = size;
    }

    public void SetValuePos(System.Numerics.Vector2 position)
    {
        if (m_textAttrVal?.GameObject.GetComponent<RectTransform>() is { } rect)
            rect.AnchoredPosition = position;
    }

    /// <summary>A percentage as a whole percent; anything else rounded up to a whole number.</summary>
    public static string GetAttrValueDesc(int addType, float value, bool showPercent) =>
        addType == SUM_PERCENT_VAL || showPercent
            ? value.ToString("0%", CultureInfo.InvariantCulture)
            : Math.Ceiling(value).ToString(CultureInfo.InvariantCulture);
}
