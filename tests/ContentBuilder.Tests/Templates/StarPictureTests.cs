using System.Text.Json;
using ContentBuilder.Art;

namespace ContentBuilder.Tests.Templates;

/// <summary>A skill card's stars (the endless start skills', the chest cards', the pause list's, the world boss
/// offer's) are star pictures, untinted: the star template a card fills its row from was a flat grey square, the
/// red star of a super weapon a red circle. The template's star is the unlit one, which a card lights by its sprite.</summary>
public sealed class StarPictureTests
{
    private static IEnumerable<JsonElement> Children(JsonElement node) =>
        node.TryGetProperty("children", out JsonElement c) ? c.EnumerateArray() : [];

    private static JsonElement Image(JsonElement node) =>
        node.GetProperty("components").EnumerateArray().First(c => c.GetProperty("kind").GetString() == "Image").GetProperty("properties");

    private static IEnumerable<(string Path, JsonElement Node)> Named(JsonElement node, string name, string path)
    {
        string here = path + "/" + node.GetProperty("name").GetString();
        if (node.GetProperty("name").GetString() == name)
            yield return (here, node);
        foreach (JsonElement c in Children(node))
        {
            foreach ((string, JsonElement) found in Named(c, name, here))
                yield return found;
        }
    }

    private static string StarSprite(string name)
    {
        Assert.Contains(IconArt.CodeSprites, s => s.Name == name && s.Kind == IconArt.Kind.Star);
        return IconArt.SpritePath(name);
    }

    [Theory]
    [InlineData("StarItemTemp", "StarItemTemp", "sz_icon_star")]
    [InlineData("EndlessSkillItem", "m_goStar", "sz_icon_star")]
    [InlineData("EndlessSkillItem", "m_goRedStar", "zd_icon_tar_01")]
    [InlineData("ItemtemRandomChestSkill", "m_goStar", "sz_icon_star")]
    [InlineData("ItemtemRandomChestSkill", "m_goRedStar", "zd_icon_tar_01")]
    [InlineData("PauseUISkillItem", "m_goStar", "sz_icon_star")]
    [InlineData("PauseUISkillItem", "m_goRedStar", "zd_icon_tar_01")]
    [InlineData("WorldBossLearnSkillItem", "m_goStar", "sz_icon_star")]
    [InlineData("WorldBossLearnSkillItem", "m_goRedStar", "zd_icon_tar_01")]
    public void A_card_s_star_is_a_star_picture_untinted(string template, string node, string sprite)
    {
        using JsonDocument doc = JsonDocument.Parse(File.ReadAllText(Path.Combine(RepoFolder.Content, "resources", "UI", template + ".tpl.json")));
        List<(string Path, JsonElement Node)> stars = [.. Named(doc.RootElement, node, "")];
        Assert.NotEmpty(stars);
        foreach ((string path, JsonElement star) in stars)
        {
            JsonElement image = Image(star);
            Assert.True(image.GetProperty("Sprite").GetString() == StarSprite(sprite), path + " shows " + image.GetProperty("Sprite").GetString());
            Assert.Equal("#FFFFFF", image.GetProperty("Color").GetString());
        }
    }
}
