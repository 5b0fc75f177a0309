using Client.UI.Effects;

namespace Client.UI.Common.Reward;

/// <summary>
/// The older reward icon: frame, sprite, count, name and card badge under the template's "animeNode", with no
/// count background and no effect of its own; an owner may attach one, which the effect operations then act on.
/// </summary>
public partial class RewardItem : UIWindowWidget
{
    [UIBind("animeNode")] protected Image? m_imgQuality;
    [UIBind("animeNode")] protected Image? m_imgIcon;
    [UIBind("animeNode")] protected GameObject? m_goCardType;
    [UIBind("animeNode/m_goCardType")] protected Image? m_imgCard;
    [UIBind("animeNode")] protected Label? m_textNum;
    [UIBind("animeNode", Optional = true)] protected Label? m_textName;
    [UIBind("animeNode")] protected Transform? m_tfEffectRoot;
    protected ColorQuality m_itemQuality;
    protected UIEffectWidget? m_effectWidget;
    protected UIEffectGo? m_goEffect;

    public string? IconSpriteName { get; private set; }

    public string? QualitySpriteName { get; private set; }

    public Transform? IconTransform => m_imgIcon?.GameObject.Transform;

    public RectTransform? CountRect => m_textNum?.GameObject.GetComponent<RectTransform>();

    protected override void OnDestroy() => DestroyEffect();

    public virtual void InitItem(CSBootyAwardItem? data, bool isShowEffect)
    {
        if (data is not null)
            InitItem(BootyHelper.GetBaseShowData(data), isShowEffect, true);
    }

    public void InitItem(uint itemId, int num, BootyItemType bootyType) =>
        InitItem(BootyHelper.GetBaseShowData(itemId, num, bootyType), false, true);

    /// <summary>The struct's count and quality; quality 0 keeps the item's own.</summary>
    public void InitItem(uint itemId, RewardItemStruct item, BootyItemType bootyType) =>
        InitItem(BootyHelper.GetBaseShowData(itemId, item, bootyType), false, true);

    public void InitItem(BootyBaseShowData? showData, bool isShowEffect, bool isShowNum)
    {
        if (showData is null)
            return;
        IconSpriteName = showData.Icon;
        UICommonCfg.SetSprite(m_imgIcon, showData.Icon, false);
        if (m_textNum is not null)
        {
            m_textNum.Text = showData.Num.ToString(CultureInfo.InvariantCulture);
            m_textNum.GameObject.SetActive(isShowNum);
        }
        QualitySpriteName = showData.QualityIconName;
        UICommonCfg.SetSprite(m_imgQuality, showData.QualityIconName, false);
        m_itemQuality = showData.Quality;
        if (m_textName is not null)
            m_textName.Text = UICommonCfg.GetColorDesc(showData.ItemName, (int)showData.Quality);
        m_imgIcon?.GameObject.SetActive(true);
        m_goCardType?.SetActive(false);
        UICommonCfg.SetSprite(m_imgCard, showData.Icon, false);
        StartShowEffect(showData.ItemId, isShowEffect);
    }

    public void StartShowEffect(int itemId, bool showEffect)
    {
        if (ItemConfigMgr.Instance.GetGoodsConfig(itemId) is not null && !showEffect)
            ShowHeadFrameEffect(false);
    }

    public void ActiveNum(bool active) => m_textNum?.GameObject.SetActive(active);

    /// <summary>Whether the count text is shown.</summary>
    public bool NumShown => m_textNum?.GameObject.ActiveSelf ?? false;

    public void ActiveName(bool active) => m_textName?.GameObject.SetActive(active);

    public void SetIconGray(bool gray)
    {
        UISpriteHelper.SetGray(m_imgIcon, gray);
        UISpriteHelper.SetGray(m_imgQuality, gray);
    }

    public ColorQuality GetQuality() => m_itemQuality;

    /// <summary>The effect an owner created for this icon; the icon shows, hides and gives it back.</summary>
    public void AttachEffect(UIEffectWidget? widget, UIEffectGo? effect)
    {
        m_effectWidget = widget;
        m_goEffect = effect;
    }

