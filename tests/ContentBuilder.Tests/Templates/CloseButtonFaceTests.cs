using System.Text.Json;
using ContentBuilder.Art;

namespace ContentBuilder.Tests.Templates;

/// <summary>A window's close button shows a close face: a text of its own, a picture under it, or the close cross
/// as its own picture. A bare tinted button read as a plain red square.</summary>
public sealed class CloseButtonFaceTests
{
    private static readonly HashSet<string> CloseSprites =
        [.. IconArt.CodeSprites.Where(s => s.Kind == IconArt.Kind.Close).Select(s => IconArt.SpritePath(s.Name))];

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

    // Whether anything is drawn over the button: a text (set by the template or the window) or a picture.
    private static bool HasFace(JsonElement node) =>
        Children(node).Any(c => Component(c, "Text") is not null || Component(c, "Label") is not null || Component(c, "Image") is not null || HasFace(c));

    // Close buttons of an icon's size (a full-window layer that closes on a tap is no button face), path and sprite.
    private static IEnumerable<(string Path, string? Sprite)> BareCloses(JsonElement node, string path)
    {
        string name = node.GetProperty("name").GetString()!;
        string here = path + "/" + name;
        if (name.Contains("close", StringComparison.OrdinalIgnoreCase) && Component(node, "Button") is not null
            && Component(node, "Image") is { } image && Component(node, "RectTransform") is { } rt
            && rt.GetProperty("SizeDelta") is var size && size[0].GetDouble() is > 0 and <= 96 && size[1].GetDouble() is > 0 and <= 96
            && image.TryGetProperty("Sprite", out JsonElement sprite) && sprite.GetString() != "UI/Atlas/Demo/white" && !HasFace(node))
            yield return (here, sprite.GetString());
        foreach (JsonElement c in Children(node))
        {
            foreach ((string, string?) found in BareCloses(c, here))
                yield return found;
        }
    }

    [Fact]
    public void Every_close_button_without_a_text_shows_the_close_cross()
    {
        var wrong = new List<string>();
        int closes = 0;
        foreach (string file in Directory.EnumerateFiles(Path.Combine(RepoFolder.Content, "resources", "UI"), "*.tpl.json"))
        {
            using JsonDocument doc = JsonDocument.Parse(File.ReadAllText(file));
            foreach ((string path, string? sprite) in BareCloses(doc.RootElement, ""))
            {
                closes++;
                if (sprite is null || !CloseSprites.Contains(sprite))
                    wrong.Add(path + " shows " + sprite);
            }
        }
        Assert.True(closes >= 20, $"only {closes} close buttons without a text were found");
        Assert.Empty(wrong);
    }
}
