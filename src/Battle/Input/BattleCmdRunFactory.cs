namespace BattleCore;

/// <summary>Turns a command into a pooled runner holding its own copy of the command's record. The arms of
/// <c>CreateRunData</c> are generated from the command declarations.</summary>
public static partial class BattleCmdRunFactory
{
    // The runner's record is created when missing (a reused runner keeps its own, a runner from the host's last
    // battle takes back the one it kept) and then filled from the command.
    private static TRun Make<TRun, TData>(BattleContext context, BattleFrameCmd cmdData, TData? source, Func<TRun, TData?> own,
        Action<TRun, TData> adopt)
        where TRun : BattleCmdRunTemplate<TRun, TData>, new()
        where TData : class, IFrameCmdRecord<TData>
    {
        TRun run = context.Pools.Of<TRun>().Alloc();
        // Bound at once, so a runner dropped before it is queued still finds its battle's pool.
        run.m_context = context;
        if (run.TakeKeptData() is TData kept)
            adopt(run, kept);
        run.Init(cmdData.Type);
        TData? mine = own(run);
        source?.CopyTo(ref mine);
        run.Create(mine!);
        return run;
    }
}
