using Client.Protocol.Records.Activities;
using Client.Session.Modules;

namespace Client.Features.XiaKeXing;

/// <summary>
/// Sells the pass token as the shop's token goods and lists what it grants. The price is the goods list's; before
/// the list has arrived the window asks for it and shows the price once it comes. Bought, the button greys and the
/// window says so.
/// </summary>
public sealed partial class BuyXiaKeLingUI : UIWindow
{
    public const int ID_LABEL_XIAKELING_PRICE = (int)TextDefine.ID_LABEL_XIAKEXING_COST;
    public const int ID_LABEL_TITLE = 26420001;
    public const int ID_LABEL_BOUGHT = 26420002;
    public const int ID_LABEL_INTRO = 26420003;

    private IXiaKeXingData Pass => Resolve<IXiaKeXingData>();
    private IXiaKeLingPurchase Purchase => Resolve<IXiaKeLingPurchase>();

    [UIBind("bkg")] private Label m_textTitle = null!;
    [UIBind("bkg")] private Label m_textIntro = null!;
    [UIBind("bkg")] private Transform m_tfPrivilegeRoot = null!;
    [UIBind("bkg")] private Button m_btnBuy = null!;
    [UIBind("bkg/m_btnBuy")] private Label m_textCost = null!;
    [UIBind("bkg")] private Label m_textBought = null!;
    [UIBind("bkg")] private Button m_btnClose = null!;

    private readonly List<BuyXiaKeLingUIItem> m_items = [];

    public IReadOnlyList<BuyXiaKeLingUIItem> Items => m_items;

    public string CostText => m_textCost.GameObject.ActiveSelf ? m_textCost.Text : string.Empty;

    public bool BoughtShown => m_textBought.GameObject.ActiveSelf;

    public bool BuyEnabled => m_btnBuy.Interactable;

    public override bool NeedBlur() => true;

    public override bool IsSpecialAlphaUI() => true;

    public override ModalType GetModalType() => ModalType.NormalHaveClose;

    protected override void BindMemberProperty()
    {
        TextConfigMgr text = TextConfigMgr.Instance;
        m_textTitle.Text = text.GetText(ID_LABEL_TITLE);
        m_textIntro.Text = text.GetText(ID_LABEL_INTRO);
        m_textBought.Text = text.GetText(ID_LABEL_BOUGHT);
    }

    protected override void RegisterEvent()
    {
        AddUIEvent(IShopLogicEvent_Event.OnShopDataChange, () => RefreshCost(false));
        AddUIEvent(IXiaKeXingLogic_Event.OnXiaKeXingDataChange, RefreshBtn);
    }

    protected override void OnCreate()
    {
        List<XiaKeXingPrivilegeConfig> rows = XiaKeXingCfgMgr.Instance.GetAllPrivilegeCfgs();
        AdjustIconNum(m_items, rows.Count, m_tfPrivilegeRoot);
        for (int i = 0; i < m_items.Count; i++)
            m_items[i].UpdateUI(rows[i]);
        RefreshCost(true);
        RefreshBtn();
    }

    /// <summary>The token goods' price; without the goods the list is asked for once, when asked to.</summary>
    public void RefreshCost(bool reqUpdateWhenNull)
    {
        if (ShopDataMgr.Instance.GetXiaKeLingGoodsInfo() is { } goods)
            m_textCost.Text = TextConfigMgr.Instance.GetText(ID_LABEL_XIAKELING_PRICE, goods.Price);
        else if (reqUpdateWhenNull)
            ShopDataMgr.Instance.UpdateDataFromSrv();
    }

    public void RefreshBtn()
    {
        bool bought = Pass.Data.HaveBuyXiaKeLing();
        m_btnBuy.Interactable = !bought;
        UISpriteHelper.SetGray(m_btnBuy.GameObject.GetComponent<Image>(), bought);
        m_textCost.GameObject.SetActive(!bought);
        m_textBought.GameObject.SetActive(bought);
    }

    /// <summary>The purchase is the token goods' charge check, the one payment path; without the goods nothing happens.</summary>
    private void OnClickBuyBtn()
    {
        if (ShopDataMgr.Instance.GetXiaKeLingGoodsInfo() is not null)
            Purchase.BuyXiaKeLing();
    }

    private void OnClickCloseBtn() => Close();
}

/// <summary>One privilege of the token: its icon at its own size and its description; a description that names a
/// text id is shown in the player's language from the text table.</summary>
public sealed partial class BuyXiaKeLingUIItem : UIWindowWidget
{
    [UIBind] private Image m_imgIcon = null!;
    [UIBind] private Label m_textDesc = null!;

    public string DescText => m_textDesc.Text;

    /// <summary>The text of a numeric description that the text table holds, else the description as written.</summary>
    public static string TextOf(string? desc) =>
        int.TryParse(desc, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out int id) && TextConfigMgr.Instance.HasText(id)
            ? TextConfigMgr.Instance.GetText(id) : desc ?? string.Empty;

    public void UpdateUI(XiaKeXingPrivilegeConfig row)
    {
        UICommonCfg.SetSprite(m_imgIcon, row.Icon, true);
        m_textDesc.Text = TextOf(row.Desc);
    }
}
