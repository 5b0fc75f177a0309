using Client.BattleSession.Core;
using Client.BattleSession.Level;

namespace Desktop;

/// <summary>
/// A developer's measure of what a battle's frames allocate on the game's thread, where the battle steps: each
/// battle frame that allocates is one log line, and a battle's end one line of its totals. The count is read
/// after a line is written, so the lines' own strings are not counted. A frame in which a collection ended is
/// marked: the runtime's per-thread count can then take in the unused rest of an allocation buffer.
/// </summary>
internal sealed class BattleFrameBytes : Component
{
    private readonly FrameBytesTally _tally = new(static line => EngineLog.Info(line));
    private long _lastBytes;
    private int _lastCollections;
    private bool _started;

    protected override void Update()
    {
        long bytes = GC.GetAllocatedBytesForCurrentThread();
        int collections = GC.CollectionCount(0);
        if (_started)
            _tally.Frame(InFight(), bytes - _lastBytes, collections != _lastCollections);
        _started = true;
        _lastBytes = GC.GetAllocatedBytesForCurrentThread();
        _lastCollections = GC.CollectionCount(0);
    }

    protected override void OnDestroy() => _tally.End();

    private static bool InFight() =>
        BattleSys.HasInstance && BattleSys.Instance.IsInBattle && BattleCoreSys.HasInstance && !BattleCoreSys.Instance.IsCurrBattleFinish();
}
