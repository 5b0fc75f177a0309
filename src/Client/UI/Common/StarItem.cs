using Client.UI.Effects;

namespace Client.UI.Common;

/// <summary>One star image, with an optional effect anchor.</summary>
public sealed partial class StarItem : UIWindowWidget
{
    [UIBind(Node = "")] private Image? m_image;
    [UIBind] private Transform? m_tfEffect;
    private UIEffectSortingLayer? m_effectLayer;
    private UIEffectGo? m_effect;

    public UIEffectSortingLayer? EffectLayer => m_effectLayer;

    protected override void BindMemberProperty()
    {
        m_effectLayer = m_tfEffect?.GameObject.GetComponent<UIEffectSortingLayer>();
        base.BindMemberProperty();
    }

    public string? SpriteName { get; private set; }

    public void SetSprite(string spriteName, bool nativeSize)
    {
        SpriteName = spriteName;
        UICommonCfg.SetSprite(m_image, spriteName, nativeSize);
    }

    public void SetEffect(UIEffectGo? effect) => m_effect = effect;

    protected override void OnDestroy()
    {
        m_effect?.Destroy();
        m_effect = null;
    }
}
