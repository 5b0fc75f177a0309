/*
 * Shows the outcome of a finished endless run and hands the player back out of the battle.
 * OnCreate pauses the battle and wires the tap on the award list. InitUI then fills the window
 * from the server's reply: wave, level label, experience bar, awards and kill rows. The bar runs
 * as a delayed animation whose callbacks raise the shown level, so the label and the bar share
 * m_showLevel. OnDestroy lifts the pause and stops the timers and the animation, whichever way the
 * window is closed.
 */
using BattleCore;
using Client.BattleSession.Level;
using Client.BattleSession.Records;
using Client.BattleSession.UI;
using Engine.UI.Events;

namespace Client.Features.Endless;

/// <summary>
/// The result of an endless battle: the wave reached with its record mark, the experience bar, the awards, the kill
/// table of a battle of several players and the notice when the run reached the mode's wave cap. The close button,
/// or a tap (not a scroll) on the award list, leaves the battle. The platform back key does not close it: closed
/// that way it would leave the player in a finished battle with no way out.
/// </summary>
public sealed partial class BattleResultEndlessUI : UIWindow
{
    private IBattleHud Hud => Resolve<IBattleHud>();

    public const string WaveCapText = "已达挑战上限<color=#FF0000>{0}/{1}</color>波";
    public static readonly Vector2 MultiAwardPosition = new(0, -300);
    public static readonly Vector2 SingleAwardPosition = new(0, -104);

    [UIBind("")] private Image m_imgResult = null!;
    [UIBind("")] private Label m_textWave = null!;
    [UIBind("")] private GameObject m_tfNewRecorde = null!;
    [UIBind("")] private Image m_imgBar = null!;
    [UIBind("")] private Label m_textHeroLevel = null!;
    [UIBind("")] private Label m_textExp = null!;
    [UIBind("")] private Button m_btnClose = null!;
    [UIBind("")] private RectTransform m_rectRewardNode = null!;
    [UIBind("m_rectRewardNode")] private GameObject m_scrollItem = null!;
    [UIBind("m_rectRewardNode/m_scrollItem/Viewport")] private RectTransform m_rectItemRoot = null!;
    [UIBind("")] private RectTransform m_rectKillInfo = null!;
    [UIBind("")] private Label m_textCurLevelCount = null!;

    private readonly List<PlayerKillInfoItem> m_playerKillInfoList = [];
    private readonly List<RewardItemEx> m_rewardItemList = [];
    private EventTrigger? m_scrollTrigger;
    /// <summary>
    /// Shared by the three pointer handlers of the award list: cleared on press, set by a drag,
    /// read on release.
    /// </summary>
    private bool m_bDrag;
    private GameTimer? m_bgmTimer;
    private bool m_bgmFinish;
    /// <summary>
    /// Width of the fill at full progress, read from the layout once, before the animation resizes
    /// the fill.
    /// </summary>
    private float m_barMaxWidth;
    private uint m_previousLevel;
    /// <summary>
    /// Level currently on the label. It begins at the level held before the battle's experience and
    /// climbs by one per level-up callback.
    /// </summary>
    private uint m_showLevel;
    private bool m_inited;
    /// <summary>
    /// Handle of the running bar animation; 0 means that none is running.
    /// </summary>
    private uint m_pBarAnimeID;
    private GameTimer? m_onceGameTimer;

    public override bool IsSpecialAlphaUI() => true;

    public override bool IsFixedUI() => true;

    public Vector2 AwardPosition => m_rectRewardNode?.AnchoredPosition ?? Vector2.Zero;

    public IReadOnlyList<PlayerKillInfoItem> KillRows => m_playerKillInfoList;

    public IReadOnlyList<RewardItemEx> Rewards => m_rewardItemList;

    public uint ShownLevel => m_showLevel;

    public ExpWalk Walk { get; private set; }

    private RectTransform? FillRect => m_imgBar?.GameObject.GetComponent<RectTransform>();

    protected override void BindMemberProperty()
    {
        // Must be read before StartExpBar runs, because the animation changes this same size and a
        // later reading would give a partly filled width.
        m_barMaxWidth = FillRect?.SizeDelta.X ?? 0f;
        _ = m_imgResult;
    }

    protected override void OnCreate()
    {
        if (m_scrollItem != null)
        {
            // A trigger already on the object is reused, so handlers are added to it and no second
            // component is created.
            m_scrollTrigger = m_scrollItem.GetComponent<EventTrigger>() ?? m_scrollItem.AddComponent<EventTrigger>();
            // Without this reset, one scroll would leave the flag set and every later tap would be
            // taken for a scroll.
            m_scrollTrigger.Add(EventTriggerType.PointerDown, _ => m_bDrag = false);
            m_scrollTrigger.Add(EventTriggerType.Drag, _ => m_bDrag = true);
            m_scrollTrigger.Add(EventTriggerType.PointerUp, _ =>
            {
                if (!m_bDrag)
                    OnClickCloseBtn();
            });
        }
        BattleSys.Instance.IsPause = true;
        m_inited = true;
    }

