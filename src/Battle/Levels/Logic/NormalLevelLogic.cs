using Base.Log;

namespace BattleCore;

/// <summary>
/// The normal level's rules as far as they stand: the players enter at their born positions and the level ends
/// when its time limit has run out. Waves, offers and drops build on it.
/// </summary>
public class NormalLevelLogic : BattleLevelLogic
{
    private FP m_levelTime;

    public NormalLevelLogic(BattleContext context)
        : base(context)
    {
        m_levelLogicType = LevelLogicType.NormalLevelType;
    }

    public override FP GetCurBattleTime() => m_levelTime;

    protected override bool OnStart()
    {
        if (m_curLevelBaseCfg == null)
        {
            BLogger.Error("start level failed, no level config: {0}", m_levelID);
            return false;
        }
        if (m_startParam!.GetPlayerCnt() == 0)
        {
            BLogger.Error("start level failed, no player in level {0}", m_levelID);
            return false;
        }
        if (LevelCfgMgr.Instance.GetPlayerBornPosConfig(m_curLevelBaseCfg.PlayerBornPosId, m_startParam.GetPlayerCnt()) == null)
        {
            BLogger.Error("start level failed, no born positions {0} for {1} players", m_curLevelBaseCfg.PlayerBornPosId, m_startParam.GetPlayerCnt());
            return false;
        }
        LoadLevelLayout();
        return true;
    }

    // The layout's monsters belong to the waves; a missing layout leaves the map empty and is logged.
    private void LoadLevelLayout()
    {
        List<MapGroupConfig>? group = LevelCfgMgr.Instance.GetMapGroupCfgs(m_curLevelBaseCfg!.MapGroupID);
        MapConfig? map = group != null && group.Count > 0 ? LevelCfgMgr.Instance.GetMapCfg(group[0].MapId) : null;
        if (map == null)
        {
            BLogger.Error("level {0} has no map in map group {1}", m_levelID, m_curLevelBaseCfg.MapGroupID);
            return;
        }
        m_layout = BattleLevelConfigMgr.Instance.LoadLevelData(map.LevelCfgPath);
        if (m_layout == null)
            BLogger.Error("level layout missing: {0}", map.LevelCfgPath);
    }

    private LevelData? m_layout;

    protected override void OnGameStart()
    {
        StartLevelParam param = m_startParam!;
        int count = param.GetPlayerCnt();
        PlayerBornPosConfig born = LevelCfgMgr.Instance.GetPlayerBornPosConfig(m_curLevelBaseCfg!.PlayerBornPosId, count)!;
        for (int i = 0; i < count; i++)
        {
            ActorEntityCreateData data = ActorEntityCreateData.CreatePlayerCreateData(param.GetPlayerParam(i), ActorEntitySide.SideAtk);
            LevelPos pos = born.BornPosList[i < born.BornPosList.Length ? i : born.BornPosList.Length - 1];
            data.SetBornPos(new TSVector(FP.FromRaw(pos.X), FP.Zero, FP.FromRaw(pos.Y)), TSVector.forward);
            ActorEntity? player = Context.actorMgr.CreateActorEntity(data, true);
            if (player is null)
            {
                BLogger.Error("create player failed: {0}", param.GetPlayerParam(i).roleId);
                continue;
            }
            ActorEntityEventHelper.SendStateEvent(player, ActorStateEvent.Actor_EnterAppear, null);
        }
        SpawnLayoutMonsters();
    }

    // Until the waves spawn them, the layout's monsters all enter at the start, each sent for the first player.
    private void SpawnLayoutMonsters()
    {
        List<ActorEntity> players = Context.actorMgr.GetPlayerEntityList();
        if (m_layout == null || players.Count == 0)
            return;
        ActorEntity player = players[0];
        for (int i = 0; i < m_layout.m_Monsters.Count; i++)
        {
            MonsterData monster = m_layout.m_Monsters[i];
            TSVector pos = new(monster.m_Position.x, FP.Zero, monster.m_Position.y);
            MonsterCreateParam param = FMemPool<MonsterCreateParam>.Instance.Alloc();
            param.m_monsterID = monster.m_Id;
            param.m_ownerActorID = player.ActorID;
            param.m_bronCentrPos = pos;
            param.m_dropItemCount = 1;
            param.m_dropItemRatio = FP.One;
            param.m_damageReduceRate = FP.One;
            ActorEntityCreateData data = ActorEntityCreateData.CreateMonsterCreateData(monster.m_Id, ActorEntitySide.SideDef);
            data.m_monsterParam = param;
            data.SetBornPos(pos, -TSVector.forward);
            Context.actorMgr.CreateActorEntity(data, true);
        }
    }

    protected override void OnUpdate()
    {
        if (Context.IsBattleFinish)
            return;
        m_levelTime += Context.deltaTime;
        if (m_levelTime >= m_curLevelBaseCfg!.TimeLimit)
            m_battle!.BattleFinsh(BattleEndReason.Reason_TimeOver);
    }
}
