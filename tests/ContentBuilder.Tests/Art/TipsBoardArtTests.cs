/*
 * Checks the board pictures that IconArt draws by looking at decoded pixels rather than at drawing
 * settings. The name table is read once from the repository's content tables and shared; Drawn
 * looks a board up there, renders it to PNG and decodes it. One test measures the contrast of
 * white text across the face, the other compares the centre colours of the boards pair by pair.
 */
using ContentBuilder.Art;
using SkiaSharp;

namespace ContentBuilder.Tests.Art;

/// <summary>
/// The pet tips' quality boards the pet window names for qualities 1, 2 and 6: each drawn, in a colour of its own,
/// and dark enough under the white quality line the window writes on it.
/// </summary>
public sealed class TipsBoardArtTests
{
    private static readonly string[] Boards = ["common_tips_board_01_green", "common_tips_board_01_blue", "common_tips_board_01_golden"];

    private static readonly SortedDictionary<string, IconArt.Kind> Names = IconArt.Names(Path.Combine(RepoFolder.Content, "tables"), [])!;

    private static double Luminance(SKColor c)
    {
        static double L(byte v) => v / 255.0 <= 0.03928 ? v / 255.0 / 12.92 : Math.Pow((v / 255.0 + 0.055) / 1.055, 2.4);
        return 0.2126 * L(c.Red) + 0.7152 * L(c.Green) + 0.0722 * L(c.Blue);
    }

    private static SKBitmap Drawn(string name)
    {
        Assert.True(Names.TryGetValue(name, out IconArt.Kind kind), name + " has no picture");
        return SKBitmap.Decode(IconArt.Draw(name, kind).ToPng());
    }

    [Theory]
    [InlineData("common_tips_board_01_green")]
    [InlineData("common_tips_board_01_blue")]
    [InlineData("common_tips_board_01_golden")]
    public void White_text_reads_on_every_pixel_inside_the_rim(string name)
    {
        using SKBitmap b = Drawn(name);
        double worst = double.MaxValue;
        // The outer three pixels on each side count as the rim and are left out.
        for (int y = 3; y < b.Height - 3; y++)
        {
            for (int x = 3; x < b.Width - 3; x++)
                worst = Math.Min(worst, 1.05 / (Luminance(b.GetPixel(x, y)) + 0.05));
        }
        // A ratio of 3 allows a luminance of at most 1.05 / 3 - 0.05 = 0.30 at the brightest
        // pixel.
        Assert.True(worst >= 3.0, $"{name}: white on its face at {worst:F2}:1");
    }

    [Fact]
    public void The_three_qualities_are_told_apart_by_their_face()
    {
        var faces = new List<SKColor>();
        foreach (string name in Boards)
        {
            using SKBitmap b = Drawn(name);
            faces.Add(b.GetPixel(b.Width / 2, b.Height / 2));
        }
        // faces follows the order of Boards, so one index serves both; c starts after a, which
        // gives three pairs.
        for (int a = 0; a < faces.Count; a++)
        {
            for (int c = a + 1; c < faces.Count; c++)
            {
                int d = Math.Abs(faces[a].Red - faces[c].Red) + Math.Abs(faces[a].Green - faces[c].Green) + Math.Abs(faces[a].Blue - faces[c].Blue);
                Assert.True(d >= 90, $"{Boards[a]} and {Boards[c]} differ by {d}");
            }
        }
    }
}
