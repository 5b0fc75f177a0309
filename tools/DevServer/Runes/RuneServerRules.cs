using Client.Features.Items;
using Client.Features.Rune;

namespace DevServer.Runes;

/// <summary>
/// The rune rows of the content and how the server applies the rune commands to a role's stored runes: a hole opens
/// at its unlock level, a hole set holds one rune of each kind, and one-click compose does exactly what the rune
/// page's preview shows.
/// </summary>
public sealed class RuneServerRules
{
    public const int RetNoSuchRune = 26070321;
    public const int RetNotOwned = 26070322;
    public const int RetNoFreeHole = 26070323;
    public const int RetNotSet = 26070324;
    public const int RetNothingToCompose = 26070325;
    public const int RetNothingToSet = 26070326;
    public const int HoleCount = 6;

    private readonly Dictionary<uint, RuneConfig> _runes = new();
    private readonly Dictionary<(uint, uint), RuneConfig> _byTypeLevel = new();
    private readonly Dictionary<int, uint> _holeLevels = new();

    public RuneServerRules(IEnumerable<RuneConfig> runes, IEnumerable<RuneUnlockConfig> holes)
    {
        foreach (RuneConfig r in runes)
        {
            _runes[r.RuneID] = r;
            _byTypeLevel[(r.RuneType, r.RuneLevel)] = r;
        }
        foreach (RuneUnlockConfig h in holes)
            _holeLevels[h.Pos] = h.UnlockLevel;
    }

    /// <summary>The tables of a content build (its "Config/ResBin" folder), or null with the reason.</summary>
    public static RuneServerRules? FromBuiltContent(string contentRoot, out string? error)
    {
        string folder = Path.Combine(contentRoot, "Config", "ResBin");
        List<RuneConfig>? runes = ResBinFile.Read<RuneConfig>(folder, "RuneConfig", out error);
        List<RuneUnlockConfig>? holes = runes is null ? null : ResBinFile.Read<RuneUnlockConfig>(folder, "RuneUnlockConfig", out error);
        return holes is null ? null : new RuneServerRules(runes!, holes);
    }

    public RuneConfig? Rune(uint id) => _runes.GetValueOrDefault(id);

    /// <summary>The fight the set runes add, as the rune page sums it: a rune without a row adds nothing.</summary>
    public ulong Fight(RuneState s)
    {
        ulong sum = 0;
        foreach (uint id in s.Holes.Values)
            sum += Rune(id)?.FightVal ?? 0;
        return sum;
    }

    private RuneConfig? ByTL(uint type, uint level) => _byTypeLevel.GetValueOrDefault((type, level));

    /// <summary>A hole without a row is open at every level.</summary>
    public bool HoleOpen(int pos, int roleLevel) => roleLevel >= _holeLevels.GetValueOrDefault(pos);

    /// <summary>Sets one owned rune: it replaces the set rune of its kind, or takes the first free open hole.</summary>
    public int Use(RuneState s, uint runeId, int roleLevel)
    {
        if (Rune(runeId) is not { } cfg)
            return RetNoSuchRune;
        if (s.OwnedCount(runeId) < 1)
            return RetNotOwned;
        int pos = HoleOfKind(s, cfg.RuneType);
        if (pos == 0)
            pos = FreeHole(s, roleLevel);
        if (pos == 0)
            return RetNoFreeHole;
        if (s.Holes.TryGetValue(pos, out uint old))
            s.Add(old, 1);
        s.Add(runeId, -1);
        s.Holes[pos] = runeId;
        return 0;
    }

    /// <summary>Takes the rune out of its hole into the owned runes.</summary>
    public int Demount(RuneState s, uint runeId)
    {
        foreach ((int pos, uint id) in s.Holes)
        {
            if (id != runeId)
                continue;
            s.Holes.Remove(pos);
            s.Add(id, 1);
            return 0;
        }
        return RetNotSet;
    }

    public int ClearAll(RuneState s)
    {
        if (s.Holes.Count == 0)
            return RetNotSet;
        foreach (uint id in s.Holes.Values)
            s.Add(id, 1);
        s.Holes.Clear();
        return 0;
    }

    /// <summary>The best owned rune of each kind goes in, higher levels first: it replaces a weaker rune of its kind or takes a free open hole.</summary>
    public int UseAll(RuneState s, int roleLevel)
    {
        bool changed = false;
        var candidates = s.Owned.Where(o => o.Value > 0 && Rune(o.Key) is not null).Select(o => Rune(o.Key)!)
            .OrderByDescending(r => r.RuneLevel).ThenBy(r => r.RuneID).ToList();
        foreach (RuneConfig cfg in candidates)
        {
            int pos = HoleOfKind(s, cfg.RuneType);
            if (pos != 0)
            {
                if (Rune(s.Holes[pos]) is { } set && set.RuneLevel >= cfg.RuneLevel)
                    continue;
                s.Add(s.Holes[pos], 1);
            }
            else if ((pos = FreeHole(s, roleLevel)) == 0)
            {
                continue;
            }
            s.Add(cfg.RuneID, -1);
            s.Holes[pos] = cfg.RuneID;
            changed = true;
        }
        return changed ? 0 : RetNothingToSet;
    }

    /// <summary>Composes every owned rune as the page's preview tells: what it consumes goes, what it produces comes.</summary>
    public int ComposeAll(RuneState s)
    {
        var owned = s.Owned.Where(o => o.Value > 0).Select(o => new CSRuneEntry { RuneID = o.Key, RuneCnt = o.Value }).ToList();
        var consumed = new List<RuneComposeParam>();
        var produced = new List<RuneComposeParam>();
        RuneRules.ComposeAllPreview(owned, Rune, ByTL, consumed, produced);
        if (produced.Count == 0)
            return RetNothingToCompose;
        foreach (RuneComposeParam c in consumed)
            s.Add(c.m_id, -c.m_cnt);
        foreach (RuneComposeParam p in produced)
            s.Add(p.m_id, p.m_cnt);
        return 0;
    }

    private int HoleOfKind(RuneState s, byte type)
    {
        foreach ((int pos, uint id) in s.Holes)
        {
            if (Rune(id)?.RuneType == type)
                return pos;
        }
        return 0;
    }

    private int FreeHole(RuneState s, int roleLevel)
    {
        for (int pos = 1; pos <= HoleCount; pos++)
        {
            if (!s.Holes.ContainsKey(pos) && HoleOpen(pos, roleLevel))
                return pos;
        }
        return 0;
    }
}
