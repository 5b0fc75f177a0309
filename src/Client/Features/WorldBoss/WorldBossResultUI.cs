/*
 * Shows the outcome of a finished world boss level and leads out of the battle. OnCreate pauses
 * the battle and hides both buttons; InitUI then takes the server's result, picks the title and
 * one button, and fills damage and rewards. The next level id is stored at that point, so
 * continuing can still use it after the battle has been left. OnDestroy lifts the pause however
 * the window was closed.
 */
using Client.BattleSession.Level;
using Client.BattleSession.Records;
using Client.BattleSession.UI;
using Client.Session.BattleConfig;

namespace Client.Features.WorldBoss;

/// <summary>
/// The result of a world boss level: win or end title, this battle's and the total damage, the awards (experience
/// never shown), and an end button or, after a win with a further stage, a continue button that starts the next
/// world boss level. The battle stays paused while it is open.
/// </summary>
public sealed partial class WorldBossResultUI : UIWindow
{
    private ILevelRequests Requests => Resolve<ILevelRequests>();

    private IBattleHud Hud => Resolve<IBattleHud>();

    public const string WinTitle = "zd_board_jiesuan_tittle_gxtg";
    public const string EndTitle = "zd_board_jiesuan_tittle_tzjs";

    [UIBind] private Image? m_imgResult;
    [UIBind] private Label? m_textCurAtk;
    [UIBind] private Label? m_textTotalAtk;
    [UIBind("m_rectRewardNode/m_scrollItem/Viewport")] private RectTransform? m_rectItemRoot;
    [UIBind] private Button? m_btnEnd;
    [UIBind] private Button? m_btnContinue;

    private readonly List<RewardItemEx> m_rewardItemList = new();
    private uint m_nextLevelId;
    /// <summary>
    /// True when a further stage exists and the bosses are not all killed. It says nothing about
    /// winning; InitUI combines it with the win.
    /// </summary>
    private bool m_result;


    public uint NextLevelId => m_nextLevelId;

    public bool CanContinue => m_result;

    public string? TitleSprite { get; private set; }

    public IReadOnlyList<RewardItemEx> Rewards => m_rewardItemList;

    public override bool IsFixedUI() => true;

    protected override void BindMemberProperty()
    {
        m_btnEnd?.OnClick.AddListener(OnClickCloseBtn);
        base.BindMemberProperty();
    }

    protected override void OnCreate()
    {
        BattleSys.Instance.IsPause = true;
        m_btnEnd?.GameObject.SetActive(false);
        m_btnContinue?.GameObject.SetActive(false);
    }

    /// <summary>A split damage shown as the unsigned 64-bit number of count × unit + remainder.</summary>
    public static string DamageText(int count, int remainder, long unit) =>
        unchecked((ulong)WorldBossCfgMgr.JoinDamage(count, remainder, unit)).ToString(CultureInfo.InvariantCulture);

    public void InitUI(CSFinLevelRes resData)
    {
        BattleSys sys = BattleSys.Instance;
        m_nextLevelId = sys.GetNextLevelByCur();
        m_result = !sys.IsKillAllBoss && m_nextLevelId != 0;
        // A result without players closes the window before any title, damage or reward is set.
        if (resData.PlayerCount < 1)
        {
            Close();
            return;
        }
        bool win = resData.IsWin == 1;
        TitleSprite = win ? WinTitle : EndTitle;
        UICommonCfg.SetSprite(m_imgResult, TitleSprite, false);
        // Exactly one button is chosen: a win with a further stage gives continue, while a loss
        // gives end even if CanContinue is true.
        bool next = win && m_result;
        m_btnContinue?.GameObject.SetActive(next);
        m_btnEnd?.GameObject.SetActive(!next);
        long unit = WorldBossCfgMgr.RecordMaxDamageUnit;
        CSWorldBossResultData boss = resData.WorldBossResult;
        // Damage arrives split in two. With a unit of 1000, a count of 2 and a remainder of 5 read
        // 2005.
        if (m_textCurAtk != null)
            m_textCurAtk.Text = DamageText(boss.MaxDamageCount, boss.TotalDamage, unit);
        if (m_textTotalAtk != null)
            m_textTotalAtk.Text = DamageText(boss.MaxWorldBossDamageCnt, boss.WorldBossTotalDamage, unit);
        ShowRewards(resData.BootyList);
    }

    private void ShowRewards(CSBootyAwardList? booty)
    {
        // A missing booty list counts as empty, so the cells are adjusted to none.
        List<BootyBaseShowData> entries = BootyHelper.GetBootyBaseShowDataList(booty, true)?.List ?? [];
        AdjustIconNum(m_rewardItemList, entries.Count, m_rectItemRoot?.Transform);
        for (int i = 0; i < m_rewardItemList.Count && i < entries.Count; i++)
        {
            BootyBaseShowData entry = entries[i];
            RewardItemEx cell = m_rewardItemList[i];
            cell.InitItem(entry, false, true);
            // Experience keeps its cell and its place in Rewards but is hidden. Show runs for both
            // outcomes, so a reused cell that was hidden appears again for another award.
            cell.Show(entry.type != BootyItemType.BOOTY_ITEM_TYPE_EXP);
        }
    }

    public void OnClickCloseBtn()
    {
        Close();
        Hud.LeaveBattle();
    }

    public void OnClickContinueBtn()
    {
        Close();
        Hud.LeaveBattle();
        // Without a further stage this only leaves the battle, just as the end button does.
        if (m_result)
            Requests.StartLevelReq((int)m_nextLevelId);
    }

    protected override void OnDestroy() => BattleSys.Instance.IsPause = false;
}
