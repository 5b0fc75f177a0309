/*
 * Proves from both ends that an award the server cannot credit goes nowhere. One group of tests
 * rewrites a row of a sample content file and expects the matching loader to return null with an
 * error that names the place. The other claims directly against the stores of a real database and
 * compares claims, gold and goods with what the role had before. Between them a table test pins
 * the rule for a single award's id and count. Each test gets its own temp directory, which holds
 * its database and the rewritten content files.
 */
using System.Text.Json.Nodes;
using DevServer.Economy;
using DevServer.Items;
using DevServer.Login;
using DevServer.Tests.Login;
using DevServer.Welfare;

namespace DevServer.Tests.Welfare;

/// <summary>
/// An award is answered only as what the server credits (goods, gold, diamonds, talent points): a content row with
/// any other kind is refused at load with its file, row and field named, and a claim with one is refused and leaves
/// neither the claim nor any of its awards behind.
/// </summary>
public sealed class UncreditedAwardTests : IDisposable
{
    /// <summary>
    /// The GUID keeps tests that run at the same time out of each other's database and files.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "jianghu-uncredited-" + Guid.NewGuid().ToString("N"));
    private readonly LoginDatabase _db;

    public UncreditedAwardTests()
    {
        // Must come before the database is opened, since its file lies in this directory.
        Directory.CreateDirectory(_dir);
        _db = new LoginDatabase(Path.Combine(_dir, "login.db"));
    }

    public void Dispose()
    {
        // The database is closed first, because a file still open can stop the directory from
        // being deleted.
        _db.Dispose();
        // A directory that cannot be removed is left behind; cleaning up must not turn a passed
        // test into a failed one.
        try
        {
            Directory.Delete(_dir, true);
        }
        catch (IOException)
        {
        }
    }

    private static string Sample(string file) => Path.Combine(LoginServerRig.RepoRootPath, "content", "devserver", file);

    // The sample file with one row's awards replaced by an experience award (kind 4), written beside the database.
    private string WithExperienceAward(string file, Func<JsonNode, JsonNode> row)
    {
        // The sample is parsed into memory and only the copy is written, so the repository's file
        // stays as it is.
        JsonNode doc = JsonNode.Parse(File.ReadAllText(Sample(file)))!;
        // The callback returns a node inside the parsed document, so setting its booty changes
        // what is written. The id 1 and count 100 are in range, which leaves the type 4 as the
        // only ground for refusal.
        row(doc)["booty"] = new JsonArray(new JsonArray(4, 1, 100));
        // The copy keeps the sample's file name, as the test looks for that name in the error.
        string path = Path.Combine(_dir, file);
        File.WriteAllText(path, doc.ToJsonString());
        return path;
    }

    /// <summary>
    /// Each row holds the file, the row to spoil and the place the error must name. The sign-in
    /// content words its place differently ("festival_sign row 1: booty") from the other three.
    /// </summary>
    public static TheoryData<string, string, string> Files => new()
    {
        { WelfareContent.FileName, "festival_sign[1]", "festival_sign row 1: booty" },
        { DevServer.Festival.FestivalContent.FileName, "gifts[0]", "gifts[0].booty" },
        { DevServer.TribalCarnival.TribalCarnivalContent.FileName, "tasks[0]", "tasks[0].booty" },
        { DevServer.CaveTreasure.CaveTreasureContent.FileName, "tasks[1]", "tasks[1].booty" },
    };

    private static JsonNode Row(JsonNode doc, string at)
    {
        // Splits a place such as "tasks[1]" into the array name "tasks" and the index 1; ^1 drops
        // the closing bracket.
        string name = at[..at.IndexOf('[')];
        int index = int.Parse(at[(at.IndexOf('[') + 1)..^1], System.Globalization.CultureInfo.InvariantCulture);
        return doc[name]![index]!;
    }

    [Theory]
    [MemberData(nameof(Files))]
    public void A_row_with_an_award_of_a_kind_not_credited_is_refused_at_load_naming_its_file_row_and_field(string file, string row, string named)
    {
        string path = WithExperienceAward(file, doc => Row(doc, row));
        // A load that succeeds gives null here, whatever its out value, so the NotNull below also
        // catches a loader that accepts the row.
        string? error = file switch
        {
            WelfareContent.FileName => WelfareContent.Load(path, out string? e) is null ? e : null,
            DevServer.Festival.FestivalContent.FileName => DevServer.Festival.FestivalContent.Load(path, out string? e) is null ? e : null,
            DevServer.CaveTreasure.CaveTreasureContent.FileName => DevServer.CaveTreasure.CaveTreasureContent.Load(path, out string? e) is null ? e : null,
            _ => DevServer.TribalCarnival.TribalCarnivalContent.Load(path, out string? e) is null ? e : null,
        };
        Assert.NotNull(error);
        Assert.Contains(file, error);
        Assert.Contains(named, error);
        Assert.Contains("type 4", error);
    }

