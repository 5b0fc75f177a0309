/*
 * Shows what decomposing one piece returns and closes itself once the decompose has succeeded. The
 * owner calls Init with the piece, which records its lock state and id and has ShowDecompose build
 * the rows from the two return dictionaries, currencies first and then items. The success event,
 * raised by EquipNetMgr when the server accepts the request, scrolls the bag list and closes the
 * window. For that scroll the owner must also have set LoopItemBagIndex.
 */
using Client.Features.Home.Main;
using Client.Session.Attributes;

namespace Client.Features.Items;

/// <summary>
/// The confirmation of an equipment decompose: what it returns, one row per currency and per item. Nothing in
/// this build fills the returns, so the list is empty; after a decompose success the equipment page's bag list
/// is scrolled back to the piece's place and the window closes.
/// </summary>
public sealed partial class EquipDecomposeTipUI : UIWindow
{
    public const int EnglishGetFontSize = 22;
    public const int EnglishTipFontSize = 18;

    [UIBind("BG")] private Button? m_btnClose;
    [UIBind] private Button? m_btnDecompose;
    [UIBind] private Transform? m_vlayContent;
    [UIBind("m_vlayContent")] private GameObject? m_itemDecompose;
    [UIBind] private GameObject? m_goRichTextReturn;
    [UIBind(Node = "goBg/textGet")] private Label? m_textGet;
    [UIBind(Node = "goBg/textTip")] private Label? m_textTip;

    private readonly Dictionary<CurrencyType, int> m_decomposeDic = [];
    private readonly Dictionary<uint, uint> m_decomposeItemDic = [];
    private readonly int m_reforgeReturnQiHun = 0;
    private readonly List<EquipDecomposeItem> m_decomposeItems = [];
    private uint[] m_selectItemGidList = [];
    private bool m_equipLock;
    /// <summary>
    /// The piece's index in the bag list; -1 means none was given, and the success handler then
    /// skips the scroll.
    /// </summary>
    private int m_loopItemIndex = -1;

    public int LoopItemBagIndex { set => m_loopItemIndex = value; }

    public IReadOnlyList<EquipDecomposeItem> Rows => m_decomposeItems;

    /// <summary>
    /// Empty until Init has been given a piece; from then on it holds that piece's instance id
    /// alone.
    /// </summary>
    public IReadOnlyList<uint> SelectedGids => m_selectItemGidList;

    public bool EquipLock => m_equipLock;

    protected override void BindMemberProperty() => m_itemDecompose?.SetActive(false);

    protected override void RegisterEvent() => AddUIEvent(IEquipUI_Event.OnEquipDecomposeSuccess, OnEquipDecomposeSuccess);

    protected override void OnCreate()
    {
        // The sizes and wrapping below are set for English alone; other languages keep the
        // prefab's layout.
        if (Client.Framework.Localisation.LocalizationManager.Instance.CurrentLanguageType != Client.Framework.Localisation.ResLanguageType.RES_LANGUAGE_TYPE_EN)
            return;
        if (m_textGet is not null)
        {
            m_textGet.FontSize = EnglishGetFontSize;
            m_textGet.HorizontalOverflow = HorizontalWrapMode.Wrap;
        }
        if (m_textTip is not null)
        {
            m_textTip.FontSize = EnglishTipFontSize;
            m_textTip.HorizontalOverflow = HorizontalWrapMode.Wrap;
            if (m_textTip.GameObject.GetComponent<RectTransform>() is { } rect)
                rect.SizeDelta = new System.Numerics.Vector2(400, 30);
        }
    }

    private void OnClickCloseBtn() => Close();

    // What the decompose button does is not decided in this build.
    private void OnClickDecomposeBtn()
    {
    }

    public void Init(GoodsInfo? info)
    {
        // Without a piece there is nothing to confirm, so the window closes before any row is
        // built.
        if (info is null)
        {
            Close();
            return;
        }
        m_equipLock = info.m_equipLockState;
        ShowDecompose();
        m_selectItemGidList = [info.m_itemGID];
    }

    private void ShowDecompose()
    {
        // The row list is sized to both dictionaries together, because the two loops below share
        // the index i and read m_decomposeItems[i] without a bounds check.
        AdjustIconNum(m_decomposeItems, m_decomposeDic.Count + m_decomposeItemDic.Count, m_vlayContent);
        int i = 0;
        foreach ((CurrencyType currency, int amount) in m_decomposeDic)
        {
            int shown = amount;
            int returned = 0;
            // This one currency has a daily limit, so its amount is cut to what is left today.
            // Other currencies, or a missing player, show the full amount.
            if (currency == CurrencyType.CURRENCY_EQUIP_CURRENCY && MainPlayerLink.Current?.EquipData is { } data)
            {
                long got = data.GetDailyQiHunNum();
                long limit = PlayerEquipData.GetDailyDecomposeQiHun();
                // With a limit of 1000 and 950 already got, an amount of 100 shows 50; with 1000
                // or more already got it shows 0, as Math.Max stops a negative remainder.
                shown = got + amount <= limit ? amount : (int)Math.Max(0, limit - got);
                returned = m_reforgeReturnQiHun;
            }
            string text = TextConfigMgr.Instance.GetText(TextDefine.ID_LABEL_EQUIP_REFORGE_RETURN4, UICommonCfg.GetCurrencyIconName(currency, true),
                TextConfigMgr.Instance.GetThousandFormatStr((ulong)Math.Max(0, returned)));
            // Negative amounts are raised to 0 before the cast, since a negative int cast to ulong
            // would become a huge number.
            m_decomposeItems[i++].Init(UICommonCfg.GetCurrencyIconName(currency, false), (ulong)Math.Max(0, shown), returned, text, false);
            m_goRichTextReturn?.SetActive(returned > 0);
        }
        foreach ((uint itemId, uint count) in m_decomposeItemDic)
        {
            EquipDecomposeItem row = m_decomposeItems[i++];
            row.sceneObject?.SetActive(true);
            // An item id without a config gives an empty icon name instead of failing.
            row.Init(ItemConfigDataMgr.Instance.GetItemConfig(itemId)?.IconName ?? string.Empty, count, 0, string.Empty, true);
        }
    }

    private void OnEquipDecomposeSuccess()
    {
        // The scroll happens just when an index was given and the main window's role page is the
        // equipment page. It aims one entry before the piece: index 5 scrolls to 4, and index 0
        // stays at 0.
        if (m_loopItemIndex >= 0 && UISys.Mgr?.GetWindow<GameMainUI>() is { } main && main.GetChildPage(GameMainButton.BtnRole) is EquipPage page)
            page.RefreshListToTargetItemIndex(Math.Clamp(m_loopItemIndex - 1, 0, int.MaxValue), 0);
        Close();
    }
}
