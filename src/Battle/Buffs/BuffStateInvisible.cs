/*
 * Tells the actor's event helper when invisibility starts and ends; the base class lets only real
 * toggles through.
 */
namespace BattleCore;

public sealed class BuffStateInvisible : BuffState
{
    public BuffStateInvisible()
        : base((int)BuffStateID.BUFF_STATE_INVISIBLE)
    {
    }

    protected override void OnEnter(FP param1) => ActorEntityEventHelper.SendEnterBuffInvisible(m_actor, true);

    protected override void OnLeave() => ActorEntityEventHelper.SendEnterBuffInvisible(m_actor, false);
}
