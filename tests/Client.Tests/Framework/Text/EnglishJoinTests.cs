/*
 * Switches the session language, calls the text builders of skills, weapons and heroes and the
 * JoinText helpers, and compares the whole joined string. Both the words and the joining formats
 * come from the TextConfig rows loaded in the constructor, so a failure can lie in the code or in
 * a row. The last theory uses literals from the code as lookup keys and asks that each has an
 * English row.
 */
using Client.BattleSession.UI.Skills;
using Client.Features.Hero;
using Client.Features.Home.Main;
using Client.Features.Pet.Windows;
using Client.Framework.Localisation;
using Client.Framework.Text;
using Client.Tests.UI;
using Client.Tests.UI.Common.Reward;
using AttrDataConfig = Client.Session.Attributes.AttrDataConfig;

namespace Client.Tests.Framework.Text;

/// <summary>
/// Texts the code joins from table words, on the sample text table: an English session reads them with English
/// punctuation (a name, a colon and a space; commas between words), a Chinese one with the full-width marks.
/// </summary>
public sealed class EnglishJoinTests : UITest
{
    private static readonly char[] FullWidth = ['。', '：', '，', '、', '；', '！', '？'];

    public EnglishJoinTests() => Table("TextConfig", BootyHelperTests.SampleRows("TextConfig"));

    /// <summary>
    /// In the sample rows, name id 300012 reads 暴击 or Critical. With type 1 a value is shown as a
    /// percentage, so 0.05 becomes 5%.
    /// </summary>
    private static AttrDataConfig Critical => new() { AttrID = 12, AttrNameID = 300012, AttrType = 1 };

    private static void Language(bool english) =>
        LocalizationManager.Instance.CurrentLanguageType = english ? ResLanguageType.RES_LANGUAGE_TYPE_EN : ResLanguageType.RES_LANGUAGE_TYPE_CH;

    [Theory]
    [InlineData(false, "暴击：<color=#3e7935>+5%</color>")]
    [InlineData(true, "Critical: <color=#3e7935>+5%</color>")]
    public void A_skill_card_s_attribute_line_joins_name_and_value_in_the_session_s_punctuation(bool english, string expected)
    {
        Language(english);
        // A gain is shown with a plus sign inside a colour tag.
        Assert.Equal(expected, SkillItemWidget.GetAttrText(Critical, 0.05f));
    }

    [Theory]
    [InlineData(false, "暴击：5%")]
    [InlineData(true, "Critical: 5%")]
    public void A_weapon_s_attribute_line_joins_name_and_value_in_the_session_s_punctuation(bool english, string expected)
    {
        Language(english);
        // The same attribute and value as on the skill card, but written without a sign or a
        // colour tag.
        Assert.Equal(expected, SkillItemWidget.GetWeaponAttrText(Critical, 0.05f, 0f));
    }

    [Theory]
    [InlineData(false, "暴击：<color=g>+5%</color>")]
    [InlineData(true, "Critical: <color=g>+5%</color>")]
    public void A_hero_s_attribute_line_joins_name_and_value_in_the_session_s_punctuation(bool english, string expected)
    {
        Language(english);
        // The name is passed in already looked up, so the language must be set first. Of the two
        // colours, the gain takes the first, "g".
        Assert.Equal(expected, HeroAttrTexts.GetAttrText(TextConfigMgr.Instance.GetText(300012), 1, 0.05f, "g", "r"));
    }

    [Theory]
    [InlineData(false, "暴击：", "暴击，暴击伤害", "暴击、暴击伤害")]
    [InlineData(true, "Critical: ", "Critical, Critical damage", "Critical, Critical damage")]
    public void A_label_s_colon_and_the_commas_between_words_follow_the_session(bool english, string label, string sentence, string list)
    {
        Language(english);
        string a = TextConfigMgr.Instance.GetText(300012), b = TextConfigMgr.Instance.GetText(300015);
        // Chinese separates the parts of a sentence with ， and the items of a list with 、, while
        // English uses the same comma and space for both.
        Assert.Equal((label, sentence, list), (JoinText.Label(a), JoinText.Sentence([a, b]), JoinText.List(a, b)));
        // Checked in English only, as the Chinese texts contain these marks by design.
        if (english)
            Assert.DoesNotContain(JoinText.Label(a) + JoinText.Sentence([a, b]) + JoinText.List(a, b), c => FullWidth.Contains(c));
    }

    /// <summary>A literal the code shows through the text table has its English row, with no full-width mark in it.</summary>
    [Theory]
    [InlineData(JoinText.NameValueFormat)]
    [InlineData(JoinText.LabelFormat)]
    [InlineData(JoinText.SentenceComma)]
    [InlineData(JoinText.ListComma)]
    [InlineData(ChongWuInfoTipsUI.QualityPrefix)]
    [InlineData(MainLevelPage.InviteCountFormat)]
    [InlineData(MainLevelPage.KickForEliteText)]
    public void A_literal_shown_through_the_table_reads_in_english_punctuation(string literal)
    {
        Language(true);
        // GetTableText returns its input when no row matches, so the inequality below is what
        // proves that the literal has a row.
        string english = TextConfigMgr.Instance.GetTableText(literal);
        Assert.NotEqual(literal, english);
        Assert.DoesNotContain(english, c => FullWidth.Contains(c) || c is '（' or '）');
    }
}
