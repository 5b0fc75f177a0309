namespace BattleCore;

/// <summary>The host's entry into the battle core.</summary>
public static partial class BattleCoreMgr
{
    public static BattleContext CreateContext(int fps, int randSeed) => CreateContext(fps, randSeed, null);

    /// <summary>A context whose battle reaches its host through <paramref name="driver"/>; null means the
    /// registered driver. A host stepping several battles at once gives each its own. A driver that keeps a
    /// <see cref="BattleResourceCache"/> lends the battle the pools and grid store its earlier battles left.</summary>
    public static BattleContext CreateContext(int fps, int randSeed, IBattleCoreDriver? driver) =>
        CreateContext(fps, randSeed, driver, null);

    /// <summary>As above, the battle reading <paramref name="tables"/>; null means the driver's set (the registered
    /// driver's when the driver is null too).</summary>
    public static BattleContext CreateContext(int fps, int randSeed, IBattleCoreDriver? driver, BattleTableSet? tables)
    {
        var context = new BattleContext((driver as IBattleResourceHost)?.BattleResources) { Driver = driver };
        if (tables != null)
            context.Tables = tables;
        context.Init(fps, randSeed);
        return context;
    }

    /// <summary>As above, the context and its battle the ones <paramref name="shell"/> kept from its last battle,
    /// set back to as built, or new ones the shell keeps once their battle is destroyed.</summary>
    public static BattleContext CreateContext(int fps, int randSeed, IBattleCoreDriver? driver, BattleTableSet? tables, BattleShell shell)
    {
        BattleContext context = shell.TakeContext(driver);
        if (tables != null)
            context.Tables = tables;
        context.Init(fps, randSeed);
        return context;
    }

    /// <summary>Builds the battle and its systems; null when a system refuses to initialise. A context from a shell
    /// gets the battle the shell kept, its systems set back to as built.</summary>
    public static Battle? CreateBattle(BattleContext context)
    {
        // Every table is read now, before the battle steps: the frame job may read tables later, and a lazy first
        // read from the job's thread would race with the main thread. Battles created at once on one set load it
        // once, one at a time; after that its tables are read-only.
        context.Tables.PreloadAll();
        Battle? battle = context.m_shell?.TakeBattle(context);
        if (battle == null)
        {
            battle = new Battle(context);
            context.m_shell?.CountBuilt();
        }
        if (!battle.Create())
        {
            // Torn down by the failed build and never handed out: nothing of it is kept.
            context.m_shell?.Drop(context);
            return null;
        }
        context.battle = battle;
        return battle;
    }

    /// <summary>Destroys the battle and empties everything a battle may leave behind in the process.</summary>
    public static void DestroyBattle(Battle battle)
    {
        bool destroyed = false;
        try
        {
            battle.Destroy();
            destroyed = true;
        }
        finally
        {
            // Also after a destroy that failed with a fatal error: nothing may keep this battle's objects alive.
            // The table rows are read-only and stay loaded.
            ReleaseBattleState(battle, destroyed);
            BattleLevelConfigMgr layouts = battle.Context.Tables.BattleLevelConfigMgr;
            if (!layouts.KeepAcrossBattles)
                layouts.ClearCache();
        }
    }

    public static bool IsDebugMode() => false;

    private static void ReleaseBattleState(Battle battle, bool destroyed)
    {
        BattleContext context = battle.Context;
        SkillRepeatMgr.Clear(context);
        if (context.m_shell is BattleShell shell)
        {
            if (destroyed && context.battle == battle)
            {
                shell.Keep(battle);
                return;
            }
            shell.Drop(context);
            context.Pools.ClearAllPool();
            return;
        }
        // Pools lent by the host keep the free objects that hold nothing of this battle; the rest are emptied. A
        // failed destroy may have left the grid half torn down or a frame job still running on it: that set is
        // dropped, never lent again.
        if (destroyed && context.Resources.Owner != null)
            context.ReturnResources();
        else
            context.Pools.ClearAllPool();
    }
}
