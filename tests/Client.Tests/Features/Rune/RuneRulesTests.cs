using Client.Features.Items;
using Client.Features.Rune;

namespace Client.Tests.Features.Rune;

/// <summary>The rune page's pure rules: the compose preview, the set-all or clear-all choice, the grid order and the fight value.</summary>
public sealed class RuneRulesTests
{
    // Kind 1 has four levels (ids 11..14), kind 2 two (21, 22), kind 3 only its top level 2 without a level 1 (32).
    private static readonly RuneConfig[] Rows =
    [
        Row(11, 1, 1, 10), Row(12, 1, 2, 20), Row(13, 1, 3, 40), Row(14, 1, 4, 80),
        Row(21, 2, 1, 5), Row(22, 2, 2, 9),
        Row(32, 3, 2, 7), Row(33, 3, 3, 8),
    ];

    private static RuneConfig Row(uint id, byte type, uint level, uint fight) => new() { RuneID = id, RuneType = type, RuneLevel = level, FightVal = fight };

    private static RuneConfig? ById(uint id) => Array.Find(Rows, r => r.RuneID == id);

    private static RuneConfig? ByTL(uint type, uint level) => Array.Find(Rows, r => r.RuneType == type && r.RuneLevel == level);

    private static List<CSRuneEntry> Owned(string runes) =>
        runes.Length == 0 ? [] : runes.Split(' ').Select(s => s.Split('x')).Select(p => new CSRuneEntry { RuneID = uint.Parse(p[1]), RuneCnt = int.Parse(p[0]) }).ToList();

    private static string Lines(List<RuneComposeParam> list) => string.Join(" ", list.Select(p => p.m_cnt + "x" + p.m_id));

    [Theory]
    // Five level-1 and two level-2 runes of a four-level kind: 11 units; 3 level-1 and both level-2 go, one level-3 comes.
    [InlineData("5x11 2x12", "3x11 2x12", "1x13")]
    // Two level-1 runes make nothing.
    [InlineData("2x11", "", "")]
    // Three make one of the next level.
    [InlineData("3x11", "3x11", "1x12")]
    // A rune at its kind's top level takes no part.
    [InlineData("4x14", "", "")]
    [InlineData("3x11 2x14", "3x11", "1x12")]
    // Nine level-1 runes of a two-level kind stop at its top: three level-2.
    [InlineData("9x21", "9x21", "3x22")]
    // Runes at the top of a two-level kind are left out; three level-1 make one level-2.
    [InlineData("3x21 3x22", "3x21", "1x22")]
    // Three level-1 and one level-3: 12 units make a level-2 and a level-3, and the level-3 cancels out.
    [InlineData("3x11 1x13", "3x11", "1x12")]
    // A kind without a level-1 row is not converted: its runes are only in the consumed list.
    [InlineData("3x32", "3x32", "")]
    // Two kinds keep the order they first appear in.
    [InlineData("3x21 3x11", "3x21 3x11", "1x22 1x12")]
    public void The_compose_preview_lists_what_goes_and_what_comes(string owned, string consumed, string produced)
    {
        var gone = new List<RuneComposeParam> { new(99, 1) };
        var made = new List<RuneComposeParam> { new(98, 1) };
        RuneRules.ComposeAllPreview(Owned(owned), ById, ByTL, gone, made);
        Assert.Equal(consumed, Lines(gone));
        Assert.Equal(produced, Lines(made));
    }

    [Fact]
    public void A_rune_count_past_what_a_level_can_hold_saturates_instead_of_wrapping()
    {
        var gone = new List<RuneComposeParam>();
        var made = new List<RuneComposeParam>();
        RuneRules.ComposeAllPreview([new CSRuneEntry { RuneID = 13, RuneCnt = int.MaxValue }], ById, ByTL, gone, made);
        Assert.All(made, p => Assert.True(p.m_cnt > 0));
        Assert.Equal(14u, made[^1].m_id);
    }

    private static List<CSRuneInUseEntry>? Set(params (uint Id, int Pos)[] runes) =>
        runes.Length == 0 ? null : runes.Select(r => new CSRuneInUseEntry { RuneID = r.Id, Pos = r.Pos }).ToList();

    public static readonly TheoryData<string, string, (uint, int)[], int, bool> Buttons = new()
    {
        { "nothing owned, nothing set: clear", "", [], 1, false },
        { "owned, nothing set: set", "1x11", [], 1, true },
        { "a better rune of a set kind: set", "1x12", [(11, 1)], 1, true },
        { "only a weaker or equal rune of a set kind: clear", "1x11", [(12, 1)], 2, false },
        { "a new kind and a free open hole: set", "1x21", [(11, 1)], 2, true },
        { "a new kind but every open hole full: clear", "1x21", [(11, 1)], 1, false },
        { "nothing owned, runes set: clear", "", [(11, 1)], 6, false },
    };

    [Theory]
    [MemberData(nameof(Buttons))]
    public void Set_all_shows_when_setting_would_change_something_and_clear_all_otherwise(string what, string owned, (uint, int)[] set, int open, bool setAll)
    {
        Assert.NotNull(what);
        Assert.Equal(setAll, RuneRules.SetAllOffered(Owned(owned), Set(set), open, ById));
    }

    [Fact]
    public void The_grid_shows_higher_levels_first_and_equal_levels_by_id()
    {
        List<CSRuneEntry> owned = Owned("1x21 1x13 1x11 1x22 1x12");
        RuneRules.SortForDisplay(owned, ById);
        Assert.Equal([13u, 12u, 22u, 11u, 21u], owned.Select(e => e.RuneID));
    }

    [Fact]
    public void The_fight_value_sums_the_set_runes_and_a_rune_without_its_row_adds_nothing()
    {
        Assert.Equal(0, RuneRules.FightValue(null, ById));
        Assert.Equal(10 + 9, RuneRules.FightValue(Set((11, 1), (22, 2), (777, 3)), ById));
    }
}
