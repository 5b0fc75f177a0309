/*
 * Shows a finished level's outcome and holds the battle paused from OnCreate until OnDestroy.
 * InitUI takes the server reply, finds the player's own row in it, fills the texts and pictures,
 * then starts the experience bar and the award list. Timers reveal the awards and the close button
 * and start the bar a little later; each handle is kept in a field so that a new start or
 * OnDestroy can cancel it. The close button goes through CheckLevel, which can spend one press on
 * silencing the jingle before the window closes and the battle is left.
 */
using Client.BattleSession.Level;
using Client.BattleSession.Records;
using Client.Platform.MiniGame;
using Client.Presentation.Audio;
using Client.Session.BattleConfig;
using Client.UI.Common;
using Client.UI.Widgets;

namespace Client.BattleSession.UI;

/// <summary>
/// The result of a normal level, from the server's verified finish reply: medal and title, kills, wave, the
/// experience bar running from before the battle across the levels gained, and the awards. Closing it leaves the
/// battle. The battle stays paused while it is open.
/// </summary>
public sealed partial class BattleResultUI : UIWindow
{
    public const int WinTitleText = 21190060;
    public const int LossTitleText = 21190061;

    private IBattleHud Hud => Resolve<IBattleHud>();

    private IMiniGameSubscribe MiniGame => Resolve<IMiniGameSubscribe>();

    [UIBind(Node = "m_dimgIcon")] private Image? m_dimgIcon;
    [UIBind(Node = "m_dimgTitle")] private Image? m_dimgTitle;
    // The title's words: the sample art draws the title picture without lettering, so the outcome is written on it.
    [UIBind("m_dimgTitle")] private Label? m_textTitle;
    [UIBind] private GameObject? m_goNewRecord;
    [UIBind] private Label? m_textWave;
    [UIBind] private Label? m_textKillNum;
    [UIBind] private Label? m_textLvl;
    // The bar's fill and text sit in its frame; looked for at the root they were never found.
    [UIBind(Node = "ExpBg/m_dimgFill")] private Image? m_dimgFill;
    [UIBind("ExpBg")] private Label? m_textLvlProgress;
    [UIBind] private Button? m_btnClose;
    [UIBind("m_scrollItem/Viewport")] private RectTransform? m_rectItemRoot;

    private readonly List<RewardItemEx> m_rewardItemList = new();
    /// <summary>
    /// True between OnCreate and OnDestroy; the bar callbacks test it so that a late one does not
    /// write to a destroyed window.
    /// </summary>
    private bool m_inited;
    /// <summary>
    /// Handle of the running bar animation, with 0 meaning none; StopBarAnime relies on that.
    /// </summary>
    private uint m_pBarAnimeID;
    private GameTimer? m_rewardTimer;
    private GameTimer? m_closeTimer;
    private GameTimer? m_onceGameTimer;
    private GameTimer? m_bgmTimer;
    private bool m_bgmFinish;
    /// <summary>
    /// The level before the battle's experience was added. It stays put for the level-up test,
    /// while m_showLevel climbs with the bar.
    /// </summary>
    private uint m_previousLevel;
    private uint m_showLevel;
    private bool m_haveShowLevelUp;
    private uint m_soundId;
    private float m_maxExpBarWidth;

    public ExpWalk Walk { get; private set; }

    public uint ShownLevel => m_showLevel;

    public IReadOnlyList<RewardItemEx> Rewards => m_rewardItemList;

    public string? MedalSprite { get; private set; }

    public override bool IsSpecialAlphaUI() => true;

    public override bool IsFixedUI() => true;

    private PlayerData? Player => Hud.CurrentPlayer();

    protected override void OnCreate()
    {
        BattleSys.Instance.IsPause = true;
        // Taken before any animation resizes the fill, since this width serves as the full bar
        // later. It is 0 when the fill has no rect.
        m_maxExpBarWidth = FillRect?.SizeDelta.X ?? 0f;
        m_inited = true;
    }

    private RectTransform? FillRect => m_dimgFill?.GameObject.GetComponent<RectTransform>();

