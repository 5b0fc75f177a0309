namespace DevServer.Progression;

/// <summary>
/// The ladder a mount and a wing climb alike, each on its own rows: a level on within the stage (from the stage's
/// player level), the breakthrough into the next stage (from its player level and break level) and the awakening
/// (from the awakening's level), each paid with the current row's cost. The refusals are the climber's own texts.
/// </summary>
public sealed class GrowthLadder
{
    /// <summary>Where the climber stands.</summary>
    public readonly record struct Place(uint Stage, uint Level, uint Awake);

    /// <summary>A level row: its stage, and what leaving it for the next level costs.</summary>
    public readonly record struct LevelRow(uint Stage, GrowthCost Cost);

    /// <summary>A stage row: what entering it needs, and what breaking through from it costs.</summary>
    public readonly record struct StageRow(uint MinPlayerLv, uint BreakLevel, GrowthCost Cost);

    /// <summary>An awakening row: the level the next awakening needs, its cost and the limit of awake souls.</summary>
    public readonly record struct AwakeRow(uint MinLevel, GrowthCost Cost, uint UseLimit);

    /// <summary>The climber's refusals: at the top, below the player level, at a stage end, below its own level.</summary>
    public readonly record struct Refusals(int Top, int RoleLevel, int StageEnd, int Level);

    private readonly Dictionary<uint, LevelRow> _levels = new();
    private readonly Dictionary<uint, StageRow> _stages = new();
    private readonly Dictionary<uint, AwakeRow> _awakes = new();
    private readonly Refusals _ret;

    /// <summary>The rows by level, stage and awakening level; of two rows with one key the first counts.</summary>
    public GrowthLadder(IEnumerable<(uint Level, LevelRow Row)> levels, IEnumerable<(uint Stage, StageRow Row)> stages,
        IEnumerable<(uint Awake, AwakeRow Row)> awakes, Refusals ret)
    {
        foreach ((uint key, LevelRow row) in levels)
            _levels.TryAdd(key, row);
        foreach ((uint key, StageRow row) in stages)
            _stages.TryAdd(key, row);
        foreach ((uint key, AwakeRow row) in awakes)
            _awakes.TryAdd(key, row);
        _ret = ret;
    }

    /// <summary>The server's own score of a place on the ladder.</summary>
    public static int FightValue(Place p) => (int)Math.Min(int.MaxValue, (long)p.Level * 10 + (long)p.Stage * 100 + (long)p.Awake * 50);

    /// <summary>The awakening row's limit for awake souls; null without a row.</summary>
    public uint? AwakeUseLimit(uint awake) => _awakes.TryGetValue(awake, out AwakeRow a) ? a.UseLimit : null;

    public (int Ret, Place? Next, GrowthCost? Cost) LevelUp(Place p, uint roleLevel)
    {
        if (!_levels.TryGetValue(p.Level, out LevelRow cur) || !_levels.TryGetValue(p.Level + 1, out LevelRow next))
            return (_ret.Top, null, null);
        if (!_stages.TryGetValue(p.Stage, out StageRow stage) || roleLevel < stage.MinPlayerLv)
            return (_ret.RoleLevel, null, null);
        if (next.Stage > p.Stage)
            return (_ret.StageEnd, null, null);
        return (0, p with { Level = p.Level + 1 }, cur.Cost);
    }

    public (int Ret, Place? Next, GrowthCost? Cost) StageUp(Place p, uint roleLevel)
    {
        if (!_stages.TryGetValue(p.Stage + 1, out StageRow next) || !_stages.TryGetValue(p.Stage, out StageRow cur))
            return (_ret.Top, null, null);
        if (roleLevel < next.MinPlayerLv)
            return (_ret.RoleLevel, null, null);
        if (p.Level < next.BreakLevel)
            return (_ret.Level, null, null);
        return (0, p with { Stage = p.Stage + 1 }, cur.Cost);
    }

    public (int Ret, Place? Next, GrowthCost? Cost) Awake(Place p)
    {
        if (!_awakes.TryGetValue(p.Awake, out AwakeRow cur) || !_awakes.ContainsKey(p.Awake + 1))
            return (_ret.Top, null, null);
        if (p.Level < cur.MinLevel)
            return (_ret.Level, null, null);
        return (0, p with { Awake = p.Awake + 1 }, cur.Cost);
    }
}
