namespace BattleCore;

/// <summary>A wave's start condition; every kind the tables name starts its wave at once. Taken from the battle's
/// pools for one wave and freed with it.</summary>
public class WaveFuncBase : FBattleFreeObject
{
    public LevelWaveConfig? m_cfg;
    public WaveFuncCtr? m_ownerCtr;

    public void OnCreate(WaveFuncCtr ctr, LevelWaveConfig cfg)
    {
        m_ownerCtr = ctr;
        m_cfg = cfg;
        Init();
    }

    public virtual void Init()
    {
    }

    public virtual void TriggerSkillEvent(ActorEntity actor, uint skill)
    {
    }

    public virtual bool Trigger(FP time) => true;

    public void InitFromPool()
    {
    }

    public void Destroy()
    {
        m_cfg = null;
        m_ownerCtr = null;
    }
}
