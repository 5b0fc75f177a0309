using System.Globalization;
using System.Text.Json;

namespace ContentBuilder.Tests.Templates;

/// <summary>Shipped window templates laid out so their lines read: inside their own control and on a ground their
/// colours were chosen for.</summary>
public sealed class TemplateLegibilityTests
{
    private static JsonDocument Template(string name) =>
        JsonDocument.Parse(File.ReadAllText(Path.Combine(RepoFolder.Content, "resources", "UI", name + ".tpl.json")));

    private static JsonElement? Node(JsonElement at, string name) => TemplateJson.Node(at, name);

    private static JsonElement Component(JsonElement node, string kind) => node.GetProperty("components").EnumerateArray()
        .First(c => c.GetProperty("kind").GetString() == kind).GetProperty("properties");

    // The bottom and top of a child's box in its parent of the given height, for a child anchored at one height.
    private static (double Bottom, double Top) Vertical(JsonElement node, double parentHeight)
    {
        JsonElement rt = Component(node, "RectTransform");
        double anchor = rt.GetProperty("AnchorMin")[1].GetDouble();
        Assert.Equal(anchor, rt.GetProperty("AnchorMax")[1].GetDouble());
        double pivot = rt.TryGetProperty("Pivot", out JsonElement p) ? p[1].GetDouble() : 0.5;
        double h = rt.GetProperty("SizeDelta")[1].GetDouble();
        double bottom = anchor * parentHeight + rt.GetProperty("AnchoredPosition")[1].GetDouble() - pivot * h;
        return (bottom, bottom + h);
    }

    /// <summary>A home entry's countdown line lies inside its own button above its name: below the button it lay under
    /// the next entry of the column (the target gift's time hid under the questionnaire's button).</summary>
    [Fact]
    public void A_home_entry_s_countdown_lies_inside_its_button_above_its_name()
    {
        using JsonDocument doc = Template("MainLvPageComBtn");
        JsonElement root = doc.RootElement;
        double height = Component(root, "RectTransform").GetProperty("SizeDelta")[1].GetDouble();
        (double bottom, double top) time = Vertical(Node(root, "m_textTime")!.Value, height);
        (double bottom, double top) name = Vertical(Node(root, "m_textName")!.Value, height);
        Assert.True(time.bottom >= 0 && time.top <= height, $"the countdown spans {time} of the button's 0 to {height}");
        Assert.True(time.bottom >= name.top, $"the countdown at {time} runs into the name at {name}");
        // Over the entry's picture it needs its outline to read.
        Assert.Contains(Node(root, "m_textTime")!.Value.GetProperty("components").EnumerateArray(), c => c.GetProperty("kind").GetString() == "Outline");
    }

    /// <summary>The world boss's fights-left line is coloured for a light ground ("剩余次数" in #644e3b, the count in
    /// #258952): a light board lies under it, or the dark window makes the words dim.</summary>
    [Fact]
    public void The_world_boss_s_fights_left_line_has_a_light_board_under_it()
    {
        using JsonDocument doc = Template("WorldBossMainUI");
        JsonElement info = Node(doc.RootElement, "CntInfo")!.Value;
        JsonElement[] children = [.. info.GetProperty("children").EnumerateArray()];
        int line = Array.FindIndex(children, c => c.GetProperty("name").GetString() == "m_textLeftCnt");
        Assert.True(line > 0, "nothing is drawn under the fights-left line");
        JsonElement board = children[line - 1];
        JsonElement boardRect = Component(board, "RectTransform"), lineRect = Component(children[line], "RectTransform");
        Assert.Equal(lineRect.GetProperty("AnchoredPosition")[0].GetDouble(), boardRect.GetProperty("AnchoredPosition")[0].GetDouble());
        Assert.Equal(lineRect.GetProperty("AnchoredPosition")[1].GetDouble(), boardRect.GetProperty("AnchoredPosition")[1].GetDouble());
        string colour = Component(board, "Image").GetProperty("Color").GetString()!;
        Assert.True(Contrast("644E3B", colour[1..7]) >= 4.5, "the words on " + colour);
        Assert.True(Contrast("258952", colour[1..7]) >= 3, "the count on " + colour);
    }

