using Client.Features.Chat;
using Client.Features.Friends;
using Client.Features.Home.Entry;
using Client.Protocol.Records;
using Client.UI.Framework;
using Engine.Rendering;
using DevServer.Friends;
using TestSupport;

namespace Desktop.Tests;

/// <summary>
/// The friends and the chat as a player reaches them from the home screen by taps, headless against the
/// development servers over real sockets. Another role of the same world applied to be a friend and left a private
/// message while the player was away: the player accepts from the applicant tab, gifts the new friend stamina,
/// opens the friend's detail and from there the private conversation with the stored message, sends a private
/// message with an emoticon, then a world message from the world row. The friendship, the gift and the message
/// for the offline friend are in the server's store, and the friend shows again after both sides restart.
/// </summary>
// Serial: the program runs in this process on the client's process-wide statics, which these tests reset.
[Collection(EngineStaticsCollection.Name)]
public sealed class SocialJourneyTests : IDisposable
{
    private const string Page = "TopLayout/m_rectInfo/m_scrollPageView/Viewport/m_rectContent/*/";
    private const string FriendButton = Page + "TopLayer/m_tfTopRightAchorsH/m_rectIconScrollView/Viewport/m_tfContent/FUNC_TYPE_FIREND";
    private const string Cells = "m_goScrollRect/Viewport/m_tfItemRoot/*";
    private const string Messages = "m_goScrollRect/Viewport/m_tfItemRoot/*";
    private const string Account = "social-player";
    private const string GoodsCell = "m_tfGoodsPage/m_goScrollRect/Viewport/m_tfItemRoot/*/m_tfItem1/*";
    private const string GoodsCell2 = "m_tfGoodsPage/m_goScrollRect/Viewport/m_tfItemRoot/*/m_tfItem2/*";

    private readonly JourneyRig _rig = new(Account, "jh-social-");

    private readonly ulong _mate;

    public SocialJourneyTests()
    {
        // Another player of the same world applies to be the player's friend.
        _mate = DevRoles.Create(_rig.Login, _rig.Game, _rig.Key, "social-mate");
        Assert.Equal(0, MateSends((FriendNetMsgMgr.CmdFriendApplyReq, FriendNetMsgMgr.CmdFriendApplyReq + 1,
            pkg => pkg.Body.FriendApplyReq!.ApplyRoleID = _rig.Role))[0].Body.FriendApplyRes!.Result.Ret);
    }

    /// <summary>The other player's requests, sent from a visit of its own, as its client sends them; their replies.</summary>
    private Client.Protocol.Envelope.CSPkg[] MateSends(params (int Cmd, int ReplyCmd, Action<Client.Protocol.Envelope.CSPkg> Fill)[] requests) =>
        DevRoles.Requests(_rig.Login, _rig.Game, _rig.Key, "social-mate", requests);

    public void Dispose() => _rig.Dispose();

    /// <summary>The world messages the sample seed gives the player's world, oldest first.</summary>
    private static List<string> SeededWorldMessages()
    {
        var seed = System.Text.Json.Nodes.JsonNode.Parse(File.ReadAllText(Path.Combine(SampleContent.RepoRoot, "content", "devserver", DevServer.Login.RoleSeed.FileName)))!;
        HashSet<ulong> here = [.. seed["roles"]!.AsArray().Where(static r => (int)r!["world"]! == DevRoles.World).Select(static r => (ulong)r!["role_id"]!)];
        return [.. seed["world_chat"]!.AsArray().Where(m => here.Contains((ulong)m!["role_id"]!)).OrderByDescending(static m => (int)m!["ago"]!).Select(static m => (string)m!["text"]!)];
    }

    /// <summary>A message text without its item links, which carry the item's instance id.</summary>
    private static string Unlinked(string text) => System.Text.RegularExpressions.Regex.Replace(text, @"\[1\|[^\]]*\]", string.Empty);

    private static string Detail() => UISys.Mgr?.GetWindow<ChatUI>() is { } c
        ? $"chat {c.CurChannel} {c.RoleId} messages {string.Join("|", c.Messages.Select(static m => m.chatText))} input '{c.Input?.Text.Input}'"
        : UISys.Mgr?.GetWindow<FriendUI>() is { } f ? $"friend tab {f.CurTab} rows {string.Join(",", f.Rows.Select(static r => r.roleId))}" : "";

