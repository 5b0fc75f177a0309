using BuffConfigMgr = Client.Session.BattleConfig.BuffConfigMgr;
using BuffEffectDef = Client.Session.BattleConfig.BuffEffectDef;
using BuffVisualConfig = Client.Session.BattleConfig.BuffVisualConfig;
using BuffVisualHighLight = Client.Session.BattleConfig.BuffVisualHighLight;

namespace Client.Presentation.Buffs;

/// <summary>The tint a buff asks for: red, green and blue on a 0 to 255 scale, and a bias of at most 1.</summary>
public sealed class BuffVisualHighLightData
{
    public Vector3 m_color;
    public float m_bias;

    public void Set(BuffVisualHighLight highLight)
    {
        m_color = new Vector3(highLight.HitFlashColorR, highLight.HitFlashColorG, highLight.HitFlashColorB);
        m_bias = MathF.Min(1f, highLight.HitFlashBias);
    }
}
