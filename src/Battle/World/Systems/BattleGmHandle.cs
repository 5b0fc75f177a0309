/*
 * Holds the actor of the GM command under way, which BattleGmMgr sets before the handler and
 * clears after.
 */
namespace BattleCore;

public sealed class BattleGmHandle
{
    public ActorEntity? m_currActor;
    public readonly BattleGmMgr m_gmMgr;

    public BattleGmHandle(BattleGmMgr gmMgr) => m_gmMgr = gmMgr;

    public ActorEntity? CurrActor
    {
        get => m_currActor;
        set => m_currActor = value;
    }

    public void Init()
    {
    }
}
