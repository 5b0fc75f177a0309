using BattleCore;

namespace Client.BattleSession.UI;

/// <summary>What a skill button reads of the main player's entity.</summary>
public interface ISkillButtonActor
{
    FP MP { get; }

    /// <summary>The cool-down reduction in seconds; 0 without attribute data.</summary>
    FP ZhaoShiCD { get; }

    /// <summary>Share of the skill's cool-down still to run; 0 when ready.</summary>
    FP GetSkillCDPercent(uint skillID);

    bool IsSkillInCD(uint skillID);

    /// <summary>True when the entity has no buff manager or its buffs allow skills.</summary>
    bool CanSkill();

    bool IsBuffStateSet(BuffStateID state);
}
