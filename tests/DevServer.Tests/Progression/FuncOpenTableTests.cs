using Client.Framework.Unlock;
using DevServer.Progression;

namespace DevServer.Tests.Progression;

/// <summary>
/// The function table's conditions as the server evaluates them (role level, days since the role's first day, a
/// level passed, the parent open, all of them together), the tables it refuses, and the sample table's schedule: the
/// level a row's not-open tip quotes is the level the server opens it at.
/// </summary>
public sealed class FuncOpenTableTests
{
    private static readonly FuncOpenTable Sample =
        (ProgressionTables.FromBuiltContent(ProgressionRig.Content, out string? error) ?? throw new InvalidOperationException(error)).Functions;

    private static readonly HashSet<uint> Levels = [10101, 30101];

    private static FuncOpenConfig Row(uint id, uint level = 0, int days = 0, int pass = 0, uint parent = 0) =>
        new() { FuncID = id, OpenLevel = level, CreateRoleDays = days, PassLevelID = pass, ParentFuncID = parent, FuncIcon = "", FuncBottom = "", FuncOpenIcon = "", nameColor = "" };

    private static FuncOpenTable Table(params FuncOpenConfig[] rows) =>
        FuncOpenTable.Create(rows, Levels, out string? error) ?? throw new InvalidOperationException(error);

    // One row of each condition, a parent chain listed child first (9 under 8 under 7), and a row asking everything.
    private static readonly FuncOpenTable Kinds = Table(
        Row(1), Row(2, level: 3), Row(3, days: 2), Row(4, pass: 10101), Row(9, level: 2, parent: 8), Row(8, level: 2, parent: 7), Row(7, level: 1),
        Row(5, level: 4, days: 1, pass: 30101, parent: 2));

    public static TheoryData<int, int, uint[], uint[], uint[]> KindCases => new()
    {
        { 1, 0, [], [], [1, 7] },
        { 2, 0, [], [], [1, 7, 8, 9] },
        { 3, 0, [], [], [1, 2, 7, 8, 9] },
        { 1, 1, [], [], [1, 7] },
        { 1, 2, [], [], [1, 3, 7] },
        { 1, 0, [10101], [], [1, 4, 7] },
        { 1, 0, [30101], [], [1, 7] },
        { 4, 1, [30101], [], [1, 2, 7, 5, 8, 9] },
        { 4, 0, [30101], [], [1, 2, 7, 8, 9] },
        { 3, 1, [30101], [], [1, 2, 7, 8, 9] },
        // A function open already is not opened again; a parent open already lets its child open.
        { 2, 0, [], [1, 7, 2], [8, 9] },
        { 1, 0, [], [1, 7, 8, 9], [] },
    };

    [Theory]
    [MemberData(nameof(KindCases))]
    public void A_function_opens_when_every_condition_it_names_holds_and_its_parent_is_open(int level, int days, uint[] passed, uint[] open, uint[] opening) =>
        Assert.Equal(opening, Kinds.Opening(new RoleFacts(level, days, passed), open));

    public static TheoryData<string, FuncOpenConfig[], string> BadTables => new()
    {
        { "zero", [Row(0)], "a function row has id 0" },
        { "twice", [Row(4), Row(4)], "function 4 has two rows" },
        { "parent", [Row(4, parent: 5)], "function 4 names parent 5, which has no row" },
        { "self", [Row(4, parent: 4)], "function 4 is its own ancestor" },
        { "loop", [Row(4, parent: 5), Row(5, parent: 6), Row(6, parent: 4)], "function 4 is its own ancestor" },
        { "level", [Row(4, pass: 10102)], "function 4 asks to pass level 10102, which the level table lacks" },
        { "negative level", [Row(4, pass: -1)], "function 4 asks to pass level -1, which the level table lacks" },
        { "tip", [Row(4, level: 3), Row(5, level: 2, parent: 4)], "function 5 quotes level 2 but its parent 4 opens at level 3" },
        { "too many", [.. Enumerable.Range(1, 151).Select(i => Row((uint)i))], "the function table has 151 rows, more than the 150 one message carries" },
    };

    [Theory]
    [MemberData(nameof(BadTables))]
    public void A_table_the_server_cannot_evaluate_or_send_is_refused_with_the_reason(string what, FuncOpenConfig[] rows, string reason)
    {
        Assert.Null(FuncOpenTable.Create(rows, Levels, out string? error));
        Assert.True(reason == error, what + ": " + error);
    }

    // Whatever else a role has done, a row opens at the level its tip quotes and not at the level below.
    [Fact]
    public void Every_sample_row_opens_at_the_level_its_not_open_tip_quotes()
    {
        uint[] everyLevel = [.. Sample.Rows.Select(static r => (uint)Math.Max(0, r.PassLevelID)).Where(static l => l != 0)];
        foreach (FuncOpenConfig row in Sample.Rows)
        {
            Assert.Contains(row.FuncID, Sample.Opening(new RoleFacts((int)row.OpenLevel, 30, everyLevel), []));
            if (row.OpenLevel > 1)
                Assert.DoesNotContain(row.FuncID, Sample.Opening(new RoleFacts((int)row.OpenLevel - 1, 30, everyLevel), []));
        }
    }

    // The sample's schedule for a new role: what opens at each level (the levels passed by then are the chapter's
    // first), in table order.
    public static TheoryData<int, int, uint[], uint[]> Schedule => new()
    {
        { 1, 0, [], [3, 106, 308, 310, 312, 309] },
        { 2, 0, [10101], [2, 201, 245] },
        { 3, 0, [], [4, 220, 205] },
        { 3, 0, [10101], [4, 220, 205, 102] },
        { 4, 0, [10101], [5, 202, 225] },
        { 5, 0, [10101], [6, 601, 602, 603, 604, 305, 307, 306, 359, 322, 323, 335, 334, 375] },
        { 5, 1, [10101], [6, 601, 602, 603, 604, 305, 307, 306, 326, 359, 322, 323, 335, 334, 375] },
        { 7, 0, [10101], [242, 208, 209, 215, 230, 216, 381, 383] },
        { 8, 0, [10101], [217, 218, 219, 231, 207, 101, 311] },
    };

    [Theory]
    [MemberData(nameof(Schedule))]
    public void The_sample_table_opens_the_tabs_and_entries_level_by_level(int level, int days, uint[] passed, uint[] opening)
    {
        var open = Sample.Opening(new RoleFacts(level - 1, days, passed), []);
        Assert.Equal(opening, Sample.Opening(new RoleFacts(level, days, passed), open));
    }
}
