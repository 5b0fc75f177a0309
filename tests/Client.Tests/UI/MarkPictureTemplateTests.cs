using System.Text.Json.Nodes;
using Client.Tests.Support;

namespace Client.Tests.UI;

/// <summary>
/// Marks that stand for one thing carry a picture of it, not a plain shape of the demo atlas: the carnival exchange's
/// score beside its remaining count was a gold circle, like the gold it is not, and the sign-in bar's end of the
/// 30-day cycle a flat orange square.
/// </summary>
public sealed class MarkPictureTemplateTests
{
    [Theory]
    [InlineData("TribalCarnivalExchangeItem", "costNode/m_imgCostIcon")]
    [InlineData("TotalSignInStateItem", "m_goEnd")]
    [InlineData("SignInWelfarePageUI", "TopContent/TatalInfo/progressInfo/m_tfInfoNode/m_itemProgress/m_goEnd")]
    // The astrology's draw money and the two draw prices: a diamond, the currency it is not.
    [InlineData("AstrologyDrawPageUI", "BottomBG/BottomNode/BottomBtnNode/m_btnGetMoney/m_imgCurrency")]
    [InlineData("AstrologyDrawPageUI", "BottomBG/BottomNode/BottomBtnNode/m_btnDrawOne/m_imgDrawOne")]
    [InlineData("AstrologyDrawPageUI", "BottomBG/BottomNode/BottomBtnNode/m_btnDrawFive/m_imgDrawFive")]
    // The rice-full board's dots on a claimable cell and a full box: an empty node drew nothing.
    [InlineData("FullRiceCellItem", "m_goRedPoint")]
    [InlineData("FullRiceTaskItem", "m_goRedPoint")]
    [InlineData("FullRiceActUI", "m_rectContainer/m_itemPanelWidget/dayAwardNode/award/m_btnBigAward/m_goBigAwardRed")]
    public void A_mark_is_drawn_with_a_picture_of_its_own(string template, string path)
    {
        JsonNode node = JsonNode.Parse(File.ReadAllText(Path.Combine(ContentTemplates.UiFolder(), template + ".tpl.json")))!;
        foreach (string name in path.Split('/'))
            node = node["children"]!.AsArray().Single(c => (string?)c!["name"] == name)!;
        JsonNode image = node["components"]!.AsArray().Single(c => (string?)c!["kind"] == "Image")!["properties"]!;
        string sprite = (string)image["Sprite"]!;
        Assert.StartsWith("UI/Atlas/Icons/", sprite, StringComparison.Ordinal);
        Assert.DoesNotContain("gold", sprite, StringComparison.Ordinal);
        Assert.DoesNotContain("diamond", sprite, StringComparison.Ordinal);
        // Drawn in its own colours: a tint would make it another picture.
        Assert.Equal("#FFFFFF", (string)image["Color"]!);
    }

    /// <summary>A price's currency picture, set by code, is drawn in its own colours: the reward window's again button
    /// tinted it gold, so the wheel's blue diamond showed as a green gem, which no currency is.</summary>
    [Theory]
    [InlineData("GetRewardUI", "m_tfButtonNode/m_btnAgain/m_goCost/m_imgCostType")]
    [InlineData("LuckWheelUI", "m_rectContainer/ButtonNode/m_btnPlayOne/m_goCost_One/m_textCost_One/m_imgCostIcon_One")]
    [InlineData("LuckWheelUI", "m_rectContainer/ButtonNode/m_btnPlayTen/m_goCost_Ten/m_textCost_Ten/m_imgCostIcon_Ten")]
    public void A_price_s_currency_picture_is_drawn_untinted(string template, string path)
    {
        JsonNode node = JsonNode.Parse(File.ReadAllText(Path.Combine(ContentTemplates.UiFolder(), template + ".tpl.json")))!;
        foreach (string name in path.Split('/'))
            node = node["children"]!.AsArray().Single(c => (string?)c!["name"] == name)!;
        JsonNode image = node["components"]!.AsArray().Single(c => (string?)c!["kind"] == "Image")!["properties"]!;
        Assert.Equal("#FFFFFF", (string)image["Color"]!);
    }
}
