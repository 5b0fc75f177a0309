namespace BattleCore;

/// <summary>A repeat sound: announced to the view when built, then mirrored there.</summary>
public sealed class SkillRepeatSoundHandle : SkillRepeatVisualProxyHandle<SkillElemSound>
{
    public SkillRepeatSoundHandle(SkillElemSound elemData) : base(elemData)
    {
    }

    protected override void OnInit() => Visual?.OnCreateSoundHandle?.Invoke(m_handleGID, m_skillId, m_elemData);
}
