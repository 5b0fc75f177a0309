namespace BattleCore;

/// <summary>Enters a walking actor into the spatial grid on its side's actor layer; sides without a layer get no
/// record.</summary>
public static class ActorGridRecord
{
    public static void Enable(ActorEntity actor)
    {
        int side = (int)actor.ActorEntitySide;
        int layer = side == (int)ActorEntitySide.SideDef ? BattleLayer.ActorDefLayer
            : side == (int)ActorEntitySide.SideAtk || (side >= 3 && side <= 18) ? BattleLayer.ActorAtkLayer : 0;
        if (layer == 0)
            return;
        ActorConfigData cfg = actor.ConfigData;
        actor.transform.EnableGridRecord(cfg.RuntimeCapusRadius * 2, cfg.RuntimeCapusHeight, cfg.RuntimeWalkRadius, layer, 0);
    }

    /// <summary>Has the grid make ahead what <paramref name="monsters"/> monsters of the waves from
    /// <paramref name="firstWave"/> on take on entering it. A body's cells are the mean over the waves' rows, weighed
    /// by how many each spawns at a time: the count is of every spawn of the battle, far more than stand at once, so
    /// the boss's large body need not be counted for each.</summary>
    public static void ReserveWaveMonsters(BattleContext context, List<LevelWaveConfig> waves, int firstWave, int monsters)
    {
        if (monsters <= 0 || context.IsSkillEditor)
            return;
        LevelMapGrid2dMgr grid = context.levelMapGrid2dMgr;
        LevelCfgMgr levels = context.Tables.LevelCfgMgr;
        long cells = 0, bodies = 0;
        int most = 0;
        for (int w = firstWave > 0 ? firstWave : 0; w < waves.Count; w++)
        {
            List<WavePoolConfig>? pools = levels.GetWavePoolConfigList(waves[w].WavePoolID);
            for (int p = 0; pools != null && p < pools.Count; p++)
            {
                List<WaveMonsterConfig>? rows = levels.GetWaveMonsterList(pools[p].MonsterLib);
                for (int r = 0; rows != null && r < rows.Count; r++)
                {
                    MonsterCfg? monster = context.Tables.MonsterCfgMgr.GetMonsterCfg(rows[r].MonsterId);
                    ModelConfig? model = monster != null ? context.Tables.ModelConfigMgr.GetModelConfig(monster.ModelID) : null;
                    if (model == null || rows[r].MonsterNum <= 0)
                        continue;
                    // The body a monster enters with, at its scale of one.
                    int body = grid.MaxCellsOf(new TSVector2(FP.FromRaw(model.CapsuleRadius) * 2, FP.FromRaw(model.CapsuleHeight)));
                    cells += (long)body * rows[r].MonsterNum;
                    bodies += rows[r].MonsterNum;
                    most = body > most ? body : most;
                }
            }
        }
        if (bodies > 0)
            grid.ReserveCrowd(monsters, (int)((cells + bodies - 1) / bodies), most, (int)ActorEntitySide.SideDef);
    }
}
