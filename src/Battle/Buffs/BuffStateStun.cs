/*
 * Sends the actor's enter-stun event on entering and its finish-stun event on leaving; the base
 * class filters out repeated calls.
 */
namespace BattleCore;

public sealed class BuffStateStun : BuffState
{
    public BuffStateStun()
        : base((int)BuffStateID.BUFF_STATE_STUN)
    {
    }

    protected override void OnEnter(FP param1) => ActorEntityEventHelper.SendStateEvent(m_actor, ActorStateEvent.Actor_Enter_Stun, null);

    protected override void OnLeave() => ActorEntityEventHelper.SendStateEvent(m_actor, ActorStateEvent.Actor_Finish_Stun, null);
}
