/*
 * Holds won levels by role and sweep counts by role and level, both under one lock, so a sweep's
 * win check and its count are one step.
 */
namespace DevServer.Levels;

/// <summary>Progress kept for the life of the process; the lead swaps in the SQLite store.</summary>
public sealed class InMemoryLevelProgressStore : ILevelProgressStore
{
    private readonly Dictionary<ulong, List<uint>> _won = new();
    private readonly Dictionary<(ulong, uint), int> _sweeps = new();
    private readonly Lock _lock = new();

    public void RecordWin(ulong roleId, uint levelId)
    {
        lock (_lock)
        {
            List<uint> won = _won.TryGetValue(roleId, out List<uint>? found) ? found : _won[roleId] = [];
            // Keeps first-win order without duplicates: wins of 5, 7, 5 leave [5, 7].
            if (!won.Contains(levelId))
                won.Add(levelId);
        }
    }

    public bool RecordSweep(ulong roleId, uint levelId)
    {
        lock (_lock)
        {
            if (!_won.TryGetValue(roleId, out List<uint>? won) || !won.Contains(levelId))
                return false;
            // A missing count reads as 0, so the first sweep stores 1.
            _sweeps[(roleId, levelId)] = _sweeps.GetValueOrDefault((roleId, levelId)) + 1;
            return true;
        }
    }

    public IReadOnlyDictionary<uint, int> Sweeps(ulong roleId)
    {
        // ToDictionary runs the query inside the lock, so the caller gets a snapshot.
        lock (_lock)
            return _sweeps.Where(e => e.Key.Item1 == roleId).ToDictionary(e => e.Key.Item2, e => e.Value);
    }

    public LevelProgress? Get(ulong roleId)
    {
        // Copied because RecordWin goes on appending to the stored list.
        lock (_lock)
            return _won.TryGetValue(roleId, out List<uint>? won) ? new LevelProgress(roleId, won.ToArray()) : null;
    }
}
