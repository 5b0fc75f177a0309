using Client.Features.Chat;
using Client.Features.Home.Main;
using Client.Framework.Unlock;
using Client.Protocol.Client;
using Client.Protocol.Envelope;
using Client.Protocol.Records;

namespace Client.Tests.Features.Home.Entry;

/// <summary>
/// The home screen's chat line on the shipped templates: with the social function (106) open it shows on the level
/// page, and a tap opens the chat window on the world channel, for a role without a single friend; without the
/// function there is no line.
/// </summary>
public sealed class ChatLineEntryTests : ShippedHomeTest
{
    private const string Line = "TopLayout/m_btnhomeChatMsg";

    private GameMainUI HomeWith(params uint[] functions)
    {
        LogIn();
        OpenFunctions([3, .. functions]);
        return Home();
    }

    private static void WorldMessage(string sender, string text)
    {
        CSPkg pkg = ProtoUtil.BuildCSMsg(ChatSys.CmdChatNotifySpeak);
        CSChatNotifySpeak n = pkg.Body.ChatNotifySpeak!;
        n.ChatItmeCnt = 1;
        var item = new CSChatItemData { ChatType = (byte)CS_CHAT_TYPE.CS_CHAT_WORLD, Time = 1001, Text = text };
        item.RoleBaseData.RoleID = 77;
        item.RoleBaseData.RoleName = sender;
        item.RoleBaseData.BodyType = (byte)RoleBodyType.ROLE_BODY_FEMALE;
        n.ChatItemData[0] = item;
        GameClient.Instance.Dispatcher.NotifyMsg(pkg);
    }

    [Fact]
    public void A_tap_on_the_line_opens_the_world_channel_without_any_friend()
    {
        GameMainUI home = HomeWith(106);
        Assert.True(home.ChatLineShown);
        // An empty channel: the line asks to chat.
        Assert.Equal("点击输入聊天内容", home.ChatLineText);
        Tap(home, Line);
        ChatUI chat = Assert.IsType<ChatUI>(Shown<ChatUI>());
        Assert.Equal((CS_CHAT_TYPE.CS_CHAT_WORLD, 0ul, "世界频道"), (chat.CurChannel, chat.RoleId, chat.Title));
    }

    [Fact]
    public void Without_the_social_function_the_home_screen_has_no_chat_line()
    {
        GameMainUI home = HomeWith();
        Assert.False(home.ChatLineShown);
        Assert.Null(Find(home, Line));
        // It comes with the function's opening.
        OpenFunctions(3, 106);
        Settle(2);
        Assert.NotNull(Find(home, Line));
    }

    [Fact]
    public void The_line_shows_the_newest_world_message_and_stays_on_the_level_page()
    {
        GameMainUI home = HomeWith(2, 106);
        WorldMessage("游侠", "来组队");
        Settle(2);
        Assert.Equal("来组队", home.ChatLineText);
        Assert.Equal("游侠", Find(home, Line + "/chat/m_textName")!.GameObject.GetComponent<Engine.UI.Text.Label>()!.Text);
        // The role page uses the strip for its bag: the line leaves with the level page and comes back with it.
        Tap(home, RoleTab);
        Assert.False(home.ChatLineShown);
        Tap(home, ChallengeTab);
        Assert.True(home.ChatLineShown);
    }

    /// <summary>
    /// Received texts with markup, and the labels they are drawn as, left to right: (text, colour, read as label
    /// markup). The chat's grammar reads colour tags (a colour by name or by hex), expressions and links; any other
    /// markup a player typed is drawn as the characters it is made of, and the template's white fills the rest.
    /// </summary>
    public static readonly TheoryData<string, string[]> Drawn = new()
    {
        { "<color=red>x <b>GM</b>", ["x <b>GM</b>|FF0000FF|plain"] },
        { "<size=60>GM", ["<size=60>GM|FFFFFFFF|plain"] },
        { "前<color=#00FF00>中</color>后<i>", ["前|FFFFFFFF|rich", "中|00FF00FF|rich", "后<i>|FFFFFFFF|plain"] },
    };