    public void InitUI(CSFinLevelRes resData)
    {
        PlayerData? player = Player;
        if (player == null)
            return;
        // Set before the level and chapter checks, so the marker follows the reply even when the
        // rest cannot be filled.
        m_goNewRecord?.SetActive(resData.IsNewestLevelWave != 0);
        LevelBaseConfig? level = LevelCfgMgr.Instance.GetLevelCfg(resData.LevelID);
        BattleCore.ChapterConfig? chapter = level == null ? null : LevelCfgMgr.Instance.GetChapterCfg(level.ChapterID);
        // The wave text needs the chapter number and the loop needs rows, so without either
        // nothing below runs, the close button's timer included.
        if (chapter == null || resData.PlayerCount <= 0 || resData.PlayerStatDataList == null)
            return;
        CSFinLevelStatDataEntry? self = null;
        // The announced count may differ from the array's length; the smaller one bounds the loop.
        // A count of 4 with 2 rows reads 2.
        int rows = Math.Min(resData.PlayerCount, resData.PlayerStatDataList.Length);
        for (int i = 0; i < rows; i++)
        {
            // Rows that are null or belong to other players are skipped, so only the logged-in
            // player's figures reach the window.
            CSFinLevelStatDataEntry row = resData.PlayerStatDataList[i];
            if (row == null || row.RoleID != player.roleid)
                continue;
            bool win = resData.IsWin == 1;
            MedalSprite = win ? "jn_tongguanhuizhang2_icon" : "jn_tongguanhuizhang1_icon";
            UICommonCfg.SetSprite(m_dimgIcon, MedalSprite, false);
            UICommonCfg.SetSprite(m_dimgTitle, win ? "jn_tongguan1_icon" : "jn_tongguan2", false);
            if (m_textTitle != null)
                m_textTitle.Text = TextConfigMgr.Instance.GetText(win ? WinTitleText : LossTitleText);
            if (m_textKillNum != null)
                m_textKillNum.Text = TextConfigMgr.Instance.GetText(TextDefine.ID_LABEL_BATTLE_RESELT_KILL_NUM, row.KillMonsterNum);
            // Stops a jingle left from an earlier row or call first, because m_soundId can hold
            // just one id and the older sound could no longer be stopped.
            StopJingle();
            m_soundId = UISound.Player.PlayUISound((uint)(win ? SysEffectSoundID.SysSoundBattleResultWin : SysEffectSoundID.SysSoundBattleResultFail));
            GameTimerMgr.Instance.DestroyTimer(ref m_rewardTimer);
            m_rewardTimer = GameTimerMgr.Instance.CreateUnscaleOnceTimer("BattleResultTongGuanReward", 0.8f, () => m_rectItemRoot?.GameObject.SetActive(true));
            self = row;
        }
        // Armed before the check on self, so the close button still appears when no row matched
        // the player.
        GameTimerMgr.Instance.DestroyTimer(ref m_closeTimer);
        m_closeTimer = GameTimerMgr.Instance.CreateUnscaleOnceTimer("BattleResultUICloseBtn", 2f, () => m_btnClose?.GameObject.SetActive(true));
        if (self == null)
            return;
        if (m_textWave != null)
            m_textWave.Text = TextConfigMgr.Instance.GetText(TextDefine.ID_LABEL_BATTLE_RESELT_WAVE_NUM, chapter.ChapterNum, resData.CurWave);
        (uint startLevel, _) = ExpWalk.StartOf(player, ExpWalk.GainOf(resData.BootyList));
        // The start level is worked back from the player and the gained experience. Both fields
        // must be set before SetLevelText and StartExpBar, which show and raise m_showLevel.
        m_previousLevel = startLevel;
        m_showLevel = startLevel;
        SetLevelText();
        StartExpBar(player, resData.BootyList);
        ShowRewards(resData.BootyList);
        GameTimerMgr.Instance.DestroyTimer(ref m_bgmTimer);
        m_bgmTimer = GameTimerMgr.Instance.CreateUnscaleOnceTimer("BgmTimer", 3f, () => m_bgmFinish = true);
    }

    private void SetLevelText()
    {
        if (m_textLvl != null)
            m_textLvl.Text = TextConfigMgr.Instance.GetText(TextDefine.ID_LABEL_WING_SOUL_LV_TIP, m_showLevel);
    }

    /// <summary>
    /// Null tells the walk that the level has no configured row.
    /// </summary>
    private static uint? ExpOfLevel(uint level) => PlayerExpConfigMgr.Instance.GetPlayerExpConfig(level)?.Exp;

    private void StartExpBar(PlayerData player, CSBootyAwardList? booty)
    {
        long gain = ExpWalk.GainOf(booty);
        (uint level, uint exp) = ExpWalk.StartOf(player, gain);
        Walk = ExpWalk.Compute(level, exp, gain, ExpOfLevel);
        // With no row to measure against, the bar is drawn full with an empty text and no
        // animation is scheduled, so the level text keeps the start level.
        if (!Walk.HasRow)
        {
            if (FillRect is { } rect)
                rect.SizeDelta = new Vector2(m_maxExpBarWidth, rect.SizeDelta.Y);
            if (m_textLvlProgress != null)
                m_textLvlProgress.Text = string.Empty;
            return;
        }
        if (m_textLvlProgress != null)
            m_textLvlProgress.Text = Walk.ProgressText;
        // The first callback raises the shown level by one per call: starting at 4, two calls show
        // 5 and then 6. The second only rewrites the text. Both can run long after this method
        // returned, hence their checks.
        ProgressBarAnimeParam request = Walk.BarRequest(m_dimgFill, m_maxExpBarWidth, () =>
        {
            if (!m_inited)
                return;
            m_showLevel++;
            SetLevelText();
        }, () =>
        {
            if (m_inited && Player != null)
                SetLevelText();
        });
        GameTimerMgr.Instance.DestroyTimer(ref m_onceGameTimer);
        // The request is built now but played after the delay. Stopping the previous animation
        // inside the callback keeps m_pBarAnimeID pointing at the only one this window runs.
        m_onceGameTimer = GameTimerMgr.Instance.CreateUnscaleOnceTimer("BattleResultUIExp", 0.5f, () =>
        {
            StopBarAnime();
            m_pBarAnimeID = ProgressBarAnime.Instance.StartProgressBarAnime(request);
        });
    }

