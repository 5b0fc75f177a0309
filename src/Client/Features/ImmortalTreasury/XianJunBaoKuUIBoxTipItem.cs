namespace Client.Features.ImmortalTreasury;

/// <summary>
/// One prize line of a box's award list: the prize's icon, its name in its quality colour and "X" with its count.
/// A prize the tables cannot show keeps the line's texts, but its icon still opens the item tip.
/// </summary>
public partial class XianJunBaoKuUIBoxTipItem : UIWindowWidget
{
    [UIBind] private Transform? m_tfIcon;
    [UIBind("infoNode")] private Label? m_textName;
    [UIBind("infoNode")] private Label? m_textNum;
    private RewardItemEx? m_RewardItem;

    public string NameText => m_textName?.Text ?? string.Empty;

    public string NumText => m_textNum?.Text ?? string.Empty;

    public Engine.Rendering.Color NameColor => m_textName?.Color ?? default;

    public Engine.Rendering.Color NumColor => m_textNum?.Color ?? default;

    public RewardItemEx? Icon => m_RewardItem;

    /// <summary>How far below its usual place the prize's item tip opens.</summary>
    protected virtual int TipOffsetY => 0;

    public void SetValue(CSBootyAwardItem data, bool bSetColor)
    {
        m_RewardItem ??= CreateWidgetByType<RewardItemEx>(m_tfIcon);
        m_RewardItem?.SetDefalutCB(data, TipOffsetY, true, false, true);
        BootyBaseShowData show = BootyHelper.GetBaseShowData(data);
        if (show.ItemName is null)
            return;
        m_RewardItem?.InitItem(show, false, true);
        if (m_textNum is not null)
            m_textNum.Text = "X" + data.AwardItemCnt.ToString(CultureInfo.InvariantCulture);
        Engine.Rendering.Color color = UICommonCfg.GetQualityColor((int)show.Quality, true);
        if (m_textName is not null)
        {
            m_textName.Text = show.ItemName;
            m_textName.Color = color;
        }
        if (bSetColor && m_textNum is not null)
            m_textNum.Color = color;
    }
}
