using System.Text.Json;
using ContentBuilder.Art;
using SkiaSharp;

namespace ContentBuilder.Tests.Art;

/// <summary>
/// A piece of equipment composed into the next quality keeps its icon (the equipment row names one icon for every
/// quality), so the quality frame around it is what a player tells it apart by, beside the pieces it was made of.
/// </summary>
public sealed class ComposedPiecePicturesTests
{
    // The item quality frames by quality 1 to 6.
    private static readonly string[] Frames = ["Com_lv_farme", "Com_lan_farme", "Com_zi_farme", "Com_cheng_farme", "Com_hong_farme", "Com_fen_farme"];

    private static readonly SortedDictionary<string, IconArt.Kind> Names = IconArt.Names(Path.Combine(RepoFolder.Content, "tables"), [])!;

    // The frame's ring, read on its left edge halfway down.
    private static SKColor Ring(string name)
    {
        using SKBitmap b = SKBitmap.Decode(IconArt.Draw(name, Names[name]).ToPng());
        return b.GetPixel(3, b.Height / 2);
    }

    private static int Distance(SKColor a, SKColor b) => Math.Abs(a.Red - b.Red) + Math.Abs(a.Green - b.Green) + Math.Abs(a.Blue - b.Blue);

    /// <summary>Every quality step of the sample compose table, a piece and what it composes into.</summary>
    public static TheoryData<int, int> Steps()
    {
        var steps = new SortedSet<(int, int)>();
        using JsonDocument doc = JsonDocument.Parse(File.ReadAllText(Path.Combine(RepoFolder.Content, "tables", "EquipUpQualityConfig.json")));
        var byEquip = doc.RootElement.EnumerateArray().GroupBy(static r => r.GetProperty("EquipID").GetUInt32());
        foreach (var equip in byEquip)
        {
            int[] qualities = [.. equip.Select(static r => r.GetProperty("Quality").GetInt32()).Order()];
            for (int i = 0; i + 1 < qualities.Length; i++)
                steps.Add((qualities[i], qualities[i + 1]));
        }
        var data = new TheoryData<int, int>();
        foreach ((int from, int to) in steps)
            data.Add(from, to);
        return data;
    }

    [Theory]
    [MemberData(nameof(Steps))]
    public void A_composed_piece_is_framed_unlike_the_piece_it_was_made_of(int from, int to)
    {
        SKColor a = Ring(Frames[from - 1]), b = Ring(Frames[to - 1]);
        Assert.True(Distance(a, b) >= 90, $"quality {from} ({a}) and quality {to} ({b}) frames look alike");
    }

    [Fact]
    public void The_six_quality_frames_are_each_their_own()
    {
        SKColor[] rings = [.. Frames.Select(Ring)];
        for (int a = 0; a < rings.Length; a++)
        {
            for (int b = a + 1; b < rings.Length; b++)
                Assert.True(Distance(rings[a], rings[b]) >= 90, $"{Frames[a]} ({rings[a]}) and {Frames[b]} ({rings[b]}) look alike");
        }
    }
}
