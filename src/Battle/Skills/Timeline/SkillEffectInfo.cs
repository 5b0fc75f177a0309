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

    /// <summary>The hurt type is not copied, and the copy's attribute scale starts again from 1.</summary>
    public void Clone(SkillEffectInfo src)
    {
        m_templatePath = src.m_templatePath;
        m_scaleType = src.m_scaleType;
        m_scale = src.m_scale;
        m_scaleX = src.m_scaleX;
        m_scaleY = src.m_scaleY;
        m_scaleZ = src.m_scaleZ;
        m_lifeTime = src.m_lifeTime;
        m_delayShowTime = src.m_delayShowTime;
        m_delayDestroyTime = src.m_delayDestroyTime;
        m_isLocalTrailEffect = src.m_isLocalTrailEffect;
        m_sortlayer = src.m_sortlayer;
        m_attrScale = FP.One;
    }
}
