/*
 * Indexes the content's seal rows by seal or resonance id and decides each growth step for one
 * stored SealRow. The step methods write nothing: they return a code, 0 for success, and on
 * success a changed copy of the row, with a cost where the step has one. SealService calls them
 * inside the store's Grow, then stores the copy and hands on the cost. LevelUp and StageUp take
 * turns through NeedStage, while ActivateTalent fills the talent list that Awake checks and
 * empties.
 */
using Client.Features.Seal;

namespace DevServer.Seals;

/// <summary>
/// The seal steps decided from the content's seal rows and the stored seals: a level within the stage, the stage
/// advance at its end, a talent of the current awakening level (the centre after all others), the awakening once
/// every talent is active, and a resonance when enough seals reached its stage.
/// </summary>
public sealed class SealRules
{
    // Refusals are text ids, so the client's result tip words them.
    public const int RetNoSeal = 26070421;
    /// <summary>
    /// Also returned when a row the step needs is missing, so a gap in the content reads as the
    /// top.
    /// </summary>
    public const int RetTop = 26070422;
    public const int RetStageEnd = 26070423;
    public const int RetRoleLevel = 26070424;
    /// <summary>
    /// Covers both a seal level too low for the stage and a next level that needs no further stage.
    /// </summary>
    public const int RetSealLevel = 26070425;
    public const int RetNoTalent = 26070426;
    public const int RetActive = 26070427;
    public const int RetOthersFirst = 26070428;
    public const int RetNotAll = 26070429;
    public const int RetFewSeals = 26070430;

    private readonly HashSet<uint> _seals = [];
    /// <summary>
    /// Each list keeps the content's row order, and lookups take the first match.
    /// </summary>
    private readonly Dictionary<uint, List<SealLevelConfig>> _levels = new();
    private readonly Dictionary<uint, List<SealStageConfig>> _stages = new();
    private readonly Dictionary<uint, List<SealAwakeConfig>> _talents = new();
    private readonly Dictionary<uint, SealResonanceConfig> _resonances = new();

    public SealRules(IEnumerable<SealBaseConfig> seals, IEnumerable<SealLevelConfig> levels, IEnumerable<SealStageConfig> stages,
        IEnumerable<SealAwakeConfig> talents, IEnumerable<SealResonanceConfig> resonances)
    {
        foreach (SealBaseConfig s in seals)
            _seals.Add(s.SealID);
        foreach (SealLevelConfig l in levels)
            Group(_levels, l.SealID).Add(l);
        foreach (SealStageConfig s in stages)
            Group(_stages, s.SealID).Add(s);
        foreach (SealAwakeConfig t in talents)
            Group(_talents, t.SealID).Add(t);
        // The first row of a repeated id wins, as with the Find lookups on the lists.
        foreach (SealResonanceConfig r in resonances)
            _resonances.TryAdd(r.ResonanceID, r);
    }

    private static List<T> Group<T>(Dictionary<uint, List<T>> map, uint key)
    {
        // A new list goes into the map before it is returned, so the caller's Add reaches the
        // stored one.
        if (!map.TryGetValue(key, out List<T>? list))
            map[key] = list = [];
        return list;
    }

    public static SealRules? FromBuiltContent(string contentRoot, out string? error)
    {
        string folder = Path.Combine(contentRoot, "Config", "ResBin");
        List<SealBaseConfig>? seals = ResBinFile.Read<SealBaseConfig>(folder, nameof(SealBaseConfig), out error);
        // Each read runs only if the one before gave rows, so error keeps the reason of the first
        // failure.
        List<SealLevelConfig>? levels = seals is null ? null : ResBinFile.Read<SealLevelConfig>(folder, nameof(SealLevelConfig), out error);
        List<SealStageConfig>? stages = levels is null ? null : ResBinFile.Read<SealStageConfig>(folder, nameof(SealStageConfig), out error);
        List<SealAwakeConfig>? talents = stages is null ? null : ResBinFile.Read<SealAwakeConfig>(folder, nameof(SealAwakeConfig), out error);
        List<SealResonanceConfig>? res = talents is null ? null : ResBinFile.Read<SealResonanceConfig>(folder, nameof(SealResonanceConfig), out error);
        return res is null ? null : new SealRules(seals!, levels!, stages!, talents!, res);
    }

    /// <summary>
    /// The sign is checked before the cast, because -1 would otherwise turn into the large id
    /// 4294967295.
    /// </summary>
    public bool Known(int sealId) => sealId > 0 && _seals.Contains((uint)sealId);

    public bool KnownResonance(int id) => id > 0 && _resonances.ContainsKey((uint)id);

