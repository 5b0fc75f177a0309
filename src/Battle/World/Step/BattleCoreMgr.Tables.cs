namespace BattleCore;

public static partial class BattleCoreMgr
{
    /// <summary>Stores the process's host driver, replacing any earlier one (also for a running battle that was
    /// created without a driver of its own).</summary>
    public static void RegDriver(IBattleCoreDriver driver) => BattleContext.ProcessDriver = driver;

    /// <summary>Empties the level layout cache of the registered driver's table set; with none registered there is
    /// no such set and so nothing to empty.</summary>
    public static void ClearLevelCache()
    {
        if (BattleTableSet.HasProcessHost)
            BattleTableSet.Process.BattleLevelConfigMgr.ClearCache();
    }

    /// <summary>The battle logic version (battle parameter 500) of the registered driver's tables (throws with none
    /// registered); a recorded battle of another version is not replayed.</summary>
    public static int GetBattleVersion() => GetBattleVersion(BattleTableSet.Process);

    /// <summary>As above, of the given tables.</summary>
    public static int GetBattleVersion(BattleTableSet tables) => tables.ParamConfigMgr.GetIntParam(FuncIdDef.BattleVersion);
}
