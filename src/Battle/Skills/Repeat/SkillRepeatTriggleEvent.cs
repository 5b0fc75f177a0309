namespace BattleCore;

/// <summary>The battle event a repeat element waits for.</summary>
public enum SkillRepeatTriggleEvent
{
    RepeatNoneEvent = 0,
    ShootEvent = 1,
    TranslateFinishEvent = 2,
    HitSceneEvent = 3,
    KillTarget = 4,
    PlaySkill = 5,
    KilledByOther = 6,
    TriggerSelf = 7,
    TriggerStartBattle = 8,
    TriggerHitted = 9,
    TranslateStartEvent = 10,
}
