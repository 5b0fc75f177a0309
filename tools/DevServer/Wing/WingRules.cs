/*
 * Adapts the wing's tables and stored row to GrowthLadder, which decides each step.
 * FromBuiltContent loads three tables into one ladder; WingService then calls LevelUp, StageUp or
 * Awake while growing a role. Each reduces the row to a place, asks the ladder and passes the
 * answer through Moved. The stored wing is not changed here: the caller saves the returned row.
 */
using Client.Features.Wing;

namespace DevServer.Wing;

/// <summary>The wing steps decided from the content's wing rows and the stored wing: the mount's ladder on the wing's rows.</summary>
public sealed class WingRules
{
    // Refusals are text ids, so the client's result tip words them.
    public const int RetNoWing = 26070411;
    /// <summary>
    /// The ladder answers with this id and the three below; they must stay nonzero, because
    /// WingService reads 0 as success.
    /// </summary>
    public const int RetTop = 26070412;
    public const int RetRoleLevel = 26070413;
    public const int RetStageEnd = 26070414;
    public const int RetWingLevel = 26070415;

    private readonly GrowthLadder _ladder;

    /// <summary>
    /// The refusal ids go in by position and are all ints, so swapping two still compiles but shows
    /// the wrong tip.
    /// </summary>
    public WingRules(IEnumerable<WingLevelConfig> levels, IEnumerable<WingStageConfig> stages, IEnumerable<WingAwakeConfig> awakes) =>
        _ladder = new GrowthLadder(
            levels.Select(static l => (l.Level, new GrowthLadder.LevelRow(l.Stage, new GrowthCost(l.CostItemID, l.CostItemCnt, l.CostMoneyType, l.CostMoneyCnt)))),
            stages.Select(static s => (s.Stage, new GrowthLadder.StageRow(s.MinPlayerLv, s.BreakLevel, new GrowthCost(s.CostItemID, s.CostItemCnt, s.CostMoneyType, s.CostMoneyCnt)))),
            awakes.Select(static a => (a.AwakeLevel, new GrowthLadder.AwakeRow(a.MinLevel, new GrowthCost(a.CostItemID, a.CostItemCnt, a.CostMoneyType, a.CostMoneyCnt), a.AwakeUseLimitNum))),
            new GrowthLadder.Refusals(RetTop, RetRoleLevel, RetStageEnd, RetWingLevel));

    public static WingRules? FromBuiltContent(string contentRoot, out string? error)
    {
        string folder = Path.Combine(contentRoot, "Config", "ResBin");
        List<WingLevelConfig>? levels = ResBinFile.Read<WingLevelConfig>(folder, nameof(WingLevelConfig), out error);
        // A failed read skips the later ones, so error keeps the first failure's reason instead of
        // being overwritten.
        List<WingStageConfig>? stages = levels is null ? null : ResBinFile.Read<WingStageConfig>(folder, nameof(WingStageConfig), out error);
        List<WingAwakeConfig>? awakes = stages is null ? null : ResBinFile.Read<WingAwakeConfig>(folder, nameof(WingAwakeConfig), out error);
        return awakes is null ? null : new WingRules(levels!, stages!, awakes);
    }

    /// <summary>
    /// Worn plays no part, so putting the wing on or off leaves the value unchanged.
    /// </summary>
    public static int FightValue(WingRow w) => GrowthLadder.FightValue(PlaceOf(w));

    public (int Ret, WingRow? Next, GrowthCost? Cost) LevelUp(WingRow w, uint roleLevel) => Moved(w, _ladder.LevelUp(PlaceOf(w), roleLevel));

    public (int Ret, WingRow? Next, GrowthCost? Cost) StageUp(WingRow w, uint roleLevel) => Moved(w, _ladder.StageUp(PlaceOf(w), roleLevel));

    public (int Ret, WingRow? Next, GrowthCost? Cost) Awake(WingRow w) => Moved(w, _ladder.Awake(PlaceOf(w)));

    /// <summary>The awakening row's limit for awake wing souls; null without a row.</summary>
    public uint? AwakeUseLimit(uint awake) => _ladder.AwakeUseLimit(awake);

    private static GrowthLadder.Place PlaceOf(WingRow w) => new(w.Stage, w.Level, w.Awake);

    /// <summary>
    /// Copying with "with" keeps Worn and the row's other values: a worn wing moved from level 3 to
    /// 4 stays worn.
    /// </summary>
    private static (int Ret, WingRow? Next, GrowthCost? Cost) Moved(WingRow w, (int Ret, GrowthLadder.Place? Next, GrowthCost? Cost) step) =>
        (step.Ret, step.Next is { } n ? w with { Stage = n.Stage, Level = n.Level, Awake = n.Awake } : null, step.Cost);
}
