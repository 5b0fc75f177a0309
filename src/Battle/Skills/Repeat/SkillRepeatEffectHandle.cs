namespace BattleCore;

/// <summary>A repeat effect: announced to the view when built, then mirrored there.</summary>
public sealed class SkillRepeatEffectHandle : SkillRepeatVisualProxyHandle<SkillElemEffect>
{
    public SkillRepeatEffectHandle(SkillElemEffect elemData) : base(elemData)
    {
    }

    protected override void OnInit() => Visual?.OnCreateEffectHandle?.Invoke(m_handleGID, m_skillId, m_elemData);
}