    [Fact]
    public void A_player_befriends_an_applicant_gifts_stamina_chats_privately_and_in_the_world_and_the_friend_stays_after_a_restart()
    {
        HeadlessBackend friends = _rig.Play(Detail,
            // The applicant waiting on the server lights the home friend button once the friends' lists arrive.
            "wait GameMainUI " + FriendButton + "/m_tfRedPoint",
            "click GameMainUI " + FriendButton, "wait FriendUI m_tfTabRoot/*3",
            "click FriendUI m_tfTabRoot/*3", "wait FriendUI " + Cells + "/m_btnAccept", "click FriendUI " + Cells + "/m_btnAccept",
            // Only the server's acceptance makes the applicant a friend with a send button.
            "click FriendUI m_tfTabRoot/*1", "wait FriendUI " + Cells + "/m_btnSend", "frames 10");
        FriendUI window = UISys.Mgr!.GetWindow<FriendUI>()!;
        Assert.Equal([_mate], window.Rows.Select(static r => r.roleId));
        // Nobody waits and nothing is to collect now: the dot is off.
        Assert.False(JourneyRig.FindOnAnyChild(UISys.Mgr!.GetWindow<Client.Features.Home.Main.GameMainUI>()!, FriendButton + "/m_tfRedPoint")!.GameObject.ActiveSelf);
        JourneyRig.AssertDrawn(friends, "friends");
        Assert.True(FriendStore.Of(_rig.Login.Database.Db).AreFriends(_rig.Role, _mate));

        // While the player is away, the new friend leaves a private message.
        Assert.Equal(0, MateSends((ChatSys.CmdChatSpeakReq, ChatSys.CmdChatSpeakRes, pkg =>
        {
            pkg.Body.ChatSpeakReq!.ChatType = (byte)CS_CHAT_TYPE.CS_CHAT_PRIATE;
            pkg.Body.ChatSpeakReq.ToRoleID = _rig.Role;
            pkg.Body.ChatSpeakReq.Text = "waiting for you [e1]";
        }))[0].Body.ChatSpeakRes!.Result.Ret);
        Engine.EngineHost host = _rig.Start(
            "click GameMainUI " + FriendButton, "wait FriendUI " + Cells + "/m_btnSend", "click FriendUI " + Cells + "/m_btnSend",
            "click FriendUI " + Cells + "/m_tfHead/*/m_btnClickIcon", "wait PlayerDetailUI BtnNode/m_rectBtnRoot/m_btnChat",
            "click PlayerDetailUI BtnNode/m_rectBtnRoot/m_btnChat",
            // The friend's message waited on the server and came with the login.
            "wait ChatUI " + Messages + "/m_goOther",
            "click ChatUI m_goInput/m_inputChat", "type see you",
            "click ChatUI m_goInput/m_btnLink", "wait ChatLinkUI m_tfEmojiPage/*", "click ChatLinkUI m_tfEmojiPage/*1",
            // The goods page lists the bag's equipment in rows of five; a touch adds the item's link.
            "click ChatLinkUI m_btnGoodsTab", "wait ChatLinkUI " + GoodsCell, "click ChatLinkUI " + GoodsCell, "click ChatLinkUI *1",
            "click ChatUI m_goInput/m_btnSend",
            // The server echoes one's own message.
            "wait ChatUI " + Messages + "/m_goSelf");
        // A player speaks at most once a second: the world message waits for the server's clock to pass the second
        // the private one was taken in.
        uint sent = _rig.Login.Game.Now();
        JourneyRig.RunUntil(host, () => _rig.Login.Game.Now() > sent, "the next second on the server");
        HeadlessBackend chat = _rig.Then(host,
            "click ChatUI m_btnList", "wait ChatUI m_goChannalPage/" + Messages + "2", "click ChatUI m_goChannalPage/" + Messages + "2/m_scrollSwipe/Viewport/m_tfSwipe/m_btnRow",
            "click ChatUI m_goInput/m_inputChat", "type hello world",
            "click ChatUI m_goInput/m_btnLink", "wait ChatLinkUI m_tfEmojiPage/*", "click ChatLinkUI m_btnGoodsTab",
            "wait ChatLinkUI " + GoodsCell2, "click ChatLinkUI " + GoodsCell2, "click ChatLinkUI *1",
            "click ChatUI m_goInput/m_btnSend", "wait ChatUI " + Messages + "/m_goSelf/m_imgBubble/m_goText/link_text_info",
            // Touching the item's link asks the server for the item and shows its tips.
            "click ChatUI " + Messages + "/m_goSelf/m_imgBubble/m_goText/link_text_info", "wait EquipPropertyTipsUI", "frames 10");
        ChatUI ui = UISys.Mgr!.GetWindow<ChatUI>()!;
        Assert.Equal(CS_CHAT_TYPE.CS_CHAT_WORLD, ui.CurChannel);
        // The world's seeded messages came with the login, oldest first; the player's own follows them.
        Assert.Equal([.. SeededWorldMessages(), "hello world"], ui.Messages.Select(static m => Unlinked(m.chatText)));
        Assert.NotNull(UISys.Mgr!.GetWindow<Client.Features.Items.EquipPropertyTipsUI>());
        // Every role shows the free chat frame, which stands for the default bubble of one's own messages.
        Assert.Equal("chat_3001", ui.Items[^1].Shown!.Bubble?.Icon);
        Assert.Contains("chat_3001", ui.Items[^1].Shown!.BubbleSprite, StringComparison.Ordinal);
        List<ChatData> conversation = ChatSys.Instance.GetPrivateChatData(_mate)!;
        Assert.Equal(["waiting for you [e1]", "see you[e1]"], conversation.Where(static m => m.chatText.Length > 0).Select(static m => Unlinked(m.chatText)));
        Assert.Matches(@"^see you\[e1\]\[1\|[^|]+\|\d+\|\d+\|\d+\|\d+\]$", conversation[^1].chatText);
        JourneyRig.AssertDrawn(chat, "chat");
        // The friend is offline: the private message waits for it in the store; the gift is counted for it.
        Assert.Contains(FriendStore.Of(_rig.Login.Database.Db).PrivateChat(_mate), static r => Unlinked(r.Text) == "see you[e1]" && !r.Own && !r.Read);
        Assert.Contains(FriendStore.Of(_rig.Login.Database.Db).WaitingGifts(_mate), g => g.Sender == _rig.Role && g.Count == 1);

        _rig.RestartServers();
        _rig.Play(Detail, "click GameMainUI " + FriendButton, "wait FriendUI " + Cells + "/m_btnSend", "frames 5");
        Assert.Equal([_mate], UISys.Mgr!.GetWindow<FriendUI>()!.Rows.Select(static r => r.roleId));
        Assert.Equal(FriendUITabType.MyFriend, UISys.Mgr!.GetWindow<FriendUI>()!.CurTab);
        // The restarted client hears the conversation again from the restarted server, already read.
        Assert.Equal(["waiting for you [e1]", "see you[e1]"],
            ChatSys.Instance.GetPrivateChatData(_mate)!.Where(static m => m.chatText.Length > 0).Select(static m => Unlinked(m.chatText)));
        Assert.Equal(0, ChatSys.Instance.UnReadCount(_mate));
        Assert.Contains(FriendStore.Of(_rig.Login.Database.Db).PrivateChat(_mate), static r => Unlinked(r.Text) == "see you[e1]" && !r.Own && !r.Read);

        // Deleted after the confirmation: only the server's reply empties the list. Then the add-friend window's
        // refreshed recommendations offer the role again, and its add button applies.
        Engine.EngineHost again = _rig.Start("click GameMainUI " + FriendButton, "wait FriendUI " + Cells + "/m_btnSend",
            "click FriendUI m_goMyFriendPage/m_btnDelete", "wait FriendUI " + Cells + "/m_btnDelete", "click FriendUI " + Cells + "/m_btnDelete",
            "wait ButtonTipTitleConfirmUI bkg/BtnGrid/Btn1", "click ButtonTipTitleConfirmUI bkg/BtnGrid/Btn1", "wait FriendUI m_goEmpty",
            "click FriendUI m_goMyFriendPage/m_btnAdd", "wait AddFriendUI m_btnRefresh", "click AddFriendUI m_btnRefresh");
        // The window opens on the login's recommendations, made while the role was still a friend and so without it:
        // its rows are there before the refresh is answered, and only the answer offers the role again.
        JourneyRig.RunUntil(again, () => UISys.Mgr?.GetWindow<AddFriendUI>()?.Cells.Any(c => c.Data?.roleId == _mate) == true,
            "the refreshed recommendations", Detail);
        HeadlessBackend add = _rig.Then(again, "frames 5", "click AddFriendUI ScrollView/Viewport/m_tfContent/*/m_btnAdd");
        Assert.False(FriendStore.Of(_rig.Login.Database.Db).AreFriends(_rig.Role, _mate));
        // The other player first, then the world's seeded roles.
        List<ulong> offered = [.. UISys.Mgr!.GetWindow<AddFriendUI>()!.Cells.Select(static c => c.Data!.roleId)];
        Assert.Equal(_mate, offered[0]);
        Assert.All(offered.Skip(1), static r => Assert.InRange(r, 1UL, DevServer.Login.RoleSeed.MaxRoleId));
        JourneyRig.AssertDrawn(add, "add friend");
        // The application went out with the last tap; the server files it on its own thread.
        Assert.True(SpinWait.SpinUntil(() => FriendStore.Of(_rig.Login.Database.Db).Applicants(_mate).Contains(_rig.Role), HangLimit.Wait), "no application stored");
    }

