using System.Text.Json;

namespace ContentBuilder.Tests.Templates;

/// <summary>A shipped window template's root (the node with the window's canvas) stretches over the whole screen: the
/// window's dimmed layer is stretched over its root, so a root of no size (the quit question's was one) leaves the
/// screen beneath open to taps while the dialog shows.</summary>
public sealed class WindowRootTests
{
    private static List<string> Names()
    {
        var names = new List<string>();
        foreach (string file in Directory.GetFiles(Path.Combine(RepoFolder.Content, "resources", "UI"), "*.tpl.json").Order(StringComparer.Ordinal))
        {
            using JsonDocument doc = JsonDocument.Parse(File.ReadAllText(file));
            if (doc.RootElement.GetProperty("components").EnumerateArray().Any(c => c.GetProperty("kind").GetString() == "Canvas"))
                names.Add(Path.GetFileName(file)[..^".tpl.json".Length]);
        }
        return names;
    }

    // Windows without a dimmed layer, whose root may be what they show: the PvP match tip slides at the screen's
    // edge as a band over the lobby, which stays open to taps while the match is sought.
    private static readonly HashSet<string> s_undimmed = ["PvpMatchTipUI"];

    public static TheoryData<string> WindowTemplates() => new(Names().Where(n => !s_undimmed.Contains(n)));

    [Fact]
    public void The_quit_question_and_the_pass_purchase_are_among_the_window_templates()
    {
        List<string> names = Names();
        Assert.Contains("NotEnoughConfirmUI", names);
        Assert.Contains("BuyXiaKeLingUI", names);
    }

    [Theory]
    [MemberData(nameof(WindowTemplates))]
    public void A_window_root_stretches_over_the_screen(string name)
    {
        using JsonDocument doc = JsonDocument.Parse(File.ReadAllText(Path.Combine(RepoFolder.Content, "resources", "UI", name + ".tpl.json")));
        JsonElement rect = doc.RootElement.GetProperty("components").EnumerateArray()
            .First(c => c.GetProperty("kind").GetString() == "RectTransform").GetProperty("properties");
        Assert.Equal("[0,0] [1,1]", Pair(rect, "AnchorMin") + " " + Pair(rect, "AnchorMax"));
    }

    private static string Pair(JsonElement rect, string name) =>
        "[" + rect.GetProperty(name)[0].GetDouble().ToString(System.Globalization.CultureInfo.InvariantCulture) + ","
        + rect.GetProperty(name)[1].GetDouble().ToString(System.Globalization.CultureInfo.InvariantCulture) + "]";
}
