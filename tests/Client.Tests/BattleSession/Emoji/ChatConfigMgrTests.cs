/*
 * Writes a small expression table through the fixture, then checks that both the lookup by emoji
 * id and the emoji list use only the rows whose frame number is 1.
 */
using Client.BattleSession.Emoji;
using Client.Session.BattleConfig;
using Client.Tests.Support;

namespace Client.Tests.BattleSession.Emoji;

public sealed class ChatConfigMgrTests : OwnStaticsTest
{
    private readonly TableFixture _t;

    public ChatConfigMgrTests() => _t = new TableFixture();

    public override void Dispose()
    {
        _t.Dispose();
        base.Dispose();
    }

    /// <summary>
    /// The property names serve as the table's column names. The icon name carries id and frame,
    /// such as i7_1, so an assertion can tell which row was returned.
    /// </summary>
    private static object Row(int gif, int frame, string format) => new
    {
        GifID = gif, FormatStr = format, FrameNo = frame, AtlasName = "a", IconName = "i" + gif + "_" + frame, ActiveType = 0,
        ActiveParam = new { ArrParam = new[] { 0, 0 } }, ActiveDesc = "", IOSVestBag = "",
    };

    [Fact]
    public void Frame_1_of_an_emoji_is_found_even_after_its_later_frames_and_the_list_holds_frame_1_rows_in_file_order()
    {
        // Emoji 7 has its frame 1 after frames 2 and 3, emoji 8 has no frame 1, and emoji 1 has no
        // row; the last two must give null.
        _t.Table("MultiplayerExpressionConfig", Row(7, 2, "#b2"), Row(7, 3, "#b3"), Row(9, 1, "#c1"), Row(7, 1, "#b1"), Row(8, 2, "#d2"));
        Assert.Equal("i7_1", ChatConfigMgr.Instance.GetBattleEmoji(7)!.IconName);
        Assert.Null(ChatConfigMgr.Instance.GetBattleEmoji(8));
        Assert.Null(ChatConfigMgr.Instance.GetBattleEmoji(1));
        // The order 9, 7 follows the rows in the table; sorting by id would give 7, 9.
        Assert.Equal([9, 7], ChatConfigMgr.Instance.GetBattleEmojiList().Select(r => r.GifID));
    }
}
