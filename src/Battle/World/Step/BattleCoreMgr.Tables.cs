namespace BattleCore;

public static partial class BattleCoreMgr
{
    /// <summary>Stores the host driver, replacing any earlier one (also for a battle already running).</summary>
    public static void RegDriver(IBattleCoreDriver driver) => BattleContext.Driver = driver;

    public static void ClearLevelCache() => BattleLevelConfigMgr.Instance.ClearCache();

    /// <summary>The battle logic version (battle parameter 500); a recorded battle of another version is not replayed.</summary>
    public static int GetBattleVersion() => ParamConfigMgr.Instance.GetIntParam(FuncIdDef.BattleVersion);
}