    /// <summary>A voice service that starts every recording and never answers, so the recording window stays up.</summary>
    private sealed class RecordingVoice : IVoiceService
    {
        public bool IsDisabled => false;

        public void Init(string userId)
        {
        }

        public void Login()
        {
        }

        public void Logout()
        {
        }

        public bool StartAudioSpeech() => true;

        public bool StopAudioSpeech() => true;

        public void CancleAudioMessage()
        {
        }

        public void StopPlayAudio()
        {
        }

        public void StartPlayAudio(string voiceId, string voiceUrl)
        {
        }

        public event Action<int, ulong, string, int, string>? OnStopAudioSpeech { add { } remove { } }

        public event Action<bool>? OnPlayComplete { add { } remove { } }
    }

    [Fact]
    public void The_link_windows_goods_page_and_the_recording_window_are_drawn_over_the_chat()
    {
        Engine.EngineHost host = _rig.Boot();
        UISys.Mgr!.Services.Override<IChatVoice>(new ChatVoice(new RecordingVoice()));
        // The player detail window's chat button opens a private conversation this way.
        UISys.Mgr.Services.Resolve<IChatWindows>().CreatePrivateChatChannal(new ChatBaseData { roleId = _mate, roleName = "social-mate", worldID = 0, IconUrl = "" });
        ChatUI? chat = null;
        JourneyRig.RunUntil(host, () => (chat = UISys.Mgr.GetWindow<ChatUI>()) is { IsCreated: true }, "the chat window");
        Assert.True(chat!.sceneObject!.Transform.Find("m_goInput/m_goVoice")!.GameObject.ActiveSelf);

        JourneyRig.Tap(chat, "m_goInput/m_btnLink");
        ChatLinkUI? link = null;
        JourneyRig.RunUntil(host, () => (link = UISys.Mgr.GetWindow<ChatLinkUI>()) is { IsCreated: true }, "the link window");
        JourneyRig.Tap(link!, "m_btnGoodsTab");
        JourneyRig.RunUntil(host, () => link!.Goods.Count > 0, "the goods page");
        host.RunFrames(10, 1.0 / 30);
        // The starting bag holds nine pieces of equipment: two rows, the second with four.
        Assert.Equal((2, 9), (link!.GoodsRowCount, link.Goods.Count));
        JourneyRig.AssertDrawn((HeadlessBackend)host.Renderer!, "link window goods page");
        UISys.Mgr.CloseWindow<ChatLinkUI>();

        chat.Input!.PressVoice(true);
        ChatVoiceUI? voice = null;
        JourneyRig.RunUntil(host, () => (voice = UISys.Mgr.GetWindow<ChatVoiceUI>()) is { IsCreated: true } && voice.TimeText.Length > 0, "the recording window");
        host.RunFrames(10, 1.0 / 30);
        Assert.True(voice!.RecordShown);
        JourneyRig.AssertDrawn((HeadlessBackend)host.Renderer!, "recording window");
    }

