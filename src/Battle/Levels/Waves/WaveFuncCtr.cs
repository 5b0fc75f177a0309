namespace BattleCore;

/// <summary>Makes the start condition of each wave.</summary>
public sealed class WaveFuncCtr
{
    public readonly BattleLevelLogic m_logic;
    public readonly LevelMonsterMgr m_ownerMgr;

    public WaveFuncCtr(BattleLevelLogic logic, LevelMonsterMgr mgr)
    {
        m_logic = logic;
        m_ownerMgr = mgr;
    }

    // Every kind the tables name is the base condition; its wave frees it.
    public WaveFuncBase CreteFunc(int type) => m_logic.Context.Pools.Of<WaveFuncBase>().Alloc();

    public WaveFuncBase? CreateWaveFunc(LevelWaveConfig? cfg)
    {
        if (cfg == null)
            return null;
        WaveFuncBase func = CreteFunc(1);
        func.OnCreate(this, cfg);
        return func;
    }
}
