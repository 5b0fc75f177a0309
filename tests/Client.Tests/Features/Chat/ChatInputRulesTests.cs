/*
 * Pins down the text rules of chat through three classes that need no window or server.
 * ChatLinkParam parses a link, gives its show text and acts on a click through replaceable
 * callbacks. ChatInputMgr holds what the player sees in the input and remembers which show texts
 * stand for links, so that GetInputInfo can turn them back into links for sending. ChatRules
 * answers the questions about the send button, message cost, row length, badges and cell height
 * from its arguments alone.
 */
using Client.Features.Chat;
using Client.Framework.Text;
using Client.Protocol.Records;
using Client.Tests.Support;

namespace Client.Tests.Features.Chat;

/// <summary>Chat links, the input's show-text encoding, the global channel's rules and a conversation row's text.</summary>
public sealed class ChatInputRulesTests : OwnStaticsTest
{
    /// <summary>
    /// Six fields: link type 1 for goods, name, item id 7, quality 4, then the high and low halves
    /// of the owner's role id, here 0 and 100.
    /// </summary>
    private const string Sword = "[1|Sword|7|4|0|100]";

    /// <summary>
    /// The link must fill the whole text: a leading character, a missing sixth field or a negative
    /// number each make it ordinary text.
    /// </summary>
    [Theory]
    [InlineData("[1|Sword|7|4|0|100]", true)]
    [InlineData("[2|http://a.b/c|0|0|0|0]", true)]
    [InlineData("x[1|Sword|7|4|0|100]", false)]
    [InlineData("[1|Sword|7|4|0]", false)]
    [InlineData("[1|Sword|-7|4|0|100]", false)]
    public void One_whole_link_is_recognised(string text, bool one) => Assert.Equal(one, ChatLinkParam.IsSingleLink(text));

    [Fact]
    public void A_goods_link_carries_the_owner_in_two_halves_and_asks_for_that_item()
    {
        // The owner has 5 in its upper 32 bits and 9 in its lower, so the link must end in 5|9 and
        // a click must join them to the same 64-bit id. A small id would leave the upper half
        // untested.
        ulong owner = (5ul << 32) | 9;
        string link = ChatLinkParam.BuildGoodsLink("Sword", 77, 4, owner);
        Assert.Equal("[1|Sword|77|4|5|9]", link);
        (ulong Role, uint Item)? asked = null;
        var p = new ChatLinkParam { ItemDetailReq = (r, i) => asked = (r, i) };
        p.InitParam(link, null);
        p.LinkOnClick();
        Assert.Equal((owner, 77u), asked);
    }

    [Theory]
    [InlineData(1, "[Sword]")]
    [InlineData(0, "[Sword]")]
    public void A_goods_link_of_quality_1_or_less_shows_the_bracketed_name_without_colour(int quality, string shown)
    {
        var p = new ChatLinkParam();
        p.InitParam("[1|Sword|7|" + quality + "|0|1]", null);
        Assert.Equal(shown, p.GetText());
    }

    [Fact]
    public void A_goods_link_above_quality_1_is_wrapped_in_a_colour()
    {
        var p = new ChatLinkParam();
        p.InitParam(Sword, null);
        string text = p.GetText();
        Assert.StartsWith("<color=#", text);
        Assert.EndsWith("[Sword]</color>", text);
    }

