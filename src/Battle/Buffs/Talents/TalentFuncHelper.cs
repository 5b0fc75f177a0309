namespace BattleCore;

/// <summary>The six talent effects on a player's battle data, by talent function type.</summary>
public sealed class TalentFuncHelper
{
    /// <summary>The table every player of every battle uses: it is filled once and only read after, so battles on
    /// several threads share it.</summary>
    public static readonly TalentFuncHelper Shared = new();

    // Looked up by type only, never walked.
    private readonly Dictionary<TalentFuncType, Action<ActorEntity, uint>> m_talentFunc = new();

    public TalentFuncHelper()
    {
        m_talentFunc[TalentFuncType.KILL_BOX] = KillBox;
        m_talentFunc[TalentFuncType.DROP_ITEM] = DropItem;
        m_talentFunc[TalentFuncType.ACTIVAT_REVIVAL] = ActivatRevival;
        m_talentFunc[TalentFuncType.ACTIVAT_ITEM_SHELL] = ActivatItemShell;
        m_talentFunc[TalentFuncType.WEAPON_QUALITY_ADD] = WeaponQualityAdd;
        m_talentFunc[TalentFuncType.ADD_MAXREVIVAL_CNT] = MaxRevivalAdd;
    }

    /// <summary>Runs the effect on a present player; other actors and unknown types get nothing.</summary>
    public void InvokeFunc(TalentFuncType type, ActorEntity? actor, uint funcParam)
    {
        if (actor == null || actor.ActorType != ActorEntityType.eGamePlayer)
            return;
        if (m_talentFunc.TryGetValue(type, out Action<ActorEntity, uint>? func))
            func(actor, funcParam);
    }

    public static void KillBox(ActorEntity actor, uint funcParam) => actor.ActorData.BoxKillNum += (int)funcParam;

    public static void DropItem(ActorEntity actor, uint funcParam)
    {
        if (funcParam != 0)
            actor.ActorData.UnlockDropItem.Add(funcParam);
    }

    public static void ActivatRevival(ActorEntity actor, uint funcParam) => actor.ActorData.IsRevival = true;

    public static void ActivatItemShell(ActorEntity actor, uint funcParam) => actor.ActorData.IsItemShell = true;

    public static void WeaponQualityAdd(ActorEntity actor, uint funcParam) => actor.ActorData.StartWeaponQuality += (int)funcParam;

    public static void MaxRevivalAdd(ActorEntity actor, uint funcParam) => actor.ActorData.LevelReliveCnt += (int)funcParam;
}
