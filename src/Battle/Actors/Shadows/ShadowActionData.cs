/*
 * Carries one recorded action from the player to the shadow's queue. The constructor creates just
 * the parameter object that matches the type and leaves the others null, so readers must check the
 * type before touching a parameter. ShadowActionCtrlCmpt.RunAction does so in its case guards.
 */
namespace BattleCore;

/// <summary>One action of a player that its shadows repeat later: an aimed skill, a state change or a transform.</summary>
public class ShadowActionData
{
    public ShadowActionType actionType;
    /// <summary>
    /// Must come from the battle clock, because CheckAction subtracts it from Context.time.
    /// </summary>
    public FP Time;
    public ShadowActionSkillParam? SkillParam;
    public ShadowActionStateParam? StateParam;
    public ShadowActionTransParam? TransParam;

    public ShadowActionData(ShadowActionType type, FP time)
    {
        actionType = type;
        Time = time;
        switch (type)
        {
            case ShadowActionType.Skill:
                SkillParam = new ShadowActionSkillParam();
                break;
            case ShadowActionType.State:
                StateParam = new ShadowActionStateParam();
                break;
            case ShadowActionType.Trans:
                TransParam = new ShadowActionTransParam();
                break;
        }
    }

    /// <summary>
    /// A type outside the three known ones counts as invalid.
    /// </summary>
    public bool CheckValid() => actionType switch
    {
        ShadowActionType.Skill => SkillParam != null,
        ShadowActionType.State => StateParam != null,
        ShadowActionType.Trans => TransParam != null,
        _ => false,
    };
}
