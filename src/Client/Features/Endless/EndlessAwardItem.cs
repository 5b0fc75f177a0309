using Client.Features.Items;
using Client.Session.BattleConfig;
using BootyConfig = BattleCore.BootyConfig;

namespace Client.Features.Endless;

/// <summary>One rank band of the endless rank rewards: its badge or range and its reward icons.</summary>
public sealed partial class EndlessAwardItem : UIWindowWidget
{
    public const uint RewardFontSize = 30;

    [UIBind("")] private Image m_imgTop = null!;
    [UIBind("")] private GameObject m_goNormal = null!;
    [UIBind("m_goNormal")] private Label m_textNormal = null!;
    [UIBind("")] private GameObject m_rectAwardParent = null!;

    private readonly List<EquipItem> m_items = [];
    private readonly List<BootyConfig> m_bootyConfigs = [];

    public IReadOnlyList<EquipItem> Items => m_items;

    public string? BadgeSprite { get; private set; }

    /// <summary>A band of one rank shows that rank's badge (ranks 1 to 3 have one), a wider band its range.</summary>
    public void Init(TongRenRankBootyConfig row)
    {
        if (row.RankDown == row.RankUp)
        {
            m_imgTop?.GameObject.SetActive(true);
            BadgeSprite = UICommonCfg.GetRankImg(row.RankUp);
            UICommonCfg.SetSprite(m_imgTop, BadgeSprite, false);
            m_goNormal?.SetActive(false);
        }
        else
        {
            m_imgTop?.GameObject.SetActive(false);
            m_goNormal?.SetActive(true);
            if (m_textNormal != null)
                m_textNormal.Text = string.Format(CultureInfo.InvariantCulture, "{0}-{1}", row.RankDown, row.RankUp);
        }
        EndlessRewardIcons.Fill(this, m_items, m_bootyConfigs, unchecked((int)row.BootyID), m_rectAwardParent?.Transform);
        foreach (EquipItem item in m_items)
            item.SetFontSize(RewardFontSize);
    }
}
