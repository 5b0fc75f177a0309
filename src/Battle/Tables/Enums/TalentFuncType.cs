/*
 * Numbers talent functions from 1, so a default 0 names none.
 */
namespace BattleCore;

/// <summary>Talent functions.</summary>
public enum TalentFuncType : byte
{
    KILL_BOX = 1,
    ACTIVAT_REVIVAL = 2,
    DROP_ITEM = 3,
    WEAPON_QUALITY_ADD = 4,
    ACTIVAT_ITEM_SHELL = 5,
    ADD_MAXREVIVAL_CNT = 6,
}
