using System.Globalization;
using System.Numerics;
using Client.Protocol.Records;
using Client.Session.Items;
using Client.UI.Common.Config;
using Client.UI.Effects;
using Client.UI.Framework;
using Engine;
using Engine.UI.Controls;
using Engine.UI.Graphics;
using Engine.UI.Text;
using BootyConfig = BattleCore.BootyConfig;

namespace Client.UI.Common.Reward;

/// <summary>
/// The square icon of a reward: quality frame, sprite, count, optional quality-coloured name, card badge and one
/// highlight effect, all under the template's "animeNode".
/// </summary>
public class RewardItemNew : UIWindowWidget
{
    public int Index = -1;

    protected Image? m_imgQuality;
    protected Image? m_imgIcon;
    protected GameObject? m_goCardType;
    protected Image? m_imgCard;
    protected Image? m_imgNumBg;
    protected Label? m_textNum;
    protected Transform? m_tfEffectRoot;
    protected Label? m_textName;
    protected ColorQuality m_itemQuality;
    protected RewardItemScaleType m_scaleType;
    protected UIEffectWidget? m_effectWidget;
    protected UIEffectGo? m_goEffect;

    public UIEffectGo? HighlightEffect => m_goEffect;

    public string CountText => m_textNum?.Text ?? string.Empty;

    public string NameText => m_textName?.Text ?? string.Empty;

    public string? IconSpriteName { get; private set; }

    public string? QualitySpriteName { get; private set; }

    protected override void ScriptGenerator()
    {
        m_imgQuality = FindChildComponent<Image>("animeNode/m_imgQuality");
        m_imgIcon = FindChildComponent<Image>("animeNode/m_imgIcon");
        m_goCardType = FindChild("animeNode/m_goCardType")?.GameObject;
        m_imgCard = FindChildComponent<Image>("animeNode/m_goCardType/m_imgCard");
        m_imgNumBg = FindChildComponent<Image>("animeNode/m_imgNumBg");
        m_textNum = FindChildComponent<Label>("animeNode/m_textNum");
        m_tfEffectRoot = FindChild("animeNode/m_tfEffectRoot");
    }

    protected override void BindMemberProperty()
    {
        m_textName = FindChildComponent<Label>("animeNode/m_textName");
        m_tfEffectRoot = FindChild("animeNode/m_tfEffectRoot");
    }

    protected override void OnDestroy() => DestroyEffect();

    public void InitItem(BootyBaseShowData? showData, bool isShowEffect, bool isShowNum)
    {
        if (showData is null)
            return;
        SetIcon(m_imgIcon, showData.Icon);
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

    public void InitItem(CSBootyAwardItem? data, bool isShowEffect)
    {
        if (data is null)
            return;
        InitItem(BootyHelper.GetBaseShowData(data), isShowEffect, true);
        m_scaleType = RewardItemScaleType.Medium;
    }

    public void InitItem(BootyConfig? cfg)
    {
        if (cfg is not null)
            InitItem(BootyHelper.GetBaseShowData(cfg), false, true);
    }

    public void InitItem(uint itemId, int num, BootyItemType bootyType) =>
        InitItem(BootyHelper.GetBaseShowData(itemId, num, bootyType), false, true);

    private void SetIcon(Image? image, string? sprite)
    {
        IconSpriteName = sprite;
        UICommonCfg.SetSprite(image, sprite, false);
    }

    /// <summary>Goods shown without effect hide the highlight; equipment keeps it as it was.</summary>
    public void StartShowEffect(int itemId, bool showEffect)
    {
        if (ItemConfigMgr.Instance.GetGoodsConfig(itemId) is not null && !showEffect)
            ShowHeadFrameEffect(false);
    }

    public void ActiveNum(bool active) => m_textNum?.GameObject.SetActive(active);

    public void ActiveName(bool active) => m_textName?.GameObject.SetActive(active);

    public void ShowNum(string num)
    {
        if (m_textNum is not null)
            m_textNum.Text = num;
    }

    public void EnableIcon(bool enable)
    {
        if (m_imgIcon is not null)
            m_imgIcon.Enabled = enable;
    }

    public void ShowQuality(bool show) => m_imgQuality?.GameObject.SetActive(show);

    public void ReplaceQualityImage(string imageName) => UICommonCfg.SetSprite(m_imgQuality, imageName, true);

    public void SetItemScale(RewardItemScaleType type, float scaleSize)
    {
        m_scaleType = type;
        float? scale = type switch
        {
            RewardItemScaleType.Small => 0.9f,
            RewardItemScaleType.Medium => 1f,
            RewardItemScaleType.Large => 1.14f,
            RewardItemScaleType.Other => scaleSize,
            _ => null,
        };
        if (scale is { } s && m_go is not null)
            m_go.Transform.LocalScale = new Vector3(s);
    }

    public void SetIconGray(bool gray)
    {
        UISpriteHelper.SetGray(m_imgIcon, gray);
        UISpriteHelper.SetGray(m_imgQuality, gray);
    }

    public ColorQuality GetQuality() => m_itemQuality;

    /// <summary>An icon keeps its first effect: a later id is not used.</summary>
    public void CreateEffect(uint effectId)
    {
        if (m_effectWidget is null)
        {
            if (m_tfEffectRoot is null)
                return;
            m_effectWidget = CreateWidget<UIEffectWidget>(m_tfEffectRoot.GameObject, true);
            m_goEffect = m_effectWidget?.CreateUIEffectGo(m_tfEffectRoot, effectId, 1);
            m_goEffect?.AddUIParticleMaskBehaviour();
        }
        ShowHeadFrameEffect(true);
        m_effectWidget?.ResetSortingLayer();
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

    public void EnableDefaultButton(bool enable)
    {
    }
}
