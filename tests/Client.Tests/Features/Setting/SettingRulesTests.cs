/*
 * Pins the pure calculations behind the settings window by calling the static SettingRules methods
 * and PhotoUploadReply.Read with literal inputs and comparing the whole result. No test here
 * builds a window or shares state with another, so each can run alone and in any order. Most cases
 * sit on both sides of a limit, and moving a limit in the rules means moving its pair of rows. The
 * upload tests compare complete reply records, so tip, argument, file name and close flag are
 * checked together.
 */
using Client.Features.Setting;
using Client.Framework.Text;
using Client.Protocol.Client;

namespace Client.Tests.Features.Setting;

/// <summary>The profile rules apart from the windows, and the upload service's reply.</summary>
public sealed class SettingRulesTests
{
    [Fact]
    public void With_no_stored_settings_music_and_sound_are_on_at_half_and_hit_vibration_stays_on()
    {
        // Volumes are stored as whole percentages: each 50 comes back as 0.5f.
        SettingRules.SoundState state = SettingRules.Read(new[] { 1, 1, 1, 50, 50, 1, 0 });
        Assert.Equal(new SettingRules.SoundState(true, true, 0.5f, 0.5f, false), state);
    }

    /// <summary>
    /// The 0.999f row separates truncation from rounding: 99.9 must become 99, where rounding would
    /// give 100.
    /// </summary>
    [Theory]
    [InlineData(0.37f, 37)]
    [InlineData(0.5f, 50)]
    [InlineData(0.999f, 99)]
    [InlineData(1f, 100)]
    [InlineData(0f, 0)]
    public void A_slider_is_stored_as_its_value_times_100_without_the_fraction(float slider, int stored) =>
        Assert.Equal(stored, SettingRules.Percent(slider));

    [Fact]
    public void A_slider_at_half_plays_at_volume_1() => Assert.Equal(1f, SettingRules.Volume(0.5f));

    /// <summary>
    /// With 0 of 10 passed in chapter 5 the result falls back to chapter 4 and its "8/10"; a single
    /// passed stage is enough to stay on chapter 5, as "3/10" shows.
    /// </summary>
    [Theory]
    [InlineData(5, 0, 10, 4, 8, 10, 4, "8/10")]
    [InlineData(5, 3, 10, 4, 10, 10, 5, "3/10")]
    public void The_progress_shows_the_previous_chapter_while_nothing_of_the_current_is_passed(int cur, int passed, int stages, int prev, int prevPassed, int prevStages, int shownId, string count) =>
        Assert.Equal((shownId, count), SettingRules.Progress(cur, passed, stages, prev, prevPassed, prevStages));

    /// <summary>
    /// A null previous chapter leaves nothing to fall back to, so chapter 1 is shown although
    /// nothing in it is passed.
    /// </summary>
    [Fact]
    public void On_the_first_chapter_the_progress_is_0_over_its_stage_count() =>
        Assert.Equal((1, "0/4"), SettingRules.Progress(1, 0, 4, null, 0, 0));

    [Theory]
    [InlineData(5, false)]
    [InlineData(6, true)]
    [InlineData(9, true)]
    public void The_frame_rate_panel_opens_from_the_sixth_click(int clicks, bool opens) => Assert.Equal(opens, SettingRules.OpensFpsPanel(clicks));

    /// <summary>
    /// A result of 0 means the code may be sent; any other value is the text id of the refusal. The
    /// second code has 26 letters and 3 digits, 29 in all, and one more digit is refused.
    /// </summary>
    [Theory]
    [InlineData("", (int)TextDefine.ID_LABEL_SETTING_EXCODE_EMPTY)]
    [InlineData("ABCDEFGHIJKLMNOPQRSTUVWXYZ123", 0)]
    [InlineData("ABCDEFGHIJKLMNOPQRSTUVWXYZ1234", (int)TextDefine.ID_LABEL_SETTING_EXCHANGE_GIFT_TOO_LONG)]
    public void A_gift_code_is_sent_below_30_characters(string code, int refusal) => Assert.Equal(refusal, SettingRules.GiftCodeCheck(code));

