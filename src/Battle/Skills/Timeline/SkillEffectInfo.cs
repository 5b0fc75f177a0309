namespace BattleCore;

/// <summary>One visual effect. <see cref="m_attrScale"/> is not authored: the effect handler writes the caster's
/// bomb range scale into it.</summary>
public class SkillEffectInfo
{
    public string? m_templatePath;
    public HurtType m_hertType;
    public ScaleType m_scaleType;
    public FP m_scale = FP.One;
    public FP m_scaleX = FP.One;
    public FP m_scaleY = FP.One;
    public FP m_scaleZ = FP.One;
    public FP m_lifeTime;
    public FP m_delayShowTime;
    public FP m_delayDestroyTime;
    public bool m_isLocalTrailEffect;
    public SkillEffectSortlayer m_sortlayer;
    public FP m_attrScale = FP.One;

    public void SetAttrScale(FP scale) => m_attrScale = scale;

    public FP GetAttrScale() => m_attrScale;
}
