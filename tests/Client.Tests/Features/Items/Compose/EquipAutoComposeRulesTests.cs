using Client.Features.Items.Compose;
using Client.Session.Items;

namespace Client.Tests.Features.Items.Compose;

/// <summary>
/// The automatic compose preview: units of 3^(quality-1) per item id, regrouped into quality-4 pieces first, matched
/// greedily against the pieces, and dropped where a yield only gives back what it takes.
/// </summary>
public sealed class EquipAutoComposeRulesTests
{
    private const uint Cap = 10101;
    private const uint Cloth = 10103;
    private uint _gid;

    // "id q count" pieces, each one owned item of count 1 unless "xN" follows.
    private List<ComposePiece> Pieces(string spec)
    {
        var list = new List<ComposePiece>();
        foreach (string part in spec.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            string[] f = part.Split(' ');
            uint id = uint.Parse(f[0]);
            int q = int.Parse(f[1]);
            int n = int.Parse(f[2]);
            uint count = f.Length > 3 ? uint.Parse(f[3][1..]) : 1;
            var pos = id == Cap ? EquipPosDefine.EquipCap : EquipPosDefine.EquipCloth;
            for (int i = 0; i < n; i++)
                list.Add(new ComposePiece(++_gid, id, pos, q, 7, count));
        }
        return list;
    }

    private static string Show(IEnumerable<ComposePiece> list) =>
        string.Join(", ", list.OrderBy(p => p.ItemId).ThenByDescending(p => p.Quality).Select(p => $"{p.ItemId} q{p.Quality} x{p.Count}"));

    public static TheoryData<string, string, string> Cases() => new()
    {
        // One quality-3 and three quality-1 pieces: 12 units, a quality-3 and a quality-2 yield; the quality-3 pair changes nothing.
        { "10103 3 1, 10103 1 3", "10103 q1 x3", "10103 q2 x1" },
        // Five quality-1 pieces: three are consumed, two stay.
        { "10103 1 5", "10103 q1 x3", "10103 q2 x1" },
        { "10103 1 27", "10103 q1 x27", "10103 q4 x1" },
        { "10103 1 81", "10103 q1 x81", "10103 q4 x3" },
        // Two quality-2 pieces yield two quality-2 pieces: nothing changes.
        { "10103 2 2", "", "" },
        // A quality-4 piece met before any lower piece of its id is passed over; no yield goes above quality 4.
        { "10103 4 1, 10103 1 3", "10103 q1 x3", "10103 q2 x1" },
        { "10103 5 1, 10103 1 27", "10103 q1 x27", "10103 q4 x1" },
        // Fewer than three units give nothing.
        { "10103 1 2", "", "" },
        // Each item id on its own units.
        { "10101 1 3, 10103 1 4", "10101 q1 x3, 10103 q1 x3", "10101 q2 x1, 10103 q2 x1" },
        // Four quality-2 pieces: a quality-3 and a quality-2 yield take all four.
        { "10103 2 4", "10103 q2 x4", "10103 q3 x1, 10103 q2 x1" },
        // A stack worth more than the yield it would fill is skipped, so the yield cannot be matched and is dropped.
        { "10103 2 1 x2", "", "" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_preview_consumes_and_yields_as_the_units_say(string owned, string consumed, string yielded)
    {
        var cleanUp = new List<ComposePiece>();
        List<ComposePiece> result = EquipAutoComposeUI.CalcAutoCompoundEquipResult(Pieces(owned), static _ => 0, cleanUp);
        Assert.Equal(consumed, Show(cleanUp));
        Assert.Equal(yielded, Show(result));
    }

    [Fact]
    public void A_yield_takes_its_positions_level_and_a_consumed_entry_its_pieces_level()
    {
        var cleanUp = new List<ComposePiece>();
        List<ComposePiece> result = EquipAutoComposeUI.CalcAutoCompoundEquipResult(Pieces("10103 1 3"),
            pos => pos == EquipPosDefine.EquipCloth ? 12u : 99u, cleanUp);
        Assert.Equal((12u, 2, 0u), (result.Single().Level, result.Single().Quality, result.Single().Gid));
        Assert.Equal(7u, cleanUp.Single().Level);
    }

    [Fact]
    public void The_owned_list_is_sorted_quality_first()
    {
        List<ComposePiece> owned = Pieces("10103 1 1, 10101 3 1, 10103 3 1, 10101 2 1");
        EquipAutoComposeUI.CalcAutoCompoundEquipResult(owned, static _ => 0, []);
        Assert.Equal(["10101 q3", "10103 q3", "10101 q2", "10103 q1"], owned.Select(p => $"{p.ItemId} q{p.Quality}"));
    }
}
