using Client.Session.Player;
using DevServer.Progression;
using BootyConfig = BattleCore.BootyConfig;

namespace DevServer.Tests.Progression;

/// <summary>
/// The experience table's level rule on the sample content build (level 1 needs 100, levels 2 to 4 need 120, 5 and 6
/// need 240, 7 and 8 need 360, each pair after needs 120 more, up to level 50, which needs 2,880), what the levels
/// give (a talent point each, reward packs at levels 2, 5 and 8), and the tables it refuses.
/// </summary>
public sealed class ExpTableTests
{
    private static readonly ExpTable Sample =
        (ProgressionTables.FromBuiltContent(ProgressionRig.Content, out string? error) ?? throw new InvalidOperationException(error)).Exp;

    [Theory]
    [InlineData(1, 0, 99, 1, 99)]
    [InlineData(1, 0, 100, 2, 0)]
    [InlineData(1, 0, 120, 2, 20)]
    [InlineData(2, 20, 120, 3, 20)]
    // 100 + 120 + 120 leave level 4 with nothing.
    [InlineData(1, 0, 340, 4, 0)]
    // Across levels 4 to 7: 120 + 240 + 240 + 360 of 1,020.
    [InlineData(4, 20, 1000, 8, 60)]
    [InlineData(5, 200, 39, 5, 239)]
    [InlineData(5, 200, 40, 6, 0)]
    // The last level keeps at most its need.
    [InlineData(49, 0, 1_000_000, 50, 2880)]
    [InlineData(50, 2880, 120, 50, 2880)]
    [InlineData(50, 100, 120, 50, 220)]
    [InlineData(3, 10, -5, 3, 10)]
    public void Experience_carries_over_level_by_level_and_stops_at_the_last_level(int level, long exp, long gain, int toLevel, long toExp) =>
        Assert.Equal(new RoleLevel(toLevel, toExp), Sample.Gain(new RoleLevel(level, exp), gain));

    public static TheoryData<int, int, LevelGrant[]> GrantCases => new()
    {
        // Level 2: its talent point, then its pack (1,000 gold, two strengthening stones).
        { 1, 2, [new(LevelGrant.TalentPoint, 0, 1), new(LevelGrant.Gold, 0, 1000), new(LevelGrant.Goods, 2003, 2)] },
        // Levels 3 and 4: each its talent point and its pack of 200 gold a level.
        { 2, 4, [new(LevelGrant.TalentPoint, 0, 1), new(LevelGrant.Gold, 0, 600), new(LevelGrant.TalentPoint, 0, 1), new(LevelGrant.Gold, 0, 800)] },
        // Level 5: 2,000 gold, 50 diamonds and two healing salves.
        { 4, 5, [new(LevelGrant.TalentPoint, 0, 1), new(LevelGrant.Gold, 0, 2000), new(LevelGrant.Diamond, 0, 50), new(LevelGrant.Goods, 2002, 2)] },
        { 5, 5, [] },
        { 7, 5, [] },
        { 50, 51, [] },
    };

    [Theory]
    [MemberData(nameof(GrantCases))]
    public void Each_level_risen_through_gives_its_talent_points_and_its_pack(int from, int to, LevelGrant[] grants) =>
        Assert.Equal(grants, Sample.Grants(from, to));

    [Fact]
    public void The_sample_table_ends_at_level_50() => Assert.Equal((50, 2880L), (Sample.LastLevel, Sample.Need(50)));

    private static PlayerExpConfig Row(uint level, uint exp, uint booty = 0, int talent = 1) =>
        new() { Level = level, Exp = exp, BootyAward = booty, TalentPoint = talent, HangDropCurrency = [new(), new()] };

    private static BootyConfig Pack(uint id, int type, int item, int count, int bootyType = 1) =>
        new() { BootyID = id, BootyType = bootyType, ItemType = type, ItemID = item, ItemCnt = count, ItemParam = [0, 0, 0] };

    public static TheoryData<string, PlayerExpConfig[], BootyConfig[], string> BadTables => new()
    {
        { "empty", [], [], "the experience table has no rows" },
        { "gap", [Row(1, 10), Row(3, 10)], [], "the experience table has no level 2 (found 3)" },
        { "twice", [Row(1, 10), Row(1, 10)], [], "the experience table has no level 2 (found 1)" },
        { "no need", [Row(1, 0), Row(2, 10)], [], "level 1 needs no experience, yet a level follows it" },
        { "negative talent", [Row(1, 10, talent: -1)], [], "level 1 gives -1 talent points" },
        { "no pack", [Row(1, 10, 77)], [], "level 1 names reward pack 77, which the reward table lacks" },
        { "random", [Row(1, 10, 77)], [Pack(77, 2, 0, 5, bootyType: 3)], "level 1 reward pack 77: booty type 3 draws at random; a level gives a fixed pack (type 1)" },
        { "equipment", [Row(1, 10, 77)], [Pack(77, 7, 10101, 1)], "level 1 reward pack 77: item type 7 is not one the server credits (goods, gold, diamonds, talent points)" },
        { "no goods", [Row(1, 10, 77)], [Pack(77, 1, 4242, 1)], "level 1 reward pack 77: no goods 4242" },
        { "no count", [Row(1, 10, 77)], [Pack(77, 2, 0, 0)], "level 1 reward pack 77: a count of 0" },
    };

    [Theory]
    [MemberData(nameof(BadTables))]
    public void A_table_a_role_could_not_rise_through_or_whose_rewards_are_not_credited_is_refused_with_the_reason(
        string what, PlayerExpConfig[] rows, BootyConfig[] booty, string reason)
    {
        Assert.Null(ExpTable.Create(rows, booty, new HashSet<uint> { 2003 }, out string? error));
        Assert.True(reason == error, what + ": " + error);
    }

    [Fact]
    public void A_last_level_that_needs_nothing_keeps_no_experience()
    {
        ExpTable table = ExpTable.Create([Row(2, 0), Row(1, 50)], [], new HashSet<uint>(), out string? error)!;
        Assert.Null(error);
        Assert.Equal(new RoleLevel(2, 0), table.Gain(new RoleLevel(1, 0), 70));
    }
}
