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

    /// <summary>Sets a system its battle's shell kept back to as built, before it is initialised again; a system
    /// that keeps state of a battle past its destroy sets that back here.</summary>
    internal virtual void ResetForNextBattle() => m_ownBattle = null!;

    public bool Init(Battle battle)
    {
        m_ownBattle = battle;
        return OnInit();
    }

    public void Destroy() => OnDestroy();

    public void CallFixedUpdate() => FixedUpdate();

    public void CallJobUpdate() => JobUpdate();
}