    public void InitUI(CSFinLevelRes resData)
    {
        // Dropping the earlier timer first keeps a repeated InitUI from leaving two of them
        // running.
        GameTimerMgr.Instance.DestroyTimer(ref m_bgmTimer);
        m_bgmTimer = GameTimerMgr.Instance.CreateUnscaleOnceTimer("BgmTimer", 3f, () => m_bgmFinish = true);
        CSFinLevelStatDataEntry? self = null;
        // The smaller of the stated player count and the array length bounds the loop. A count of
        // 4 with 2 entries reads 2 rows, and a missing array reads none.
        int rows = Math.Min(resData.PlayerCount, resData.PlayerStatDataList?.Length ?? 0);
        for (int i = 0; i < rows; i++)
        {
            CSFinLevelStatDataEntry row = resData.PlayerStatDataList![i];
            if (row != null && BattleModeCommands.IsSelfRoleId(Hud, row.RoleID))
                self = row;
        }
        // The player's own row only proves that the reply covers this player; its values are not
        // read here. Without it the window logs the problem and stays unfilled.
        if (self == null)
        {
            QLogger.EditorFatal("battle result data null");
            return;
        }
        PlayerData? player = Hud.CurrentPlayer();
        if (player == null)
            return;
        // A reply without an endless part is shown as an empty result, so the lines below need no
        // null checks on it.
        CSWuJingResultData wave = resData.WuJingResult ?? new CSWuJingResultData();
        if (m_textWave != null)
            m_textWave.Text = wave.Wave.ToString(CultureInfo.InvariantCulture);
        m_tfNewRecorde?.SetActive(wave.IsWaveRecord == 1);
        (uint startLevel, _) = ExpWalk.StartOf(player, ExpWalk.GainOf(resData.BootyList));
        // The player data is taken as already holding the gain, so the start level is worked back
        // from it; the label has to begin there for the callbacks to count up correctly.
        m_previousLevel = startLevel;
        m_showLevel = startLevel;
        SetLevelText();
        StartExpBar(player, resData.BootyList);
        ShowBooty(BootyHelper.GetBootyBaseShowDataList(resData.BootyList, true));
        RefreshKillInfo(resData);
        int cnt = wave.CurBattleWaveCnt;
        int cap = EndlessCfgMgr.Instance.GetTongRenZhenParam(TongRenZhenParam.TONGREN_PARAM_SINGLE_BATTLE_MAX_WAVE);
        // The notice appears from the cap onwards: with a cap of 50, a count of 49 hides it and 50
        // shows it.
        m_textCurLevelCount?.GameObject.SetActive(cnt >= cap);
        if (m_textCurLevelCount != null)
            m_textCurLevelCount.Text = string.Format(CultureInfo.InvariantCulture, TextConfigMgr.Instance.GetTableText(WaveCapText), cnt, cap);
    }

    private void SetLevelText()
    {
        if (m_textHeroLevel != null)
            m_textHeroLevel.Text = m_showLevel.ToString(CultureInfo.InvariantCulture);
    }

    private void StartExpBar(PlayerData player, Protocol.Records.CSBootyAwardList? booty)
    {
        long gain = ExpWalk.GainOf(booty);
        (uint level, uint exp) = ExpWalk.StartOf(player, gain);
        // The walk gets the experience of each level through a lookup that answers null for a
        // level without a table row.
        Walk = ExpWalk.Compute(level, exp, gain,
            static level => PlayerExpConfigMgr.Instance.GetPlayerExpConfig(level)?.Exp);
        // With no table row there is no progress to animate, so the fill is set to full width, its
        // height kept, and the experience text is left alone.
        if (!Walk.HasRow)
        {
            if (FillRect is { } rect)
                rect.SizeDelta = new Vector2(m_barMaxWidth, rect.SizeDelta.Y);
            return;
        }
        if (m_textExp != null)
            m_textExp.Text = Walk.ProgressText;
        // The first callback fires for level-ups: a start at 7 with two calls ends on 9. It checks
        // m_inited because it could arrive after the window is destroyed.
        ProgressBarAnimeParam request = Walk.BarRequest(m_imgBar, m_barMaxWidth, () =>
        {
            if (!m_inited)
                return;
            m_showLevel++;
            SetLevelText();
        }, () =>
        {
            if (Hud.CurrentPlayer() != null)
                SetLevelText();
        });
        GameTimerMgr.Instance.DestroyTimer(ref m_onceGameTimer);
        // The animation starts a tenth of a second later, on unscaled time so that the game's time
        // scale does not delay it. Any earlier animation is stopped first, as both would resize
        // the same fill.
        m_onceGameTimer = GameTimerMgr.Instance.CreateUnscaleOnceTimer("BattleResultUIExp", 0.1f, () =>
        {
            StopBarAnime();
            m_pBarAnimeID = ProgressBarAnime.Instance.StartProgressBarAnime(request);
        });
    }

