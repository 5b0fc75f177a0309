using System.Text.Json;

namespace ContentBuilder.Tests.Templates;

/// <summary>The endless lobby's top three stand side by side: no panel lies over another, all three inside the centre
/// node, and each one's rank line, name row and empty text inside its own panel. The panels were 200 wide 180 apart,
/// so each lay 20 units over its neighbour.</summary>
public sealed class EndlessPodiumTests
{
    private static readonly string[] Panels = ["m_itemSecond", "m_itemFirst", "m_itemThird"];

    private static IEnumerable<JsonElement> Children(JsonElement node) =>
        node.TryGetProperty("children", out JsonElement c) ? c.EnumerateArray() : [];

    private static JsonElement? Find(JsonElement node, string name)
    {
        if (node.GetProperty("name").GetString() == name)
            return node;
        foreach (JsonElement c in Children(node))
        {
            if (Find(c, name) is { } found)
                return found;
        }
        return null;
    }

    // A centred child's span in x about its parent's middle.
    private static (double L, double R) SpanX(JsonElement node)
    {
        JsonElement rt = node.GetProperty("components").EnumerateArray().First(c => c.GetProperty("kind").GetString() == "RectTransform").GetProperty("properties");
        Assert.Equal(0.5, rt.GetProperty("AnchorMin")[0].GetDouble());
        Assert.Equal(0.5, rt.GetProperty("AnchorMax")[0].GetDouble());
        double x = rt.GetProperty("AnchoredPosition")[0].GetDouble(), w = rt.GetProperty("SizeDelta")[0].GetDouble();
        return (x - w / 2, x + w / 2);
    }

    [Fact]
    public void The_three_podium_panels_stand_side_by_side_inside_the_centre_node()
    {
        using JsonDocument doc = JsonDocument.Parse(File.ReadAllText(Path.Combine(RepoFolder.Content, "resources", "UI", "EndlessMainUI.tpl.json")));
        JsonElement centre = Find(doc.RootElement, "CenterNode")!.Value;
        (double cl, double cr) = SpanX(centre);
        double half = (cr - cl) / 2;
        (double L, double R)[] spans = [.. Panels.Select(p => SpanX(Find(centre, p)!.Value))];
        for (int i = 0; i < spans.Length; i++)
        {
            Assert.True(spans[i].L >= -half && spans[i].R <= half, Panels[i] + " " + spans[i] + " outside the centre node's ±" + half);
            if (i > 0)
                Assert.True(spans[i - 1].R <= spans[i].L, Panels[i - 1] + " " + spans[i - 1] + " lies over " + Panels[i] + " " + spans[i]);
        }
    }

    [Theory]
    [InlineData("m_itemFirst")]
    [InlineData("m_itemSecond")]
    [InlineData("m_itemThird")]
    public void Each_panel_s_lines_lie_inside_it(string panel)
    {
        using JsonDocument doc = JsonDocument.Parse(File.ReadAllText(Path.Combine(RepoFolder.Content, "resources", "UI", "EndlessMainUI.tpl.json")));
        JsonElement item = Find(doc.RootElement, panel)!.Value;
        (double pl, double pr) = SpanX(item);
        double half = (pr - pl) / 2;
        foreach (string name in (string[])["RankBG", "m_textTodayTop", "m_goLayout", "m_imgGender", "m_textName", "m_goEmpty"])
        {
            JsonElement node = Find(item, name)!.Value;
            (double l, double r) = SpanX(node);
            // The gender icon and the name sit in the name row, itself centred in the panel.
            double shift = name is "m_imgGender" or "m_textName" ? SpanX(Find(item, "m_goLayout")!.Value) is var row ? (row.L + row.R) / 2 : 0 : 0;
            Assert.True(l + shift >= -half && r + shift <= half, panel + "/" + name + " " + (l, r) + " outside the panel's ±" + half);
        }
    }
}
