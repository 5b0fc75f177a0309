using Client.Features.Wing;

namespace DevServer.Wing;

/// <summary>The wing steps decided from the content's wing rows and the stored wing: the mount's ladder on the wing's rows.</summary>
public sealed class WingRules
{
    // Refusals are text ids, so the client's result tip words them.
    public const int RetNoWing = 26070411;
    public const int RetTop = 26070412;
    public const int RetRoleLevel = 26070413;
    public const int RetStageEnd = 26070414;
    public const int RetWingLevel = 26070415;

    private readonly Dictionary<uint, WingLevelConfig> _levels = new();
    private readonly Dictionary<uint, WingStageConfig> _stages = new();
    private readonly Dictionary<uint, WingAwakeConfig> _awakes = new();

    public WingRules(IEnumerable<WingLevelConfig> levels, IEnumerable<WingStageConfig> stages, IEnumerable<WingAwakeConfig> awakes)
    {
        foreach (WingLevelConfig l in levels)
            _levels.TryAdd(l.Level, l);
        foreach (WingStageConfig s in stages)
            _stages.TryAdd(s.Stage, s);
        foreach (WingAwakeConfig a in awakes)
            _awakes.TryAdd(a.AwakeLevel, a);
    }

    public static WingRules? FromBuiltContent(string contentRoot, out string? error)
    {
        string folder = Path.Combine(contentRoot, "Config", "ResBin");
        List<WingLevelConfig>? levels = ResBinFile.Read<WingLevelConfig>(folder, nameof(WingLevelConfig), out error);
        List<WingStageConfig>? stages = levels is null ? null : ResBinFile.Read<WingStageConfig>(folder, nameof(WingStageConfig), out error);
        List<WingAwakeConfig>? awakes = stages is null ? null : ResBinFile.Read<WingAwakeConfig>(folder, nameof(WingAwakeConfig), out error);
        return awakes is null ? null : new WingRules(levels!, stages!, awakes);
    }

    public static int FightValue(WingRow w) => (int)Math.Min(int.MaxValue, (long)w.Level * 10 + (long)w.Stage * 100 + (long)w.Awake * 50);

    public (int Ret, WingRow? Next, GrowthCost? Cost) LevelUp(WingRow w, uint roleLevel)
    {
        if (!_levels.TryGetValue(w.Level, out WingLevelConfig? cur) || !_levels.TryGetValue(w.Level + 1, out WingLevelConfig? next))
            return (RetTop, null, null);
        if (!_stages.TryGetValue(w.Stage, out WingStageConfig? stage) || roleLevel < stage.MinPlayerLv)
            return (RetRoleLevel, null, null);
        if (next.Stage > stage.Stage)
            return (RetStageEnd, null, null);
        return (0, w with { Level = w.Level + 1 }, new GrowthCost(cur.CostItemID, cur.CostItemCnt, cur.CostMoneyType, cur.CostMoneyCnt));
    }

    public (int Ret, WingRow? Next, GrowthCost? Cost) StageUp(WingRow w, uint roleLevel)
    {
        if (!_stages.TryGetValue(w.Stage + 1, out WingStageConfig? next) || !_stages.TryGetValue(w.Stage, out WingStageConfig? cur))
            return (RetTop, null, null);
        if (roleLevel < next.MinPlayerLv)
            return (RetRoleLevel, null, null);
        if (w.Level < next.BreakLevel)
            return (RetWingLevel, null, null);
        return (0, w with { Stage = w.Stage + 1 }, new GrowthCost(cur.CostItemID, cur.CostItemCnt, cur.CostMoneyType, cur.CostMoneyCnt));
    }

    public (int Ret, WingRow? Next, GrowthCost? Cost) Awake(WingRow w)
    {
        if (!_awakes.TryGetValue(w.Awake, out WingAwakeConfig? cur) || !_awakes.ContainsKey(w.Awake + 1))
            return (RetTop, null, null);
        if (w.Level < cur.MinLevel)
            return (RetWingLevel, null, null);
        return (0, w with { Awake = w.Awake + 1 }, new GrowthCost(cur.CostItemID, cur.CostItemCnt, cur.CostMoneyType, cur.CostMoneyCnt));
    }

    /// <summary>The awakening row's limit for awake wing souls; null without a row.</summary>
    public uint? AwakeUseLimit(uint awake) => _awakes.TryGetValue(awake, out WingAwakeConfig? a) ? a.AwakeUseLimitNum : null;
}
