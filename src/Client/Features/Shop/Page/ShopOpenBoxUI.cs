using System.Globalization;
using Client.Framework.App;
using Client.Framework.Text;
using Client.Protocol.Records;
using Client.Session.Items;
using Client.UI.Framework;
using Engine;
using Engine.UI.Controls;
using Engine.UI.Graphics;
using Engine.UI.Layout;
using Engine.UI.Text;

namespace Client.Features.Shop.Page;

/// <summary>Whether the opening animation of a box kind is skipped; kept for the program's run.</summary>
public interface IBoxSkipFlags
{
    bool IsSkip(byte boxType);

    void SetSkip(byte boxType, bool skip);
}

public sealed class BoxSkipFlags : IBoxSkipFlags
{
    private readonly bool[] m_flags = new bool[4];

    /// <summary>Only the three box kinds keep a flag.</summary>
    public bool IsSkip(byte boxType) => boxType is >= 1 and <= 3 && m_flags[boxType];

    public void SetSkip(byte boxType, bool skip)
    {
        if (boxType is >= 1 and <= 3)
            m_flags[boxType] = skip;
    }
}

/// <summary>
/// The opening of a box: the awards fly out one by one (or all at once when skipped) into their slots, the name
/// and description of a single award, and after a delay the buy-again buttons. A purchase from inside reuses the
/// window for the next opening.
/// </summary>
public sealed partial class ShopOpenBoxUI : UIWindow
{
    public const int ID_LABEL_AGAIN = 26160018;
    public const int ID_LABEL_TEN_AGAIN = 26160019;
    public const int ID_LABEL_SKIP_ANIM = 26160020;

    private IShopBoxes Boxes => Resolve<IShopBoxes>();
    private IBoxSkipFlags Skips => Resolve<IBoxSkipFlags>();

    [UIBind("bkg")] private Label m_textName = null!;
    [UIBind("bkg")] private Label m_textDesc = null!;
    [UIBind("bkg")] private Transform m_tfAwardRoot = null!;
    [UIBind("bkg")] private GameObject m_goBuyAgain = null!;
    [UIBind("bkg/m_goBuyAgain")] private Button m_btnBuyAgain = null!;
    [UIBind("bkg/m_goBuyAgain/m_btnBuyAgain")] private Label m_textBuyAgain = null!;
    [UIBind("bkg/m_goBuyAgain/m_btnBuyAgain")] private Image m_imgCost = null!;
    [UIBind("bkg/m_goBuyAgain/m_btnBuyAgain")] private Label m_textCost = null!;
    [UIBind("bkg/m_goBuyAgain")] private Button m_btnTenBuyAgain = null!;
    [UIBind("bkg/m_goBuyAgain/m_btnTenBuyAgain")] private Label m_textTenBuyAgain = null!;
    [UIBind("bkg/m_goBuyAgain/m_btnTenBuyAgain")] private Image m_imgTenCost = null!;
    [UIBind("bkg/m_goBuyAgain/m_btnTenBuyAgain")] private Label m_textTenCost = null!;
    [UIBind("bkg/m_goBuyAgain")] private Button m_btnSkip = null!;
    [UIBind("bkg/m_goBuyAgain/m_btnSkip")] private Label m_textSkip = null!;
    [UIBind("bkg/m_goBuyAgain/m_btnSkip")] private GameObject m_goSkipOn = null!;
    [UIBind("bkg")] private Button m_btnClose = null!;

    private readonly List<ShopOpenBoxUIItem> m_itemList = [];
    private BuyBoxConfig? m_boxCfgCache;
    private int m_alreadyBuyNum;
    private int m_awardCount;
    private bool m_skip;
    private float m_elapsed;
    private bool m_playing;

    public IReadOnlyList<ShopOpenBoxUIItem> Items => m_itemList;

    public bool ButtonsShown => m_goBuyAgain.ActiveSelf && m_btnClose.GameObject.ActiveSelf;

    public bool NameShown => m_textName.GameObject.ActiveSelf;

    public override UIWindowType GetWindowType() => UIWindowType.WindowTop;

    protected override void BindMemberProperty()
    {
        TextConfigMgr text = TextConfigMgr.Instance;
        m_textBuyAgain.Text = text.GetText(ID_LABEL_AGAIN);
        m_textTenBuyAgain.Text = text.GetText(ID_LABEL_TEN_AGAIN);
        m_textSkip.Text = text.GetText(ID_LABEL_SKIP_ANIM);
    }

    protected override void RegisterEvent() => AddUIEvent(Framework.Events.IActorLogicEvent_Event.OnMainPlayerEquipChange, RefreshBtn);

