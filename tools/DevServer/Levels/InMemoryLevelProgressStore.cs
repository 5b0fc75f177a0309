namespace DevServer.Levels;

/// <summary>Progress kept for the life of the process; the lead swaps in the SQLite store.</summary>
public sealed class InMemoryLevelProgressStore : ILevelProgressStore
{
    private readonly Dictionary<ulong, (long Exp, long Gold, List<uint> Won)> _roles = new();
    private readonly Lock _lock = new();

    public void RecordWin(ulong roleId, uint levelId, int exp, int gold)
    {
        lock (_lock)
        {
            (long Exp, long Gold, List<uint> Won) p = _roles.TryGetValue(roleId, out var found) ? found : (0, 0, new List<uint>());
            if (!p.Won.Contains(levelId))
                p.Won.Add(levelId);
            _roles[roleId] = (p.Exp + exp, p.Gold + gold, p.Won);
        }
    }

    private readonly Dictionary<(ulong, uint), int> _sweeps = new();

    public bool RecordSweep(ulong roleId, uint levelId, int exp, int gold)
    {
        lock (_lock)
        {
            if (!_roles.TryGetValue(roleId, out var p) || !p.Won.Contains(levelId))
                return false;
            _roles[roleId] = (p.Exp + exp, p.Gold + gold, p.Won);
            _sweeps[(roleId, levelId)] = _sweeps.GetValueOrDefault((roleId, levelId)) + 1;
            return true;
        }
    }

    public IReadOnlyDictionary<uint, int> Sweeps(ulong roleId)
    {
        lock (_lock)
            return _sweeps.Where(e => e.Key.Item1 == roleId).ToDictionary(e => e.Key.Item2, e => e.Value);
    }

    public LevelProgress? Get(ulong roleId)
    {
        lock (_lock)
            return _roles.TryGetValue(roleId, out var p) ? new LevelProgress(roleId, p.Exp, p.Gold, p.Won.ToArray()) : null;
    }
}
