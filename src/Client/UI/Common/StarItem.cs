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

    public Engine.Rendering.Color? Tint => m_image?.Color;

    public void SetSprite(string spriteName, bool nativeSize)
    {
        SpriteName = spriteName;
        UICommonCfg.SetSprite(m_image, spriteName, nativeSize);
        // A named star carries its own colour; the template's gold tint would turn a grey empty star gold too.
        if (m_image is not null)
            m_image.Color = Engine.Rendering.Color.White;
    }

    public void SetEffect(UIEffectGo? effect) => m_effect = effect;

    protected override void OnDestroy()
    {
        m_effect?.Destroy();
        m_effect = null;
    }
}
