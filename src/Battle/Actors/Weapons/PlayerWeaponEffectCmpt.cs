namespace BattleCore;

/// <summary>Fires the triggered effects of a player's weapons on the conditions their hits raise.</summary>
public class PlayerWeaponEffectCmpt : ActorEntityCmpt
{
    private const int ChanceScale = 10000;

    /// <summary>Looked up by weapon id only, never walked, so its order reaches no result.</summary>
    public readonly Dictionary<uint, List<WeaponEffectData>> m_weaponEffectLstDic = new();

    public override void Awake() =>
        AddEventListener<WeaponEffectTriggerCondition, ActorEntity?, WeaponEntity?, object?>(ActorEntityEventType.WeaponConditionTriggerEffect,
            TriggerEffect);

    public override void OnDestroy()
    {
        OwnActor.Event.RemoveEventListener(ActorEntityEventType.WeaponConditionTriggerEffect,
            (Action<WeaponEffectTriggerCondition, ActorEntity?, WeaponEntity?, object?>)TriggerEffect);
        m_weaponEffectLstDic.Clear();
    }

    public void AddWeaponEffect(uint weaponActorID, uint effctID)
    {
        WeaponEffectConfig? cfg = BattleItemConfigMgr.Instance.GetWeaponEffectConfig(effctID);
        if (cfg == null)
            return;
        if (!m_weaponEffectLstDic.TryGetValue(weaponActorID, out List<WeaponEffectData>? list))
        {
            list = new List<WeaponEffectData>();
            m_weaponEffectLstDic[weaponActorID] = list;
        }
        list.Add(new WeaponEffectData(cfg));
    }

    public List<WeaponEffectData>? GetWeaponEffectDatas(uint weaponActorID) =>
        m_weaponEffectLstDic.TryGetValue(weaponActorID, out List<WeaponEffectData>? list) ? list : null;

    public void RemoveWeapon(uint weaponActorID) => m_weaponEffectLstDic.Remove(weaponActorID);

    /// <summary>Tries the weapon's records in order. A record of another condition is skipped rather than ending
    /// the scan, so a critical-hit record listed after a hit record still fires; its cooldown is stamped only
    /// by the events it answers.</summary>
    public void TriggerEffect(WeaponEffectTriggerCondition condition, ActorEntity? targetActor, WeaponEntity? weaponEntity, object? bullet)
    {
        if (weaponEntity is null || weaponEntity.IsDestroyed)
            return;
        List<WeaponEffectData>? list = GetWeaponEffectDatas(weaponEntity.ActorID);
        for (int i = 0; list != null && i < list.Count; i++)
        {
            WeaponEffectData data = list[i];
            uint[] p = data.Config.FuncParam;
            if (p[0] != (uint)condition || !CooledDown(data, p[5]))
                continue;
            if (Context.random.Next(FP.Zero, ChanceScale) > (FP)(long)p[3])
                continue;
            ActorEntity? subject = p[2] == 1 ? OwnActor : targetActor;
            switch ((WeaponEffect)p[1])
            {
                case WeaponEffect.WeaponEffectAddBuff:
                case WeaponEffect.WeaponEffectDot:
                    if (subject is not null && !subject.IsDestroyed)
                        subject.BuffMgr?.AddBuff((int)p[4], p[2] == 2 ? OwnActor : null, false, 0);
                    break;
            }
        }
    }

    /// <summary>The cooldown runs on the level's time; where that stays 0 a record never waits.</summary>
    private bool CooledDown(WeaponEffectData data, uint tenths)
    {
        if (tenths == 0)
            return true;
        FP now = Context.logic?.GetCurBattleTime() ?? FP.Zero;
        if (data.LastTriggerTime != FP.Zero && now - data.LastTriggerTime < (FP)(long)tenths / 10)
            return false;
        data.LastTriggerTime = now;
        return true;
    }
}