    private void ShowRewards(CSBootyAwardList? booty)
    {
        List<BootyBaseShowData> entries = BootyHelper.GetBootyBaseShowDataList(booty, true)?.List ?? [];
        // Fewer than six awards get a top padding of 60, six or more get 0: five entries give 60,
        // six give 0. The other sides keep their values.
        if (m_rectItemRoot?.GameObject.GetComponent<GridLayoutGroup>() is { } grid)
            grid.Padding = grid.Padding with { Top = entries.Count < 6 ? 60 : 0 };
        AdjustIconNum(m_rewardItemList, entries.Count, m_rectItemRoot?.Transform);
        // Bounded by both lists, so neither index can overrun if the cell count differs from the
        // entry count.
        for (int i = 0; i < m_rewardItemList.Count && i < entries.Count; i++)
        {
            BootyBaseShowData entry = entries[i];
            RewardItemEx cell = m_rewardItemList[i];
            cell.InitItem(entry, false, true);
            // An experience entry of zero keeps its cell but hides it; other entries are shown
            // whatever their number.
            cell.Show(!(entry.type == BootyItemType.BOOTY_ITEM_TYPE_EXP && entry.Num == 0));
        }
    }

    private void StopBarAnime()
    {
        if (m_pBarAnimeID != 0)
        {
            ProgressBarAnime.Instance.StopProgressBarAnime(m_pBarAnimeID);
            m_pBarAnimeID = 0;
        }
    }

    /// <summary>After a level-up the first press only silences the jingle; the level-up window is due first.</summary>
    public bool CheckLevel()
    {
        // Answers truthfully once. Going from level 4 to 5, the first call returns true and later
        // ones false; the flag is set even when no level was gained.
        if (m_haveShowLevelUp)
            return false;
        m_haveShowLevelUp = true;
        return Player is { } p && m_previousLevel < p.Level;
    }

    /// <summary>The jingle's id while it plays; 0 once it ended, was stopped, or none could start (no sound device).</summary>
    public uint JingleId => UISound.Player.IsUISoundPlaying(m_soundId) ? m_soundId : 0;

    /// <summary>
    /// After a level-up the first press silences the jingle and the window stays; with no jingle left to silence
    /// (it ended, or no sound device played it) that press would do nothing a player sees, so it leaves at once.
    /// </summary>
    public void OnClickCloseBtn()
    {
        // CheckLevel must stay on the left: it has to run on each press to use up its one answer,
        // even when no jingle is playing. The next press then falls through to closing.
        if (CheckLevel() && JingleId != 0)
        {
            StopJingle();
            return;
        }
        StopBarAnime();
        Close();
        Hud.LeaveBattle();
    }

    private void StopJingle()
    {
        // Clearing the id afterwards makes a second call harmless, which matters because both the
        // close press and OnDestroy can come here.
        if (m_soundId != 0)
            UISound.Player.StopUISound(m_soundId);
        m_soundId = 0;
    }

    protected override void OnDestroy()
    {
        StopJingle();
        // The timers go before StopBarAnime below; otherwise the delayed bar timer could start a
        // fresh animation after the last one was stopped.
        GameTimerMgr.Instance.DestroyTimer(ref m_rewardTimer);
        GameTimerMgr.Instance.DestroyTimer(ref m_closeTimer);
        GameTimerMgr.Instance.DestroyTimer(ref m_onceGameTimer);
        GameTimerMgr.Instance.DestroyTimer(ref m_bgmTimer);
        // Undoes the pause set in OnCreate, so the battle does not stay frozen however the window
        // is destroyed.
        BattleSys.Instance.IsPause = false;
        m_inited = false;
        StopBarAnime();
        MiniGame.OffTouchSubscribe(Resolve<IWXSubscribe>().TouchListener);
        GameEvent.Get<ILevelUpUI>()?.CloseLevelUpUI();
        _ = m_bgmFinish;
    }
}