    /// <summary>The travel window's two rate lines ("200/时" under the road, "20/时" under the foe) stand clear of the
    /// pictures above them and the reward panel below: they were squeezed over both edges.</summary>
    [Theory]
    [InlineData("m_goOne", "m_imgYouli")]
    [InlineData("m_goTwo", "m_imgMonster")]
    public void A_travel_rate_line_stands_between_its_picture_and_the_reward_panel(string line, string picture)
    {
        using JsonDocument doc = Template("MainTourUI");
        JsonElement panel = Node(doc.RootElement, "m_bg")!.Value;
        double height = Component(panel, "RectTransform").GetProperty("SizeDelta")[1].GetDouble();
        (double bottom, double top) rate = Vertical(Node(panel, line)!.Value, height);
        (double bottom, double top) above = Vertical(Node(panel, picture)!.Value, height);
        (double bottom, double top) below = Vertical(Node(panel, "m_contentBg")!.Value, height);
        Assert.True(rate.top <= above.bottom, $"the rate line at {rate} runs into the picture at {above}");
        Assert.True(rate.bottom >= below.top, $"the rate line at {rate} runs into the reward panel at {below}");
    }

    /// <summary>The world boss skill choice's names read over the battle: at least 14 pixels on a 540-wide screen (the
    /// templates are laid out 720 wide, so 18.67 template units) with a dark outline, where 18 units drew them 13.5
    /// pixels high on the cells' see-through board.</summary>
    [Fact]
    public void The_world_boss_skill_choice_s_names_are_large_enough_and_outlined()
    {
        using JsonDocument doc = Template("WorldBossLearnSkillItem");
        JsonElement name = Node(doc.RootElement, "m_textName")!.Value;
        double size = Component(name, "Text").GetProperty("FontSize").GetDouble();
        Assert.True(size * 540 / 720 >= 14, $"the names are {size} units, {size * 540 / 720} pixels");
        string outline = Component(name, "Outline").GetProperty("EffectColor").GetString()!;
        Assert.True(Contrast("FFFFFF", outline[1..7]) >= 4.5, "the white names outlined in " + outline);
    }

    /// <summary>The endless start window's skill names are coloured for a light ground (super 7a2c42, attack 533A25,
    /// defence 386b4c): a light plate lies under the name, or the dark window made them nearly black on black.</summary>
    [Theory]
    [InlineData("7A2C42")]
    [InlineData("533A25")]
    [InlineData("386B4C")]
    public void The_endless_skill_name_has_a_light_plate_under_it(string nameColour)
    {
        using JsonDocument doc = Template("EndlessSkillItem");
        JsonElement item = Node(doc.RootElement, "m_goSkillItem")!.Value;
        JsonElement[] children = [.. item.GetProperty("children").EnumerateArray()];
        int line = Array.FindIndex(children, c => c.GetProperty("name").GetString() == "m_textName");
        Assert.True(line > 0, "nothing is drawn under the name");
        JsonElement plate = children[line - 1];
        JsonElement plateRect = Component(plate, "RectTransform"), lineRect = Component(children[line], "RectTransform");
        Assert.Equal(lineRect.GetProperty("AnchoredPosition")[1].GetDouble(), plateRect.GetProperty("AnchoredPosition")[1].GetDouble());
        Assert.True(plateRect.GetProperty("SizeDelta")[1].GetDouble() >= 0.8 * lineRect.GetProperty("SizeDelta")[1].GetDouble(), "the plate is lower than the line");
        string colour = Component(plate, "Image").GetProperty("Color").GetString()!;
        Assert.True(colour.Length == 7 || colour[7..9] == "FF", "the plate is see-through: " + colour);
        Assert.True(Contrast(nameColour, colour[1..7]) >= 4.5, $"the name in #{nameColour} on {colour}");
    }

    private static double Luminance(string hex)
    {
        static double Channel(int v)
        {
            double s = v / 255.0;
            return s <= 0.03928 ? s / 12.92 : Math.Pow((s + 0.055) / 1.055, 2.4);
        }

        int rgb = int.Parse(hex, NumberStyles.HexNumber, CultureInfo.InvariantCulture);
        return 0.2126 * Channel(rgb >> 16 & 0xFF) + 0.7152 * Channel(rgb >> 8 & 0xFF) + 0.0722 * Channel(rgb & 0xFF);
    }

    private static double Contrast(string a, string b) =>
        (Math.Max(Luminance(a), Luminance(b)) + 0.05) / (Math.Min(Luminance(a), Luminance(b)) + 0.05);
}
