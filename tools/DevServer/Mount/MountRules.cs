using Client.Features.Mount;

namespace DevServer.Mount;

/// <summary>
/// The mount steps decided from the content's mount rows and the stored mount, never from what a client says: the
/// next level within the stage, the breakthrough at a stage end, the awakening, and the skills learned from books,
/// upgraded, unloaded and composed.
/// </summary>
public sealed class MountRules
{
    // Refusals are text ids, so the client's result tip words them.
    public const int RetNoMount = 26070401;
    public const int RetTop = 26070402;
    public const int RetRoleLevel = 26070403;
    public const int RetStageEnd = 26070404;
    public const int RetMountLevel = 26070405;
    public const int RetNoSkill = 26070406;
    public const int RetNoSlot = 26070407;
    public const int RetGroupFull = 26070408;
    public const int RetBadBooks = 26070409;

    private readonly GrowthLadder _ladder;
    private readonly Dictionary<uint, HorseStageConfig> _stages = new();
    private readonly Dictionary<uint, HorseSkillConfig> _skills = new();
    private readonly Dictionary<uint, HorseSkillUpgradeConfig> _upgrades = new();
    private readonly Dictionary<uint, HorseSkillComposeConfig> _composes = new();
    private readonly Dictionary<uint, uint> _bookGroups = new();
    private readonly List<HorseSkillComposeItemConfig> _composeItems = [];
    private readonly Dictionary<uint, uint> _groupLimits = new();

    public MountRules(IEnumerable<HorseLevelConfig> levels, IEnumerable<HorseStageConfig> stages, IEnumerable<HorseAwakeConfig> awakes,
        IEnumerable<HorseSkillConfig> skills, IEnumerable<HorseSkillUpgradeConfig> upgrades, IEnumerable<HorseSkillComposeConfig> composes,
        IEnumerable<HorseSkillComposeItemConfig> composeItems, IEnumerable<HorseSkillActiveConfig> groups)
    {
        _ladder = new GrowthLadder(
            levels.Select(static l => (l.Level, new GrowthLadder.LevelRow(l.Stage, new GrowthCost(l.CostItemID, l.CostItemCnt, l.CostMoneyType, l.CostMoneyCnt)))),
            stages.Select(static s => (s.Stage, new GrowthLadder.StageRow(s.MinPlayerLv, s.BreakLevel, new GrowthCost(s.CostItemID, s.CostItemCnt, s.CostMoneyType, s.CostMoneyCnt)))),
            awakes.Select(static a => (a.AwakeLevel, new GrowthLadder.AwakeRow(a.MinLevel, new GrowthCost(a.CostItemID, a.CostItemCnt, a.CostMoneyType, a.CostMoneyCnt), a.AwakeUseLimitNum))),
            new GrowthLadder.Refusals(RetTop, RetRoleLevel, RetStageEnd, RetMountLevel));
        foreach (HorseStageConfig s in stages)
            _stages.TryAdd(s.Stage, s);
        foreach (HorseSkillConfig k in skills)
            _skills.TryAdd(k.SkillID, k);
        foreach (HorseSkillUpgradeConfig u in upgrades)
            _upgrades.TryAdd(u.SkillID, u);
        foreach (HorseSkillComposeConfig c in composes)
            _composes.TryAdd(c.GroupID, c);
        foreach (HorseSkillComposeItemConfig i in composeItems)
        {
            _bookGroups[i.ItemID] = i.GroupID;
            _composeItems.Add(i);
        }
        foreach (HorseSkillActiveConfig g in groups)
            _groupLimits[g.ActiveGroupID] = g.CanActiveNum;
    }

    /// <summary>The mount tables of a content build (its "Config/ResBin" folder), or null with the reason.</summary>
    public static MountRules? FromBuiltContent(string contentRoot, out string? error)
    {
        string folder = Path.Combine(contentRoot, "Config", "ResBin");
        error = null;
        List<HorseLevelConfig>? levels = ResBinFile.Read<HorseLevelConfig>(folder, nameof(HorseLevelConfig), out error);
        List<HorseStageConfig>? stages = levels is null ? null : ResBinFile.Read<HorseStageConfig>(folder, nameof(HorseStageConfig), out error);
        List<HorseAwakeConfig>? awakes = stages is null ? null : ResBinFile.Read<HorseAwakeConfig>(folder, nameof(HorseAwakeConfig), out error);
        List<HorseSkillConfig>? skills = awakes is null ? null : ResBinFile.Read<HorseSkillConfig>(folder, nameof(HorseSkillConfig), out error);
        List<HorseSkillUpgradeConfig>? ups = skills is null ? null : ResBinFile.Read<HorseSkillUpgradeConfig>(folder, nameof(HorseSkillUpgradeConfig), out error);
        List<HorseSkillComposeConfig>? composes = ups is null ? null : ResBinFile.Read<HorseSkillComposeConfig>(folder, nameof(HorseSkillComposeConfig), out error);
        List<HorseSkillComposeItemConfig>? items = composes is null ? null : ResBinFile.Read<HorseSkillComposeItemConfig>(folder, nameof(HorseSkillComposeItemConfig), out error);
        List<HorseSkillActiveConfig>? groups = items is null ? null : ResBinFile.Read<HorseSkillActiveConfig>(folder, nameof(HorseSkillActiveConfig), out error);
        return groups is null ? null : new MountRules(levels!, stages!, awakes!, skills!, ups!, composes!, items!, groups);
    }

    public HorseSkillConfig? Skill(uint id) => _skills.GetValueOrDefault(id);

