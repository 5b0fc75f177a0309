using Client.Tests.Support;
using Client.UI.Common;
using Engine;
using Engine.UI.Controls;
using Engine.UI.Text;

namespace Client.Tests.Features.Welfare;

/// <summary>The rule buttons of the welfare pages as their shipped templates make them: each says what it opens,
/// with the rules word of the template texts (both languages), where a bare button gave a player no hint.</summary>
public sealed class WelfareRuleButtonTests
{
    /// <summary>The template text row of the word "规则" / "Rules".</summary>
    private const int RulesWord = 31024;

    [Theory]
    [InlineData("LianXuChargeUI", "LimitTime/btnGo/m_btnViewRule")]
    [InlineData("LimitChargUI", "LimitTime/btnGo/m_btnViewRule")]
    [InlineData("SuccessiveDayChargeUI", "LimitTime/btnGo/m_btnViewRule")]
    [InlineData("SuperGiftUI", "LimitTime/btnGo/m_btnViewRule")]
    [InlineData("TotalChargGiftUI", "LimitTime/btnGo/m_btnViewRule")]
    [InlineData("CollectWordsUI", "m_btnRule")]
    public void A_rule_button_carries_the_rules_word(string template, string path)
    {
        GameObject page = ContentTemplates.Load(template)();
        Transform button = page.Transform.Find(path) ?? throw new InvalidOperationException(template + " has no " + path);
        Assert.NotNull(button.GameObject.GetComponent<Button>());
        var labels = new List<Label>();
        button.GameObject.GetComponentsInChildren(false, labels);
        Label word = Assert.Single(labels);
        Assert.Equal("规则", word.Text);
        Assert.Equal(RulesWord, word.GameObject.GetComponent<UITextIDBinder>()?.m_textID);
    }
}
