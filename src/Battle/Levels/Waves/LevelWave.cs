/*
 * Runs one wave from waiting, through spawning, to ended. LevelMonsterMgr takes it from the pool,
 * fills in its row, logic and start condition, then updates it each step. OnUpdate polls the
 * condition until it fires, creates the refresh and drives that until it finishes. The manager
 * reads End to free the wave, and Destroy hands the refresh and condition back to their pools.
 */
namespace BattleCore;

/// <summary>One started wave: its start condition and, once that has fired, its refresh.</summary>
public sealed class LevelWave : FBattleFreeObject
{
    public bool m_isTrigger;
    public bool m_start;
    public bool m_end;
    public LevelMonsterMgr? m_monsterMgr;
    public LevelWaveConfig? m_curWaveConfig;
    public BattleLevelLogic? m_ownLogic;
    public WaveFuncBase? m_waveFunc;
    public WaveRefresh? m_wave;

    public bool End => m_end;

    public uint GetWaveId() => m_curWaveConfig?.WaveID ?? 0;

    public FP GetCurRunTime() => m_wave?.CurRunTime ?? FP.Zero;

    public void Stop()
    {
        m_start = false;
        m_end = true;
    }

    public void OnUpdate(FP time)
    {
        if (!m_start || m_waveFunc == null || m_curWaveConfig == null)
            return;
        if (!m_isTrigger && m_waveFunc.Trigger(time))
        {
            CreteWave(m_curWaveConfig.WavePoolID, time);
            // Set once the refresh exists, so the condition is not polled again and a wave creates
            // one refresh only.
            m_isTrigger = true;
        }
        if (m_wave == null)
            return;
        // The end test sees the clock of the previous update.
        if (m_wave.Finish())
        {
            m_wave.Stop();
            m_ownLogic!.Context.Pools.Of<WaveRefresh>().Free(m_wave);
            m_wave = null;
            m_start = false;
            m_end = true;
            return;
        }
        m_wave.OnUpdate();
    }

    public void CreteWave(uint wavePoolId, FP time)
    {
        WaveRefresh refresh = m_ownLogic!.Context.Pools.Of<WaveRefresh>().Alloc();
        // Gid goes up after it is read: the first refresh gets 0, the next 1.
        refresh.Create(m_ownLogic!, m_monsterMgr!.Gid++);
        refresh.Init(m_curWaveConfig!, wavePoolId);
        refresh.Start();
        m_wave = refresh;
    }

    public void TriggerSkillEvent(ActorEntity actor, uint skill) => m_waveFunc?.TriggerSkillEvent(actor, skill);

    /// <summary>
    /// Clears the start condition too, so the manager must assign it after Alloc.
    /// </summary>
    public void InitFromPool()
    {
        m_end = false;
        m_isTrigger = false;
        m_start = false;
        m_waveFunc = null;
        m_wave = null;
    }

    // Its row stays: the level's current wave may be a freed one while the next waits to start.
    public void Destroy()
    {
        // End stays true, so a manager still holding this freed wave sees it as ended.
        m_start = false;
        m_end = true;
        if (m_wave != null)
            m_ownLogic!.Context.Pools.Of<WaveRefresh>().Free(m_wave);
        m_wave = null;
        if (m_waveFunc != null)
            m_ownLogic!.Context.Pools.Of<WaveFuncBase>().Free(m_waveFunc);
        m_waveFunc = null;
    }

    public void ResetForNextBattle()
    {
        m_isTrigger = false;
        m_start = false;
        m_end = false;
        m_monsterMgr = null;
        m_curWaveConfig = null;
        m_ownLogic = null;
    }
}
