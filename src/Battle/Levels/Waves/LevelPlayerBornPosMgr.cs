/*
 * Looks up the start position row for a position id and player count, then turns its entries into
 * world positions by index.
 */
namespace BattleCore;

/// <summary>The players' start positions for the level's player count.</summary>
public sealed class LevelPlayerBornPosMgr
{
    public PlayerBornPosConfig? m_bornPosConfig;

    public void InitLevel(BattleTableSet tables, uint posID, int playerNum) => m_bornPosConfig = tables.LevelCfgMgr.GetPlayerBornPosConfig(posID, playerNum);

    public TSVector GetPlayerBornPos(int index)
    {
        PlayerBornPosConfig? cfg = m_bornPosConfig;
        // An index outside either Num or the list gives the origin, as does a missing row.
        if (cfg == null || index < 0 || index >= cfg.Num || index >= cfg.BornPosList.Length)
            return TSVector.zero;
        LevelPos pos = cfg.BornPosList[index];
        // The row's Y becomes world Z, with height zero.
        return new TSVector(FP.FromRaw(pos.X), FP.Zero, FP.FromRaw(pos.Y));
    }
}
