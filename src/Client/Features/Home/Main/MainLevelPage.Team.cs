using Client.BattleSession.Chapter;
using Client.BattleSession.Pvp;
using Client.BattleSession.Team;
using Client.Framework.Events.Confirm;
using Client.Session.BattleConfig;
using Client.UI.Common.Actor;
using FuncIdDef = BattleCore.FuncIdDef;

namespace Client.Features.Home.Main;

/// <summary>
/// The level page's co-op team row: the team panel of elite and hell chapters, the invitations received, urge and
/// leave for a teammate who is not the captain, and the extra-award tip. PvP matching blocks entering and inviting.
/// </summary>
public sealed partial class MainLevelPage
{
    public const int PvpEnterTipId = (int)TextDefine.ID_LABEL_PVP_MATCHING_TIP;
    public const int PvpInviteTipId = (int)TextDefine.ID_LABEL_PVP_MATCHING_TIP_BY_MULITY;
    public const int ExtraAwardTipId = (int)TextDefine.ID_TIPS_TEAM_MAINPAGE_EXTRA_AWARD_TIPS;
    public const int ConfirmTitleId = (int)TextDefine.ID_LABEL_COMM_TIP;
    public const int CancelTextId = (int)TextDefine.ID_LABEL_COMM_CANCEL;
    public const int ConfirmTextId = (int)TextDefine.ID_LABEL_COMM_CONFIRM;
    public const int KickForNormalTextId = (int)TextDefine.ID_TIPS_TEAM_DIFFICULT_KICK_TEAMMATE;
    public const int LeaveForDifficultyTextId = (int)TextDefine.ID_TIPS_TEAM_CANT_CHANGE_CHAPTER_LEAVE;
    public const int LeaveTeamTextId = (int)TextDefine.ID_TIPS_TEAM_LEAVE_TEAM;
    public const int KickForHellTextId = (int)TextDefine.ID_TIPS_TEAM_HELL_DIFFICULT_KICK_TEAMMATE;
    public const string KickForEliteText = "选择精英难度将会请离队友，是否继续？";

    private GameObject? m_btnEnterObject;
    [UIBind] private GameObject? m_goTeammate;
    [UIBind] private Button? m_btnTeamInvite;
    [UIBind("m_btnTeamInvite")] private Label? m_textTeamInviteNum;
    [UIBind] private Label? m_textTeamExtraAwardTips;
    [UIBind("m_goTeammate")] private Button? m_btnUrge;
    [UIBind("m_goTeammate")] private Button? m_btnLeave;
    [UIBind("TopLayer")] private RectTransform? m_rectTitle;
    [UIBind("TopLayer/m_rectTitle")] private Label? m_textDifficult;
    [UIBind("TopLayer/m_rectTitle")] private GameObject? m_btnHellInfo;
    private LevelPageMakeTeamUI? m_levelPageMakeTeamUI;

    public LevelPageMakeTeamUI? MakeTeam => m_levelPageMakeTeamUI;

    public bool TeamPanelShown => m_levelPageMakeTeamUI?.Visible ?? false;

    public string ExtraAwardText => m_textTeamExtraAwardTips?.Text ?? string.Empty;

    public bool ExtraAwardShown => m_textTeamExtraAwardTips?.GameObject.ActiveSelf ?? false;

    private static bool PvpMatching => PvpSys.HasInstance && PvpSys.IsMatching(PvpSys.Instance.MatchState);

    private void BindTeam()
    {
        m_btnEnterObject = m_btnEnter.GameObject;
        if (m_textTeamExtraAwardTips is not null)
            m_textTeamExtraAwardTips.Text = ExtraAwardTip();
        PlaceForTallScreen(UISys.ScreenWidth, UISys.ScreenHeight);
    }

    /// <summary>The team's extra award: fight value lead, award count, awards left today and the daily maximum.</summary>
    public static string ExtraAwardTip()
    {
        ParamConfigMgr p = ParamConfigMgr.Instance;
        int daily = p.GetIntParam(FuncIdDef.LeadStudentDailyMaxCount);
        return TextConfigMgr.Instance.GetText(ExtraAwardTipId, p.GetFloatParam(FuncIdDef.LeadStudentFightValDiff) + 1, p.GetIntParam(FuncIdDef.LeadStudentAwardCount),
            daily - ActorHelper.GetLeadStudentBootyCount(), daily);
    }

    /// <summary>Screens taller than 16:9 move the title and the difficulty group up by as much as 62.5 units.</summary>
    public static float TallScreenLift(int width, int height) =>
        width <= 0 ? 0 : Math.Clamp(height * 9f / (width * 16f) - 1f, 0f, 0.25f) * 250f;

    private void PlaceForTallScreen(int width, int height)
    {
        float k = TallScreenLift(width, height);
        if (m_rectTitle is { } title)
            title.AnchoredPosition = new Vector2(0, k + 430);
        if (m_rectGroupType is not null)
            m_rectGroupType.AnchoredPosition = new Vector2(0, k + 350);
    }

    /// <summary>The mail feature's list query; nothing where the mailbox is not installed.</summary>
    private void QueryMailList()
    {
        if (TryResolve<Features.Mail.IMailRequests>() is { } mail)
            mail.QueryMailList();
    }

    private void RegisterTeamEvents()
    {
        AddUIEvent(ITeamLogic_Event.OnInviteInfoChange, OnInviteInfoChange);
        AddUIEvent(ITeamLogic_Event.OnTeamInfoChange, OnTeamInfoChange);
    }

    private void CreateTeam()
    {
        GameTimerMgr.Instance.CreateOnceTimer("QueryMailList", 5f, QueryMailList);
        OnInviteInfoChange();
        OnTeamInfoChange();
    }

