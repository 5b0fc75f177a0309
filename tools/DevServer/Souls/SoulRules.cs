using Client.Features.Soul;

namespace DevServer.Souls;

/// <summary>
/// How many items a soul may still take, from the content's soul rows and its feature's stored level and
/// awakening: an awake soul by the awakening row's limit, any soul else by the first level range covering the level.
/// </summary>
public sealed class SoulRules
{
    public const int RetNoSoul = 26881301;
    public const int RetLimit = 26881302;
    public const int RetShort = 26881303;
    public const int RetBadCount = 26881304;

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
