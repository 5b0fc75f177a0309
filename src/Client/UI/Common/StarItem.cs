using Client.UI.Common.Config;
using Client.UI.Effects;
using Client.UI.Framework;
using Engine;
using Engine.UI.Graphics;

namespace Client.UI.Common;

/// <summary>One star image, with an optional effect anchor.</summary>
public sealed class StarItem : UIWindowWidget
{
    private Image? m_image;
    private Transform? m_tfEffect;
    private UIEffectSortingLayer? m_effectLayer;
    private UIEffectGo? m_effect;

    public UIEffectSortingLayer? EffectLayer => m_effectLayer;

    protected override void ScriptGenerator()
    {
        m_image = sceneObject?.GetComponent<Image>();
        m_tfEffect = FindChild("m_tfEffect");
        m_effectLayer = m_tfEffect?.GameObject.GetComponent<UIEffectSortingLayer>();
    }

    public void SetSprite(string spriteName, bool nativeSize) => UICommonCfg.SetSprite(m_image, spriteName, nativeSize);

    public void SetEffect(UIEffectGo? effect) => m_effect = effect;

    protected override void OnDestroy()
    {
        m_effect?.Destroy();
        m_effect = null;
    }
}
