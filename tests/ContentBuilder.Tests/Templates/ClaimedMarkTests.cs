using System.Text.Json;
using ContentBuilder.Art;

namespace ContentBuilder.Tests.Templates;

/// <summary>A claimed reward's mark (a row's "claimed" in place of its button, a found or taken cell) that carries no
/// words of its own is a picture that says so: the sign-in grid, the charge rows and the pass once drew a flat green
/// square, which tells nothing.</summary>
public sealed class ClaimedMarkTests
{
    // The names the windows give the mark they show on a claimed reward.
    private static readonly HashSet<string> MarkNames = ["m_goAwarded", "m_goHasGet", "m_goGot", "m_goHadGet", "m_tfget"];

    private static IEnumerable<JsonElement> Children(JsonElement node) =>
        node.TryGetProperty("children", out JsonElement c) ? c.EnumerateArray() : [];

    private static JsonElement? Component(JsonElement node, string kind)
    {
        foreach (JsonElement c in node.GetProperty("components").EnumerateArray())
        {
            if (c.GetProperty("kind").GetString() == kind)
                return c.TryGetProperty("properties", out JsonElement p) ? p : default;
        }
        return null;
    }

    private static bool HasWords(JsonElement node) =>
        Component(node, "Text") is not null || Children(node).Any(HasWords);

    // A translucent black layer dims a claimed cell; the mark is what is drawn over it (the sign-in grid's tick).
    private static bool Dims(string colour) => colour.Length == 9 && colour.StartsWith("#000000", StringComparison.Ordinal);

    // The pictures of a claimed mark without words: the mark's own and those drawn over it.
    private static IEnumerable<(string Path, string Sprite)> Marks(JsonElement node, string path, bool inMark)
    {
        string name = node.GetProperty("name").GetString()!;
        string here = path + "/" + name;
        bool mark = inMark || (MarkNames.Contains(name) && !HasWords(node));
        if (mark && Component(node, "Image") is { } image && image.TryGetProperty("Sprite", out JsonElement sprite)
            && !(image.TryGetProperty("Color", out JsonElement color) && Dims(color.GetString()!)))
            yield return (here, sprite.GetString()!);
        foreach (JsonElement c in Children(node))
        {
            foreach ((string, string) m in Marks(c, here, mark))
                yield return m;
        }
    }

    private static List<(string Path, string Sprite)> AllMarks()
    {
        var all = new List<(string, string)>();
        foreach (string file in Directory.GetFiles(Path.Combine(RepoFolder.Content, "resources", "UI"), "*.tpl.json").Order(StringComparer.Ordinal))
        {
            using JsonDocument doc = JsonDocument.Parse(File.ReadAllText(file));
            all.AddRange(Marks(doc.RootElement, Path.GetFileName(file)[..^".tpl.json".Length], false));
        }
        return all;
    }

    [Fact]
    public void A_claimed_mark_without_words_shows_the_claimed_picture_not_a_plain_shape()
    {
        List<(string Path, string Sprite)> marks = AllMarks();
        // The sign-in grid's ticks, the charge rows', the pass's and the mystical treasure's found cells among them.
        Assert.Contains(marks, m => m.Path.StartsWith("SignInWelfarePageUI/", StringComparison.Ordinal));
        Assert.Contains(marks, m => m.Path.StartsWith("TotalChargGiftUIItem/", StringComparison.Ordinal));
        Assert.Contains(marks, m => m.Path.StartsWith("XiaKeXingMainUIItemGroup/", StringComparison.Ordinal));
        Assert.Contains(marks, m => m.Path.StartsWith("MysticalTreasureMainUI/", StringComparison.Ordinal));
        string claimed = IconArt.SpritePath(Assert.Single(IconArt.CodeSprites, s => s.Kind == IconArt.Kind.Claimed).Name);
        List<string> plain = [.. marks.Where(m => m.Sprite != claimed).Select(m => m.Path + " (" + m.Sprite + ")")];
        Assert.True(plain.Count == 0, "claimed marks drawn as plain shapes:\n" + string.Join("\n", plain));
    }

    [Fact]
    public void The_claimed_picture_shows_a_light_tick_on_a_dark_middle_inside_a_ring()
    {
        PixelCanvas mark = IconArt.ClaimedMark();
        int light = 0, dark = 0, colours = 0;
        var seen = new HashSet<uint>();
        // The middle third: a tick stands out of its ground.
        for (int y = mark.Height / 3; y < mark.Height * 2 / 3; y++)
        {
            for (int x = mark.Width / 3; x < mark.Width * 2 / 3; x++)
            {
                uint c = mark.Get(x, y);
                int sum = (int)(c >> 24) + (int)((c >> 16) & 0xFF) + (int)((c >> 8) & 0xFF);
                if (sum > 600)
                    light++;
                else if (sum < 200)
                    dark++;
            }
        }
        for (int y = 0; y < mark.Height; y++)
        {
            for (int x = 0; x < mark.Width; x++)
            {
                if (seen.Add(mark.Get(x, y)))
                    colours++;
            }
        }
        Assert.True(light > 0 && dark > 0, $"the middle has {light} light and {dark} dark pixels");
        Assert.True(colours >= 4, $"{colours} colours");
    }
}
