using System.Text.Json;
using ContentBuilder.Art;

namespace ContentBuilder.Tests.Templates;

/// <summary>The pet cards (the pets page's grid, the battle-pet choice, the development window's card): the
/// can-develop arrow, the in-battle mark and the can-activate mark are pictures of what they say, and the level text
/// lies inside the quality frame's well or wholly outside the frame. The marks were flat orange, green and blue
/// squares and "Lv.1" was drawn across the frame's lower rim.</summary>
public sealed class PetCardTests
{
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

    private static JsonElement? Child(JsonElement node, string name) =>
        Children(node).Cast<JsonElement?>().FirstOrDefault(c => c!.Value.GetProperty("name").GetString() == name);

    // Every card of the template: a node holding the level text beside a frame (m_imgBg or m_imgQuality).
    private static IEnumerable<(string Path, JsonElement Card)> Cards(JsonElement node, string path)
    {
        string here = path + "/" + node.GetProperty("name").GetString();
        if (Child(node, "m_textLv") is not null && (Child(node, "m_imgBg") is not null || Child(node, "m_imgQuality") is not null))
            yield return (here, node);
        foreach (JsonElement c in Children(node))
        {
            foreach ((string, JsonElement) card in Cards(c, here))
                yield return card;
        }
    }

    private static List<(string Path, JsonElement Card)> AllCards(string template)
    {
        using JsonDocument doc = JsonDocument.Parse(File.ReadAllText(Path.Combine(RepoFolder.Content, "resources", "UI", template + ".tpl.json")));
        return [.. Cards(doc.RootElement, "").Select(c => (c.Path, c.Card.Clone()))];
    }

    // A centred child's rectangle in its card: left, bottom, right, top.
    private static (double L, double B, double R, double T) Rect(JsonElement node)
    {
        JsonElement rt = Component(node, "RectTransform")!.Value;
        double x = rt.GetProperty("AnchoredPosition")[0].GetDouble(), y = rt.GetProperty("AnchoredPosition")[1].GetDouble();
        double w = rt.GetProperty("SizeDelta")[0].GetDouble(), h = rt.GetProperty("SizeDelta")[1].GetDouble();
        return (x - w / 2, y - h / 2, x + w / 2, y + h / 2);
    }

    public static TheoryData<string, string, string> Marks => new()
    {
        { "ChongWuItemGroup", "m_goArrow", "bb_up_img" },
        { "ChongWuItemGroup", "m_goFight", "cw_icon_chuzhan" },
        { "ChongWuItemGroup", "m_goCanActive", "cw_icon_jihuo" },
        { "ChongWuDevelopUI", "m_goArrow", "bb_up_img" },
        { "ChongWuDevelopUI", "m_goFight", "cw_icon_chuzhan" },
        { "ChongWuDevelopUI", "m_goCanActive", "cw_icon_jihuo" },
        { "SelectChongWuItemGroup", "m_goFight", "cw_icon_chuzhan" },
    };

    [Theory]
    [MemberData(nameof(Marks))]
    public void A_card_s_mark_is_its_own_picture_untinted(string template, string mark, string sprite)
    {
        List<(string Path, JsonElement Card)> cards = AllCards(template);
        Assert.NotEmpty(cards);
        Assert.Contains(IconArt.CodeSprites, s => s.Name == sprite);
        foreach ((string path, JsonElement card) in cards)
        {
            JsonElement image = Component(Child(card, mark)!.Value, "Image")!.Value;
            Assert.True(image.GetProperty("Sprite").GetString() == IconArt.SpritePath(sprite), path + "/" + mark + " shows " + image.GetProperty("Sprite").GetString());
            Assert.Equal("#FFFFFF", image.GetProperty("Color").GetString());
        }
    }

    [Theory]
    [InlineData("ChongWuItemGroup")]
    [InlineData("ChongWuDevelopUI")]
    [InlineData("SelectChongWuItemGroup")]
    public void A_card_s_level_text_lies_inside_the_frame_s_well_or_off_the_frame(string template)
    {
        foreach ((string path, JsonElement card) in AllCards(template))
        {
            var frame = Rect((Child(card, "m_imgBg") ?? Child(card, "m_imgQuality"))!.Value);
            var text = Rect(Child(card, "m_textLv")!.Value);
            // The quality frame's rim is 7 of its 64 pixels on every side.
            double rim = (frame.R - frame.L) * 7 / 64;
            bool inWell = text.L >= frame.L + rim && text.R <= frame.R - rim && text.B >= frame.B + rim && text.T <= frame.T - rim;
            bool off = text.T <= frame.B || text.B >= frame.T || text.R <= frame.L || text.L >= frame.R;
            Assert.True(inWell || off, path + "/m_textLv " + text + " lies on the frame's rim " + frame);
        }
    }

    [Fact]
    public void The_pet_badges_are_round_and_tell_battle_from_activation()
    {
        PixelCanvas battle = IconArt.Draw("cw_icon_chuzhan", IconArt.Kind.PetMark);
        PixelCanvas activate = IconArt.Draw("cw_icon_jihuo", IconArt.Kind.PetMark);
        // Round: the corners are clear, the middle is drawn.
        foreach (PixelCanvas c in (PixelCanvas[])[battle, activate])
        {
            Assert.Equal(0u, c.Get(1, 1) & 0xFF);
            Assert.Equal(0u, c.Get(62, 62) & 0xFF);
            Assert.NotEqual(0u, c.Get(32, 32) & 0xFF);
        }
        int differ = 0;
        for (int y = 0; y < 64; y++)
        {
            for (int x = 0; x < 64; x++)
                differ += battle.Get(x, y) != activate.Get(x, y) ? 1 : 0;
        }
        Assert.True(differ > 64 * 64 / 4, "the two badges differ in " + differ + " pixels");
    }
}
