/*
 * Keys the rows of the PvP parameter table, which PvpConfigMgr.GetPvpIntParam looks up by the
 * member's integer value. The numbers must therefore match the table's PvpFuncID field: a changed
 * number reads another row, or 0 when no row has it.
 */
namespace Client.BattleSession.Pvp;

/// <summary>The PvP parameter ids; the client reads 2, 3, 8, 20 and 23.</summary>
public enum PvpFuncID
{
    PvpMatchLevelInterval = 1,
    PvpMatchPlayerCount = 2,
    MatchConfirmMaxTime = 3,
    PvpMatchExpandSetTime = 4,
    PvpMatchExpandLevelMaxCount = 5,
    PvpMatchExpandDivisionMax = 6,
    FirstSeasonInitScore = 7,
    PvpReliveLadderPriceID = 8,
    PvpHpPromoteRatio = 9,
    CalcDivisionByRankMinScore = 10,
    PvpLvProtect = 11,
    PvpBattleMaxKill = 12,
    PvpBattleBeginCountdown = 13,
    PvpBattleEndCountdown = 14,
    PvpExpItemID = 15,
    PvpBattleMaxTime = 16,
    PvpSeasonTime = 17,
    PvpAreaSvrCount = 18,
    PvpCancelTeamPunish = 19,
    PvpReliveTime = 20,
    PvpCumuWinMaxRank = 21,
    PvpHisBattleDataMaxCnt = 22,
    PvpChapterID = 23,
    PvpMapGroupID = 24,
    PvpQuitMatchPunish = 25,
    PvpChampionFashionID = 26,
    PvpLikeDailyLimit = 27,
    PvpLikeDailyBootyID = 28,
}
