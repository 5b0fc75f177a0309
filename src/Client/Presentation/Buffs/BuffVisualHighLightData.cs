using System.Numerics;
using BuffConfigMgr = Client.BattleSession.Config.BuffConfigMgr;
using BuffEffectDef = Client.BattleSession.Config.BuffEffectDef;
using BuffVisualConfig = Client.BattleSession.Config.BuffVisualConfig;
using BuffVisualHighLight = Client.BattleSession.Config.BuffVisualHighLight;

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