    /// <summary>The server's own score of a seal.</summary>
    public static uint FightValue(SealRow s) => (uint)Math.Clamp((long)s.Level * 20 + (long)s.Stage * 200 + (long)s.Awake * 100, 0, uint.MaxValue);

    private SealLevelConfig? Level(SealRow s, int level) => _levels.GetValueOrDefault((uint)s.SealId)?.Find(l => l.Level == level);

    private SealStageConfig? Stage(SealRow s, int stage) => _stages.GetValueOrDefault((uint)s.SealId)?.Find(l => l.Stage == stage);

    /// <summary>The talents of the seal's awakening level, rows of type 0 and 3 left out.</summary>
    public List<SealAwakeConfig> Group(SealRow s, int awake) =>
        _talents.GetValueOrDefault((uint)s.SealId)?.FindAll(t => t.AwakeLevel == awake && t.TalentType is not 0 and not SealAwakeConfig.TalentLeftOut) ?? [];

    /// <summary>
    /// The stage gate comes from the next level's row, but the cost from the current one: going
    /// from 10 to 11 checks row 11 and charges row 10.
    /// </summary>
    public (int Ret, SealRow? Next, GrowthCost? Cost) LevelUp(SealRow s)
    {
        if (Level(s, s.Level) is not { } cur || Level(s, s.Level + 1) is not { } next)
            return (RetTop, null, null);
        if (s.Stage < next.NeedStage)
            return (RetStageEnd, null, null);
        return (0, s with { Level = s.Level + 1 }, new GrowthCost(cur.ConsumeItemID, cur.ConsumeItemCnt, cur.CurrencyType, cur.CurrencyCnt));
    }

    public (int Ret, SealRow? Next, GrowthCost? Cost) StageUp(SealRow s, uint roleLevel)
    {
        if (Stage(s, s.Stage) is not { } cur || Stage(s, s.Stage + 1) is not { } next || Level(s, s.Level + 1) is not { } nextLevel)
            return (RetTop, null, null);
        // The first test is the reverse of LevelUp's gate. If the next level needs stage 2, a seal
        // at stage 1 may only advance its stage, and at stage 2 it may only level up.
        if (s.Stage >= nextLevel.NeedStage || s.Level < cur.NeedSealLv)
            return (RetSealLevel, null, null);
        // The role level is read from the stage being entered, unlike the seal level and cost,
        // which come from the stage being left.
        if (roleLevel < next.NeedPlayerLv)
            return (RetRoleLevel, null, null);
        return (0, s with { Stage = s.Stage + 1 }, new GrowthCost(cur.ConsumeItemID, cur.ConsumeItemCnt, cur.CurrencyType, cur.CurrencyCnt));
    }

    public (int Ret, SealRow? Next, GrowthCost? Cost) ActivateTalent(SealRow s, int talentId)
    {
        List<SealAwakeConfig> group = Group(s, s.Awake);
        if (group.Find(t => t.TalentID == talentId) is not { } row)
            return (RetNoTalent, null, null);
        if (s.Talents.Contains(talentId))
            return (RetActive, null, null);
        // With talents 1, 2 and a special 3, asking for 3 is refused until both 1 and 2 are
        // active.
        if (row.TalentType == SealAwakeConfig.TalentSpecial && group.Exists(t => t.TalentID != talentId && !s.Talents.Contains((int)t.TalentID)))
            return (RetOthersFirst, null, null);
        return (0, s with { Talents = [.. s.Talents, talentId] }, new GrowthCost(row.ActiveItemID, row.ActiveItemCnt, row.CurrencyType, row.CurrencyCnt));
    }

    /// <summary>On to the next awakening level once every talent of this one is active; past the last level nothing is left.</summary>
    public (int Ret, SealRow? Next) Awake(SealRow s)
    {
        List<SealAwakeConfig> group = Group(s, s.Awake);
        // Exists is false on an empty list, so without this check a seal past its last talents
        // would keep awakening.
        if (group.Count == 0)
            return (RetTop, null);
        if (group.Exists(t => !s.Talents.Contains((int)t.TalentID)))
            return (RetNotAll, null);
        // The list holds only the current awakening level's talents, so it starts empty for the
        // next.
        return (0, s with { Awake = s.Awake + 1, Talents = [] });
    }

    public int Resonance(IReadOnlyList<SealRow> seals, IReadOnlyList<int> active, int id)
    {
        if (!_resonances.TryGetValue((uint)id, out SealResonanceConfig? row))
            return RetNoSeal;
        if (active.Contains(id))
            return RetActive;
        // If three seals at stage 2 are needed, stages 2, 4 and 1 count as two and are refused.
        return seals.Count(s => Known(s.SealId) && s.Stage >= row.NeedSealStage) >= row.NeedSealCnt ? 0 : RetFewSeals;
    }
}
