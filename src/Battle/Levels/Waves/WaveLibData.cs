namespace BattleCore;

/// <summary>One monster-library row in a spawner, with its remaining uses.</summary>
public sealed class WaveLibData
{
    public readonly int m_treesRefreshPoolID;
    public uint RefreshNum;
    public readonly WaveMonsterConfig Cfg;
    public readonly BattleLevelLogic m_logic;

    public WaveLibData(WaveMonsterConfig cfg, BattleLevelLogic logic)
    {
        Cfg = cfg;
        m_logic = logic;
        RefreshNum = cfg.RefreshNum;
        m_treesRefreshPoolID = logic.Context.Tables.ParamConfigMgr.GetIntParam(FuncIdDef.TreesRefreshPoolID);
    }

    public uint PoolID => Cfg.PoolID;

    public uint RefreshType => Cfg.RefreshType;

    public byte IsLoss => Cfg.IsLoss;

    public uint MonsterId => Cfg.MonsterId;

    public uint DropItemPoolID => Cfg.DropItemPoolID;

    public uint MonsterNum => Cfg.MonsterNum;

    public uint StartRefreshCount => Cfg.StartRefreshCount;

    public uint StopRefreshCount => Cfg.StopRefreshCount;

    /// <summary>The row's chance or weight; the trees pool adds every living player's trees bonus.</summary>
    public uint Probability
    {
        get
        {
            uint p = Cfg.Probability;
            if (Cfg.PoolID != (uint)m_treesRefreshPoolID)
                return p;
            List<ActorEntity> players = m_logic.Context.actorMgr.GetPlayerEntityList();
            for (int i = 0; i < players.Count; i++)
            {
                if (!players[i].IsDied)
                    p = unchecked(p + (uint)players[i].ActorData.AttrData.RefreshTrees_Mul);
            }
            return p;
        }
    }
}
