using Client.Protocol.Records;
using Client.Session.Talent;
using DevServer.Login;

namespace DevServer.Talents;

/// <summary>
/// The talent rows of the content, decided the way the talent page shows them: an unlock needs the opening level,
/// the prerequisite at its level and the base row's cost; a level-up needs the next level row and its cost. Only
/// talent points are a currency the server keeps, so another cost is never met here.
/// </summary>
public sealed class TalentRules
{
    public const int RetNoSuchTalent = 1;
    public const int RetAlreadyLearned = 2;
    public const int RetLocked = 3;
    public const int RetNotEnough = 4;
    public const int RetMaxLevel = 5;
    public const int RetNotLearned = 6;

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

    /// <summary>Unlocks the talent at level 1 on the state, paying its cost; the refusal leaves the state as it was.</summary>
    public int Unlock(TalentState state, int talentId, int roleLevel)
    {
        if (!_bases.TryGetValue(talentId, out TalentBaseConfig? row))
            return RetNoSuchTalent;
        if (state.Levels.ContainsKey(talentId))
            return RetAlreadyLearned;
        if (roleLevel < row.OpenLevel)
            return RetLocked;
        if (row.PreTalentID > 0 && (!state.Levels.TryGetValue(row.PreTalentID, out int pre) || pre < row.PreTalentLv))
            return RetLocked;
        if (!Pay(state, row.CostMoneyType, row.CostMoneyCnt))
            return RetNotEnough;
        state.Levels[talentId] = 1;
        return 0;
    }

    /// <summary>Raises a learned talent one level, paying the next level row's cost.</summary>
    public int UpLevel(TalentState state, int talentId)
    {
        if (!_bases.ContainsKey(talentId))
            return RetNoSuchTalent;
        if (!state.Levels.TryGetValue(talentId, out int level))
            return RetNotLearned;
        if (!_levels.TryGetValue((talentId, level + 1), out TalentUpLevelConfig? next))
            return RetMaxLevel;
        if (!Pay(state, next.CostMoneyType, next.CostMoneyCnt))
            return RetNotEnough;
        state.Levels[talentId] = level + 1;
        return 0;
    }

    private static bool Pay(TalentState state, uint type, uint count)
    {
        if (type == 0 || count == 0)
            return true;
        if (type != (uint)CurrencyType.CURRENCY_TALENT_POINT || state.Points < count)
            return false;
        state.Points -= count;
        return true;
    }
}
