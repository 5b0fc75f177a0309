using Client.Features.Fashion.Windows;
using Client.Features.Items;
using Client.Session.Attributes;
using Client.UI.Effects;

namespace Client.Features.Mount.Windows;

/// <summary>
/// A page of the mount or wing window: it redraws when shown after a change it missed, and at once on a change
/// while shown; a hidden page never redraws. Its gate is the function that must be open before its tab switches.
/// </summary>
public abstract class CompanionPageBase<TOwner> : UIWindowWidget where TOwner : UIWindow
{
    public TOwner? m_ownerUI;
    protected bool m_dirty = true;

    public bool IsDirty => m_dirty;

    protected override void OnVisible()
    {
        base.OnVisible();
        if (!m_dirty)
            return;
        RefreshWhenDirty();
        m_dirty = false;
    }

    public virtual void RefreshWhenDirty()
    {
    }

    /// <summary>The function gating the page; 0 = none.</summary>
    public virtual FuncType GetFuncOpenType() => 0;

    public void MakeDirty()
    {
        if (Visible)
            RefreshWhenDirty();
        else
            m_dirty = true;
    }

    public void InitOwner(TOwner owner) => m_ownerUI = owner;
}

/// <summary>
/// The nodes and drawing the mount's and the wing's base-info pages share: the stage and level names, the ten
/// stars, the attribute rows of the next step, the next step's cost and the ride, level-up and break buttons.
/// Which rows, which cost and which checks a button asks are each companion's own.
/// </summary>
public abstract partial class CompanionGrowthPage<TOwner> : CompanionPageBase<TOwner> where TOwner : UIWindow
{
    [UIBind("m_goName")] private Label? m_textLv;
    [UIBind("m_goName")] private Label? m_textLvExtra;
    [UIBind] private Transform? m_tfStarNode;
    [UIBind] private Transform? m_tfAttrContent;
    [UIBind] private GameObject? m_goCost;
    [UIBind("m_goCost")] private GameObject? m_goItem;
    [UIBind("m_goCost")] private Label? m_textItemName;
    [UIBind("m_goCost")] private Label? m_textItemCnt;
    [UIBind("m_goCost")] private Image? m_imgCost;
    [UIBind("m_goCost")] private Label? m_textCost;
    [UIBind("m_goBtns")] private Button? m_btnRideOn;
    [UIBind("m_goBtns")] private Button? m_btnRideOff;
    [UIBind("m_goBtns")] private Button? m_btnUpLv;
    [UIBind("m_goBtns/m_btnUpLv")] private GameObject? m_goUpLvRedPoint;
    [UIBind("m_goBtns")] private Button? m_btnBreak;
    [UIBind("m_goBtns/m_btnBreak")] private GameObject? m_goBreakRedPoint;

    protected readonly List<ResAttrImpactData> m_currentAttrDict = [];
    protected readonly List<ResAttrImpactData> m_nextAttrDict = [];
    private readonly List<EquipProTipItem> m_attrItemList = [];
    private EquipItem? m_rewardItem;
    private FashionStarNode? m_fashionStarNode;
    private uint m_costItemId;

    public string StageText => m_textLv?.Text ?? string.Empty;

    public string LevelText => m_textLvExtra?.Text ?? string.Empty;

    public string ItemCountText => m_textItemCnt?.Text ?? string.Empty;

    public string CostText => m_textCost?.Text ?? string.Empty;

    public uint CostItemId => m_costItemId;

    public bool CostShown => m_goCost?.ActiveSelf == true;

    public IReadOnlyList<EquipProTipItem> AttrRows => m_attrItemList;

    public FashionStarNode? Stars => m_fashionStarNode;

    public (bool RideOn, bool RideOff, bool UpLv, bool Break) Buttons =>
        (m_btnRideOn?.GameObject.ActiveSelf == true, m_btnRideOff?.GameObject.ActiveSelf == true,
            m_btnUpLv?.GameObject.ActiveSelf == true, m_btnBreak?.GameObject.ActiveSelf == true);

    public (bool UpLv, bool Break) Dots => (m_goUpLvRedPoint?.ActiveSelf == true, m_goBreakRedPoint?.ActiveSelf == true);

    public abstract void OnClickRideOnBtn();

    public abstract void OnClickRideOffBtn();

    public abstract void OnClickUpLvBtn();

    public abstract void OnClickBreakBtn();

    protected override void BindMemberProperty()
    {
        if (m_goItem is not null)
        {
            m_rewardItem = CreateWidgetByType<EquipItem>(m_goItem.Transform);
            m_rewardItem?.BindClickEvent(static cell => EquipItem.CommonClickFunc((cell as EquipItem)?.m_curInfo, 0, true, false, false, true));
        }
        foreach (GameObject? dot in new[] { m_goUpLvRedPoint, m_goBreakRedPoint })
        {
            if (dot is not null)
                CreateUIEffect((uint)CommonEffectID.EffectRedPoint, dot.Transform);
        }
        if (m_tfStarNode is not null)
            m_fashionStarNode = CreateWidgetByType<FashionStarNode>(m_tfStarNode);
    }

