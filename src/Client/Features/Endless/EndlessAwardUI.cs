/*
 * Lists the rank reward bands and shows the player's own rank beneath the same window. On creation
 * it asks the server for the rank, builds one widget per table row and fills the label at once
 * from the rank already known. The rank-changed event later calls HandleRankData again to bring
 * the label up to date.
 */
using Client.Session.BattleConfig;

namespace Client.Features.Endless;

/// <summary>The endless rank rewards, one band per row of the rank booty table, and the player's own rank.</summary>
public sealed partial class EndlessAwardUI : UIWindow
{
    [UIBind("ImageBg")] private Button m_btnClose = null!;
    [UIBind("Scroll/Viewport")] private GameObject m_rectAward = null!;
    [UIBind("ImgBg")] private Label m_textRank = null!;

    private readonly List<EndlessAwardItem> m_items = [];

    private IEndlessRanks Ranks => Resolve<IEndlessRanks>();

    public override ModalType GetModalType() => ModalType.NormalHaveClose;

    public IReadOnlyList<EndlessAwardItem> Items => m_items;

    protected override void OnCreate()
    {
        Ranks.RequestRank();
        IReadOnlyList<TongRenRankBootyConfig> rows = LevelCfgMgr.Instance.GetTongRenRankBootyCfgs();
        AdjustIconNum(m_items, rows.Count, m_rectAward?.Transform);
        for (int i = 0; i < m_items.Count && i < rows.Count; i++)
            m_items[i].Init(rows[i]);
        // The request above may still be unanswered, so this shows the last known rank in the
        // meantime.
        HandleRankData();
        GameEvent.Get<IXiangYangUI>()?.OnXiangYangAwardUIShow();
    }

    protected override void RegisterEvent() => AddUIEvent(IXiangYangUI_Event.OnPlayerRankChanged, HandleRankData);

    public void HandleRankData()
    {
        // A rank of 0 stands for unranked and shows a text in place of a number.
        int rank = Ranks.SelfRanking();
        if (m_textRank != null)
            m_textRank.Text = rank != 0 ? rank.ToString(CultureInfo.InvariantCulture) : TextConfigMgr.Instance.GetText(TextDefine.ID_LABEL_RANK_NONUM);
    }

    public void OnClickCloseBtn() => Close();

    protected override void OnDestroy() => GameEvent.Get<IXiangYangUI>()?.OnXiangYangAwardUIClose();
}
