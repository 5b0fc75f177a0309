using System.Globalization;
using Client.Framework.Text;
using Client.Protocol.Records.Activities;
using Client.UI.Framework;
using Engine;
using Engine.UI.Controls;
using Engine.UI.Text;

namespace Client.Features.FortuneAct;

/// <summary>One multiple's row: its name and the server's rate text; every second row has a background.</summary>
public sealed partial class ZhaoCaiChanceUIPageItem : UIWindowWidget
{
    [UIBind("")] private GameObject? m_goBg;
    [UIBind("")] private Label? m_textName;
    [UIBind("")] private Label? m_textValue;

    public string Name => m_textName?.Text ?? string.Empty;

    public string Value => m_textValue?.Text ?? string.Empty;

    public void SetValue(CSZhaoCaiActRatioCfgEntry entry, int row)
    {
        if (m_textName is not null)
            m_textName.Text = TextConfigMgr.Instance.GetText(20570007, entry.ReturnMultiple.ToString("0.0", CultureInfo.InvariantCulture));
        if (m_textValue is not null)
            m_textValue.Text = entry.ShowRate;
        m_goBg?.SetActive(row % 2 == 1);
    }
}

/// <summary>
/// The fortune act's chances: one tier at a time, chosen with the previous and next buttons, each multiple with its
/// shown rate. A configuration without tiers shows nothing.
/// </summary>
public sealed partial class ZhaoCaiChanceUI : UIWindow
{
    [UIBind("BtnNode")] private Button? m_btnClose;
    [UIBind("BtnNode")] private Button? m_btnXiala;
    [UIBind("BtnNode")] private Label? m_textChangeName;
    [UIBind("")] private Transform? m_tfPage;
    private readonly List<ZhaoCaiChanceUIPageItem> m_pageItems = [];
    private CSNotifyZhaoCaiActCfg? m_curActCfg;
    private int m_curPageIdx;

    public int Page => m_curPageIdx;

    public string Title => m_textChangeName?.Text ?? string.Empty;

    public IReadOnlyList<ZhaoCaiChanceUIPageItem> Rows => m_pageItems;

    public override ModalType GetModalType() => ModalType.NormalHaveClose;

    protected override void BindMemberProperty()
    {
        base.BindMemberProperty();
        m_btnClose?.OnClick.AddListener(Close);
        m_btnXiala?.OnClick.AddListener(() => Select(m_curActCfg is { DangWeiCfgCnt: > 0 } c ? (m_curPageIdx + 1) % c.DangWeiCfgCnt : 0));
    }

    protected override void OnCreate()
    {
        m_curActCfg = Resolve<IZhaoCaiData>().Data.CurActCfg;
        Select(0);
    }

    public void Select(int tier)
    {
        m_curPageIdx = tier;
        if (m_curActCfg is not { } cfg || tier >= Math.Min((int)cfg.DangWeiCfgCnt, cfg.DangWeiCfgList.Length))
        {
            AdjustIconNum(m_pageItems, 0, m_tfPage);
            return;
        }
        CSZhaoCaiActDangWeiCfg entry = cfg.DangWeiCfgList[tier];
        if (m_textChangeName is not null)
            m_textChangeName.Text = TextConfigMgr.Instance.GetText(20570003, entry.MoneyCnt);
        int count = Math.Clamp((int)entry.RatioCfgCnt, 0, entry.RatioCfgList.Length);
        AdjustIconNum(m_pageItems, count, m_tfPage);
        for (int k = 0; k < m_pageItems.Count && k < count; k++)
            m_pageItems[k].SetValue(entry.RatioCfgList[k], k);
    }
}
