/*
 * Draws one level row of the pass list. XiaKeXingMainUI calls SetData on every refresh; the row
 * compares its level with the role's to choose badge, bars and marker, then fills the two cells
 * created once at binding. It stores no pass data, so a widget can be given another level by the
 * next call.
 */
using Client.Protocol.Records.Activities;

namespace Client.Features.XiaKeXing;

/// <summary>One level of the pass: its connectors, its badge, the role's marker and the two award cells.</summary>
public sealed partial class XiaKeXingMainUIItemGroup : UIWindowWidget
{
    [UIBind] private GameObject? m_goProcessUp;
    [UIBind("m_goProcessUp")] private Image? m_imgUp;
    [UIBind] private GameObject? m_goProcessDown;
    [UIBind("m_goProcessDown")] private Image? m_imgDown;
    [UIBind] private Image? m_imgLv;
    [UIBind("m_imgLv")] private Label? m_textLv;
    [UIBind] private GameObject? m_imgLine;

    private XiaKeXingMainUIItem? m_leftItem;
    private XiaKeXingMainUIItem? m_rightItem;

    public XiaKeXingMainUIItem? Left => m_leftItem;

    public XiaKeXingMainUIItem? Right => m_rightItem;

    public bool IsCurrentLevel => m_imgLine?.ActiveSelf ?? false;

    public string LevelText => m_textLv?.Text ?? string.Empty;

    protected override void BindMemberProperty()
    {
        m_leftItem = CreateWidget<XiaKeXingMainUIItem>("m_itemLeftReward");
        m_rightItem = CreateWidget<XiaKeXingMainUIItem>("m_itemRightReward");
    }

    public void SetData(XiaKeXingMainUI window, CSXiaKeXingConfigEntry? cfgData, int maxLevel)
    {
        // Without an entry the row keeps whatever it showed before.
        if (cfgData is null)
            return;
        XiaKeXingDataMgr data = window.Data;
        uint level = data.GetSelfXiaKeXingLv();
        bool reached = cfgData.XiaKeLevel <= level;
        m_goProcessUp?.SetActive(cfgData.XiaKeLevel != 1);
        // The last row has no connector below it. maxLevel is the number of rows, so this relies
        // on levels running from 1 without gaps: with 30 rows, level 30 hides it.
        m_goProcessDown?.SetActive(cfgData.XiaKeLevel != (uint)maxLevel);
        m_imgLine?.SetActive(cfgData.XiaKeLevel == level);
        m_leftItem?.SetData(window, cfgData, XiaKeXingAwardType.XIAKEXING_AWARD_NORMAL);
        // The level alone decides this, so level 1 keeps the purchase cell after the token is
        // bought; CheckHadGetAward then counts that award as claimed.
        SetItemData(window, false, cfgData, cfgData.XiaKeLevel == 1);
        if (m_textLv is not null)
        {
            m_textLv.Text = cfgData.XiaKeLevel.ToString(CultureInfo.InvariantCulture);
            m_textLv.Color = UICommonCfg.ParseColor(reached ? XiaKeXingRules.ReachedColor : XiaKeXingRules.NotReachedColor, 0);
        }
        UISpriteHelper.Instance.SetSprite(m_imgLv, reached ? XiaKeXingRules.ReachedBadge : XiaKeXingRules.NotReachedBadge);
        string bar = reached ? XiaKeXingRules.ReachedBar : XiaKeXingRules.NotReachedBar;
        UISpriteHelper.Instance.SetSprite(m_imgUp, bar);
        UISpriteHelper.Instance.SetSprite(m_imgDown, bar);
        m_leftItem?.SetMaskActive(false);
        // Neither SetData nor SetSpecial on the cell touches the mask, so it is set on every
        // refresh. Without the token, level 2 is masked while level 1 stays clear for the purchase
        // cell.
        m_rightItem?.SetMaskActive(!data.HaveBuyXiaKeLing() && cfgData.XiaKeLevel != 1);
    }

    /// <summary>The left cell is the normal track; the right is the token track, or the purchase cell on level 1.</summary>
    public void SetItemData(XiaKeXingMainUI window, bool isLeft, CSXiaKeXingConfigEntry cfgData, bool isSpecial)
    {
        XiaKeXingMainUIItem? item = isLeft ? m_leftItem : m_rightItem;
        if (isSpecial)
            item?.SetSpecial();
        else
            item?.SetData(window, cfgData, isLeft ? XiaKeXingAwardType.XIAKEXING_AWARD_NORMAL : XiaKeXingAwardType.XIAKEXING_AWARD_LINGPAI);
    }
}
