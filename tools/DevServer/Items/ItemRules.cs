namespace DevServer.Items;

/// <summary>One stored item: bag when <see cref="WornPos"/> is 0.</summary>
public sealed record ItemRow(uint Gid, uint ItemId, byte ItemType, byte Pos, uint Count, int Quality, bool Locked, bool IsNew, byte WornPos);

/// <summary>One equipment position's level and break-through level.</summary>
public sealed record EquipPartRow(byte Pos, int Level, int BreakThrough);

/// <summary>An item a new role starts with; equipment names its position.</summary>
/// <summary>A starting item; a worn one is put on at its position when it is given (seeded roles of tests).</summary>
public sealed record StarterItem(uint ItemId, byte ItemType, byte Pos, uint Count, int Quality, bool Worn = false);

/// <summary>The result of a changing request: 0 and the instance ids it touched, or the refusal code.</summary>
public sealed record ItemChange(int Ret, IReadOnlyList<uint> Changed, IReadOnlyList<uint> Created)
{
    /// <summary>Whether a cost took a currency, whose balance the session is then shown.</summary>
    public bool SpentMoney { get; init; }

    public static ItemChange Refused(int ret) => new(ret, [], []);

    public static ItemChange Done(IReadOnlyList<uint> changed, IReadOnlyList<uint>? created = null) => new(0, changed, created ?? []);
}

/// <summary>The development server's item rules. Refusals are text ids, so the client's result tip words them.</summary>
public static class ItemRules
{
    public const byte GoodsType = 1;
    public const byte EquipType = 2;
    public const int PositionCount = 6;
    public const int MaxPositionLevel = 30;
    public const int BreakThroughStep = 10;
    public const int ComposeCount = 3;
    public const int MaxQuality = 6;

    /// <summary>Not the role's, not equipment, or not where the request needs it.</summary>
    public const int RetBadItem = 26070301;

    /// <summary>A level-up past the break-through cap or the highest level, or a break-through off its step.</summary>
    public const int RetCannotLevelUp = 26070302;

    /// <summary>Not three bag pieces of one item and quality below the highest.</summary>
    public const int RetCannotCompose = 26070303;

    /// <summary>Fewer source items than the request needs, or a count outside what one request may ask.</summary>
    public const int RetNotEnoughItems = 26070307;

    /// <summary>Goods the table gives nothing for.</summary>
    public const int RetCannotDecompose = 26070306;

    /// <summary>A step the level tables give no price for.</summary>
    public const int RetNotPriced = 26070308;

    public static int CheckLevelUp(EquipPartRow part, bool isTuPo)
    {
        bool atStep = part.Level % BreakThroughStep == 0 && part.BreakThrough < part.Level;
        if (isTuPo)
            return atStep ? 0 : RetCannotLevelUp;
        bool capped = part.Level >= part.BreakThrough + BreakThroughStep || part.Level >= MaxPositionLevel;
        return atStep || capped ? RetCannotLevelUp : 0;
    }

    public static bool CanCompose(IReadOnlyList<ItemRow> pieces) =>
        pieces.Count == ComposeCount && pieces.All(p => p.ItemId == pieces[0].ItemId && p.Quality == pieces[0].Quality)
        && pieces[0].Quality is >= 1 and < MaxQuality && pieces.All(p => !p.Locked);

    /// <summary>Groups of three in instance order by (item, quality); a new piece is not composed again in the same request.</summary>
    public static List<ItemRow[]> AutoComposeGroups(IEnumerable<ItemRow> bag)
    {
        var groups = new List<ItemRow[]>();
        foreach (IGrouping<(uint, int), ItemRow> same in bag.Where(i => !i.Locked && i.Quality is >= 1 and < MaxQuality).OrderBy(i => i.Gid).GroupBy(i => (i.ItemId, i.Quality)))
        {
            ItemRow[] pieces = same.ToArray();
            for (int i = 0; i + ComposeCount <= pieces.Length; i += ComposeCount)
                groups.Add(pieces[i..(i + ComposeCount)]);
        }
        return groups;
    }

    /// <summary>A role's start: one green piece for each position, three more green cloths to compose, goods and boxes,
    /// and the tavern's two draw tokens, which its draws take before diamonds.</summary>
    public static IReadOnlyList<StarterItem> DefaultStarterItems { get; } =
    [
        new(10101, EquipType, 1, 1, 1), new(10102, EquipType, 2, 1, 1), new(10103, EquipType, 3, 1, 1),
        new(10104, EquipType, 4, 1, 1), new(10105, EquipType, 5, 1, 1), new(10106, EquipType, 6, 1, 1),
        new(10103, EquipType, 3, 1, 1), new(10103, EquipType, 3, 1, 1), new(10103, EquipType, 3, 1, 1),
        new(2001, GoodsType, 0, 20, 0), new(2003, GoodsType, 0, 5, 0), new(2004, GoodsType, 0, 3, 0), new(2005, GoodsType, 0, 2, 0),
        new(200029, GoodsType, 0, 20, 0), new(200030, GoodsType, 0, 5, 0),
    ];
}
