using Client.Features.Items;

namespace Client.Features.Activity;

/// <summary>
/// A draw's chance window: one row per cell, its first award's name and count beside the rate the configuration
/// shows. A cell whose award has no display data leaves its row as it was.
/// </summary>
public abstract partial class AwardChanceUI : UIWindow
{
    public const int TitleTextId = (int)TextDefine.ID_LABEL_SHOP_CHANCE_TITLE;

    [UIBind("goBg")] private Label? m_textTitle;
    [UIBind("goBg")] private Button? m_btnClose;
    [UIBind("m_scrollView/Viewport")] private Transform? m_rectContent;
    [UIBind("m_scrollView/Viewport/m_rectContent")] private GameObject? m_itemProperty;
    private readonly List<EquipDesItem> m_proList = [];

    public IReadOnlyList<EquipDesItem> Rows => m_proList;

    public string TitleText => m_textTitle?.Text ?? string.Empty;

    public override ModalType GetModalType() => ModalType.NormalHaveClose;

    protected override void BindMemberProperty()
    {
        m_itemProperty?.SetActive(false);
        m_btnClose?.OnClick.AddListener(Close);
        base.BindMemberProperty();
    }

    protected override void OnCreate()
    {
        if (m_textTitle is not null)
            m_textTitle.Text = Framework.Text.TextConfigMgr.Instance.GetText(TitleTextId);
    }

    /// <param name="packed">Rows fill in order, skipping cells without display data, and the rows left over are
    /// hidden; otherwise row k shows cell k.</param>
    protected void ShowRows<TCell>(IReadOnlyList<TCell> cells, Func<TCell, Protocol.Records.CSBootyAwardList> awards, Func<TCell, string?> rate, bool packed)
    {
        AdjustIconNum(m_proList, cells.Count, m_rectContent);
        int row = 0;
        for (int i = 0; i < cells.Count && row < m_proList.Count; i++)
        {
            if (!packed)
                row = i;
            if (BootyHelper.AwardItems(awards(cells[i])).FirstOrDefault() is not { } first
                || BootyHelper.GetBaseShowData(first).ItemName is not { } name)
                continue;
            m_proList[row].Show(true);
            m_proList[row++].Init(name + "x" + first.AwardItemCnt.ToString(CultureInfo.InvariantCulture), rate(cells[i]) ?? string.Empty);
        }
        if (packed)
        {
            for (int i = row; i < m_proList.Count; i++)
                m_proList[i].Show(false);
        }
    }
}
