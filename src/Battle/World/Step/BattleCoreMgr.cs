namespace BattleCore;

/// <summary>The host's entry into the battle core.</summary>
public static partial class BattleCoreMgr
{
    public static BattleContext CreateContext(int fps, int randSeed)
    {
        var context = new BattleContext();
        context.Init(fps, randSeed);
        return context;
    }

    /// <summary>Builds the battle and its systems; null when a system refuses to initialise.</summary>
    public static Battle? CreateBattle(BattleContext context)
    {
        // Every table is read now, on the main thread: the frame job may read tables later, and a lazy first
        // read from the job's thread would race with the main thread.
        PreloadTables();
        var battle = new Battle(context);
        if (!battle.Create())
            return null;
        context.battle = battle;
        return battle;
    }

    /// <summary>Destroys the battle and empties everything a battle may leave behind in the process.</summary>
    public static void DestroyBattle(Battle battle)
    {
        try
        {
            battle.Destroy();
        }
        finally
        {
            // Also after a destroy that failed with a fatal error: the next battle must not start from this
            // battle's pooled objects or cached layouts. The table rows are read-only and stay loaded.
            ReleaseProcessState();
        }
    }

    public static bool IsDebugMode() => false;

    private static void ReleaseProcessState()
    {
        FMemPoolMgr.Instance.ClearAllPool();
        SkillShootPointNumRecordPool.Clear();
        SkillRepeatMgr.Clear();
        EntityVisualEventParam.ClearAllPools();
        ActorEntityHelper.ResetScratch();
        BattleLevelConfigMgr.Instance.ClearCache();
    }

    private static void PreloadTables()
    {
        foreach (string name in BattleTableSet.Names)
            BattleTableSet.Preload(name, out _);
    }
}
