namespace BattleCore;

/// <summary>What a shoot point does: a damage area that fires on a schedule, or a shield that only stands.</summary>
public interface IShootPointFunc
{
    void SetPosition(TSVector pos);

    void SetForward(TSVector forward);

    void SetScale(FP scaleNum);

    void SetTargetType(SkillDispTargetType type);

    void Destroy();

    void CheckFirstFireOnFree(FP nowTime, int shootId, ActorEntitySideFilter side, bool dontTriggerEffect);

    /// <summary>False when the owner may end.</summary>
    bool TryFire(FP nowTime, int shootId, ActorEntitySideFilter side, bool dontTriggerEffect);
}
