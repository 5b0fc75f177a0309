namespace DevServer.Items;

/// <summary>
/// What raising a position costs, from the rows the equipment tips show beside the level-up button: an ordinary
/// level the money of the position's row at its current level, a break-through the money and items of the
/// position's break-through row of the next cap (break-through level + 10).
/// </summary>
public sealed class EquipLevelTable
{
    private readonly Dictionary<(int Pos, int Level), EquipPosUpLevelConfig> _levels = new();
    private readonly Dictionary<(int Pos, int Level), EquipBreakThroughConfig> _breaks = new();

    public EquipLevelTable(IEnumerable<EquipPosUpLevelConfig> levels, IEnumerable<EquipBreakThroughConfig> breaks)
    {
        foreach (EquipPosUpLevelConfig l in levels)
            _levels.TryAdd((l.Pos, (int)l.Level), l);
        foreach (EquipBreakThroughConfig b in breaks)
            _breaks.TryAdd((b.Pos, (int)b.Level), b);
    }

    /// <summary>The tables of a content build (its "Config/ResBin" folder), or null with the reason.</summary>
    public static EquipLevelTable? FromBuiltContent(string contentRoot, out string? error)
    {
        string folder = Path.Combine(contentRoot, "Config", "ResBin");
        List<EquipPosUpLevelConfig>? levels = ResBinFile.Read<EquipPosUpLevelConfig>(folder, nameof(EquipPosUpLevelConfig), out error);
        List<EquipBreakThroughConfig>? breaks = levels is null ? null : ResBinFile.Read<EquipBreakThroughConfig>(folder, nameof(EquipBreakThroughConfig), out error);
        return breaks is null ? null : new EquipLevelTable(levels!, breaks);
    }

    /// <summary>The step's costs, or null when the table prices no such step (it is then not served).</summary>
    public Cost[]? PriceOf(EquipPartRow part, bool isTuPo)
    {
        if (isTuPo)
        {
            if (!_breaks.TryGetValue((part.Pos, part.BreakThrough + ItemRules.BreakThroughStep), out EquipBreakThroughConfig? b))
                return null;
            return [Cost.Money(b.MoneyType, b.MoneyNum), Cost.Goods((uint)Math.Max(0, b.CostItemID), b.CostItemID > 0 ? b.CostItemNum : 0)];
        }
        return _levels.TryGetValue((part.Pos, part.Level), out EquipPosUpLevelConfig? l) ? [Cost.Money(l.MoneyType, l.MoneyNum)] : null;
    }
}