    // Each label as the player sees it: its characters, its colour (a colour tag of the label's own, else the
    // label's), and whether the label reads markup at all.
    private static string[] DrawnLabels(Client.UI.Widgets.RichTextItem rich) =>
        [.. rich.Labels.Select(static l =>
        {
            Engine.Rendering.Color c = l.Color;
            if (l.SupportRichText && l.Text.StartsWith("<color=", StringComparison.Ordinal))
                Assert.True(Engine.UI.Text.RichText.TryParseColor(l.Text.AsSpan(7, l.Text.IndexOf('>') - 7), out c));
            string chars = l.SupportRichText ? Engine.UI.Text.RichText.Strip(l.Text) : l.Text;
            return $"{chars}|{c.R:X2}{c.G:X2}{c.B:X2}{c.A:X2}|{(l.SupportRichText ? "rich" : "plain")}";
        })];

    // A long message, or a long item link, runs on past the line's end: the line shows what fits and cuts the rest.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_message_longer_than_the_line_is_cut_at_the_lines_end(bool link)
    {
        GameMainUI home = HomeWith(2, 106);
        WorldMessage("游侠", link
            ? ChatLinkParam.BuildGoodsLink("金疮药金疮药金疮药金疮药金疮药金疮药金疮药", 1, 2, 77)
            : "江湖路远，少侠且慢，前方风大雨急，切莫独行，待我同去，共闯这片江湖");
        Settle(2);
        Engine.UI.Layout.RectTransform line = Find(home, Line)!.GameObject.GetComponent<Engine.UI.Layout.RectTransform>()!;
        Engine.Transform? clip = home.ChatLineRich!.Transform;
        while (clip is not null && clip.GameObject.GetComponent<Engine.UI.Graphics.RectMask2D>() is null)
            clip = clip.Parent;
        Assert.NotNull(clip);
        Engine.Rendering.RectF cut = Engine.UI.Layout.RectTransformUtility.ScreenBounds(clip!.GameObject.GetComponent<Engine.UI.Layout.RectTransform>()!);
        Engine.Rendering.RectF within = Engine.UI.Layout.RectTransformUtility.ScreenBounds(line);
        Assert.True(cut.X >= within.X && cut.X + cut.Width <= within.X + within.Width, $"{cut} cuts outside the line {within}");
    }

    [Theory]
    [MemberData(nameof(Drawn))]
    public void A_message_with_markup_reads_the_same_on_the_line_and_in_the_chat_window_beside_its_senders_name(string text, string[] labels)
    {
        GameMainUI home = HomeWith(2, 106);
        WorldMessage("游侠", text);
        Settle(2);
        Assert.Equal("游侠", Find(home, Line + "/chat/m_textName")!.GameObject.GetComponent<Engine.UI.Text.Label>()!.Text);
        Assert.Equal(labels, DrawnLabels(home.ChatLineRich!));
        Tap(home, Line);
        ChatUI chat = Assert.IsType<ChatUI>(Shown<ChatUI>());
        Settle(2);
        ChatPlayerItem cell = chat.Items[^1].Shown!;
        Assert.Equal("游侠", cell.Name);
        Assert.Equal(labels, DrawnLabels(cell.Rich!));
    }
}

/// <summary>The chat line and the pets button in English: their texts come from the text table's English column.</summary>
public sealed class HomeEntriesInEnglishTests() : ShippedHomeTest((int)Client.Framework.Localisation.ResLanguageType.RES_LANGUAGE_TYPE_EN)
{
    [Fact]
    public void The_chat_line_and_the_pets_button_read_in_english()
    {
        LogIn();
        OpenFunctions(2, 3, 106, 204);
        GameMainUI home = Home();
        Assert.Equal(("World", "Tap to type a message"),
            (home.sceneObject!.Transform.Find("TopLayout/m_btnhomeChatMsg/chat/channal/m_textType")!.GameObject.GetComponent<Engine.UI.Text.Label>()!.Text, home.ChatLineText));
        var page = (Client.Features.Items.EquipPage)home.GetChildPage(GameMainButton.BtnRole)!;
        Settle(2);
        Assert.Equal("Pets", page.FuncButtons[5].Label);
    }
}