    public void ShowHeadFrameEffect(bool show)
    {
        if (m_tfEffectRoot is null || m_goEffect is null)
            return;
        m_tfEffectRoot.GameObject.SetActive(show);
        m_goEffect.SetActive(show);
    }

    public void DestroyEffect()
    {
        if (m_effectWidget is null || m_goEffect is null)
            return;
        m_effectWidget.RecoveryUIEffectGo(m_goEffect);
        m_goEffect = null;
    }

    public void SetScrollRect(ScrollRect? scrollRect)
    {
        ShowHeadFrameEffect(true);
        if (m_effectWidget is null)
            return;
        m_effectWidget.SetScrollRect(scrollRect);
        m_effectWidget.ResetSortingLayer();
    }

    public void ShowEffect(bool show)
    {
    }

    /// <summary>Turns the sprite about the view axis.</summary>
    public void SetIconRotateAngle(float angle)
    {
        if (m_imgIcon is not null)
            m_imgIcon.GameObject.Transform.LocalRotation = RotationZ(angle);
    }

    /// <summary>Turns the quality frame about the view axis, as <see cref="SetIconRotateAngle"/> turns the icon it
    /// frames: an icon turned back against a turned root keeps its frame upright with it.</summary>
    public void SetQualityRotateAngle(float angle)
    {
        if (m_imgQuality is not null)
            m_imgQuality.GameObject.Transform.LocalRotation = RotationZ(angle);
    }

    public virtual void SetTextPositionAndRotation(float angle, float x, float y)
    {
        if (m_textNum is null)
            return;
        m_textNum.GameObject.Transform.LocalRotation = RotationZ(angle);
        // The place is about the icon's centre, which the count turns with; from the bottom edge it anchors to, the
        // count would hang below the cell.
        if (m_textNum.GameObject.GetComponent<RectTransform>() is { } rect)
        {
            rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f, 0.5f);
            rect.AnchoredPosition = new Vector2(x, y);
        }
    }

    protected static Quaternion RotationZ(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees * MathF.PI / 180f);
}

/// <summary>A reward icon of a server award item with a detail button that opens its tips.</summary>
public partial class GetRewardItem : RewardItem
{
    [UIBind] private Button? m_btnShowDetail;
    private CSBootyAwardItem? m_entry;

    public CSBootyAwardItem? Entry => m_entry;

    /// <summary>Only the detail button: the icon shows no name and no effect, whatever nodes its template has.</summary>
    protected override void BindMemberProperty()
    {
        m_textName = null;
        m_tfEffectRoot = null;
    }

    public void SetValue(CSBootyAwardItem? entry)
    {
        m_entry = entry;
        InitItem(entry, false);
    }

    private void OnClickShowDetailBtn()
    {
        if (m_entry is not null)
            RewardItemTips.Handler.ShowAwardTips(m_entry, 0, true, false);
    }
}

/// <summary>The gift windows' icon; it behaves as <see cref="GetRewardItem"/>.</summary>
public sealed class GiftRewardItem : GetRewardItem
{
}

/// <summary>Wraps an older icon bound to its own root; a click on "animeNode" opens the shown item's tips.</summary>
public sealed partial class GiftDisplayItem : UIWindowWidget
{
    [UIBind(Node = "animeNode")] private Button? m_btnAnimeNode;
    private RewardItem? m_rewardItem;
    private CSBootyAwardItem? m_item;

    public RewardItem? Icon => m_rewardItem;

    protected override void BindMemberProperty()
    {
        if (m_go is not null)
            m_rewardItem = CreateWidget<RewardItem>(m_go);
        m_btnAnimeNode?.OnClick.AddListener(OnClickIcon);
    }

    public void Display(CSBootyAwardItem? data)
    {
        m_item = data;
        m_rewardItem?.InitItem(data, false);
    }

    private void OnClickIcon()
    {
        if (m_item is not null)
            RewardItemTips.Handler.ShowAwardTips(m_item, 0, true, false);
    }
}
