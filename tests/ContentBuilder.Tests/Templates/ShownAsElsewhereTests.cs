using System.Text.Json;

namespace ContentBuilder.Tests.Templates;

/// <summary>
/// Pictures a window shows as the rest of the game shows them: a currency in the top bar as in an award cell or a
/// holding, a toggle's check as the tick the other toggles draw.
/// </summary>
public sealed class ShownAsElsewhereTests
{
    private static JsonDocument Template(string name) =>
        JsonDocument.Parse(File.ReadAllText(Path.Combine(RepoFolder.Content, "resources", "UI", name + ".tpl.json")));

    private static JsonElement ImageOf(JsonElement node) => node.GetProperty("components").EnumerateArray()
        .Single(c => c.GetProperty("kind").GetString() == "Image").GetProperty("properties");

    /// <summary>
    /// The bar's entries take their currency's own coloured picture from the currency table; a tint over it (the card
    /// chips' entry was tinted violet) makes the bar's chips another picture than the tavern's holding and the draw's
    /// award show for the same chips.
    /// </summary>
    [Fact]
    public void Every_currency_entry_of_the_top_bar_shows_its_picture_untinted()
    {
        using JsonDocument doc = Template("CurrencyDisplayBlock");
        JsonElement layout = TemplateJson.Node(doc.RootElement, "layout")!.Value;
        var tinted = new List<string>();
        int entries = 0;
        foreach (JsonElement entry in layout.GetProperty("children").EnumerateArray())
        {
            if (TemplateJson.Node(entry, "m_imgIcon") is not { } icon)
                continue;
            entries++;
            string colour = ImageOf(icon).GetProperty("Color").GetString()!;
            if (!colour.Equals("#FFFFFF", StringComparison.OrdinalIgnoreCase))
                tinted.Add(entry.GetProperty("name").GetString() + " " + colour);
        }
        Assert.True(entries >= 7, "the bar has its entries");
        Assert.True(tinted.Count == 0, "tinted: " + string.Join(", ", tinted));
    }

    /// <summary>A skip toggle's check is the drawn tick, not a plain disc that reads as a blank button.</summary>
    [Theory]
    [InlineData("QunYingWineUI", "m_toggleSkip")]
    [InlineData("AstrologyDrawPageUI", "m_toggleSkip")]
    public void A_skip_toggle_s_check_is_the_drawn_tick(string template, string toggle)
    {
        using JsonDocument doc = Template(template);
        JsonElement check = TemplateJson.Node(TemplateJson.Node(doc.RootElement, toggle)!.Value, "Checkmark")!.Value;
        Assert.Equal("UI/Atlas/Demo/check", ImageOf(check).GetProperty("Sprite").GetString());
    }

    /// <summary>
    /// Every skip switch reads as the tavern's checkbox: a white box, and when on the drawn tick inside it. The box
    /// opening's switch showed a flat green square and no box while off; the peak draw's a gold square on a dark one.
    /// </summary>
    [Theory]
    [InlineData("QunYingWineUI", "m_toggleSkip", "m_toggleSkip", "Checkmark")]
    [InlineData("AstrologyDrawPageUI", "m_toggleSkip", "m_toggleSkip", "Checkmark")]
    [InlineData("YongPanUI", "m_toggleJumpAnim", "m_toggleJumpAnim", "Checkmark")]
    [InlineData("ShopOpenBoxUI", "m_btnSkip", "SkipBox", "m_goSkipOn")]
    public void A_skip_switch_is_a_white_box_with_the_drawn_tick(string template, string control, string box, string mark)
    {
        using JsonDocument doc = Template(template);
        JsonElement at = TemplateJson.Node(doc.RootElement, control)!.Value;
        JsonElement boxImage = ImageOf(TemplateJson.Node(at, box)!.Value);
        JsonElement markNode = TemplateJson.Node(at, mark)!.Value;
        Assert.Equal(("UI/Atlas/Demo/panel", "#FFFFFF"), (boxImage.GetProperty("Sprite").GetString(), boxImage.GetProperty("Color").GetString()!.ToUpperInvariant()));
        Assert.Equal("UI/Atlas/Demo/check", ImageOf(markNode).GetProperty("Sprite").GetString());
        // The tick lies inside its box, not beside it.
        (double X, double Y, double W, double H) Rect(JsonElement node)
        {
            JsonElement rt = node.GetProperty("components").EnumerateArray().Single(c => c.GetProperty("kind").GetString() == "RectTransform").GetProperty("properties");
            JsonElement pos = rt.GetProperty("AnchoredPosition"), size = rt.GetProperty("SizeDelta");
            return (pos[0].GetDouble(), pos[1].GetDouble(), size[0].GetDouble(), size[1].GetDouble());
        }
        (double bx, double by, double bw, double bh) = box == control ? (0, 0, Rect(at).W, Rect(at).H) : Rect(TemplateJson.Node(at, box)!.Value);
        (double mx, double my, double mw, double mh) = Rect(markNode);
        Assert.True(Math.Abs(mx - bx) + mw / 2 <= bw / 2 && Math.Abs(my - by) + mh / 2 <= bh / 2, $"the tick {mw}x{mh} at ({mx}, {my}) lies outside its box {bw}x{bh} at ({bx}, {by})");
    }
}
