/*
 * Fills one row of the invitation list and answers that invitation when a button is clicked. The
 * window's OnGetItemByIndex obtains a row, hands it a close action and calls UpdateUI, which
 * copies the inviter's ids and the level into fields and then writes the texts. The click handlers
 * work from those copied fields, not from the invitation object. Both answers send a request
 * through TeamNetMsgMgr and then remove the invitation from TeamSys; accepting also closes the
 * window. Rows are recycled, so one may still carry another invitation's look when it is filled.
 */
using Client.BattleSession.Chapter;
using LevelCfgMgr = Client.Session.BattleConfig.LevelCfgMgr;
using Client.UI.Widgets;

namespace Client.BattleSession.Team;

/// <summary>One invitation: the inviter's name, fight value and the invited level, with accept and refuse.</summary>
public sealed partial class TeamInviteInfoUIItem : UILoopItemWidget
{
    /// <summary>
    /// Text id of the mission template, filled with difficulty name, chapter name and the level's
    /// sort number.
    /// </summary>
    public const int LabelId21180058 = 21180058;
    public const string BkgSprite = "common_img_neirong";
    public const string HeadSprite = "gk_img_yqtitle";

    [UIBind("Bg")] private Image m_imgBkg = null!;
    [UIBind("Bg")] private Image m_imgHead = null!;
    [UIBind("Bg")] private Transform m_tfHeadIcon = null!;
    [UIBind("Bg")] private Image m_imgSex = null!;
    [UIBind("Bg")] private Label m_textName = null!;
    [UIBind("Bg")] private GameObject m_imgFightNode = null!;
    [UIBind("Bg/m_rectFightNode")] private Label m_textFighting = null!;
    [UIBind("Bg")] private GameObject m_rectElemNode = null!;
    [UIBind("Bg/m_rectElemNode")] private Label m_textFloor = null!;
    [UIBind("Bg/m_rectElemNode")] private Label m_textElemAttr = null!;
    [UIBind("Bg/m_rectMissionNode")] private Label m_textMission = null!;
    [UIBind("Bg/m_rectMissionNode")] private GameObject m_goDifficultElite = null!;
    [UIBind("Bg/m_rectMissionNode")] private GameObject m_goDifficultHell = null!;
    [UIBind("Bg/m_rectMissionNode/m_goDifficultHell")] private Label m_textHellCost = null!;
    [UIBind("Bg/m_rectMissionNode/m_goDifficultHell")] private GameObject m_hlayHellCost = null!;
    [UIBind("Bg/m_rectMissionNode/m_goDifficultHell/m_hlayHellCost")] private GameObject m_itemHellCost = null!;
    [UIBind("Bg")] private Button m_btnAccept = null!;
    [UIBind("Bg")] private Button m_btnRefuse = null!;
    [UIBind("Bg")] private GameObject m_goExtraAwardTips = null!;

    /// <summary>
    /// Inviter's role id from the last UpdateUI. It is 0 until the row is first filled, and the
    /// click handlers take 0 as having nothing to answer.
    /// </summary>
    private ulong m_roleIdCache;
    private uint m_worldIDCache;
    private int m_levelD;
    // The hell-cost widgets: the node and its template are found, but no row puts a cost into them.
    private readonly List<UIWindowWidget> m_hellCostItems = new();

    /// <summary>Whether a level is one of the element-team levels; the level configuration names none.</summary>
    public static Func<int, bool> IsElementTeamLevel { get => s_IsElementTeamLevelScoped.Value; set => s_IsElementTeamLevelScoped.Value = value; }
    private static readonly ScopedStatic<Func<int, bool>> s_IsElementTeamLevelScoped = new(static () => static level => LevelCfgMgr.Instance.ElementTeamChapterID.Contains(level));

    /// <summary>The name of a seal from the seal table, or null when it is unknown; this client ships no seal table.</summary>
    public static Func<int, string?> SealName { get => s_SealNameScoped.Value; set => s_SealNameScoped.Value = value; }
    /// <summary>
    /// With this default, UpdateUI shows the seal level text with no name in front of it.
    /// </summary>
    private static readonly ScopedStatic<Func<int, string?>> s_SealNameScoped = new(static () => static _ => null);

    static TeamInviteInfoUIItem() => Base.Statics.StaticState.Track(typeof(TeamInviteInfoUIItem));

    public int HellCostCount => m_hellCostItems.Count;

    /// <summary>Closes the invitation window after an accept.</summary>
    public Action? CloseWindow { get; set; }

    public ulong RoleId => m_roleIdCache;

    protected override void BindMemberProperty()
    {
        // The cost template is hidden once at binding, so it does not show up as an entry of its
        // own.
        m_itemHellCost?.SetActive(false);
        m_btnAccept?.OnClick.AddListener(OnClickAccept);
        m_btnRefuse?.OnClick.AddListener(OnClickRefuse);
    }

