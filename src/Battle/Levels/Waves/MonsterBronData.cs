/*
 * Holds one pending birth, its create data, position, target and time, in a pooled object that is
 * filled by Init after each allocation.
 */
namespace BattleCore;

/// <summary>A birth queued behind its warning.</summary>
public sealed class MonsterBronData : FBattleFreeObject
{
    public ActorEntityCreateData? m_data;
    public TSVector m_pos;
    public ActorEntity? m_targer;
    public FP m_Time;
    public bool isBoos;

    /// <summary>
    /// Leaves isBoos untouched, so a boss birth must set it separately.
    /// </summary>
    public void Init(ActorEntityCreateData data, TSVector pos, ActorEntity target, FP time)
    {
        m_data = data;
        m_pos = pos;
        m_targer = target;
        m_Time = time;
    }

    public void InitFromPool()
    {
        m_data = null;
        m_pos = TSVector.zero;
        m_targer = null;
        m_Time = FP.Zero;
        isBoos = false;
    }

    public void Destroy()
    {
        // References are dropped here; time and boss flag wait for InitFromPool.
        m_data = null;
        m_pos = TSVector.zero;
        m_targer = null;
    }

    public void ResetForNextBattle() => InitFromPool();
}
