using Client.UI.Effects;
using BootyConfig = BattleCore.BootyConfig;

namespace Client.UI.Common.Reward;

/// <summary>
/// The square icon of a reward: the older icon with a count background, a scale and one highlight effect of its own.
/// </summary>
public partial class RewardItemNew : RewardItem
{
    public int Index = -1;

    [UIBind("animeNode")] protected Image? m_imgNumBg;
    protected RewardItemScaleType m_scaleType;

    public UIEffectGo? HighlightEffect => m_goEffect;

    // The template's button on "animeNode" is the clickable icon's: a plain icon takes no taps, so one hosted in a cell
    // (a mail attachment, a choice row) leaves the tap to the cell's own button.
    protected override void BindMemberProperty()
    {
        base.BindMemberProperty();
        if (m_go?.Transform.Find("animeNode")?.GameObject.GetComponent<Button>() is { } own)
            own.Enabled = false;
    }

    /// <summary>The count's plate turns and moves with its count, so it stays behind it.</summary>
    public override void SetTextPositionAndRotation(float angle, float x, float y)
    {
        base.SetTextPositionAndRotation(angle, x, y);
        if (m_imgNumBg is null)
            return;
        m_imgNumBg.GameObject.Transform.LocalRotation = RotationZ(angle);
        if (m_imgNumBg.GameObject.GetComponent<RectTransform>() is { } rect)
        {
            rect.AnchorMin = rect.AnchorMax = new System.Numerics.Vector2(0.5f, 0.5f);
            rect.AnchoredPosition = new System.Numerics.Vector2(x, y);
        }
    }

    public override void InitItem(CSBootyAwardItem? data, bool isShowEffect)
    {
        if (data is null)
            return;
        base.InitItem(data, isShowEffect);
        m_scaleType = RewardItemScaleType.Medium;
    }

    public void InitItem(BootyConfig? cfg)
    {
        if (cfg is not null)
            InitItem(BootyHelper.GetBaseShowData(cfg), false, true);
    }

    public void EnableIcon(bool enable)
    {
        if (m_imgIcon is not null)
            m_imgIcon.Enabled = enable;
    }

    public void ShowNum(string num)
    {
        if (m_textNum is not null)
            m_textNum.Text = num;
    }

    /// <summary>The count's letter size, for a window that shrinks its cells and keeps their counts readable.</summary>
    public void SetNumFontSize(int size)
    {
        if (m_textNum is not null)
            m_textNum.FontSize = size;
    }

    public int NumFontSize => m_textNum?.FontSize ?? 0;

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

    public void EnableDefaultButton(bool enable)
    {
    }
}
