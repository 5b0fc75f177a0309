using Client.Session.Talent;

namespace DevServer.Talents;

/// <summary>A talent request's decision: the refusal, or the level the talent reaches and what that costs.</summary>
public readonly record struct TalentStep(int Ret, int Level, Cost Cost)
{
    public static TalentStep Refused(int ret) => new(ret, 0, default);
}

/// <summary>
/// The talent rows of the content, decided the way the talent page shows them: an unlock needs the opening level,
/// the prerequisite at its level and the base row's cost; a level-up needs the next level row and its cost. A cost
/// is the row's, in its own currency (gold or talent points), taken by the login database's one cost check.
/// Refusals are text ids, so the client's result tip words them.
/// </summary>
public sealed class TalentRules
{
    public const int RetNoSuchTalent = 26070311;
    public const int RetAlreadyLearned = 26070312;
    public const int RetLocked = 26070313;
    public const int RetMaxLevel = 26070314;
    public const int RetNotLearned = 26070315;

    /// <summary>A talent whose unlock names no currency: the talent page never counts it affordable, so never asks.</summary>
    public const int RetNotLearnable = 26070316;

    private readonly Dictionary<int, TalentBaseConfig> _bases = new();
    private readonly Dictionary<(int, int), TalentUpLevelConfig> _levels = new();

    public TalentRules(IEnumerable<TalentBaseConfig> bases, IEnumerable<TalentUpLevelConfig> levels)
    {
        foreach (TalentBaseConfig b in bases)
            _bases[b.TalentID] = b;
        foreach (TalentUpLevelConfig l in levels)
            _levels[(l.TalentID, l.Level)] = l;
    }

    /// <summary>The tables of a content build (its "Config/ResBin" folder), or null with the reason.</summary>
    public static TalentRules? FromBuiltContent(string contentRoot, out string? error)
    {
        string folder = Path.Combine(contentRoot, "Config", "ResBin");
        List<TalentBaseConfig>? bases = ResBinFile.Read<TalentBaseConfig>(folder, "TalentBaseConfig", out error);
        List<TalentUpLevelConfig>? levels = bases is null ? null : ResBinFile.Read<TalentUpLevelConfig>(folder, "TalentUpLevelConfig", out error);
        return levels is null ? null : new TalentRules(bases!, levels);
    }

    public bool Has(int talentId) => _bases.ContainsKey(talentId);

    /// <summary>The fight of the learned talents: each one's level row at its level; a level without a row adds nothing.</summary>
    public ulong Fight(TalentState state)
    {
        ulong sum = 0;
        foreach ((int id, int level) in state.Levels)
            sum += _levels.TryGetValue((id, level), out TalentUpLevelConfig? row) ? row.Fight : 0;
        return sum;
    }

    /// <summary>The unlock at level 1 and the base row's cost, or the refusal.</summary>
    public TalentStep Unlock(TalentState state, int talentId, int roleLevel)
    {
        if (!_bases.TryGetValue(talentId, out TalentBaseConfig? row))
            return TalentStep.Refused(RetNoSuchTalent);
        if (state.Levels.ContainsKey(talentId))
            return TalentStep.Refused(RetAlreadyLearned);
        if (roleLevel < row.OpenLevel)
            return TalentStep.Refused(RetLocked);
        if (row.PreTalentID > 0 && (!state.Levels.TryGetValue(row.PreTalentID, out int pre) || pre < row.PreTalentLv))
            return TalentStep.Refused(RetLocked);
        // Cost type 0 is "none" in the table, yet the page never counts such an unlock affordable: it is not free.
        if (row.CostMoneyType == 0)
            return TalentStep.Refused(RetNotLearnable);
        return new TalentStep(0, 1, Cost.Money(row.CostMoneyType, row.CostMoneyCnt));
    }

    /// <summary>The next level of a learned talent and its row's cost, or the refusal.</summary>
    public TalentStep UpLevel(TalentState state, int talentId)
    {
        if (!_bases.ContainsKey(talentId))
            return TalentStep.Refused(RetNoSuchTalent);
        if (!state.Levels.TryGetValue(talentId, out int level))
            return TalentStep.Refused(RetNotLearned);
        if (!_levels.TryGetValue((talentId, level + 1), out TalentUpLevelConfig? next))
            return TalentStep.Refused(RetMaxLevel);
        return new TalentStep(0, level + 1, Cost.Money(next.CostMoneyType, next.CostMoneyCnt));
    }
}