    /// <summary>
    /// Runs each time the list asks for a row, possibly on one used before, so the ids are replaced
    /// before anything is drawn. Each label is checked for null, so a layout lacking one still
    /// fills the rest.
    /// </summary>
    public void UpdateUI(TeamInviteData data)
    {
        m_roleIdCache = data.RoleId;
        m_worldIDCache = data.WorldID;
        m_levelD = data.LevelID;
        // The world id is appended to the name: a role Ann from world 12 shows as Ann[S12]. A
        // missing name leaves just the suffix.
        if (m_textName != null)
            PlayerText.Show(m_textName, string.Format(CultureInfo.InvariantCulture, "{0}[S{1}]", data.BaseShowData.RoleName ?? string.Empty, data.WorldID));
        if (m_textFighting != null)
            m_textFighting.Text = data.BaseShowData.FightVal.ToString(CultureInfo.InvariantCulture);
        m_imgFightNode?.SetActive(true);
        global::Client.Session.BattleConfig.LevelBaseConfig? level = LevelCfgMgr.Instance.GetLevelCfg((uint)data.LevelID);
        // The chapter is reached through the level, so an unknown level gives no chapter either,
        // and the mission text is written only when both are found.
        BattleCore.ChapterConfig? chapter = level == null ? null : LevelCfgMgr.Instance.GetChapterCfg(level.ChapterID);
        if (level != null && chapter != null && m_textMission != null)
        {
            // Built in two steps: this inner text names the mission, and the team mission label
            // below wraps it.
            string mission = TextConfigMgr.Instance.GetText(LabelId21180058,
                TextConfigMgr.Instance.GetText(DifficultyName(chapter.Difficult)), TextConfigMgr.Instance.GetText(chapter.Name), level.Sort);
            m_textMission.Text = TextConfigMgr.Instance.GetText(TextDefine.ID_LABEL_TEAM_MISSION, mission);
        }
        // Both branches set the node's visibility, because a recycled row may have shown an
        // element-team level before. The displayed seal level is one below the stored stage: stage
        // 3 is shown as 2.
        if (IsElementTeamLevel(data.LevelID))
        {
            m_rectElemNode?.SetActive(true);
            TextConfigMgr text = TextConfigMgr.Instance;
            if (m_textFloor != null)
                m_textFloor.Text = text.GetText(TextDefine.ID_LABEL_ELEMENT_MOST_FLOOR, data.BaseShowData.ElementTeamMaxFloor);
            if (m_textElemAttr != null)
                m_textElemAttr.Text = (SealName(data.BaseShowData.SealID) ?? string.Empty)
                    + text.GetText(TextDefine.ID_LABEL_ELEMENT_TEAM_SEAL_LEVEL_INFO, data.BaseShowData.SealStage - 1);
        }
        else
            m_rectElemNode?.SetActive(false);
        UISpriteHelper.Instance.SetSprite(m_imgBkg, BkgSprite);
        UISpriteHelper.Instance.SetSprite(m_imgHead, HeadSprite);
        // The extra-award hint is switched off for every row, whatever the invitation.
        m_goExtraAwardTips?.SetActive(false);
    }

    /// <summary>
    /// Maps a chapter's difficulty to the id of its name text: 1 gives 20010153 and 3 gives
    /// 20010155. Any other difficulty gives 0, which the caller still passes to GetText.
    /// </summary>
    private static int DifficultyName(int difficult) => difficult switch
    {
        1 => 20010153,
        2 => 20010154,
        3 => 20010155,
        _ => 0,
    };

    public void OnClickAccept()
    {
        if (m_roleIdCache == 0)
            return;
        // The request goes out before the invitation is removed: a removal can refresh the list,
        // which could refill this row with another inviter's ids.
        TeamNetMsgMgr.Instance.AccpetInviteBattleReq(m_roleIdCache, m_levelD, m_worldIDCache);
        TeamSys.Instance.RemoveInviteData(m_roleIdCache);
        // The window normally supplies the close action; a row used without one asks the team UI
        // to close the invitation window instead.
        if (CloseWindow != null)
            CloseWindow();
        else
            GameEvent.Get<ITeamUI>()?.CloseTeamInviteInfoUI();
    }

    /// <summary>
    /// Refusing leaves the window open so that further invitations can be answered. The request
    /// needs only the inviter's role and world, not the level.
    /// </summary>
    public void OnClickRefuse()
    {
        if (m_roleIdCache == 0)
            return;
        TeamNetMsgMgr.Instance.RefuseInviteBattleReq(m_roleIdCache, m_worldIDCache);
        TeamSys.Instance.RemoveInviteData(m_roleIdCache);
    }
}