    [Fact]
    public void A_search_for_a_name_no_one_has_is_refused_with_a_worded_tip()
    {
        Engine.EngineHost host = _rig.Start("click GameMainUI " + FriendButton, "wait FriendUI m_goMyFriendPage/m_btnAdd",
            "click FriendUI m_goMyFriendPage/m_btnAdd", "wait AddFriendUI m_inputName", "frames 5");
        var tips = new TipLog(Client.Framework.Util.ClientServices.Tips);
        Client.Framework.Util.ClientServices.Tips = tips;
        _rig.Then(host, "click AddFriendUI m_inputName", "type 无名侠客", "click AddFriendUI m_btnSearch");
        JourneyRig.RunUntil(host, () => !tips.Shown.IsEmpty, "the search's tip");
        Assert.Equal(["没有找到这位侠客"], tips.Shown);
    }

    /// <summary>The tips shown, passed on to the program's own display.</summary>
    private sealed class TipLog(Client.Framework.Util.ITipDisplay inner) : Client.Framework.Util.ITipDisplay
    {
        public readonly System.Collections.Concurrent.ConcurrentQueue<string> Shown = new();

        public void ShowTipMsg(string msg)
        {
            Shown.Enqueue(msg);
            inner.ShowTipMsg(msg);
        }
    }
}
