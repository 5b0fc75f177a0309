using System.Text.Json.Nodes;
using Client.Features.XiaKeXing;
using Client.Framework.Text;
using Client.Framework.Localisation;
using Client.Tests.Support;
using Client.Tests.UI.Common;

namespace Client.Tests.Features.XiaKeXing;

/// <summary>
/// The pass's time left in the sample's texts: its day unit reads as a countdown's in both languages, while the day
/// word the sign-in milestones put before a day's number in English stays as it is. English read "27Day 21h26m".
/// </summary>
public sealed class XiaKeXingTimeLeftTests : PopupTest
{
    public XiaKeXingTimeLeftTests() =>
        Table("TextConfig", JsonNode.Parse(File.ReadAllText(Path.Combine(ContentTemplates.UiFolder(), "..", "..", "tables", "TextConfig.json")))!.AsArray());

    public override void Dispose()
    {
        LocalizationManager.Instance.CurrentLanguageType = ResLanguageType.RES_LANGUAGE_TYPE_EN;
        base.Dispose();
    }

    private const long ServerNow = 1_700_000_000;

    [Theory]
    [InlineData(false, 27 * 86400 + 21 * 3600 + 26 * 60, "27d 21h26m")]
    [InlineData(true, 27 * 86400 + 21 * 3600 + 26 * 60, "27天21小时26分钟")]
    [InlineData(false, 86400 + 60, "1d 00h01m")]
    [InlineData(false, 3600 + 120, "01h02m")]
    public void The_pass_time_left_writes_its_days_as_a_countdown_unit(bool chinese, long left, string text)
    {
        LocalizationManager.Instance.CurrentLanguageType = chinese ? ResLanguageType.RES_LANGUAGE_TYPE_CH : ResLanguageType.RES_LANGUAGE_TYPE_EN;
        Assert.Equal(text, XiaKeXingRules.TimeLeft((uint)(ServerNow + left), ServerNow));
    }

    [Theory]
    [InlineData(false, "Day ")]
    [InlineData(true, "天")]
    public void The_day_word_before_a_day_s_number_stays_as_it_was(bool chinese, string word)
    {
        LocalizationManager.Instance.CurrentLanguageType = chinese ? ResLanguageType.RES_LANGUAGE_TYPE_CH : ResLanguageType.RES_LANGUAGE_TYPE_EN;
        Assert.Equal(word, TextConfigMgr.Instance.GetText(TextDefine.ID_LABEL_COMM_DAY));
    }
}
