namespace BattleCore;

/// <summary>One monster-library row in a spawner, with its remaining uses; taken from the battle's pools by the
/// spawner that runs it and freed with it.</summary>
public sealed class WaveLibData : FBattleFreeObject
{
    public int m_treesRefreshPoolID;
    public uint RefreshNum;
    public WaveMonsterConfig Cfg = null!;
    public BattleLevelLogic m_logic = null!;

    public void Init(WaveMonsterConfig cfg, BattleLevelLogic logic)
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

    public void InitFromPool()
    {
    }

    public void Destroy()
    {
        m_treesRefreshPoolID = 0;
        RefreshNum = 0;
        Cfg = null!;
        m_logic = null!;
    }
}
