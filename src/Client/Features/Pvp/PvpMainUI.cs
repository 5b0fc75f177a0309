/*
 * Shows the player's PvP standing and leads to the mode's other windows. BindMemberProperty wires
 * the side buttons to PvpUIController, while Refresh fills the labels and red dots from PvpDataMgr
 * on creation and on PvpAwardDataChange. The match button follows PvpSys instead: its grey look is
 * updated by Refresh and by match state changes, and OnClickMatchBtn checks the same state before
 * sending a request.
 */
using Client.BattleSession.Pvp;

namespace Client.Features.Pvp;

/// <summary>
/// The PvP lobby the home entry opens: the player's division and battle counts, the match button, and the mode's
/// rule, division, zone, award, daily award and history windows, which the controller opens as their events would.
/// Matching itself follows the server's statuses.
/// </summary>
public sealed partial class PvpMainUI : UIWindow
{
    [UIBind("ImageBg")] private Button? m_btnClose;
    [UIBind("InfoPanel")] private Image? m_imgDivision;
    [UIBind("InfoPanel")] private Label? m_textDivision;
    [UIBind("InfoPanel")] private Label? m_textSeasonBattle;
    [UIBind("InfoPanel")] private Label? m_textDailyBattle;
    [UIBind("InfoPanel")] private Label? m_textArea;
    [UIBind] private Button? m_btnMatch;
    [UIBind("BtnNode")] private Button? m_btnRule;
    [UIBind("BtnNode")] private Button? m_btnRank;
    [UIBind("BtnNode")] private Button? m_btnZone;
    [UIBind("BtnNode")] private Button? m_btnAward;
    [UIBind("BtnNode")] private Button? m_btnDaily;
    [UIBind("BtnNode")] private Button? m_btnHistory;
    [UIBind("BtnNode/m_btnAward")] private GameObject? m_goAwardRed;
    [UIBind("BtnNode/m_btnDaily")] private GameObject? m_goDailyRed;

    public bool IsMatchGrey => UISpriteHelper.IsGray(m_btnMatch?.GameObject);

    protected override void BindMemberProperty()
    {
        m_btnClose?.OnClick.AddListener(Close);
        m_btnRule?.OnClick.AddListener(PvpUIController.OnShowWuLinMengZhuRuleUI);
        m_btnRank?.OnClick.AddListener(PvpUIController.OnShowWuLinMengZhuRankHelpUI);
        m_btnZone?.OnClick.AddListener(PvpUIController.OnShowWulinMengZhuMatchZone);
        m_btnAward?.OnClick.AddListener(PvpUIController.OnShowWulinMengZhuAwardUI);
        m_btnDaily?.OnClick.AddListener(PvpUIController.OnShowWuLinMengZhuDaliyUI);
        m_btnHistory?.OnClick.AddListener(PvpUIController.ShowPvpFightHistoryUI);
        base.BindMemberProperty();
    }

    protected override void RegisterEvent()
    {
        AddUIEvent(IPvpUI_Event.PvpAwardDataChange, Refresh);
        // The two statuses carried by the event are ignored, because RefreshMatchBtn reads the
        // present state from PvpSys. A state change touches just the button, not the labels.
        AddUIEvent<MatchPlayerStatus, MatchPlayerStatus>(IPvpLogic_Event.OnPvpMatchStateChange, (_, _) => RefreshMatchBtn());
    }

    protected override void OnCreate() => Refresh();

    public void Refresh()
    {
        PvpDataMgr data = PvpDataMgr.Instance;
        // If the current division has no config row, its name and badge stay as they are and the
        // rest of the lobby still refreshes.
        if (PvpConfigMgr.Instance.GetPvpDivisionCfgById(data.GetCurDivisionID()) is { } division)
        {
            SetText(m_textDivision, TextConfigMgr.Instance.GetTableText(division.Name));
            UICommonCfg.SetSprite(m_imgDivision, division.Icon, false);
        }
        SetText(m_textSeasonBattle, data.GetCurSeasonBattleNum().ToString(CultureInfo.InvariantCulture));
        SetText(m_textDailyBattle, data.GetCurDailyBattleNum().ToString(CultureInfo.InvariantCulture));
        SetText(m_textArea, TextConfigMgr.Instance.GetText(TextDefine.ID_LABEL_PVP_TITLE_ZONE, data.GetCurPvpAreaID()));
        // This dot joins the two claimable tabs of the award window, by the same test as that
        // window's claim-all button. Daily awards have their own window and so their own dot.
        m_goAwardRed?.SetActive(data.DuanweiAwardIsNeedRed() || data.HuoYueAwardIsNeedRed());
        m_goDailyRed?.SetActive(data.DailyAwardIsNeedRed());
        RefreshMatchBtn();
    }

    /// <summary>
    /// HasInstance is tested first so that Instance is read only when there is one; without it the
    /// button is not grey.
    /// </summary>
    private void RefreshMatchBtn() =>
        UISpriteHelper.SetGray(m_btnMatch?.GameObject.GetComponent<Image>(), PvpSys.HasInstance && PvpSys.IsMatching(PvpSys.Instance.MatchState));

    /// <summary>Already queued or in a forming team: the match tip's cancel is the way out, so a second start is not sent.</summary>
    public void OnClickMatchBtn()
    {
        // The state is asked for again at the click instead of trusting the grey look, which
        // changes nothing but the image. The condition must stay the same as in RefreshMatchBtn,
        // or a normal-looking button could ignore clicks.
        if (PvpSys.HasInstance && PvpSys.IsMatching(PvpSys.Instance.MatchState))
            return;
        // Nothing is marked as matching here: the button turns grey once the match state itself
        // changes and its event arrives.
        PvpNetMsgMgr.Instance.PvpStartMatchReq();
    }

    private static void SetText(Label? label, string text)
    {
        if (label != null)
            label.Text = text;
    }
}