    public void RefreshUI(CSBootyAwardList? bootyAwardList, BuyBoxConfig boxConfig, int alreadyBuyNum)
    {
        if (bootyAwardList is null || bootyAwardList.AwardItemCnt <= 0)
            return;
        (m_alreadyBuyNum, m_boxCfgCache) = (alreadyBuyNum, boxConfig);
        RefreshBtn();
        m_skip = Skips.IsSkip(boxConfig.BoxType);
        m_goSkipOn.SetActive(m_skip);
        m_textName.GameObject.SetActive(false);
        m_textDesc.GameObject.SetActive(false);
        m_awardCount = Math.Min(bootyAwardList.AwardItemCnt, bootyAwardList.AwardItem.Length);
        AdjustIconNum(m_itemList, m_awardCount, m_tfAwardRoot);
        for (int i = 0; i < m_itemList.Count; i++)
        {
            m_itemList[i].RefreshUI(bootyAwardList.AwardItem[i]);
            m_itemList[i].Place(ShopRules.AwardSlot(boxConfig.BoxType, m_awardCount, i));
            m_itemList[i].Show(m_skip);
        }
        if (m_awardCount > 0 && ItemConfigData.GetItemConifgData((uint)bootyAwardList.AwardItem[0].AwardItemID) is { } first)
            (m_textName.Text, m_textDesc.Text) = (first.ItemName, first.Desc);
        m_elapsed = 0;
        m_playing = !m_skip;
        if (m_skip)
            Finish();
        else
        {
            if (ShopRules.OpenSound(boxConfig.BoxType) is var sound and not 0)
                UI.Common.UISound.Player.PlayUISound(sound);
            m_goBuyAgain.SetActive(false);
            m_btnClose.GameObject.SetActive(false);
        }
    }

    /// <summary>The awards leave on the game clock; the buttons come back once the last has had its time.</summary>
    protected override void OnUpdate()
    {
        if (!m_playing || m_boxCfgCache is not { } cfg)
            return;
        m_elapsed += GameTime.deltaTime;
        for (int i = 0; i < m_itemList.Count; i++)
            if (m_elapsed >= ShopRules.AwardDelay(i))
                m_itemList[i].Show(true);
        if (m_elapsed >= ShopRules.ButtonDelay(cfg.BoxType, m_awardCount))
        {
            m_playing = false;
            Finish();
        }
    }

    private void Finish()
    {
        foreach (ShopOpenBoxUIItem item in m_itemList)
            item.Show(true);
        m_goBuyAgain.SetActive(true);
        m_btnClose.GameObject.SetActive(true);
        m_textName.GameObject.SetActive(m_awardCount == 1);
        m_textDesc.GameObject.SetActive(m_awardCount == 1);
    }

    public void RefreshBtn()
    {
        if (m_boxCfgCache is not { } cfg)
            return;
        uint held = cfg.CostItemID == 0 ? 0 : UI.Common.Actor.ActorHelper.GetItemNum((uint)cfg.CostItemID);
        ShopBoxUIItem.ShowCost(cfg, 1, held, m_imgCost, m_textCost);
        m_btnTenBuyAgain.GameObject.SetActive(cfg.BoxType == 3);
        if (cfg.BoxType == 3)
            ShopBoxUIItem.ShowCost(cfg, 10, held, m_imgTenCost, m_textTenCost);
    }

    private void OnClickBuyAgainBtn() => ShopBoxUIItem.Buy(m_boxCfgCache, 1, Boxes);

    private void OnClickTenBuyAgainBtn() => ShopBoxUIItem.Buy(m_boxCfgCache, 10, Boxes);

    /// <summary>The switch counts from the next opening of this box kind on.</summary>
    private void OnClickSkipBtn()
    {
        if (m_boxCfgCache is not { } cfg)
            return;
        bool on = !Skips.IsSkip(cfg.BoxType);
        Skips.SetSkip(cfg.BoxType, on);
        m_goSkipOn.SetActive(on);
    }

    private void OnClickCloseBtn() => Close();
}

/// <summary>One award of an opening.</summary>
public sealed partial class ShopOpenBoxUIItem : UIWindowWidget
{
    [UIBind] private Image m_imgIcon = null!;
    [UIBind] private Label m_textName = null!;
    [UIBind] private Label m_textCount = null!;

    public string NameText => m_textName.Text;

    public System.Numerics.Vector2 Slot => sceneObject?.GetComponent<RectTransform>()?.AnchoredPosition ?? default;

    public void RefreshUI(CSBootyAwardItem award)
    {
        m_textCount.Text = "x" + award.AwardItemCnt.ToString(CultureInfo.InvariantCulture);
        if (!ShopGroupItemBase.ShowItem((uint)award.AwardItemID, m_textName, m_imgIcon))
            m_textName.Text = string.Empty;
    }

    public void Place(System.Numerics.Vector2 slot)
    {
        if (sceneObject?.GetComponent<RectTransform>() is { } rt)
            rt.AnchoredPosition = slot;
    }
}
