using ContentBuilder.Art;
using SkiaSharp;

namespace ContentBuilder.Tests.Art;

/// <summary>
/// The rice-full board's day titles: odd days take one title picture and even days the other, by column, not by the
/// current day. Both are drawn in one tone, so the second column does not read as the day the board is on; their
/// hills differ, so the two pictures are not one.
/// </summary>
public sealed class RiceFullDayTitleTests
{
    private static SKBitmap Title(string name) => SKBitmap.Decode(IconArt.Draw(name, IconArt.Kind.Banner).ToPng());

    /// <summary>How many of the picture's pixels are of each colour.</summary>
    private static Dictionary<SKColor, int> Colours(SKBitmap b)
    {
        var count = new Dictionary<SKColor, int>();
        for (int y = 0; y < b.Height; y++)
        {
            for (int x = 0; x < b.Width; x++)
                count[b.GetPixel(x, y)] = count.GetValueOrDefault(b.GetPixel(x, y)) + 1;
        }
        return count;
    }

    [Fact]
    public void The_two_day_titles_share_their_colours_and_differ_in_their_hills()
    {
        using SKBitmap odd = Title("ghzy_img_day1");
        using SKBitmap even = Title("ghzy_img_day2");
        // The hills' two colours are the picture's most used ones after the sky's bands: the same in both.
        Dictionary<SKColor, int> a = Colours(odd), b = Colours(even);
        SKColor[] hillsA = [.. a.OrderByDescending(static p => p.Value).Select(static p => p.Key).Take(2).OrderBy(static c => (uint)c)];
        SKColor[] hillsB = [.. b.OrderByDescending(static p => p.Value).Select(static p => p.Key).Take(2).OrderBy(static c => (uint)c)];
        Assert.Equal(hillsA, hillsB);
        Assert.Equal(a.Keys.ToHashSet(), b.Keys.ToHashSet());
        int differ = 0;
        for (int y = 0; y < odd.Height; y++)
        {
            for (int x = 0; x < odd.Width; x++)
                differ += odd.GetPixel(x, y) != even.GetPixel(x, y) ? 1 : 0;
        }
        Assert.True(differ > odd.Width * odd.Height / 20, differ + " pixels differ");
    }
}