    [Fact]
    public void The_sample_files_load()
    {
        // The loader's own error is the assertion's message, so a broken sample says what is wrong
        // with it.
        Assert.True(WelfareContent.Load(Sample(WelfareContent.FileName), out string? e1) is not null, e1);
        Assert.True(DevServer.Festival.FestivalContent.Load(Sample(DevServer.Festival.FestivalContent.FileName), out string? e2) is not null, e2);
        Assert.True(DevServer.CaveTreasure.CaveTreasureContent.Load(Sample(DevServer.CaveTreasure.CaveTreasureContent.FileName), out string? e3) is not null, e3);
        Assert.True(DevServer.TribalCarnival.TribalCarnivalContent.Load(Sample(DevServer.TribalCarnival.TribalCarnivalContent.FileName), out string? e4) is not null, e4);
    }

    [Fact]
    public void A_claim_with_an_award_not_credited_is_refused_and_stores_neither_the_claim_nor_its_other_awards()
    {
        ulong role = _db.CreateRole(_db.Authenticate("unc", "secret1", 100).Uin, 1, "unc", 1, 100)!.RoleId;
        // Read before the claim, so the check does not depend on what a new role starts with.
        long gold = CostStore.Of(_db.Db).RoleCurrency(role, 2);
        // The award of type 4 stands last, behind 500 gold and two of item 2003: a claim that
        // credited awards one by one would have given those two before it met the bad one.
        ClaimPay pay = WelfareStore.Of(_db.Db).ClaimPaying(role, ClaimKinds.KindWelfareSign, 1, 1, _ => 0, 0, 0, [[2, 1001, 500], [1, 2003, 2], [4, 0, 100]]);
        Assert.Equal(RefusalCodes.RetNotAvailable, pay.Ret);
        Assert.Empty(WelfareStore.Of(_db.Db).WelfareClaims(role, ClaimKinds.KindWelfareSign));
        Assert.Equal(gold, CostStore.Of(_db.Db).RoleCurrency(role, 2));
        Assert.DoesNotContain(ItemStore.Of(_db.Db).RoleItems(role), i => i.ItemId == 2003);
    }

    /// <summary>
    /// Awards are [type, id, count], and the refusal counts them from 0: in the third row the gold
    /// passes and "award 1" is the item with count 0. An id of 0 is accepted, a count of 0 is not.
    /// </summary>
    public static TheoryData<int[][], string?> Awards => new()
    {
        { [[1, 2003, 1]], null },
        { [[3, 0, 1], [20, 0, 2]], null },
        { [[2, 1001, 500], [1, 2003, 0]], "award 1 has id 2003 and count 0" },
        { [[3, 0, 0]], "award 0 has id 0 and count 0" },
        { [[2, 1001, -5]], "award 0 has id 1001 and count -5" },
        { [[1, -1, 1]], "award 0 has id -1 and count 1" },
        { [[1, 2003]], "award 0 is not [type, id, count]" },
    };

    [Theory]
    [MemberData(nameof(Awards))]
    public void An_award_counts_as_credited_only_with_an_id_of_0_or_more_and_a_count_above_0(int[][] awards, string? refusal)
    {
        string? found = WelfareStore.UncreditedAward(awards);
        if (refusal is null)
            Assert.Null(found);
        else
            Assert.StartsWith(refusal, found);
        // The yes-or-no form must agree with the worded one on the same awards.
        Assert.Equal(refusal is null, WelfareStore.Credited(awards));
    }

    [Fact]
    public void A_claim_with_an_award_of_count_0_is_refused_and_stores_neither_the_claim_nor_its_other_awards()
    {
        ulong role = _db.CreateRole(_db.Authenticate("zero", "secret1", 100).Uin, 1, "zero", 1, 100)!.RoleId;
        long gold = CostStore.Of(_db.Db).RoleCurrency(role, 2);
        // Item 2003 is of a kind that is credited, so here the count of 0 alone refuses the claim,
        // and the 500 gold in front of it must not stay.
        ClaimPay pay = WelfareStore.Of(_db.Db).ClaimPaying(role, ClaimKinds.KindWelfareSign, 1, 1, _ => 0, 0, 0, [[2, 1001, 500], [1, 2003, 0]]);
        Assert.Equal(RefusalCodes.RetNotAvailable, pay.Ret);
        Assert.Empty(WelfareStore.Of(_db.Db).WelfareClaims(role, ClaimKinds.KindWelfareSign));
        Assert.Equal(gold, CostStore.Of(_db.Db).RoleCurrency(role, 2));
    }
}
