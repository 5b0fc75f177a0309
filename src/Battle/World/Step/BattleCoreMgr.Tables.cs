namespace BattleCore;

public static partial class BattleCoreMgr
{
    /// <summary>Stores the process's host driver, replacing any earlier one (also for a running battle that was
    /// created without a driver of its own).</summary>
    public static void RegDriver(IBattleCoreDriver driver) => BattleContext.ProcessDriver = driver;

    public static void ClearLevelCache() => BattleLevelConfigMgr.Instance.ClearCache();

    /// <summary>The battle logic version (battle parameter 500); a recorded battle of another version is not replayed.</summary>
    public static int GetBattleVersion() => ParamConfigMgr.Instance.GetIntParam(FuncIdDef.BattleVersion);
}
