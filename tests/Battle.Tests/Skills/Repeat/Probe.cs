/*
 * Counts the repeat events delivered to it, so tests can see which ones reached a registered
 * handler. Tests set Param, Trigger and Error, which the overridden getters hand to the repeat
 * system, and afterwards read the counters. It does no filtering of its own: whatever arrives is
 * counted.
 */
using BattleCore;

namespace Battle.Tests.Skills.Repeat;

/// <summary>A repeat handler that counts the events reaching it.</summary>
internal sealed class Probe : SkillElementRepeatHandle
{
    /// <summary>
    /// The reference is fixed but its contents are not; tests fill in the event type and shoot id.
    /// </summary>
    public readonly SkillRepeatTriggleParam Param = new();
    public SkillElemTriggerType Trigger = SkillElemTriggerType.TriggerTypeRepeat;
    public string Error = string.Empty;
    /// <summary>
    /// Counters only go up, so a test with several stages has to expect running totals.
    /// </summary>
    public int Shoots, Kills, Scenes, Plays, Killed, Hitted, TransStarts, TransEnds, Selfs;
    /// <summary>
    /// Null until the first scene hit, then replaced by each later one; check Scenes before relying
    /// on it.
    /// </summary>
    public HitWallTriggerData? LastScene;

    public override SkillElemTriggerType GetTriggerType() => Trigger;
    public override SkillRepeatTriggleParam GetRepeatTriggleParam() => Param;
    public override string CheckElementConfig() => Error;
    public override void OnShootTarget(ActorEntity caster, SkillTriggleShootData shootData) => Shoots++;
    public override void OnKillTarget(ActorEntity caster, ActorEntity target) => Kills++;
    public override void OnPlaySkill(ActorEntity caster, SkillPlayData playData) => Plays++;
    public override void OnKilled(ActorEntity target) => Killed++;
    public override void OnHitted(ActorEntity caster) => Hitted++;
    public override void OnTranslateStart(ActorEntity caster, int transId) => TransStarts++;
    public override void OnTranslateFinish(ActorEntity caster, int transId) => TransEnds++;
    public override void OnSelfTrigger(ActorEntity caster) => Selfs++;

    public override void OnHitScene(ActorEntity caster, HitWallTriggerData triggerData)
    {
        Scenes++;
        LastScene = triggerData;
    }
}
