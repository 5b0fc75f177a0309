using Client.Session.Attributes;

namespace DevServer.Power;

/// <summary>
/// A role's fight value from its worn equipment and the tables: the default attribute row's initial fight value (a
/// role wearing nothing still has its base attributes), and for each worn piece, as the tips count it, the fight of
/// its position's level row at the position's level, of the position's break-through row at its break-through level,
/// and of the piece's quality row. The client computes none of this; it shows what is sent.
/// </summary>
public sealed class PowerRules
{
    private readonly Dictionary<uint, EquipConfig> _equips = new();
    private readonly Dictionary<(int Pos, uint Level), uint> _levels = new();
    private readonly Dictionary<(int Pos, uint Level), uint> _breaks = new();
    private readonly Dictionary<(uint EquipId, int Quality), uint> _qualities = new();
    private readonly uint _initial;

    public PowerRules(IEnumerable<EquipConfig> equips, IEnumerable<EquipPosUpLevelConfig> levels, IEnumerable<EquipBreakThroughConfig> breaks,
        IEnumerable<EquipUpQualityConfig> qualities, uint initial = 0)
    {
        _initial = initial;
        foreach (EquipConfig e in equips)
            _equips.TryAdd(e.EquipID, e);
        foreach (EquipPosUpLevelConfig l in levels)
            _levels.TryAdd((l.Pos, l.Level), l.Fight);
        foreach (EquipBreakThroughConfig b in breaks)
            _breaks.TryAdd((b.Pos, b.Level), b.Fight);
        foreach (EquipUpQualityConfig q in qualities)
            _qualities.TryAdd((q.EquipID, q.Quality), q.Fight);
    }

    /// <summary>The tables of a content build (its "Config/ResBin" folder), or null with the reason.</summary>
    public static PowerRules? FromBuiltContent(string contentRoot, out string? error)
    {
        string folder = Path.Combine(contentRoot, "Config", "ResBin");
        List<EquipConfig>? equips = ResBinFile.Read<EquipConfig>(folder, nameof(EquipConfig), out error);
        List<EquipPosUpLevelConfig>? levels = equips is null ? null : ResBinFile.Read<EquipPosUpLevelConfig>(folder, nameof(EquipPosUpLevelConfig), out error);
        List<EquipBreakThroughConfig>? breaks = levels is null ? null : ResBinFile.Read<EquipBreakThroughConfig>(folder, nameof(EquipBreakThroughConfig), out error);
        List<EquipUpQualityConfig>? qualities = breaks is null ? null : ResBinFile.Read<EquipUpQualityConfig>(folder, nameof(EquipUpQualityConfig), out error);
        List<DefaultAttConfig>? defaults = qualities is null ? null : ResBinFile.Read<DefaultAttConfig>(folder, nameof(DefaultAttConfig), out error);
        // Only the table's first row counts.
        return defaults is null ? null : new PowerRules(equips!, levels!, breaks!, qualities!, defaults.Count > 0 ? defaults[0].InitFightVal : 0);
    }

    /// <summary>The initial fight value and that of the worn pieces among <paramref name="items"/> with the role's
    /// positions; a piece without an equipment row, or a row the tables lack, adds nothing.</summary>
    public uint Fight(IEnumerable<ItemRow> items, IReadOnlyList<EquipPartRow> parts)
    {
        ulong sum = _initial;
        foreach (ItemRow item in items)
        {
            if (item.WornPos == 0 || !_equips.TryGetValue(item.ItemId, out EquipConfig? equip))
                continue;
            EquipPartRow? part = parts.FirstOrDefault(p => p.Pos == equip.PosType);
            uint level = (uint)Math.Max(0, part?.Level ?? 0), breakThrough = (uint)Math.Max(0, part?.BreakThrough ?? 0);
            sum += _levels.GetValueOrDefault((equip.PosType, level));
            sum += _breaks.GetValueOrDefault((equip.PosType, breakThrough));
            sum += _qualities.GetValueOrDefault((equip.EquipID, item.Quality));
        }
        return (uint)Math.Min(sum, uint.MaxValue);
    }
}
