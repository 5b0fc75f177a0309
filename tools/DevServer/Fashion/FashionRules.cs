using Client.Session.Fashion;

namespace DevServer.Fashion;

/// <summary>An active fashion of a role.</summary>
public sealed record FashionRow(uint FashionId, byte Star, bool Worn);

/// <summary>A fashion set's level of a role.</summary>
public sealed record FashionSetRow(uint SetId, byte Level);

/// <summary>The price of one star: the count is paid in the first material, or else in the second.</summary>
public sealed record FashionStarCost(uint ItemId, uint Count, uint OtherItemId);

/// <summary>
/// The fashion rows of the content, read the way the client reads them: activation by an item costs its condition
/// count of that item, a star is priced by its row while a next row exists, and a set level needs every demanded
/// fashion active at its star.
/// </summary>
public sealed class FashionRules
{
    public const int RetNoSuchFashion = 26881401;
    public const int RetAlreadyActive = 26881402;
    public const int RetNotActive = 26881403;
    public const int RetNoItem = 26881404;
    public const int RetMaxStar = 26881405;
    public const int RetCannotActivate = 26881406;
    public const int RetNotWorn = 26881407;
    public const int RetSetNotMet = 26881408;
    public const int RetNoSuchSet = 26881409;

    private readonly Dictionary<uint, FashionConfig> _fashions = new();
    private readonly Dictionary<(uint, byte), FashionUpQualityConfig> _stars = new();
    private readonly Dictionary<(uint, byte), FashionYuanfenConfig> _sets = new();

    public FashionRules(IEnumerable<FashionConfig> fashions, IEnumerable<FashionUpQualityConfig> stars, IEnumerable<FashionYuanfenConfig> sets)
    {
        foreach (FashionConfig f in fashions)
            _fashions[f.FashionID] = f;
        foreach (FashionUpQualityConfig s in stars)
            _stars[(s.FashionID, s.FashionStar)] = s;
        foreach (FashionYuanfenConfig s in sets)
            _sets[(s.YuanfenID, s.YuanfenLevel)] = s;
    }

    /// <summary>The tables of a content build (its "Config/ResBin" folder), or null with the reason.</summary>
    public static FashionRules? FromBuiltContent(string contentRoot, out string? error)
    {
        string folder = Path.Combine(contentRoot, "Config", "ResBin");
        List<FashionConfig>? fashions = ResBinFile.Read<FashionConfig>(folder, "FashionConfig", out error);
        List<FashionUpQualityConfig>? stars = fashions is null ? null : ResBinFile.Read<FashionUpQualityConfig>(folder, "FashionUpQualityConfig", out error);
        List<FashionYuanfenConfig>? sets = stars is null ? null : ResBinFile.Read<FashionYuanfenConfig>(folder, "FashionYuanfenConfig", out error);
        return sets is null ? null : new FashionRules(fashions!, stars!, sets);
    }

    public FashionConfig? Fashion(uint id) => _fashions.GetValueOrDefault(id);

    /// <summary>What activating costs, or the refusal: only fashions activated by an item are sold here.</summary>
    public int ActivationCost(uint id, out (uint ItemId, uint Count) cost)
    {
        cost = default;
        if (Fashion(id) is not { } f)
            return RetNoSuchFashion;
        if (f.ActiveData is not { ActiveType: (byte)FashionActiveType.GoodActiveType } active || active.ConditionParam1 <= 0)
            return RetCannotActivate;
        cost = ((uint)active.ConditionParam1, (uint)Math.Max(1, active.ConditionParam2));
        return 0;
    }

    /// <summary>The other fashions worn in the same place: one of each kind is worn.</summary>
    public IReadOnlyCollection<uint> SameKind(uint id) =>
        Fashion(id) is { } f ? _fashions.Values.Where(o => o.FashionType == f.FashionType && o.FashionID != id).Select(static o => o.FashionID).ToList() : [];

    /// <summary>The price of the next star from <paramref name="star"/>; null at the top, where the row names no material or no next row exists.</summary>
    public FashionStarCost? StarCost(uint id, byte star)
    {
        if (Fashion(id) is not { } f || f.ActiveData?.ActiveType is (byte)FashionActiveType.UnrealActiveType or (byte)FashionActiveType.PvpAwardType)
            return null;
        if (!_stars.TryGetValue((id, star), out FashionUpQualityConfig? row) || row.ConsumeItemID == 0 || !_stars.ContainsKey((id, (byte)(star + 1))))
            return null;
        return new FashionStarCost(row.ConsumeItemID, row.ConsumeItemNum, row.OtherConsumeItemID);
    }

    /// <summary>0 when the set's next level exists and every fashion it demands is active at the star it names.</summary>
    public int CanReachSetLevel(uint setId, byte level, IReadOnlyList<FashionRow> owned)
    {
        if (!_sets.ContainsKey((setId, 1)))
            return RetNoSuchSet;
        if (level == byte.MaxValue || !_sets.TryGetValue((setId, (byte)(level + 1)), out FashionYuanfenConfig? next))
            return RetMaxStar;
        foreach (FashionYuanfenDemandInfo need in next.UpNeedDemand)
        {
            if (need.FashionID == 0)
                continue;
            FashionRow? have = owned.FirstOrDefault(o => o.FashionId == need.FashionID);
            if (have is null || have.Star < need.FashionLevel)
                return RetSetNotMet;
        }
        return 0;
    }
}
