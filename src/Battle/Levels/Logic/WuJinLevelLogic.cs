namespace BattleCore;

/// <summary>
/// The endless level: wave after wave of the level's wave table from a chosen start wave, ended by the time limit
/// or when the number of waves played reaches the endless cap. A start wave with a start level begins with a
/// start choice of that many rolled start skills.
/// </summary>
public class WuJinLevelLogic : RollStartLevelLogic
{
    public bool m_reset;

    public WuJinLevelLogic(BattleContext context)
        : base(context)
    {
        m_levelLogicType = LevelLogicType.WuJinLevelType;
    }

    protected override FP EndTime => m_battleEndTime + m_countRealTime;

    protected override bool UsesBornPositions => false;

    public override int GetCurWave() => m_reset ? m_monsterMgr.m_waveTirgerCount : m_monsterMgr.m_waveTirgerCount + m_curWave - 1;

    public override bool IsMaxPlayWave(int waveCnt) => waveCnt >= Context.Tables.LevelCfgMgr.GetWuJinParam(TongRenZhenParam.TONGREN_PARAM_SINGLE_BATTLE_MAX_WAVE);

    public override int GetCurLevelPlayWaveCount() => m_monsterMgr.m_runWaveCnt;

    // The battle ends once the played waves reach the cap (a cap below one still ends it after the first), so the
    // wave line counts to the wave where it ends, not to the table's last.
    public override uint LastPlayableWaveID(uint firstWave, uint lastWave)
    {
        int cap = Context.Tables.LevelCfgMgr.GetWuJinParam(TongRenZhenParam.TONGREN_PARAM_SINGLE_BATTLE_MAX_WAVE);
        uint end = firstWave + (uint)(cap < 1 ? 1 : cap) - 1;
        return end < lastWave ? end : lastWave;
    }

    protected override bool OnStart()
    {
        if (!base.OnStart())
            return false;
        // A start without the endless record begins at wave 1 with no re-rolls used; wave 0 cannot start.
        WuJingParam? param = m_startParam!.m_WuJingParam;
        m_curWave = param == null || param.BeginWave == 0 ? 1 : param.BeginWave;
        m_reRandomSkillCount = param?.ReRandomSkillCount ?? 0;
        return true;
    }

    protected override void OnGameStart()
    {
        m_battle!.CameraMgr.Start(this, m_mapCtrl);
        StartLevelParam param = m_startParam!;
        for (int i = 0; i < param.GetPlayerCnt(); i++)
            CreateStartPlayer(param.GetPlayerParam(i), TSVector.zero, 0);
        m_startLevel = Context.Tables.LevelCfgMgr.GetWuJinStartLv(m_curWave);
        if (m_startLevel == 0)
            StartPlaySpecialLevel(false);
        else
            BeginStartChoice(Context.Tables.ParamConfigMgr.GetIntParam(FuncIdDef.EndlessCountTime));
    }

    /// <summary>Ends the start choice and starts the waves: with a reset from wave 1 and without start skills.</summary>
    public override void StartPlaySpecialLevel(bool isReset)
    {
        if (!EndStartChoice())
            return;
        if (isReset)
        {
            m_monsterMgr.StartSpawn(1);
        }
        else
        {
            LearnSkills();
            if (m_startLevel != 0)
                SetActorStartLevel();
            m_monsterMgr.StartSpawn(m_curWave);
            if (m_curWave != 1)
                JumpWave(m_curWave - 1);
        }
        m_reset = isReset;
        if (FirstPlayer() is { } player)
            SyncPlayerSkillByInitSkillCntAttr(player);
    }
}