    // The names may be text rows of the session's language.
    protected override void OnLanguageChange() => MakeDirty();

    protected void ShowNames(string stage, string level)
    {
        CompanionUI.SetText(m_textLv, stage);
        CompanionUI.SetText(m_textLvExtra, level);
    }

    /// <summary>One row cell a row: the cell list grows or hides cells to the count first.</summary>
    protected void FitRows(int count)
    {
        if (m_tfAttrContent is not null)
            AdjustIconNum(m_attrItemList, count, m_tfAttrContent);
    }

    protected void ShowRows(List<(ResAttrImpactData Cur, ResAttrImpactData? Next)> rows)
    {
        for (int i = 0; i < rows.Count && i < m_attrItemList.Count; i++)
        {
            m_attrItemList[i].Show(true);
            m_attrItemList[i].Init(new EquipProTipItemParam(rows[i].Cur, rows[i].Next, isShowAdd: false));
        }
    }

    /// <summary>The next step's cost; none is shown at the top level.</summary>
    protected void ShowCost((uint Item, uint Count, uint Money, uint MoneyCnt)? next)
    {
        m_goCost?.SetActive(next is not null);
        if (next is not { } cost)
            return;
        m_costItemId = cost.Item;
        CompanionUI.SetItem(m_rewardItem, m_goItem, cost.Item, cost.Count);
        m_rewardItem?.SetTextNumState(false);
        if (CompanionUI.Goods(cost.Item) is not null)
        {
            CompanionUI.SetText(m_textItemName, CompanionUI.ItemName(cost.Item));
            CompanionUI.SetText(m_textItemCnt, CompanionUI.OwnedText(CompanionUI.Owned(cost.Item), cost.Count));
        }
        CompanionUI.SetIcon(m_imgCost, UICommonCfg.GetCurrencyIconName((CurrencyType)cost.Money, false));
        CompanionUI.SetText(m_textCost, CompanionUI.Number(cost.MoneyCnt));
    }

    protected void ShowRide(bool riding)
    {
        m_btnRideOn?.GameObject.SetActive(!riding);
        m_btnRideOff?.GameObject.SetActive(riding);
    }

    /// <summary>At the stage's tenth level the break button stands in the level-up button's place; at the top neither.</summary>
    protected void ShowSteps(bool hasNext, bool atBreak, bool canLvUp, bool canBreak)
    {
        m_btnUpLv?.GameObject.SetActive(hasNext && !atBreak);
        m_btnBreak?.GameObject.SetActive(hasNext && atBreak);
        m_goUpLvRedPoint?.SetActive(canLvUp);
        m_goBreakRedPoint?.SetActive(canBreak);
    }

    protected void ShowStars(int lit)
    {
        if (m_fashionStarNode is null)
            return;
        m_fashionStarNode.SetScale(0.9f);
        m_fashionStarNode.SetSpacing(-1);
        m_fashionStarNode.SetStar(lit, 10, 0);
    }
}

/// <summary>The cost checks the mount, wing and soul pages ask before a request; a test gives its own.</summary>
public interface ICostChecks
{
    /// <summary>At least <paramref name="need"/> held; short, the quick-buy window may open for the missing amount.</summary>
    bool ItemEnough(uint itemId, uint need, bool showQuickBuy, bool showTip);

    /// <summary>Enough currency; short, its tip or buy window (which runs <paramref name="onBuy"/> after a purchase).</summary>
    bool CurrencyEnough(Protocol.Records.CurrencyType type, uint need, bool showTip, Action? onBuy);

    /// <summary>No shop sells the item, or its limited stock is bought out.</summary>
    bool ShopSoldOut(uint itemId);
}

/// <summary>The player's own checks.</summary>
public sealed class PlayerCostChecks : ICostChecks
{
    public bool ItemEnough(uint itemId, uint need, bool showQuickBuy, bool showTip) => UI.Common.Actor.ActorHelper.CheckItemEnough(itemId, need, showQuickBuy, showTip);

    public bool CurrencyEnough(Protocol.Records.CurrencyType type, uint need, bool showTip, Action? onBuy) =>
        UI.Common.Actor.ActorHelper.CheckCurrencyEnough(type, need, showTip, onBuy);

    public bool ShopSoldOut(uint itemId) => Session.Modules.ShopDataMgr.Instance.ShopItemSoldOut(itemId);
}

/// <summary>The display helpers the mount and wing pages share: texts, item names and icons, held counts.</summary>
public static class CompanionUI
{
    public static string Text(TextDefine id, params object[] args) => TextConfigMgr.Instance.GetText(id, args);

