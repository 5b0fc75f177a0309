namespace BattleCore;

/// <summary>A handler whose element only the view carries out: it forwards start, stop and destroy.</summary>
public abstract class SkillVisualProxyHandle<TElemType> : SkillTemplateHandle<TElemType> where TElemType : SkillElemData
{
    protected override void OnStart(SkillPlayData playData, SkillTriggleEvent eventType) =>
        m_playData?.VisualInterface.OnHandleStart?.Invoke(m_handleGID);

    protected override void OnStop() => m_playData?.VisualInterface.OnHandleStop?.Invoke(m_handleGID);

    protected override void OnDestroy() => m_playData?.VisualInterface.OnHandleDestroy?.Invoke(m_handleGID);
}
