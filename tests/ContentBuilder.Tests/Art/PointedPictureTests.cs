/*
 * Follows each of two pictures from UI template to pixels. Node finds the named element in the
 * template's JSON, its Image component gives a tint and a sprite path, and that path must match
 * exactly one entry of IconArt.Names. The entry is then drawn, and RowWidth, built on Shows,
 * measures the canvas row by row to judge its outline.
 */
using System.Text.Json;
using ContentBuilder.Art;

namespace ContentBuilder.Tests.Art;

/// <summary>
/// The pictures that point: the tribal carnival wheel's pointer and the immortal celebration's archery arrow are drawn
/// pictures, set untinted, that come to a tip at their top and hold more than a plain bar would; both were flat
/// tinted rectangles that told nothing.
/// </summary>
public sealed class PointedPictureTests
{
    /// <summary>
    /// Descends one child name per path part. A node without "children" yields an empty
    /// enumeration, so a missing part returns null; among siblings of the same name the last one
    /// wins.
    /// </summary>
    private static JsonElement? Node(JsonElement node, string path)
    {
        foreach (string part in path.Split('/'))
        {
            JsonElement? next = null;
            foreach (JsonElement child in node.TryGetProperty("children", out JsonElement kids) ? kids.EnumerateArray() : default)
            {
                if (child.GetProperty("name").GetString() == part)
                    next = child;
            }
            if (next is not { } found)
                return null;
            node = found;
        }
        return node;
    }

    private static bool Shows(PixelCanvas c, int x, int y) => (c.Get(x, y) & 0xFF) > 0;

    /// <summary>
    /// Counts shown pixels across the whole row, gaps left out: two strokes 3 and 4 wide give 7.
    /// </summary>
    private static int RowWidth(PixelCanvas c, int y)
    {
        int n = 0;
        for (int x = 0; x < c.Width; x++)
            n += Shows(c, x, y) ? 1 : 0;
        return n;
    }

    [Theory]
    [InlineData("TribalCarnivalLotteryPage", "WheelPanel/Pointer", IconArt.Kind.WheelPointer)]
    [InlineData("ShotArrowPage", "m_imgArrow", IconArt.Kind.ShotArrow)]
    public void A_pointing_picture_is_drawn_untinted_and_comes_to_a_tip_at_its_top(string template, string node, IconArt.Kind kind)
    {
        using JsonDocument doc = JsonDocument.Parse(File.ReadAllText(Path.Combine(RepoFolder.Content, "resources", "UI", template + ".tpl.json")));
        JsonElement found = Node(doc.RootElement, node) ?? throw new InvalidOperationException(template + " has no " + node);
        JsonElement image = found.GetProperty("components").EnumerateArray().First(c => c.GetProperty("kind").GetString() == "Image").GetProperty("properties");
        Assert.Equal("#FFFFFF", image.GetProperty("Color").GetString());
        string sprite = image.GetProperty("Sprite").GetString()!;
        KeyValuePair<string, IconArt.Kind>[] drawn = [.. IconArt.Names(Path.Combine(RepoFolder.Content, "tables"), [])!.Where(n => IconArt.SpritePath(n.Key) == sprite)];
        Assert.True(drawn.Length == 1, node + " names " + sprite + ", which no picture is drawn for");
        Assert.Equal(kind, drawn[0].Value);
        PixelCanvas c = IconArt.Draw(drawn[0].Key, kind);
        // First throws on a blank canvas, so the checks below always have a shown row to start
        // from.
        int top = Enumerable.Range(0, c.Height).First(y => RowWidth(c, y) > 0);
        int widest = Enumerable.Range(0, c.Height).Max(y => RowWidth(c, y));
        // Measured two rows below the first shown one; with a widest row of 30, that row may hold
        // at most 10 pixels.
        Assert.True(RowWidth(c, top + 2) * 3 <= widest, $"{node}'s top row is {RowWidth(c, top + 2)} wide of {widest}: it does not come to a tip");
        int shown = 0;
        for (int y = 0; y < c.Height; y++)
            shown += RowWidth(c, y);
        Assert.True(shown < c.Width * c.Height * 0.7, $"{node} fills {shown} of {c.Width * c.Height} pixels: a plain bar");
        // Empty rows count as width 0, so an upright rectangle gives at most two distinct widths;
        // five are needed.
        Assert.True(Enumerable.Range(0, c.Height).Select(y => RowWidth(c, y)).Distinct().Count() > 4, node + " is a plain shape");
    }
}