    // The count in brackets, in the session's own (the text table's literal row).
    public const string InviteCountFormat = "（{0}）";

    /// <summary>The invitation button with its count, and a vibration unless the player turned it off.</summary>
    public void OnInviteInfoChange()
    {
        int count = TeamSys.Instance.GetAllInviteList().Count;
        m_btnTeamInvite?.GameObject.SetActive(count > 0);
        if (m_textTeamInviteNum is not null)
            m_textTeamInviteNum.Text = string.Format(CultureInfo.InvariantCulture, TextConfigMgr.Instance.GetTableText(InviteCountFormat), count);
        if (!TeamSys.Instance.CloseInviteVibrate)
            Startup.Core.QPlatform.Vibrate();
    }

    /// <summary>A teammate who is not the captain urges or leaves instead of entering.</summary>
    public void OnTeamInfoChange()
    {
        m_btnHellInfo?.SetActive(false);
        TeamSys team = TeamSys.Instance;
        bool follower = team.IsInTeam && !team.IsSelfCaptain;
        m_btnEnterObject?.SetActive(!follower);
        m_goTeammate?.SetActive(follower);
        RefreshExtraAwardTip();
    }

    private void RefreshExtraAwardTip() => m_textTeamExtraAwardTips?.GameObject.SetActive(TeamSys.Instance.CanGetExtraAward() && ExtraAwardOffered());

    /// <summary>Whether the parameters give an extra award at all: without an award count (144) or a daily maximum
    /// (143) the line would offer "×0 (0/0 left today)", nothing to earn, so it stays hidden.</summary>
    public static bool ExtraAwardOffered()
    {
        ParamConfigMgr p = ParamConfigMgr.Instance;
        return p.GetIntParam(FuncIdDef.LeadStudentAwardCount) > 0 && p.GetIntParam(FuncIdDef.LeadStudentDailyMaxCount) > 0;
    }

    /// <summary>Normal chapters have no team panel; elite and hell chapters make it on first need.</summary>
    private void RefreshTeamPanel(LevelDifficultType d)
    {
        if (d == LevelDifficultType.DifficultNormal)
        {
            m_levelPageMakeTeamUI?.Show(false);
            if (m_textDifficult is not null)
                m_textDifficult.Text = string.Empty;
            return;
        }
        m_levelPageMakeTeamUI ??= CreateWidget<LevelPageMakeTeamUI>("m_itemMakeTeam");
        if (m_levelPageMakeTeamUI is null)
            return;
        m_levelPageMakeTeamUI.ChangeSortingOrder();
        m_levelPageMakeTeamUI.Show(true);
        m_levelPageMakeTeamUI.RefreshUI();
    }

    private static void OnClickUrgeBtn()
    {
        if (!TeamSys.Instance.CheckCanUrge(true))
            return;
        TeamNetMsgMgr.Instance.UrgeBattleStartReq();
        TeamSys.Instance.HandleOnUrge();
    }

    private static void OnClickLeaveBtn() =>
        ShowTeamConfirm(TextConfigMgr.Instance.GetText(LeaveTeamTextId), TextPivotType.Left, () => TeamNetMsgMgr.Instance.LeaveBattleTeamReq(null));

    private static void OnClickTeamInviteBtn()
    {
        if (PvpMatching)
        {
            ClientServices.Tips.ShowTipMsg(TextConfigMgr.Instance.GetText(PvpInviteTipId));
            return;
        }
        GameEvent.Get<ITeamUI>()?.ShowTeamInviteInfoUI();
    }

    private static void ShowTeamConfirm(string content, TextPivotType pivot, Action confirm)
    {
        TextConfigMgr text = TextConfigMgr.Instance;
        var param = new ButtonTipTitleConfirmUIParam { m_title = text.GetText(ConfirmTitleId), m_content = content, m_pivotType = pivot };
        param.m_arrBtnIcon[0] = UICommonCfg.GetConfirmUIBtnIcon(ConfirmUIBtnIconType.Cancle);
        param.m_arrBtnName[0] = text.GetText(CancelTextId);
        param.m_arrBtnIcon[1] = UICommonCfg.GetConfirmUIBtnIcon(ConfirmUIBtnIconType.Confirm);
        param.m_arrBtnName[1] = text.GetText(ConfirmTextId);
        param.SetClickAction(1, confirm);
        GameEvent.Get<IConfirmUI>()?.ShowTipTitleConfirmUI(param);
    }

    /// <summary>
    /// Another difficulty in a co-op team: a captain first sends the teammate away, a teammate leaves; either way
    /// the level change follows the server's yes.
    /// </summary>
    private void ConfirmTeamLevelChange(uint level, LevelDifficultType d)
    {
        // Taken now: the team's answer may come after the page has gone.
        ILevelSelectRequests select = Resolve<ILevelSelectRequests>();
        TeamSys team = TeamSys.Instance;
        TextConfigMgr text = TextConfigMgr.Instance;
        if (team.IsSelfCaptain)
        {
            string content = d switch
            {
                LevelDifficultType.DifficultNormal => text.GetText(KickForNormalTextId),
                LevelDifficultType.DifficultHell => text.GetText(KickForHellTextId),
                _ => text.GetTableText(KickForEliteText),
            };
            ShowTeamConfirm(content, TextPivotType.Center, () =>
                TeamNetMsgMgr.Instance.KickBattleTeamPlayerReq(TeamSys.Instance.GetTeammateRoleId(), () => select.ChangeSelectLevel(level, d)));
            return;
        }
        ShowTeamConfirm(text.GetText(LeaveForDifficultyTextId), TextPivotType.Center,
            () => TeamNetMsgMgr.Instance.LeaveBattleTeamReq(() => select.ChangeSelectLevel(level, d)));
    }
}