    /// <summary>The awakening row's limit for awake mount souls; null without a row.</summary>
    public uint? AwakeUseLimit(uint awake) => _ladder.AwakeUseLimit(awake);

    /// <summary>The server's own score of the mount.</summary>
    public static int FightValue(MountRow m) => GrowthLadder.FightValue(PlaceOf(m));

    /// <summary>One level on within the stage, from the stage's player level, paid with the current level row.</summary>
    public (int Ret, MountRow? Next, GrowthCost? Cost) LevelUp(MountRow m, uint roleLevel) => Moved(m, _ladder.LevelUp(PlaceOf(m), roleLevel));

    /// <summary>Into the next stage from its player level and break level, paid with the current stage row.</summary>
    public (int Ret, MountRow? Next, GrowthCost? Cost) StageUp(MountRow m, uint roleLevel) => Moved(m, _ladder.StageUp(PlaceOf(m), roleLevel));

    public (int Ret, MountRow? Next, GrowthCost? Cost) Awake(MountRow m) => Moved(m, _ladder.Awake(PlaceOf(m)));

    private static GrowthLadder.Place PlaceOf(MountRow m) => new(m.Stage, m.Level, m.Awake);

    private static (int Ret, MountRow? Next, GrowthCost? Cost) Moved(MountRow m, (int Ret, GrowthLadder.Place? Next, GrowthCost? Cost) step) =>
        (step.Ret, step.Next is { } n ? m with { Stage = n.Stage, Level = n.Level, Awake = n.Awake } : null, step.Cost);

    /// <summary>Learns the skill a book teaches: a free slot, room in its group, the book and its currency.</summary>
    public (int Ret, GrowthCost? Cost) Learn(MountRow m, IReadOnlyList<MountSkillRow> learned, uint skillId)
    {
        if (!_skills.TryGetValue(skillId, out HorseSkillConfig? skill) || skill.ItemID == 0)
            return (RetNoSkill, null);
        if (!_stages.TryGetValue(m.Stage, out HorseStageConfig? stage) || learned.Count >= stage.MaxSkillNum)
            return (RetNoSlot, null);
        int inGroup = learned.Count(l => _skills.TryGetValue(l.SkillId, out HorseSkillConfig? s) && s.ActiveGroupID == skill.ActiveGroupID);
        if (inGroup >= _groupLimits.GetValueOrDefault(skill.ActiveGroupID))
            return (RetGroupFull, null);
        return (0, new GrowthCost(skill.ItemID, Math.Max(1, skill.ConsumeItemNum), skill.ConsumeMoneyType, skill.ConsumeMoneyNum));
    }

    public (int Ret, uint NextSkill, GrowthCost? Cost) Upgrade(MountSkillRow? learned, uint roleLevel)
    {
        if (learned is null || !_upgrades.TryGetValue(learned.SkillId, out HorseSkillUpgradeConfig? up) || up.UpgradeSkillID == 0 || !_skills.ContainsKey(up.UpgradeSkillID))
            return (RetTop, 0, null);
        if (roleLevel < up.MinRoleLv)
            return (RetRoleLevel, 0, null);
        return (0, up.UpgradeSkillID, new GrowthCost(up.ConsumeItemID, up.ConsumeItemNum, up.ConsumeMoneyType, up.ConsumeMoneyNum));
    }

    public (int Ret, GrowthCost? Cost, (uint Item, uint Count) Back) Unload(MountSkillRow? learned)
    {
        if (learned is null || !_upgrades.TryGetValue(learned.SkillId, out HorseSkillUpgradeConfig? up))
            return (RetNoSkill, null, (0, 0));
        return (0, new GrowthCost(0, 0, up.UnloadMoneyType, up.UnloadMoneyNum), (up.UnloadReturnItemID, up.UnloadReturnItemNum));
    }

    /// <summary>
    /// The compose of books of one group: exactly its <c>NeedSkillNum</c> books, all composable in that group. The
    /// outcome is drawn with <paramref name="roll"/> (0-9999 against the success rate) and the book by weight from
    /// the success or failure group with <paramref name="pick"/> (0 up to the total weight).
    /// </summary>
    public (int Ret, bool Success, uint Book, uint Money, uint MoneyCount) Compose(IReadOnlyList<uint> bookItems, Func<int, int> roll)
    {
        if (bookItems.Count == 0 || !_bookGroups.TryGetValue(bookItems[0], out uint group) || !_composes.TryGetValue(group, out HorseSkillComposeConfig? row)
            || row.NeedSkillNum == 0 || bookItems.Count != row.NeedSkillNum || bookItems.Any(b => _bookGroups.GetValueOrDefault(b) != group))
            return (RetBadBooks, false, 0, 0, 0);
        bool success = roll(10000) < row.SuccRate;
        uint from = success ? row.SuccGroupID : row.FailGroupID;
        List<HorseSkillComposeItemConfig> pool = _composeItems.FindAll(i => i.GroupID == from);
        long total = pool.Sum(static i => (long)i.ComposeWeight);
        if (pool.Count == 0)
            return (RetBadBooks, false, 0, 0, 0);
        uint book = pool[0].ItemID;
        if (total > 0)
        {
            long at = roll((int)Math.Min(total, int.MaxValue));
            foreach (HorseSkillComposeItemConfig i in pool)
            {
                if (at < i.ComposeWeight)
                {
                    book = i.ItemID;
                    break;
                }
                at -= i.ComposeWeight;
            }
        }
        return (0, success, book, row.ConsumeMoneyType, row.ConsumeMoneyNum);
    }
}
