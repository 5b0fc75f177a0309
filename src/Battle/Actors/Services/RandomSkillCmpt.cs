namespace BattleCore;

/// <summary>The items an actor learns during a level. This default learns none.</summary>
public class RandomSkillCmpt : ActorEntityCmpt
{
    /// <summary>Re-applies what the actor had learnt before its death; called on the way from Die to Idle.</summary>
    public virtual void ResetAllSkill()
    {
    }

    public virtual List<SkillData> GetLevelCacheSkill() => new();
}
