/*
 * The choices that timeline records store. SkillDispJson writes them as numbers, and
 * System.Text.Json accepts a number without checking that a member has it, so renumbering a member
 * silently changes existing timelines. Add new members with unused values. A field without an
 * initializer starts at the member numbered 0.
 */
namespace BattleCore;

/// <summary>
/// NoneEvent is 0, so a newly built SkillTriggleParam has no start or stop event until one is set.
/// </summary>
public enum SkillTriggleEvent
{
    NoneEvent = 0,
    TimeEvent = 1,
    AnimStopEvent = 2,
}

public enum SkillElemTriggerType
{
    TriggerTypeRange = 0,
    TriggerTypeRepeat = 1,
    TriggerGlobalRepeat = 2,
}

public enum SkillDispType
{
    SKILL_ACTIVE = 0,
    SKILL_ATTACH = 1,
    SKILL_SUB = 2,
    SKILL_WEAPON = 3,
}

public enum SkillBufferObjetType
{
    SKILL_BUFF_OBJECT_CASTER = 0,
    SKILL_BUFF_OBJECT_TARGET = 1,
    SKILL_BUFF_OBJECT_CASTER_OWNER = 2,
    SKILL_BUFF_OBJECT_CASTER_AND_OWNER = 3,
}

public enum SKillBuffIdSourceType
{
    SpecBuffId = 0,
    FromSkillConfig = 1,
}

public enum SkillElemClearType
{
    ClearBullet = 0,
}

public enum HideObjType
{
    HIDE_OBJ_NONE = 0,
    HIDE_OBJ_FABAO = 1,
}

public enum SkillElemRotateMode
{
    ModeAimTarget = 0,
    ModeCurve = 1,
}

public enum SkillCameraShakeType
{
    YAXES_SMALL_LOOP = 0,
    YAXES_BIG_LOOP = 1,
    ZOOM_SMALL_LOOP = 2,
    ZOOM_BIG_LOOP = 3,
    ZOOM_ONCE = 4,
    STEP_SHAKE = 5,
    BORN_SHAKE = 6,
    ROUND_SHAKE = 7,
    LEFT_RIGHT_SLOW_SHAKE = 8,
    LEFT_RIGHT_QUICK_SHAKE = 9,
    TRANSLATE_CRASH_SHAKE = 10,
}

public enum SkillCameraShakeActor
{
    SKILL_SHAKE_ACTOR_CASTER = 0,
    SKILL_SHAKE_ACTOR_ALL = 1,
}

public enum SkillSoundPosType
{
    SoundCaster = 0,
    SoundTarget = 1,
    SoundHitPos = 2,
}

/// <summary>
/// Has no member for 0, so a field of this type needs an initializer; SkillTranslateParam starts it
/// at SKILL_MOVE_CASTER.
/// </summary>
public enum SkillMoveActorType
{
    SKILL_MOVE_CASTER = 1,
    SKILL_MOVE_TARGET = 2,
}

public enum SkillMoveDestType
{
    SKILL_MOVE_DEST_FORWARD = 0,
    SKILL_JUMP_TO_POS = 1,
    SKILL_MOVE_AWAY = 2,
    SKILL_MOVE_SELF_RANDE = 3,
    SKILL_MOVE_TO_CASTER = 4,
}

public enum HurtType
{
    HURT_MELEE = 0,
    HURT_RANGED = 1,
    HURT_BOMB = 2,
}

public enum ScaleType
{
    SCALE_WHOLE = 0,
    SCALE_SINGE = 1,
}

public enum SkillEffectSortlayer
{
    SORTLAYER_ACTOR_TOP = 0,
    SORTLAYER_ACTOR_BACK = 1,
    SORTLAYER_ACTOR = 2,
}

/// <summary>
/// Starts at 1 as well: a default value would name no member, which is why SkillEffectPosition sets
/// SKILL_EFFECT_CASTER_POS.
/// </summary>
public enum SkillEffectPosMode
{
    SKILL_EFFECT_CASTER_POS = 1,
    SKILL_EFFECT_TARGET_POS = 2,
    SKILL_EFFECT_FOLLOW_CASTER = 3,
    SKILL_EFFECT_FOLLOW_TARGET = 4,
    SKILL_EFFECT_HIT_POS = 5,
    SKILL_EFFECT_CASTER_CENTER_POS = 6,
    SKILL_EFFECT_MAP_CENTER_POS = 7,
    SKILL_EFFECT_TRANSLATE_POS = 8,
}

public enum SkillEffectDir
{
    DIR_ORIGINAL = 0,
    DIR_AS_TARGET = 1,
    DIR_AS_CASTER = 2,
    DIR_CASTER_TO_TARGET = 3,
    DIR_HIT_NORMAL = 4,
}
