namespace BattleCore;

/// <summary>A repeat hide: announced to the view when built, then mirrored there.</summary>
public sealed class SkillRepeatHideObjHandle : SkillRepeatVisualProxyHandle<SkillElemHideObj>
{
    public SkillRepeatHideObjHandle(SkillElemHideObj elemData) : base(elemData)
    {
    }

    protected override void OnInit() => Visual?.OnCreateHideObjHandle?.Invoke(m_handleGID, m_skillId, m_elemData);
}