    /// <summary>
    /// Clicking opens http and https addresses and nothing else. The refused ones, including an
    /// address without a scheme, are still shown in full.
    /// </summary>
    [Theory]
    [InlineData("http://example.com/x", true)]
    [InlineData("https://example.com", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("example.com", false)]
    public void An_address_link_shows_without_brackets_and_opens_only_web_addresses(string address, bool opened)
    {
        string? open = null;
        var p = new ChatLinkParam { OpenUrl = u => open = u };
        p.InitParam("[2|" + address + "|0|0|0|0]", null);
        Assert.Equal(address, p.GetText());
        p.LinkOnClick();
        Assert.Equal(opened ? address : null, open);
    }

    /// <summary>
    /// Covers too few fields, a type that isn't a number, an item id that isn't a number, and empty
    /// text. Both callbacks set the same flag, so either one firing fails the test.
    /// </summary>
    [Theory]
    [InlineData("[1|Sword|7|4]")]
    [InlineData("[x|Sword|7|4|0|1]")]
    [InlineData("[1|Sword|seven|4|0|1]")]
    [InlineData("")]
    public void A_link_that_does_not_parse_shows_nothing_and_does_nothing(string text)
    {
        bool called = false;
        var p = new ChatLinkParam { ItemDetailReq = (_, _) => called = true, OpenUrl = _ => called = true };
        p.InitParam(text, null);
        Assert.Equal("", p.GetText());
        p.LinkOnClick();
        Assert.False(called);
    }

    [Fact]
    public void The_same_item_cannot_be_linked_twice_until_its_show_text_left_the_input()
    {
        var input = new ChatInputMgr();
        Assert.True(input.AddInput(Sword, "[Sword]"));
        Assert.False(input.AddInput(Sword, "[Sword]"));
        Assert.Equal("hi " + Sword, EncodeAfterTyping(input, "hi [Sword]"));
        // Typing text without "[Sword]" makes the manager forget the link, which is what allows
        // the same item to be added again below.
        input.OnInputChange("hi");
        Assert.Equal("hi", input.GetInputInfo());
        Assert.Empty(input.Links);
        Assert.True(input.AddInput(Sword, "[Sword]"));
    }

    /// <summary>
    /// OnInputChange takes the full new content of the input, not the characters added. Links have
    /// to be registered with AddInput beforehand, or their show text is sent as plain text.
    /// </summary>
    private static string EncodeAfterTyping(ChatInputMgr input, string typed)
    {
        input.OnInputChange(typed);
        return input.GetInputInfo();
    }

    /// <summary>
    /// An occurrence directly followed by the dot is passed over when the link is put back. One
    /// link is registered, so the first "[Sword]" stays as typed and the second is replaced.
    /// </summary>
    [Fact]
    public void With_a_middle_dot_after_the_first_show_text_the_second_one_becomes_the_link()
    {
        var input = new ChatInputMgr();
        input.AddInput(Sword, "[Sword]");
        Assert.Equal("[Sword]·" + Sword, EncodeAfterTyping(input, "[Sword]·[Sword]"));
    }

    [Fact]
    public void When_every_occurrence_is_followed_by_a_dot_the_text_stays_as_typed()
    {
        var input = new ChatInputMgr();
        input.AddInput(Sword, "[Sword]");
        Assert.Equal("[Sword]·[Sword]·", EncodeAfterTyping(input, "[Sword]·[Sword]·"));
    }

    /// <summary>
    /// The show text counts towards the limit, not the longer link behind it: 40 + 10 is exactly 50
    /// and fits, though that link is 22 characters long, while 40 + 11 is refused.
    /// </summary>
    [Theory]
    [InlineData(40, 11, false)]
    [InlineData(40, 10, true)]
    public void The_input_takes_50_characters(int typed, int nameLength, bool added)
    {
        var input = new ChatInputMgr();
        input.OnInputChange(new string('a', typed));
        string name = new('n', nameLength);
        Assert.Equal(added, input.AddInput("[1|" + name + "|1|1|0|1]", name));
    }

    /// <summary>
    /// An emoticon has the same show text and content, so it needs no entry in Links. The emoji is
    /// a surrogate pair; both halves go and the space before it remains.
    /// </summary>
    [Fact]
    public void Emoticons_are_appended_as_they_are_and_emoji_outside_the_basic_plane_are_dropped()
    {
        var input = new ChatInputMgr();
        Assert.True(input.AddInput("#01", "#01"));
        Assert.Empty(input.Links);
        Assert.True(input.OnInputChange("#01 ok \U0001F600"));
        Assert.Equal("#01 ok ", input.Input);
    }

    [Theory]
    [InlineData(255, true)]
    [InlineData(256, false)]
    public void A_transmitted_text_holds_255_bytes(int bytes, bool fits) => Assert.Equal(fits, ChatInputMgr.FitsMessage(new string('x', bytes)));

    /// <summary>
    /// The show text here is the bare name without brackets, unlike the text of a clicked link, and
    /// it still maps back to the full link.
    /// </summary>
    [Fact]
    public void A_text_that_is_one_link_shows_by_its_show_text_and_sends_the_link()
    {
        var input = new ChatInputMgr();
        input.SetInpute(Sword);
        Assert.Equal("Sword", input.Input);
        Assert.Equal(Sword, input.GetInputInfo());
    }

    private static CSNotifyGlobalChatCfg Cfg(int free, int item = 0) => new() { FreeGlobalChatCnt = free, GlobalChatCostItemID = item };

    /// <summary>
    /// With 3 free messages and 1 used, the label carries the remaining 2. Once all 3 are used the
    /// first value turns true and the number is null. The world channel ignores the counts
    /// altogether.
    /// </summary>
    [Fact]
    public void The_global_label_shows_the_free_count_until_none_remain()
    {
        Assert.Equal((false, TextDefine.ID_LABLE_CHAT_CHANNAL_GLOBAL_CHAT_FREE_COUNT, 2), ChatRules.SendButton(CS_CHAT_TYPE.CS_CHAT_GLOBAL, Cfg(3), 1));
        Assert.Equal((true, TextDefine.ID_LABLE_CHAT_CHANNAL_SEND, null), ChatRules.SendButton(CS_CHAT_TYPE.CS_CHAT_GLOBAL, Cfg(3), 3));
        Assert.Equal((false, TextDefine.ID_LABLE_CHAT_CHANNAL_SEND, null), ChatRules.SendButton(CS_CHAT_TYPE.CS_CHAT_WORLD, Cfg(3), 3));
    }

    /// <summary>
    /// Tried in order: a free message left (3 - 1), a cost item in the bag, then the quick buy
    /// callback. With none of them the message is refused, also when the free count is 0 from the
    /// start.
    /// </summary>
    [Theory]
    [InlineData(3, 1, 0, false, true)]
    [InlineData(3, 3, 1, false, true)]
    [InlineData(3, 3, 0, true, true)]
    [InlineData(3, 3, 0, false, false)]
    [InlineData(0, 0, 0, false, false)]
    public void A_global_message_needs_a_free_one_or_the_cost_item(int free, int used, long items, bool quickBuy, bool sent)
    {
        int checkedItem = -1;
        Assert.Equal(sent, ChatRules.CanSendGlobal(Cfg(free, 42), used, _ => items, id => { checkedItem = id; return quickBuy; }));
        // When neither a free message nor an item is left, the callback must have been asked about
        // the configured item 42; -1 would mean it was never called.
        if (free - used <= 0 && items == 0)
            Assert.Equal(42, checkedItem);
    }

    private static bool Emoticon(string key) => key == "[e1]";

    /// <summary>
    /// The coloured text is 10 letters, 1 for the closing tag and 1 for k, which makes 12 and stays
    /// whole. A known emoticon takes at most one unit, as 11 letters still fit beside it, and an
    /// unknown bracketed key takes none, as 12 do. The thirteenth unit cuts the row after 11 and
    /// adds five dots.
    /// </summary>
    [Theory]
    [InlineData("abcdefghijkl", "abcdefghijkl")]
    [InlineData("abcdefghijklm", "abcdefghijk.....")]
    [InlineData("<color=#ff0000>abcdefghij</color>k", "<color=#ff0000>abcdefghij</color>k")]
    [InlineData("[e1]bcdefghijkl", "[e1]bcdefghijkl")]
    [InlineData("[xx]abcdefghijkl", "[xx]abcdefghijkl")]
    [InlineData("", "")]
    public void A_conversation_row_shows_12_units_whole_and_cuts_13_after_11(string text, string shown) =>
        Assert.Equal(shown, ChatRules.RowText(text, Emoticon));

    /// <summary>
    /// Two letters plus the closing tag make 3. A tab counts as 4 units on its own.
    /// </summary>
    [Fact]
    public void A_closing_colour_tag_counts_one_unit_the_opening_none()
    {
        Assert.Equal(3, ChatRules.ParseText("<color=#ff0000>ab</color>", Emoticon, out _));
        Assert.Equal(4, ChatRules.ParseText("\t", Emoticon, out _));
    }

    [Theory]
    [InlineData(99, "99")]
    [InlineData(100, "99+")]
    public void Badges_stop_at_99(int count, string badge) => Assert.Equal(badge, ChatRules.Badge(count));

    /// <summary>
    /// The height is 50 more than the argument, held within the limits: 120 gives 170, while 50
    /// would give 100 and is raised to 150, and 300 would give 350 and is lowered to 220.
    /// </summary>
    [Theory]
    [InlineData(50, 150)]
    [InlineData(120, 170)]
    [InlineData(300, 220)]
    public void A_message_cell_stays_between_150_and_220(float sub, float height) => Assert.Equal(height, ChatRules.CellHeight(sub));
}
