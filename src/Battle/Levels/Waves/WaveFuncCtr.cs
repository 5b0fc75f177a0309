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

    public WaveFuncBase CreteFunc(int type) => new();

    public WaveFuncBase? CreateWaveFunc(LevelWaveConfig? cfg)
    {
        if (cfg == null)
            return null;
        WaveFuncBase func = CreteFunc(1);
        func.OnCreate(this, cfg);
        return func;
    }
}
