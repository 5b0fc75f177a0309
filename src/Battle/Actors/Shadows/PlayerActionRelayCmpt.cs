/*
 * Feeds a player's shadows with actions stamped with the battle time. Awake subscribes to the
 * skill and state events, whose handlers pass actions to RecordOwnerAction, while FixedUpdate
 * hands the transform straight to each shadow's ActionCtrlCmpt. The shadow list is read from the
 * player at each call, so shadows added or removed later are followed without subscribing again.
 */
namespace BattleCore;

/// <summary>Copies its player's transform every step, its state changes and its aimed active skills to the
/// player's shadows.</summary>
public class PlayerActionRelayCmpt : ActorEntityCmpt
{
    // Bound once per component: a retired one serves a player of the host's next battle.
    private readonly Action<uint, UseActiveSkillEventParam> m_onUseActiveSkill;
    private readonly Action<ActorStateID, ActorStateID> m_onStateChanged;

    public PlayerActionRelayCmpt()
    {
        m_onUseActiveSkill = OnUseActiveSkill;
        m_onStateChanged = OnStateChanged;
    }

    private PlayerEntity? Player => OwnActor as PlayerEntity;

    internal override void Retire(FMemPoolMgr pools) => RetireAs<PlayerActionRelayCmpt>(pools);

    public override void Awake()
    {
        // With another kind of owner nothing is subscribed, which is what lets both handlers use
        // Player! without a null check.
        if (Player is null)
            return;
        AddEventListener(ActorEntityEventType.UseActiveSkill, m_onUseActiveSkill);
        AddEventListener(ActorEntityEventType.ActorStateChanged, m_onStateChanged);
    }

    public override void FixedUpdate(FP deltaTime)
    {
        PlayerEntity? player = Player;
        if (player is null)
            return;
        List<ShadowPlayerEntity> shadows = player.m_shadowPlayerList;
        for (int i = 0; i < shadows.Count; i++)
        {
            // Created inside the loop, so each shadow receives its own action.
            var action = new ShadowActionData(ShadowActionType.Trans, Context.time);
            action.TransParam!.pos = player.transform.position;
            action.TransParam.forward = player.transform.forward;
            // A shadow without an ActionCtrlCmpt misses this step's transform; the next step sends
            // a fresh one.
            shadows[i].ActionCtrlCmpt?.AddAction(action);
        }
    }

    private void OnUseActiveSkill(uint skillId, UseActiveSkillEventParam param)
    {
        // Both conditions must hold: a skill with haveDest true is still dropped when isZhaoShi is
        // true.
        if (param.isZhaoShi || !param.haveDest)
            return;
        List<ShadowPlayerEntity> shadows = Player!.m_shadowPlayerList;
        for (int i = 0; i < shadows.Count; i++)
        {
            var action = new ShadowActionData(ShadowActionType.Skill, Context.time);
            action.SkillParam!.destPosition = param.destPos;
            shadows[i].RecordOwnerAction(action);
        }
    }

    /// <summary>
    /// The old state is ignored; shadows receive only the new one and its time.
    /// </summary>
    private void OnStateChanged(ActorStateID oldVal, ActorStateID newVal)
    {
        List<ShadowPlayerEntity> shadows = Player!.m_shadowPlayerList;
        for (int i = 0; i < shadows.Count; i++)
        {
            var action = new ShadowActionData(ShadowActionType.State, Context.time);
            action.StateParam!.newVal = newVal;
            shadows[i].RecordOwnerAction(action);
        }
    }
}
