using Client.BattleSession.Pvp;
using Client.BattleSession.UI;

namespace Client.Features.Pvp;

/// <summary>
/// The result of a PvP battle: every player's row by rank and the player's own rank badge. Both buttons leave the
/// battle; the again button also asks for the next match to start by itself.
/// </summary>
public sealed partial class PvpBattleResultUI : UIWindow
{
    private IBattleHud Hud => Resolve<IBattleHud>();

    public const string RankSpritePrefix = "wlmz_js_icon_0";

    private static readonly Func<ulong> s_dataCentreRole =
        static () => DataCenterSys.HasInstance ? DataCenterSys.Instance.CurPlayerData?.roleid ?? 0 : 0;

    static PvpBattleResultUI() => StaticState.Track(typeof(PvpBattleResultUI), static () => CurrentRoleId = s_dataCentreRole);

    /// <summary>The current player's role; the data centre's player unless a test sets another.</summary>
    public static Func<ulong> CurrentRoleId { get => s_CurrentRoleIdScoped.Value; set => s_CurrentRoleIdScoped.Value = value; }
    private static readonly ScopedStatic<Func<ulong>> s_CurrentRoleIdScoped = new(static () => s_dataCentreRole);

    private readonly List<PvpBattleResultUIItem> m_pvpBattleResultUIItems = new();
    private int m_curRank;
    [UIBind("m_goResultPanel/Scroll/Viewport")] private Transform? m_tfContent;
    [UIBind("m_goResultPanel")] private Image? m_imgCurRank;
    [UIBind("m_goResultPanel")] private Button? m_btnBack;
    [UIBind("m_goResultPanel")] private Button? m_btnAgain;
    [UIBind("m_goResultPanel/Scroll/Viewport/m_tfContent")] private GameObject? m_itemResult;

    public IReadOnlyList<PvpBattleResultUIItem> Items => m_pvpBattleResultUIItems;

    public int CurRank => m_curRank;

    public string CurRankSprite { get; private set; } = string.Empty;

    protected override void BindMemberProperty()
    {
        // The layout's row stands for the rows, made from the row widget's own template.
        m_itemResult?.SetActive(false);
        base.BindMemberProperty();
    }

    public void Init(CSPvpBattleFinRes res)
    {
        InitData(res);
        SetCurRankImg();
    }

    private void InitData(CSPvpBattleFinRes res)
    {
        PvpBattleStatisticResult stats = res.StatisticResult;
        int count = Math.Clamp(stats.PlayerCount, 0, stats.PlayerData.Length);
        ulong self = CurrentRoleId();
        var players = new List<PvpBattleResultPlayer>(count);
        for (int i = 0; i < count; i++)
        {
            PvpBattlePlayerStatisticData row = stats.PlayerData[i];
            players.Add(new PvpBattleResultPlayer(row.RoleID, row.ScoreDelta, row.Rank));
            if (self != 0 && row.RoleID == self)
                m_curRank = row.Rank;
        }
        players.Sort(static (a, b) => a.Rank.CompareTo(b.Rank));
        AdjustIconNum(m_pvpBattleResultUIItems, players.Count, m_tfContent);
        for (int i = 0; i < m_pvpBattleResultUIItems.Count && i < players.Count; i++)
            m_pvpBattleResultUIItems[i].SetValue(players[i]);
    }

    private void SetCurRankImg()
    {
        CurRankSprite = RankSpritePrefix + m_curRank.ToString(CultureInfo.InvariantCulture);
        UICommonCfg.SetSprite(m_imgCurRank, CurRankSprite, false);
    }

    public void OnClickBackBtn()
    {
        Close();
        Hud.LeaveBattle();
    }

    public void OnClickAgainBtn()
    {
        PvpDataMgr.Instance.IsOpenAutoMatch = true;
        OnClickBackBtn();
    }

    /// <summary>The experience bar of other results has no PvP counterpart.</summary>
    public void CretaSliderAddExpEffect()
    {
    }
}