    /// <summary>
    /// Only ASCII letters survive: 码 is dropped although Unicode classes it as a letter. The 34
    /// typed digits are cut to 29, the longest code GiftCodeCheck lets through.
    /// </summary>
    [Theory]
    [InlineData("ab-12 c", "ab12c")]
    [InlineData("码ABC", "ABC")]
    [InlineData("0123456789012345678901234567890123", "01234567890123456789012345678")]
    public void The_gift_code_field_keeps_letters_and_digits_up_to_29(string typed, string kept) => Assert.Equal(kept, SettingRules.GiftCodeInput(typed));

    /// <summary>
    /// The limit counts UTF-8 bytes, not characters: 侠 takes three, so 21 make 63 and 22 make 66.
    /// </summary>
    [Theory]
    [InlineData(21, true)]
    [InlineData(22, false)]
    public void A_name_of_CJK_characters_fits_the_rename_request_up_to_63_bytes(int chars, bool fits) =>
        Assert.Equal(fits, SettingRules.FitsRenameRequest(new string('侠', chars)));

    [Fact]
    public void The_body_type_time_left_is_creation_plus_the_span_minus_now() =>
        Assert.Equal(50f, SettingRules.BodyTypeTimeLeft(1000, 100, 1050));

    /// <summary>
    /// A ret of 0 or -1 closes without a tip, even when no file is named. A positive ret becomes
    /// the tip's argument and its file is ignored. Text that is no JSON object, or a ret given as a
    /// string, counts as a JSON error with argument 0.
    /// </summary>
    [Theory]
    [InlineData("{\"ret\":0,\"data\":{\"file\":\"0a1b2c3d.png\"}}", null, 0, "0a1b2c3d.png", true)]
    [InlineData("{\"ret\":0,\"data\":{}}", null, 0, null, true)]
    [InlineData("{\"ret\":-1}", null, 0, null, true)]
    [InlineData("{\"ret\":3,\"data\":{\"file\":\"x.png\"}}", TextDefine.ID_lABEL_HEAD_UPLOAD_FAILED_TIP, 3, null, false)]
    [InlineData("{\"ret\":1}", TextDefine.ID_lABEL_HEAD_UPLOAD_FAILED_TIP, 1, null, false)]
    [InlineData("", TextDefine.ID_LABEL_HEAD_JSON_ERROR_TIP, 0, null, false)]
    [InlineData("not json", TextDefine.ID_LABEL_HEAD_JSON_ERROR_TIP, 0, null, false)]
    [InlineData("[1,2]", TextDefine.ID_LABEL_HEAD_JSON_ERROR_TIP, 0, null, false)]
    [InlineData("{\"ret\":\"0\"}", TextDefine.ID_LABEL_HEAD_JSON_ERROR_TIP, 0, null, false)]
    public void The_upload_reply_is_read_by_its_ret_and_file(string response, TextDefine? tip, int arg, string? file, bool close) =>
        Assert.Equal(new PhotoUploadReply(tip, arg, file, close), PhotoUploadReply.Read(CSMsgResult.NoError, response));

    [Fact]
    public void A_transport_failure_of_the_upload_shows_the_failed_tip_with_its_code() =>
        Assert.Equal(new PhotoUploadReply(TextDefine.ID_lABEL_HEAD_UPLOAD_FAILED_TIP, 3, null, false), PhotoUploadReply.Read(CSMsgResult.MsgTimeOut, null));

    [Fact]
    public void A_stored_file_name_the_photo_request_cannot_carry_is_not_sent()
    {
        // 60 letters plus ".png" make 64 characters. The reply itself reports success, so only the
        // name's length can turn it into an error.
        string name = new string('a', 60) + ".png";
        Assert.Equal(new PhotoUploadReply(TextDefine.ID_LABEL_HEAD_JSON_ERROR_TIP, 0, null, false),
            PhotoUploadReply.Read(CSMsgResult.NoError, "{\"ret\":0,\"data\":{\"file\":\"" + name + "\"}}"));
    }
}