    // A stage or level the table leaves unnamed: "{0}阶" and "{0}级" in the session's language.
    public const int StageNameTextId = 20380014;
    public const int LevelNameTextId = 20380015;

    /// <summary>A stage's name: the table's, or, when it names none, the stage's text row in the session's language
    /// (a table string stays in the one language it was written in).</summary>
    public static string StageName(string? name, uint stage) =>
        !string.IsNullOrEmpty(name) ? name : TextConfigMgr.Instance.GetText(StageNameTextId, stage);

    /// <summary>A level's name: the table's, or, when it names none, the level's text row in the session's language.</summary>
    public static string LevelName(string? name, uint level) =>
        !string.IsNullOrEmpty(name) ? name : TextConfigMgr.Instance.GetText(LevelNameTextId, level);

    public static GoodsConfig? Goods(uint itemId) => itemId == 0 || itemId > int.MaxValue ? null : ItemConfigMgr.Instance.GetGoodsConfig((int)itemId);

    public static string ItemName(uint itemId) => Goods(itemId) is { } g ? new ItemConfigData(g).ItemName : string.Empty;

    public static string ItemIcon(uint itemId) => Goods(itemId) is { } g ? new ItemConfigData(g).IconName : string.Empty;

    public static uint Owned(uint itemId) => MainPlayerLink.Current?.EquipData.GetItemNum(itemId) ?? 0;

    /// <summary>The owned/needed text, in the colour of enough or short.</summary>
    public static string OwnedText(uint owned, uint need) =>
        Text(owned >= need ? TextDefine.ID_LABEL_WUXUE_ITEM_ENOUGH_RGB : TextDefine.ID_LABEL_WUXUE_ITEM_NOT_ENOUGH_RGB, owned, need);

    /// <summary>"+{0}%" of a speed bonus given as a fraction, in the single-precision default text form.</summary>
    public static string SpeedText(float addSpeed) => "+" + FloatText.General(addSpeed * 100f) + "%";

    public static string Number(long value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>An icon with its sprite, shown only once it has one (an empty image would draw as a blank square).</summary>
    public static void SetIcon(Engine.UI.Graphics.Image? image, string? sprite)
    {
        if (image is null)
            return;
        UI.Common.Config.UICommonCfg.SetSprite(image, sprite, false);
        image.GameObject.SetActive(!string.IsNullOrEmpty(sprite));
    }

    /// <summary>An item cell showing an item and count, its holder shown only while it has an item.</summary>
    public static void SetItem(Items.EquipItem? cell, Engine.GameObject? holder, uint itemId, uint count)
    {
        cell?.RefreshDataByItemId(itemId, count);
        holder?.SetActive(itemId != 0 && Goods(itemId) is not null);
    }

    public static void SetText(Label? label, string text)
    {
        if (label is not null)
            label.Text = text;
    }

    /// <summary>
    /// A level row merged with a stage row: the level row's types in row order, then the stage row's further types;
    /// a stage entry of a type already present adds into it, taking the stage entry's add type.
    /// </summary>
    public static List<ResAttrImpactData> Merge(ResAttrImpactData[]? level, ResAttrImpactData[]? stage) =>
        CompanionAttrSums.Join(level ?? [], stage ?? []);

    /// <summary>
    /// The attribute rows of a step: each type of the next map against its current value (0 when only the next step
    /// brings it); the next value only when it differs.
    /// </summary>
    public static List<(ResAttrImpactData Cur, ResAttrImpactData? Next)> StepRows(IReadOnlyList<ResAttrImpactData> current, IReadOnlyList<ResAttrImpactData> next)
    {
        var rows = new List<(ResAttrImpactData, ResAttrImpactData?)>(next.Count);
        foreach (ResAttrImpactData n in next)
        {
            ResAttrImpactData cur = current.FirstOrDefault(c => c.DataType == n.DataType)
                ?? new ResAttrImpactData { DataType = n.DataType, AddType = n.AddType, Value = 0 };
            rows.Add((cur, n.Value - cur.Value != 0 ? n : null));
        }
        return rows;
    }

    /// <summary>The current values alone, for the top level where no next step exists.</summary>
    public static List<(ResAttrImpactData Cur, ResAttrImpactData? Next)> CurrentRows(IReadOnlyList<ResAttrImpactData> current) =>
        current.Select(static c => (c, (ResAttrImpactData?)null)).ToList();

    /// <summary>Lit stars of the star row: the levels gained within the stage (ten a stage), 0 to 10.</summary>
    public static int StageStars(uint level, uint stage) => Math.Clamp((int)Math.Min(level, 10_000) + 10 - 10 * (int)Math.Min(stage, 1_000), 0, 10);
}