    public void ShowBooty(BootyBaseShowDataList? bootyList)
    {
        List<BootyBaseShowData> entries = bootyList?.List ?? [];
        // Cells are reused between calls. The loop below checks both counts, so it stays in range
        // even if the two differ.
        AdjustIconNum(m_rewardItemList, entries.Count, m_rectItemRoot?.Transform);
        for (int i = 0; i < m_rewardItemList.Count && i < entries.Count; i++)
        {
            BootyBaseShowData entry = entries[i];
            RewardItemEx cell = m_rewardItemList[i];
            cell.InitItem(entry, false, true);
            // An experience entry of zero keeps its cell but hides it; every other entry is shown.
            cell.Show(!(entry.type == Protocol.Records.BootyItemType.BOOTY_ITEM_TYPE_EXP && entry.Num == 0));
        }
        m_rectItemRoot?.GameObject.SetActive(true);
    }

    public void RefreshKillInfo(CSFinLevelRes resData)
    {
        // The award node sits higher when there is no kill table and lower when the table needs
        // the room.
        if (!BattleModeCommands.IsMultiPlayerBattle())
        {
            if (m_rectRewardNode != null)
                m_rectRewardNode.AnchoredPosition = SingleAwardPosition;
            m_rectKillInfo?.GameObject.SetActive(false);
            return;
        }
        if (m_rectRewardNode != null)
            m_rectRewardNode.AnchoredPosition = MultiAwardPosition;
        m_rectKillInfo?.GameObject.SetActive(true);
        List<CSFinLevelStatDataEntry> rows = SortPlayerKillInfo(resData, Hud.CurrentPlayer()?.roleid);
        AdjustIconNum(m_playerKillInfoList, rows.Count, m_rectKillInfo?.Transform);
        int max = GetMaxKillNum(rows);
        for (int i = 0; i < m_playerKillInfoList.Count && i < rows.Count; i++)
            m_playerKillInfoList[i].SetData(rows[i], max);
    }

    /// <summary>The player's own row first (only the first of them), then everyone else's in reply order.</summary>
    public static List<CSFinLevelStatDataEntry> SortPlayerKillInfo(CSFinLevelRes data, ulong? self)
    {
        var list = new List<CSFinLevelStatDataEntry>();
        int rows = Math.Min(data.PlayerCount, data.PlayerStatDataList?.Length ?? 0);
        for (int i = 0; i < rows; i++)
        {
            CSFinLevelStatDataEntry row = data.PlayerStatDataList![i];
            // A null self equals no role id, so this pass adds nothing and the next one lists all
            // non-null rows in reply order.
            if (row != null && row.RoleID == self)
            {
                list.Add(row);
                break;
            }
        }
        for (int i = 0; i < rows; i++)
        {
            CSFinLevelStatDataEntry row = data.PlayerStatDataList![i];
            // Further rows with the player's own id are dropped here, so that player appears once
            // at most.
            if (row != null && row.RoleID != self)
                list.Add(row);
        }
        return list;
    }

    public static int GetMaxKillNum(IReadOnlyList<CSFinLevelStatDataEntry> rows)
    {
        // Starting at 0 gives an empty list a maximum of 0. Kills of 12, 30 and 7 give 30, which
        // each row receives along with its own data.
        int max = 0;
        for (int i = 0; i < rows.Count; i++)
            max = Math.Max(max, rows[i].KillMonsterNum);
        return max;
    }

    public void OnClickCloseBtn()
    {
        Close();
        Hud.LeaveBattle();
    }

    private void StopBarAnime()
    {
        // Clearing the handle after the stop makes a second call harmless, which matters because
        // both the start timer and OnDestroy call this.
        if (m_pBarAnimeID != 0)
        {
            ProgressBarAnime.Instance.StopProgressBarAnime(m_pBarAnimeID);
            m_pBarAnimeID = 0;
        }
    }

    protected override void OnDestroy()
    {
        BattleSys.Instance.IsPause = false;
        // The start timer goes before the animation is stopped; otherwise it could still fire and
        // start a new one on a destroyed window.
        GameTimerMgr.Instance.DestroyTimer(ref m_onceGameTimer);
        GameTimerMgr.Instance.DestroyTimer(ref m_bgmTimer);
        StopBarAnime();
        m_inited = false;
        _ = m_bgmFinish;
        _ = m_previousLevel;
    }
}
