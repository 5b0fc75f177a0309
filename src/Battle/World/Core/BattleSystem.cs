namespace BattleCore;

/// <summary>Base of the battle's systems, which are created, initialised, stepped and destroyed in one fixed order.</summary>
public abstract class BattleSystem
{
    public Battle m_ownBattle = null!;

    public virtual BattleContext Context => m_ownBattle.Context;

    public virtual bool OnInit() => true;

    public virtual void FixedUpdate()
    {
    }

    public virtual void OnDestroy()
    {
    }

    public virtual void JobUpdate()
    {
    }

    public bool Init(Battle battle)
    {
        m_ownBattle = battle;
        return OnInit();
    }

    public void Destroy() => OnDestroy();

    public void CallFixedUpdate() => FixedUpdate();

    public void CallJobUpdate() => JobUpdate();
}
