using Client.Features.Soul;

namespace DevServer.Souls;

/// <summary>
/// How many items a soul may still take, from the content's soul rows and its feature's stored level and
/// awakening: an awake soul by the awakening row's limit, any soul else by the first level range covering the level.
/// </summary>
public sealed class SoulRules
{
    // Refusals are text ids, so the client's result tip words them.
    public const int RetNoSoul = 26070441;
    public const int RetLimit = 26070442;
    public const int RetBadCount = 26070443;

    private readonly List<SoulBaseConfig> _souls;
    private readonly Dictionary<int, List<SoulItemCntConfig>> _ranges = new();

    public SoulRules(IEnumerable<SoulBaseConfig> souls, IEnumerable<SoulItemCntConfig> ranges)
    {
        _souls = [.. souls];
        foreach (SoulItemCntConfig r in ranges)
        {
            if (!_ranges.TryGetValue(r.SoulID, out List<SoulItemCntConfig>? list))
                _ranges[r.SoulID] = list = [];
            list.Add(r);
        }
    }

    public static SoulRules? FromBuiltContent(string contentRoot, out string? error)
    {
        string folder = Path.Combine(contentRoot, "Config", "ResBin");
        List<SoulBaseConfig>? souls = ResBinFile.Read<SoulBaseConfig>(folder, nameof(SoulBaseConfig), out error);
        List<SoulItemCntConfig>? ranges = souls is null ? null : ResBinFile.Read<SoulItemCntConfig>(folder, nameof(SoulItemCntConfig), out error);
        return ranges is null ? null : new SoulRules(souls!, ranges);
    }

    /// <summary>The first row with that id.</summary>
    public SoulBaseConfig? Soul(int id) => _souls.Find(s => s.SoulID == id);

    /// <summary>The souls of a type in file order.</summary>
    public IEnumerable<SoulBaseConfig> OfType(int type) => _souls.Where(s => s.SoulType == type);

    /// <summary>
    /// The fight the souls of a type add to their feature: each filled attribute entry counts its value times the
    /// soul's used items, as the soul pages and the feature's attribute totals count it (an entry of add type 0 adds
    /// nothing), one point of fight a point of attribute, as a level's attack adds its like in fight.
    /// </summary>
    public long Fight(int type, IReadOnlyDictionary<int, int> used)
    {
        double sum = 0;
        foreach (SoulBaseConfig soul in OfType(type))
        {
            int n = used.GetValueOrDefault(soul.SoulID);
            if (n <= 0 || soul.SoulAttrList is null)
                continue;
            foreach (var entry in soul.SoulAttrList)
            {
                if (entry is not null && entry.DataType != 0 && entry.AddType != 0)
                    sum += (double)entry.Value * n;
            }
        }
        return (long)Math.Clamp(Math.Round(sum), 0, int.MaxValue);
    }

    /// <summary>The soul's limit at its feature's level, or the awakening row's for an awake soul when there is one.</summary>
    public long Limit(SoulBaseConfig soul, uint level, uint? awakeLimit)
    {
        if (soul.IsAwakeSoul > 0 && awakeLimit is { } a)
            return a;
        foreach (SoulItemCntConfig r in _ranges.GetValueOrDefault(soul.SoulID) ?? [])
        {
            if (r.LevelMin <= level && level <= r.LevelMax)
                return r.ItemLimitCnt;
        }
        return 0;
    }
}
