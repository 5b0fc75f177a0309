/*
 * Gives parameter ids explicit values from 1 to 6, so reordering members changes no id and 0
 * matches none.
 */
namespace BattleCore;

/// <summary>Endless-mode parameter ids (ParamID of TongRenZhenParamConfig).</summary>
public enum TongRenZhenParam : uint
{
    TONGREN_PARAM_DAILY_FREE_CHALLENGE = 1,
    TONGREN_PARAM_DAILY_BYU_LADDERID = 2,
    TONGREN_PARAM_DAILY_RANDOM_SKILL_LADDERID = 3,
    TONGREN_PARAM_DAILY_SAVE_WAVE_COUNT = 4,
    TONGREN_PARAM_ABNORMAL_RETURN_MAILID = 5,
    TONGREN_PARAM_SINGLE_BATTLE_MAX_WAVE = 6,
}
