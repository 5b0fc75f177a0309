/*
 * Builds both attribute lists once, when the window is created. OnCreate looks up each id in the
 * fixed range, sorts the configs into two groups by AttrShowType, orders each group and passes it
 * to Fill, which creates the lines and gives them their configs. After that each AttributeItem
 * follows the hero's data by itself, so the window has no refresh of its own.
 */
using Client.Session.Attributes;
using AttrDataConfig = Client.Session.Attributes.AttrDataConfig;

namespace Client.BattleSession.UI;

/// <summary>The full attribute window: a main list and an other list, each in ascending priority.</summary>
public sealed partial class AttrDescUi : UIWindow
{
    public const int FirstAttrId = 1;
    public const int LastAttrId = 81;

    [UIBind("contentBg/MainAttrBg")] private Transform m_tfMainAttr = null!;
    [UIBind("contentBg/otherAttrBg")] private Transform m_tfOtherAttr = null!;
    [UIBind("titleBg")] private Button m_btnClose = null!;

    private readonly List<AttributeItem> m_mainAttr = new();
    private readonly List<AttributeItem> m_otherAttr = new();
    private readonly List<AttrDataConfig> m_mainAttrCfgs = new();
    private readonly List<AttrDataConfig> m_otherAttrCfgs = new();

    public IReadOnlyList<AttributeItem> MainItems => m_mainAttr;

    public IReadOnlyList<AttributeItem> OtherItems => m_otherAttr;

    protected override void OnCreate()
    {
        m_mainAttrCfgs.Clear();
        m_otherAttrCfgs.Clear();
        for (int id = FirstAttrId; id <= LastAttrId; id++)
        {
            // An id without a config yields null, which matches neither type and is skipped, as is
            // any other AttrShowType.
            AttrDataConfig? cfg = AttrDataConfigMgr.Instance.GetAttrDataConfigByAttrID(id);
            if (cfg?.AttrShowType == 1)
                m_mainAttrCfgs.Add(cfg);
            else if (cfg?.AttrShowType == 2)
                m_otherAttrCfgs.Add(cfg);
        }
        // List.Sort is not stable, so configs with equal priority have no guaranteed order.
        m_mainAttrCfgs.Sort(static (a, b) => a.Priority.CompareTo(b.Priority));
        m_otherAttrCfgs.Sort(static (a, b) => a.Priority.CompareTo(b.Priority));
        Fill(m_mainAttr, m_mainAttrCfgs, m_tfMainAttr);
        Fill(m_otherAttr, m_otherAttrCfgs, m_tfOtherAttr);
    }

    /// <summary>The last two items of a list sit on its bottom row and show no separator.</summary>
    private void Fill(List<AttributeItem> items, List<AttrDataConfig> cfgs, Transform? parent)
    {
        // Must come before the loop, which fills the items this call provides.
        AdjustIconNum(items, cfgs.Count, parent);
        for (int i = 0; i < items.Count && i < cfgs.Count; i++)
        {
            items[i].SetValue(cfgs[i]);
            // With 7 items, indexes 5 and 6 lose the line; with one or two items, all do.
            if (i >= items.Count - 2)
                items[i].SetLine(false);
        }
    }

    public void OnClickCloseBtn() => Close();
}
