using System.Globalization;
using Client.BattleSession.Pvp;
using Client.Framework.Events;
using Client.Framework.Text;
using Client.UI.Common;
using Client.UI.Common.Config;
using Client.UI.Controllers;
using Client.UI.Framework;
using Engine;
using Engine.UI.Controls;
using Engine.UI.Graphics;
using Engine.UI.Text;

namespace Client.Features.Pvp;

/// <summary>
/// The PvP lobby the home entry opens: the player's division and battle counts, the match button, and the mode's
/// rule, division, zone, award, daily award and history windows, which the controller opens as their events would.
/// Matching itself follows the server's statuses.
/// </summary>
public sealed class PvpMainUI : UIWindow
{
    private Button? m_btnClose;
    private Image? m_imgDivision;
    private Label? m_textDivision;
    private Label? m_textSeasonBattle;
    private Label? m_textDailyBattle;
    private Label? m_textArea;
    private Button? m_btnMatch;
    private Button? m_btnRule;
    private Button? m_btnRank;
    private Button? m_btnZone;
    private Button? m_btnAward;
    private Button? m_btnDaily;
    private Button? m_btnHistory;
    private GameObject? m_goAwardRed;
    private GameObject? m_goDailyRed;

    public string DivisionText => m_textDivision?.Text ?? string.Empty;

    public string SeasonBattleText => m_textSeasonBattle?.Text ?? string.Empty;

    public string AreaText => m_textArea?.Text ?? string.Empty;

    public bool IsAwardRedShown => m_goAwardRed?.ActiveSelf ?? false;

    public bool IsDailyRedShown => m_goDailyRed?.ActiveSelf ?? false;

    public bool IsMatchGrey => m_btnMatch?.GameObject.GetComponent<Client.UI.Effects.UIImageEffect>()?.IsGray ?? false;

    protected override void ScriptGenerator()
    {
        m_btnClose = FindChildComponent<Button>("ImageBg/m_btnClose");
        m_imgDivision = FindChildComponent<Image>("InfoPanel/m_imgDivision");
        m_textDivision = FindChildComponent<Label>("InfoPanel/m_textDivision");
        m_textSeasonBattle = FindChildComponent<Label>("InfoPanel/m_textSeasonBattle");
        m_textDailyBattle = FindChildComponent<Label>("InfoPanel/m_textDailyBattle");
        m_textArea = FindChildComponent<Label>("InfoPanel/m_textArea");
        m_btnMatch = FindChildComponent<Button>("m_btnMatch");
        m_btnRule = FindChildComponent<Button>("BtnNode/m_btnRule");
        m_btnRank = FindChildComponent<Button>("BtnNode/m_btnRank");
        m_btnZone = FindChildComponent<Button>("BtnNode/m_btnZone");
        m_btnAward = FindChildComponent<Button>("BtnNode/m_btnAward");
        m_btnDaily = FindChildComponent<Button>("BtnNode/m_btnDaily");
        m_btnHistory = FindChildComponent<Button>("BtnNode/m_btnHistory");
        m_goAwardRed = FindChild("BtnNode/m_btnAward/m_goAwardRed")?.GameObject;
        m_goDailyRed = FindChild("BtnNode/m_btnDaily/m_goDailyRed")?.GameObject;
        m_btnClose?.OnClick.AddListener(Close);
        m_btnMatch?.OnClick.AddListener(OnClickMatchBtn);
        m_btnRule?.OnClick.AddListener(PvpUIController.OnShowWuLinMengZhuRuleUI);
        m_btnRank?.OnClick.AddListener(PvpUIController.OnShowWuLinMengZhuRankHelpUI);
        m_btnZone?.OnClick.AddListener(PvpUIController.OnShowWulinMengZhuMatchZone);
        m_btnAward?.OnClick.AddListener(PvpUIController.OnShowWulinMengZhuAwardUI);
        m_btnDaily?.OnClick.AddListener(PvpUIController.OnShowWuLinMengZhuDaliyUI);
        m_btnHistory?.OnClick.AddListener(PvpUIController.ShowPvpFightHistoryUI);
    }

    protected override void RegisterEvent()
    {
        AddUIEvent(IPvpUI_Event.PvpAwardDataChange, Refresh);
        AddUIEvent<MatchPlayerStatus, MatchPlayerStatus>(IPvpLogic_Event.OnPvpMatchStateChange, (_, _) => RefreshMatchBtn());
    }

    protected override void OnCreate() => Refresh();

    public void Refresh()
    {
        PvpDataMgr data = PvpDataMgr.Instance;
        if (PvpConfigMgr.Instance.GetPvpDivisionCfgById(data.GetCurDivisionID()) is { } division)
        {
            SetText(m_textDivision, division.Name);
            UICommonCfg.SetSprite(m_imgDivision, division.Icon, false);
        }
        SetText(m_textSeasonBattle, data.GetCurSeasonBattleNum().ToString(CultureInfo.InvariantCulture));
        SetText(m_textDailyBattle, data.GetCurDailyBattleNum().ToString(CultureInfo.InvariantCulture));
        SetText(m_textArea, TextConfigMgr.Instance.GetText(TextDefine.ID_LABEL_PVP_TITLE_ZONE, data.GetCurPvpAreaID()));
        m_goAwardRed?.SetActive(data.DuanweiAwardIsNeedRed() || data.HuoYueAwardIsNeedRed());
        m_goDailyRed?.SetActive(data.DailyAwardIsNeedRed());
        RefreshMatchBtn();
    }

    private void RefreshMatchBtn() =>
        UISpriteHelper.SetGray(m_btnMatch?.GameObject.GetComponent<Image>(), PvpSys.HasInstance && PvpSys.IsMatching(PvpSys.Instance.MatchState));

    /// <summary>Already queued or in a forming team: the match tip's cancel is the way out, so a second start is not sent.</summary>
    public void OnClickMatchBtn()
    {
        if (PvpSys.HasInstance && PvpSys.IsMatching(PvpSys.Instance.MatchState))
            return;
        PvpNetMsgMgr.Instance.PvpStartMatchReq();
    }

    private static void SetText(Label? label, string text)
    {
        if (label != null)
            label.Text = text;
    }
}
