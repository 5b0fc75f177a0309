/*
 * Plays chat and friend requests between logged-in roles and checks the replies, the pushes to the
 * other side and the stored rows. LogIn reads everything up to a probe's answer, so a case starts
 * with the login pushes either collected in a list or out of the way. Ask sends a request and
 * waits for its reply, Speak does so for a chat message, and Heard and Until pick up the pushes
 * that follow. Reading drops the packets it passes over, so waits must keep the server's sending
 * order. The shared clock _now goes up one second per message, and UseClock must be called again
 * after each restart of the rig.
 */
using Client.Features.Chat;
using Client.Features.Friends;
using Client.Protocol.Envelope;
using Client.Protocol.Records;
using DevServer.Chat;
using DevServer.Friends;
using DevServer.Tests.Login;

namespace DevServer.Tests.Social;

/// <summary>
/// Chat relay and friends over loopback sockets against the login database: world and private messages between
/// two online roles, a private message kept for an offline receiver, applications and their answers, removal,
/// the black list and stamina gifts with their limits; what is stored shows again after a restart, and refusals
/// change nothing.
/// </summary>
public sealed class SocialServiceTests : IDisposable
{
    private readonly LoginServerRig _rig = new();
    /// <summary>
    /// Shared by a case's clients and raised for each request built here, the login probes
    /// included.
    /// </summary>
    private uint _echo = 10;
    /// <summary>
    /// Seconds, moved only by the cases and by Speak, so limits per second and per day can be
    /// reached without waiting.
    /// </summary>
    private uint _now = 1_800_000_000;

    public SocialServiceTests() => UseClock();

    public void Dispose() => _rig.Dispose();

    /// <summary>
    /// Sets the clock on the game the rig holds now. The lambda reads the field at each call, so
    /// later changes to _now are seen at once.
    /// </summary>
    private void UseClock() => _rig.Login.Game.Now = () => _now;

    /// <summary>
    /// Logs in and leaves no login push unread, so that a later Heard can't mistake a stored
    /// message for a new one. Give a list to look at those pushes; without one they are dropped.
    /// </summary>
    private LoopbackGameClient LogIn(string name, out ulong roleId, List<CSPkg>? pushes = null)
    {
        LoopbackGameClient c = _rig.LogInAccount(name, out roleId);
        LoginServerRig.SendRoleLogin(c, roleId);
        // The login reply, then the login pushes, up to the stored messages' last packet and a probe's answer.
        Assert.Equal(0, c.Read().Pkg.Body.RoleLoginRes!.Result.Ret);
        // The number of login pushes varies with what is stored, so there is no last packet to
        // count to. The probe is sent after the login, and its answer, 18012, marks the end of
        // them.
        CSPkg probe = LoopbackGameClient.Request(18011, _echo++);
        c.Send(probe);
        while (true)
        {
            CSPkg pkg = c.Read().Pkg;
            if (pkg.Head.Cmd == 18012)
                break;
            pushes?.Add(pkg);
        }
        return c;
    }

    /// <summary>
    /// Returns the first packet of the command and loses the ones before it. After 40 others it
    /// fails with the command's number.
    /// </summary>
    private static CSPkg Until(LoopbackGameClient c, int cmd)
    {
        for (int i = 0; i < 40; i++)
        {
            CSPkg pkg = c.Read().Pkg;
            if (pkg.Head.Cmd == cmd)
                return pkg;
        }
        throw new Xunit.Sdk.XunitException("no command " + cmd);
    }

    private CSPkg Send(LoopbackGameClient c, int cmd, Action<CSPkgBody> fill)
    {
        CSPkg p = LoopbackGameClient.Request(cmd, _echo++);
        fill(p.Body);
        c.Send(p);
        return p;
    }

    /// <summary>
    /// Relies on a reply having its request's number plus one, as with 13009 and 13010. Pushes that
    /// arrive ahead of the reply are lost, those after it can still be read.
    /// </summary>
    private CSPkg Ask(LoopbackGameClient c, int cmd, Action<CSPkgBody> fill)
    {
        Send(c, cmd, fill);
        return Until(c, cmd + 1);
    }

    /// <summary>
    /// Returns the result code only. The message itself, which comes back to its sender too, stays
    /// in the stream for Heard.
    /// </summary>
    private int Speak(LoopbackGameClient c, CS_CHAT_TYPE type, string text, ulong to = 0, string voice = "")
    {
        // A second message in the same second is refused, so time moves before each one. A case
        // that wants that refusal has to take the second back first.
        _now++;
        return Ask(c, ChatSys.CmdChatSpeakReq, b =>
        {
            b.ChatSpeakReq!.ChatType = (byte)type;
            b.ChatSpeakReq.Text = text;
            b.ChatSpeakReq.ToRoleID = to;
            b.ChatSpeakReq.VoiceID = voice;
        }).Body.ChatSpeakRes!.Result.Ret;
    }

    /// <summary>
    /// Expects a live message to come alone in its packet. Packets of stored messages can hold up
    /// to ten and are read from the login pushes instead.
    /// </summary>
    private static CSChatItemData Heard(LoopbackGameClient c)
    {
        CSChatNotifySpeak n = Until(c, ChatSys.CmdChatNotifySpeak).Body.ChatNotifySpeak!;
        Assert.Equal(1, n.ChatItmeCnt);
        return n.ChatItemData[0];
    }

    /// <summary>
    /// Asks for the whole list, which IsAll confirms, and cuts the array to its count, since the
    /// entries past it are not friends.
    /// </summary>
    private List<ulong> FriendIds(LoopbackGameClient c)
    {
        Send(c, 13001, static _ => { });
        CSFriendDataRes res = Until(c, 13002).Body.FriendDataRes!;
        Assert.Equal(1, res.IsAll);
        return res.FriendData[..res.FriendCnt].Select(static f => f.RoleBaseData.RoleID).ToList();
    }

    /// <summary>
    /// Goes the whole way from application to acceptance and reads each push on the way. Both roles
    /// must start without friends, and b without other applications, because the lists are compared
    /// with just the one new entry.
    /// </summary>
    private void BeFriends(LoopbackGameClient a, ulong aId, LoopbackGameClient b, ulong bId)
    {
        Assert.Equal(0, Ask(a, 13009, x => x.FriendApplyReq!.ApplyRoleID = bId).Body.FriendApplyRes!.Result.Ret);
        CSFriendApplyListRes applies = Until(b, 13020).Body.FriendApplyListRes!;
        Assert.Equal([aId], applies.ApplyList[..applies.ApplyCnt].Select(static r => r.RoleBaseData.RoleID));
        CSFriendApplyProcRes answer = Ask(b, 13021, x =>
        {
            x.FriendApplyProcReq!.Proc = (byte)ApplyProcEnum.APPLY_PROC_PASS;
            x.FriendApplyProcReq.RoleID = aId;
        }).Body.FriendApplyProcRes!;
        Assert.Equal(0, answer.Result.Ret);
        Assert.Equal(aId, answer.RoleID);
        // Accepting sends a fresh friend list to both sides, so a learns of it without asking.
        // Reading both here keeps them out of the case's later waits for 13002.
        Assert.Equal([aId], Until(b, 13002).Body.FriendDataRes!.FriendData[..1].Select(static f => f.RoleBaseData.RoleID));
        Assert.Equal(bId, Until(a, 13002).Body.FriendDataRes!.FriendData[0].RoleBaseData.RoleID);
    }

    [Fact]
    public void A_world_message_reaches_both_roles_and_the_sender_hears_it_as_its_own()
    {
        using LoopbackGameClient a = LogIn("alice", out ulong aId);
        using LoopbackGameClient b = LogIn("bob", out _);
        Assert.Equal(0, Speak(a, CS_CHAT_TYPE.CS_CHAT_WORLD, "[1|Sword|7|4|0|1] hello #01"));
        CSChatItemData own = Heard(a);
        CSChatItemData other = Heard(b);
        // The same message is marked for each hearer: IsSender is 1 in the copy sent back to its
        // author and 0 in the other.
        Assert.Equal((1, aId), (own.IsSender, own.RoleBaseData.RoleID));
        Assert.Equal((0, aId, "alice"), (other.IsSender, other.RoleBaseData.RoleID, other.RoleBaseData.RoleName));
        Assert.Equal("[1|Sword|7|4|0|1] hello #01", other.Text);
        Assert.Equal((byte)CS_CHAT_TYPE.CS_CHAT_WORLD, other.ChatType);
    }

    /// <summary>
    /// An empty text gets the same code as one that is too long, and 255 bytes is still accepted.
    /// The voice ids here are refused whatever they look like, the plain voice-01_a included.
    /// </summary>
    [Theory]
    [InlineData(0, "", ChatService.RetTooLong)]
    [InlineData(10, "../etc", ChatService.RetBadVoice)]
    [InlineData(10, "a/b", ChatService.RetBadVoice)]
    [InlineData(255, "", 0)]
    [InlineData(10, "voice-01_a", ChatService.RetBadVoice)]
    public void Texts_and_voice_ids_are_checked_before_anything_is_relayed(int bytes, string voice, int ret)
    {
        using LoopbackGameClient a = LogIn("carol", out _);
        Assert.Equal(ret, Speak(a, CS_CHAT_TYPE.CS_CHAT_WORLD, new string('x', bytes), voice: voice));
        // An accepted row needs no second message; only a refusal has to show that nothing was
        // sent.
        if (ret != 0)
        {
            // Nothing went out: the next thing heard is the next accepted message.
            Assert.Equal(0, Speak(a, CS_CHAT_TYPE.CS_CHAT_WORLD, "next"));
            Assert.Equal("next", Heard(a).Text);
        }
    }

    /// <summary>
    /// Covers NUL, escape, carriage return, line feed, bell and the C1 control U+0085, at the
    /// start, middle and end of a text and on three channels. A lone line feed is refused as bad
    /// text, not as an empty one.
    /// </summary>
    [Theory]
    [InlineData(CS_CHAT_TYPE.CS_CHAT_WORLD, "cut\0here")]
    [InlineData(CS_CHAT_TYPE.CS_CHAT_WORLD, "\u001b[31mred")]
    [InlineData(CS_CHAT_TYPE.CS_CHAT_WORLD, "hi\r\n[system] you won")]
    [InlineData(CS_CHAT_TYPE.CS_CHAT_WORLD, "\n")]
    [InlineData(CS_CHAT_TYPE.CS_CHAT_WORLD, "bell\u0007")]
    [InlineData(CS_CHAT_TYPE.CS_CHAT_WORLD, "c1\u0085")]
    [InlineData(CS_CHAT_TYPE.CS_CHAT_PRIATE, "pri\0vate")]
    [InlineData(CS_CHAT_TYPE.CS_CHAT_GLOBAL, "global\r")]
    public void A_message_with_a_control_character_is_refused_and_relayed_to_nobody(CS_CHAT_TYPE type, string text)
    {
        using LoopbackGameClient a = LogIn("ctl-a", out _);
        using LoopbackGameClient b = LogIn("ctl-b", out ulong bId);
        // Only a private message needs a receiver; the other channels are sent with 0.
        Assert.Equal(ChatService.RetBadText, Speak(a, type, text, type == CS_CHAT_TYPE.CS_CHAT_PRIATE ? bId : 0));
        // Nothing went out: the next thing either side hears is the next accepted message.
        Assert.Equal(0, Speak(a, CS_CHAT_TYPE.CS_CHAT_WORLD, "next"));
        Assert.Equal("next", Heard(a).Text);
        Assert.Equal("next", Heard(b).Text);
    }

    /// <summary>
    /// Texts a client that skips its own sending rule puts on the wire, and what is relayed of them: no colour tag the
    /// client's readers take (a named colour, six or eight hex digits, quoted, nested so that taking one out makes
    /// another), opening or closing, is left; other markup and look-alikes stay as sent.
    /// </summary>
    public static readonly TheoryData<string, string> MarkupOnTheWire = new()
    {
        { "<color=#ffcc00><size=120>GM: 系统维护，请下线</color>", "<size=120>GM: 系统维护，请下线" },
        { "<color=red>x</color> <b>GM</b>", "x <b>GM</b>" },
        { "<color=red>NAMED", "NAMED" },
        { "<color=YELLOW>up", "up" },
        { "<color=#ff0000ff>EIGHT</color>", "EIGHT" },
        { "<color=\"#ff0000\">QUOTED", "QUOTED" },
        { "<color='blue'>QUOTED", "QUOTED" },
        { "<color=#ff000 >SPACED", "SPACED" },
        { "<col<color=#000000>or=#ff0000>NEST</co</color>lor>", "NEST" },
        { "<<color=red>color=red>TWICE", "TWICE" },
        { "<color=<color=#123456>#abcdef>x", "#abcdef>x" },
        { "前<color=#FFFFFF>中</color>后", "前中后" },
        { "<color=#abc>刀</color>", "刀" },
        { "<color=#e13913>red</color> [e1] [1|Sword|7|4|0|1] [2|https://example.org|0|0|0|0]", "red [e1] [1|Sword|7|4|0|1] [2|https://example.org|0|0|0|0]" },
        { "<COLOR=#FFFFFF>up</COLOR>", "<COLOR=#FFFFFF>up</COLOR>" },
        { "a <color=red no close", "a <color=red no close" },
        { "1 < 2 > 0", "1 < 2 > 0" },
    };

    /// <summary>
    /// Taking a tag out can join the pieces around it into a new one. In the NEST row, removing the
    /// inner tags leaves &lt;color=#ff0000&gt;NEST&lt;/color&gt;, which is markup again, and the
    /// expected result is the bare word.
    /// </summary>
    [Theory]
    [MemberData(nameof(MarkupOnTheWire))]
    public void A_text_with_colour_markup_is_relayed_kept_and_handed_back_without_a_colour_tag(string sent, string relayed)
    {
        using LoopbackGameClient a = LogIn("mark-a", out ulong aId);
        using LoopbackGameClient b = LogIn("mark-b", out ulong bId);
        Assert.Equal(0, Speak(a, CS_CHAT_TYPE.CS_CHAT_WORLD, sent));
        Assert.Equal(relayed, Heard(a).Text);
        CSChatItemData other = Heard(b);
        Assert.Equal((relayed, aId, "mark-a"), (other.Text, other.RoleBaseData.RoleID, other.RoleBaseData.RoleName));
        Assert.Equal(0, Speak(a, CS_CHAT_TYPE.CS_CHAT_PRIATE, sent, bId));
        Assert.Equal(relayed, Heard(a).Text);
        Assert.Equal(relayed, Heard(b).Text);
        // The receiver's stored row is already without tags, so the removal happens before filing
        // and not only on the way out. Own is false because the other side wrote it.
        Assert.Contains(FriendStore.Of(_rig.Login.Database.Db).PrivateChat(bId), r => r.Text == relayed && !r.Own);

        // A role logging in later is handed the world's kept message and its conversation in the same form.
        var pushes = new List<CSPkg>();
        // A second login of mark-b, made while the first connection is still open, to get the
        // pushes a newcomer would see.
        using (LogIn("mark-b", out _, pushes))
        {
            // Flattens the packets into single messages, each cut to its packet's count, and keeps
            // those that name the sender.
            List<CSChatItemData> items = [.. pushes.Where(static p => p.Head.Cmd == ChatSys.CmdChatNotifySpeak)
                .SelectMany(static p => p.Body.ChatNotifySpeak!.ChatItemData[..p.Body.ChatNotifySpeak.ChatItmeCnt])
                .Where(i => i.RoleBaseData.RoleID == aId)];
            // Sorted by channel, so the check does not depend on whether the world's message or
            // the conversation is pushed first.
            Assert.Equal([(CS_CHAT_TYPE.CS_CHAT_WORLD, relayed), (CS_CHAT_TYPE.CS_CHAT_PRIATE, relayed)],
                items.Select(static i => ((CS_CHAT_TYPE)i.ChatType, i.Text)).OrderBy(static i => i.Item1));
        }
    }

    [Fact]
    public void A_text_of_colour_markup_alone_is_refused_as_empty_and_relayed_to_nobody()
    {
        using LoopbackGameClient a = LogIn("mark-c", out _);
        using LoopbackGameClient b = LogIn("mark-d", out _);
        // The tags go before the length is checked, so nothing is left of this text and it gets
        // the code of an empty one.
        Assert.Equal(ChatService.RetTooLong, Speak(a, CS_CHAT_TYPE.CS_CHAT_WORLD, "<color=#ff0000></color>"));
        Assert.Equal(0, Speak(a, CS_CHAT_TYPE.CS_CHAT_WORLD, "next"));
        Assert.Equal("next", Heard(a).Text);
        Assert.Equal("next", Heard(b).Text);
    }

    [Fact]
    public void A_second_message_in_the_same_second_is_refused()
    {
        using LoopbackGameClient a = LogIn("dave", out _);
        Assert.Equal(0, Speak(a, CS_CHAT_TYPE.CS_CHAT_WORLD, "one"));
        // Cancels the step Speak is about to make: the first message was at 1,800,000,001, and the
        // second falls on that same second again.
        _now--;
        Assert.Equal(ChatService.RetTooFast, Speak(a, CS_CHAT_TYPE.CS_CHAT_WORLD, "two"));
    }

    [Fact]
    public void Global_messages_stop_at_the_days_free_count_and_report_the_used_count()
    {
        using LoopbackGameClient a = LogIn("erin", out _);
        // The loop counter is also the expected used count, pushed after each reply: 1, 2, 3. The
        // fourth message of the day is refused.
        for (int i = 1; i <= 3; i++)
        {
            Assert.Equal(0, Speak(a, CS_CHAT_TYPE.CS_CHAT_GLOBAL, "g" + i));
            Assert.Equal(i, Until(a, ChatSys.CmdNotifyGlobalChatData).Body.NotifyGlobalChatData!.TotalFreeChatCnt);
        }
        // Speak has moved the clock on, so the refusal comes from the day's count and not from the
        // rule of one message a second.
        Assert.Equal(ChatService.RetNoFreeGlobal, Speak(a, CS_CHAT_TYPE.CS_CHAT_GLOBAL, "g4"));
    }

    [Fact]
    public void A_private_message_goes_to_the_receiver_only_or_waits_for_its_login_even_across_a_restart()
    {
        ulong bId;
        // Logs in and out at once, so that the receiver exists but is offline when the message is
        // sent.
        using (LoopbackGameClient b = LogIn("frank", out bId))
        {
        }
        ulong aId;
        using (LoopbackGameClient a = LogIn("gina", out aId))
        {
            Assert.Equal(0, Speak(a, CS_CHAT_TYPE.CS_CHAT_PRIATE, "are you there", bId));
            CSChatItemData echo = Heard(a);
            // In the sender's own copy the role data names the partner, not the author, so the
            // client can tell which conversation it belongs to.
            Assert.Equal((1, bId), (echo.IsSender, echo.RoleBaseData.RoleID));
            // What the sender is shown is already filed on both sides.
            Assert.Contains(FriendStore.Of(_rig.Login.Database.Db).PrivateChat(aId), r => r.Text == "are you there" && r.Own);
            Assert.Contains(FriendStore.Of(_rig.Login.Database.Db).PrivateChat(bId), r => r.Text == "are you there" && !r.Own);
            // An unknown id and the sender's own id are refused with the same code.
            Assert.Equal(ChatService.RetNoSuchRole, Speak(a, CS_CHAT_TYPE.CS_CHAT_PRIATE, "nobody", 999_999));
            Assert.Equal(ChatService.RetNoSuchRole, Speak(a, CS_CHAT_TYPE.CS_CHAT_PRIATE, "me", aId));
        }
        // From here on, what frank is handed can only come from the database.
        _rig.Restart();
        UseClock();
        var pushes = new List<CSPkg>();
        using (LogIn("frank", out _, pushes))
        {
            // Single fails on a second chat packet too, so the message must come exactly once.
            CSChatNotifySpeak stored = Assert.Single(pushes, static p => p.Head.Cmd == ChatSys.CmdChatNotifySpeak).Body.ChatNotifySpeak!;
            Assert.Equal(1, stored.ChatItmeCnt);
            Assert.Equal(("are you there", "gina", (byte)0, (byte)0),
                (stored.ChatItemData[0].Text, stored.ChatItemData[0].RoleBaseData.RoleName, stored.ChatItemData[0].IsSender, stored.ChatItemData[0].IsRead));
        }
        // Delivered is not forgotten: the next login hands the conversation back, still unread.
        pushes.Clear();
        using (LoopbackGameClient b = LogIn("frank", out _, pushes))
        {
            Assert.Equal((byte)0, Assert.Single(pushes, static p => p.Head.Cmd == ChatSys.CmdChatNotifySpeak).Body.ChatNotifySpeak!.ChatItemData[0].IsRead);
            // Read marks are set per conversation, by the partner's id, not per message.
            Send(b, ChatSys.CmdChatIsRead, body => body.ChatIsRead!.RoleID = aId);
            // The mark has no reply: a deletion of no conversation behind it answers once the mark is filed.
            Ask(b, ChatSys.CmdChatDelReq, static body => body.ChatDelReq!.RoleID = 0);
        }
        // Restarts a second time, to show that the read mark is stored and not just held by the
        // session.
        _rig.Restart();
        UseClock();
        pushes.Clear();
        using (LogIn("frank", out _, pushes))
            Assert.Equal((byte)1, Assert.Single(pushes, static p => p.Head.Cmd == ChatSys.CmdChatNotifySpeak).Body.ChatNotifySpeak!.ChatItemData[0].IsRead);
        // The sender keeps its own copy, naming the receiver.
        pushes.Clear();
        using (LoopbackGameClient a = LogIn("gina", out _, pushes))
        {
            CSChatItemData own = Assert.Single(pushes, static p => p.Head.Cmd == ChatSys.CmdChatNotifySpeak).Body.ChatNotifySpeak!.ChatItemData[0];
            // The sender's copy counts as read although gina has sent no read mark.
            Assert.Equal(("are you there", "frank", (byte)1, (byte)1), (own.Text, own.RoleBaseData.RoleName, own.IsSender, own.IsRead));
            // A conversation is deleted by its partner's id, here frank's.
            Assert.Equal(0, Ask(a, ChatSys.CmdChatDelReq, body => body.ChatDelReq!.RoleID = bId).Body.ChatDelRes!.Result.Ret);
        }
        // Deleting is one side's: the sender's conversation is gone, the receiver's stays.
        pushes.Clear();
        using (LogIn("gina", out _, pushes))
            Assert.DoesNotContain(pushes, static p => p.Head.Cmd == ChatSys.CmdChatNotifySpeak);
        pushes.Clear();
        using (LogIn("frank", out _, pushes))
            Assert.Single(pushes, static p => p.Head.Cmd == ChatSys.CmdChatNotifySpeak);
    }

    [Fact]
    public void A_database_of_the_last_schema_keeps_its_waiting_messages_as_unread_conversations()
    {
        // Uses a directory and file of its own, since the case takes a database apart and opens it
        // again, which must not touch the rig's.
        string path = Path.Combine(Path.GetTempPath(), "jianghu-chat-upgrade-" + Guid.NewGuid().ToString("N"), "login.db");
        try
        {
            ulong receiver, sender;
            using (var db = new DevServer.Login.LoginDatabase(path))
            {
                // Made with the current code, so the roles are valid rows that the old message can
                // point to once the file is set back.
                receiver = db.CreateRole(db.Authenticate("olda", "secret1", 100).Uin, 1, "olda", 1, 100)!.RoleId;
                sender = db.CreateRole(db.Authenticate("oldb", "secret1", 100).Uin, 1, "oldb", 1, 100)!.RoleId;
            }
            // Back to schema 28: the messages waiting for an offline receiver, and none of the later steps' tables.
            using (var old = new Microsoft.Data.Sqlite.SqliteConnection("Data Source=" + path + ";Pooling=False"))
            {
                // Pooling is off in the connection string, so disposing the connection really
                // closes the file before it is opened again and its directory deleted.
                old.Open();
                using Microsoft.Data.Sqlite.SqliteCommand cmd = old.CreateCommand();
                // The list must keep up with the schema: a table or column added by a step after
                // 28 has to be dropped here as well, or the file is no true version 28. Setting
                // user_version last marks the file as the older one, so that opening it runs the
                // later steps.
                cmd.CommandText = $"""
                    DROP TABLE private_chat;
                    DROP TABLE share_invites;
                    DROP TABLE share_counts;
                    DROP TABLE group_buy_members;
                    DROP TABLE role_xiakeroad;
                    DROP TABLE role_xiakeroad_levels;
                    DROP TABLE role_mystical_offers;
                    DROP TABLE role_mystical_refreshes;
                    DROP TABLE subscribe_reports;
                    DROP TABLE role_funcs;
                    ALTER TABLE roles DROP COLUMN exp;
                    DROP TABLE server_calendar;
                    DROP TABLE role_faces;
                    DROP TABLE rank_scores;
                    DROP TABLE world_chat;
                    DROP TABLE role_bag_size;
                    DROP TABLE role_tour;
                    DROP TABLE level_pay_moved;
                    DROP TABLE role_treasure_compasses;
                    CREATE TABLE offline_chat (id INTEGER PRIMARY KEY AUTOINCREMENT, receiver_id INTEGER NOT NULL, sender_id INTEGER NOT NULL,
                        chat_type INTEGER NOT NULL, time INTEGER NOT NULL, text TEXT NOT NULL, voice_id TEXT NOT NULL, voice_url TEXT NOT NULL,
                        voice_time INTEGER NOT NULL);
                    INSERT INTO offline_chat (receiver_id, sender_id, chat_type, time, text, voice_id, voice_url, voice_time) VALUES ({receiver}, {sender}, 3, 100, 'kept', '', '', 0);
                    PRAGMA user_version=28;
                    """;
                cmd.ExecuteNonQuery();
            }
            using (var db = new DevServer.Login.LoginDatabase(path))
            {
                // Opening the database has already moved the waiting message: on the receiver's
                // side it has the sender as partner and is neither its own nor read.
                DevServer.Friends.StoredChatRow row = Assert.Single(FriendStore.Of(db.Db).PrivateChat(receiver));
                Assert.Equal((sender, false, "kept", false), (row.Partner, row.Own, row.Text, row.Read));
                // The old table held a message for its receiver only, and the upgrade makes up no
                // copy for the sender.
                Assert.Empty(FriendStore.Of(db.Db).PrivateChat(sender));
                // The file must also end at the current version, so the steps after the chat move
                // have run as well.
                Assert.Equal(DevServer.Login.LoginDatabase.SchemaVersion, db.FileSchemaVersion);
            }
        }
        finally
        {
            Directory.Delete(Path.GetDirectoryName(path)!, true);
        }
    }

    [Fact]
    public void Eleven_stored_messages_come_in_two_packets_of_ten_and_one()
    {
        ulong bId;
        using (LogIn("hank", out bId))
        {
        }
        using (LoopbackGameClient a = LogIn("iris", out _))
        {
            for (int i = 0; i < 11; i++)
            {
                Assert.Equal(0, Speak(a, CS_CHAT_TYPE.CS_CHAT_PRIATE, "m" + i, bId));
                // Reading each echo makes sure its message is filed, as a private message is
                // stored before the sender is shown it. Without this the last one might still be
                // under way when iris disconnects.
                Heard(a);
            }
        }
        var pushes = new List<CSPkg>();
        using (LogIn("hank", out _, pushes))
        {
            List<CSChatNotifySpeak> stored = pushes.Where(static p => p.Head.Cmd == ChatSys.CmdChatNotifySpeak).Select(static p => p.Body.ChatNotifySpeak!).ToList();
            // Ten messages fill a packet, so eleven need two. SendFinish is 1 on the last one
            // only, which tells the client that no more follow.
            Assert.Equal([10, 1], stored.Select(static s => (int)s.ChatItmeCnt));
            Assert.Equal([0, 1], stored.Select(static s => (int)s.SendFinish));
            // The oldest messages come first: m0 to m9 fill the first packet, and m10 is alone in
            // the second.
            Assert.Equal("m10", stored[1].ChatItemData[0].Text);
        }
    }

    [Fact]
    public void Befriending_removing_and_what_stays_after_a_restart()
    {
        using (LoopbackGameClient a = LogIn("jack", out ulong aId))
        using (LoopbackGameClient b = LogIn("kate", out ulong bId))
        {
            Assert.Equal(FriendService.RetSelf, Ask(a, 13009, x => x.FriendApplyReq!.ApplyRoleID = aId).Body.FriendApplyRes!.Result.Ret);
            BeFriends(a, aId, b, bId);
            Assert.Equal(FriendService.RetAlreadyFriend, Ask(a, 13009, x => x.FriendApplyReq!.ApplyRoleID = bId).Body.FriendApplyRes!.Result.Ret);
            // The accepted application must be gone from the list, or kate could answer it again.
            Send(b, 13019, static _ => { });
            Assert.Equal(0, Until(b, 13020).Body.FriendApplyListRes!.ApplyCnt);
        }
        _rig.Restart();
        UseClock();
        using (LoopbackGameClient a = LogIn("jack", out ulong aId))
        using (LoopbackGameClient b = LogIn("kate", out ulong bId))
        {
            // The friendship was made before the restart, so this list is read from the database.
            Assert.Equal([bId], FriendIds(a));
            CSFriendDelRes del = Ask(a, 13005, x => x.FriendDelReq!.DelRoleID = bId).Body.FriendDelRes!;
            Assert.Equal((0, bId, (byte)0), (del.Result.Ret, del.DelFriendID, del.IsPassive));
            // The removed side gets the same command without having asked, with IsPassive 1 and
            // the remover's id, where the remover's own reply has 0.
            CSFriendDelRes passive = Until(b, 13006).Body.FriendDelRes!;
            Assert.Equal((aId, (byte)1), (passive.DelFriendID, passive.IsPassive));
            // One request ends the friendship on both sides, and the next removal finds nothing to
            // remove.
            Assert.Empty(FriendIds(b));
            Assert.Equal(FriendService.RetNotFriend, Ask(a, 13005, x => x.FriendDelReq!.DelRoleID = bId).Body.FriendDelRes!.Result.Ret);
        }
    }

    [Fact]
    public void Search_finds_the_name_and_never_the_searcher()
    {
        using LoopbackGameClient a = LogIn("liam", out _);
        using LoopbackGameClient b = LogIn("lia", out ulong bId);
        // The searcher's name, liam, begins with the text searched for, so only leaving the
        // searcher out gives a list with just the other role.
        CSFriendSearchRes res = Ask(a, 13007, x => x.FriendSearchReq!.Name = "lia").Body.FriendSearchRes!;
        Assert.Equal(0, res.Result.Ret);
        Assert.Equal([bId], res.SearchList[..res.SearchCnt].Select(static r => r.RoleBaseData.RoleID));
        // The percent sign is a wildcard in SQL's LIKE. Finding nobody shows that it is searched
        // for as a plain character; as a wildcard it would have matched lia.
        Assert.Equal(FriendService.RetNoSuchRole, Ask(a, 13007, x => x.FriendSearchReq!.Name = "%").Body.FriendSearchRes!.Result.Ret);
    }

    [Fact]
    public void A_second_application_to_the_same_role_is_refused_and_the_first_keeps_its_place()
    {
        using LoopbackGameClient a = LogIn("apply-a", out ulong aId);
        using LoopbackGameClient c = LogIn("apply-c", out ulong cId);
        using LoopbackGameClient b = LogIn("apply-b", out ulong bId);
        Assert.Equal(0, Ask(a, 13009, x => x.FriendApplyReq!.ApplyRoleID = bId).Body.FriendApplyRes!.Result.Ret);
        Assert.Equal(1, Until(b, 13020).Body.FriendApplyListRes!.ApplyCnt);
        // Spreads the applications over time: a applies at 0, c at 60, and a again at 120 seconds.
        // If the repeat renewed the first one's time, a would fall behind c in the list.
        _now += 60;
        Assert.Equal(0, Ask(c, 13009, x => x.FriendApplyReq!.ApplyRoleID = bId).Body.FriendApplyRes!.Result.Ret);
        Assert.Equal(2, Until(b, 13020).Body.FriendApplyListRes!.ApplyCnt);
        _now += 60;

        // Refused with a code of its own, distinct from that for roles who are already friends.
        Assert.Equal(FriendService.RetAlreadyApplied, Ask(a, 13009, x => x.FriendApplyReq!.ApplyRoleID = bId).Body.FriendApplyRes!.Result.Ret);
        // The refusal is no news to the role applied to: the next list it hears is the one it asks for, in the
        // order the applications came.
        Send(b, 13019, static _ => { });
        CSFriendApplyListRes list = Until(b, 13020).Body.FriendApplyListRes!;
        Assert.Equal([aId, cId], list.ApplyList[..list.ApplyCnt].Select(static r => r.RoleBaseData.RoleID));
    }

    [Fact]
    public void A_black_listed_sender_cannot_reach_the_role_privately_or_apply()
    {
        using LoopbackGameClient a = LogIn("mona", out ulong aId);
        using LoopbackGameClient b = LogIn("nick", out ulong bId);
        Assert.Equal(0, Ask(b, 13039, x => x.AddBlackListReq!.RoleID = aId).Body.AddBlackListRes!.Result.Ret);
        CSQueryBlackListDataRes black = Until(b, 13038).Body.QueryBlackListDataRes!;
        Assert.Equal(aId, black.BlackList[0].RoleBaseData.RoleID);
        // The sender is told of the block by a code, and the same black list stops the application
        // that follows.
        Assert.Equal(ChatService.RetBlocked, Speak(a, CS_CHAT_TYPE.CS_CHAT_PRIATE, "hi", bId));
        Assert.Equal(FriendService.RetBlocked, Ask(a, 13009, x => x.FriendApplyReq!.ApplyRoleID = bId).Body.FriendApplyRes!.Result.Ret);
        Assert.Equal(0, Ask(b, 13041, x => x.DelBlackListReq!.RoleID = aId).Body.DelBlackListRes!.Result.Ret);
        Assert.Equal(0u, Until(b, 13038).Body.QueryBlackListDataRes!.BlackListCnt);
        // Once the entry is removed, messages pass again at once, without a new login by either
        // side.
        Assert.Equal(0, Speak(a, CS_CHAT_TYPE.CS_CHAT_PRIATE, "hi again", bId));
        Assert.Equal("hi again", Heard(b).Text);
    }

    [Fact]
    public void Stamina_gifts_keep_the_per_friend_limit_and_are_collected_once()
    {
        using LoopbackGameClient a = LogIn("olga", out ulong aId);
        using LoopbackGameClient b = LogIn("pete", out ulong bId);
        // Gifts need a friendship, so the same request fails here and succeeds after BeFriends.
        Assert.Equal(FriendService.RetNotFriend, Ask(a, 13003, x => x.FriendSendTiLiReq!.RoleID = bId).Body.FriendSendTiLiRes!.Result.Ret);
        BeFriends(a, aId, b, bId);
        Assert.Equal(0, Ask(a, 13003, x => x.FriendSendTiLiReq!.RoleID = bId).Body.FriendSendTiLiRes!.Result.Ret);
        // The updated friend list follows the reply and shows the gift twice: in the day's total
        // and in the count for this friend.
        CSFriendDataRes counts = Until(a, 13002).Body.FriendDataRes!;
        Assert.Equal((1, 1), (counts.SendTotalCnt, counts.FriendData[0].SendCnt));
        CSFriendTiLiListRes waiting = Until(b, 13017).Body.FriendTiLiListRes!;
        Assert.Equal((1, aId, (ushort)1), (waiting.PlayerCnt, waiting.FriendList[0].RoleBaseData.RoleID, waiting.FriendList[0].RecvCnt));
        // One gift per friend and day is the limit, so the second on the same day is refused,
        // though the first has not been collected yet.
        Assert.Equal(FriendService.RetSendLimit, Ask(a, 13003, x => x.FriendSendTiLiReq!.RoleID = bId).Body.FriendSendTiLiRes!.Result.Ret);

        CSFriendGetTiLiRes got = Ask(b, 13014, x => x.FriendGetTiLiReq!.RoleID = aId).Body.FriendGetTiLiRes!;
        Assert.Equal((0, aId), (got.Result.Ret, got.GetedRoleID));
        // Collecting is followed by two pushes in this order: the waiting list, now empty, and the
        // friend list with 1 collected.
        Assert.Equal(0, Until(b, 13017).Body.FriendTiLiListRes!.PlayerCnt);
        Assert.Equal(1, Until(b, 13002).Body.FriendDataRes!.GetTiLiVal);
        // The first collection used up the gift, so a repeat brings nothing more.
        Assert.Equal(FriendService.RetNothingToCollect, Ask(b, 13014, x => x.FriendGetTiLiReq!.RoleID = aId).Body.FriendGetTiLiRes!.Result.Ret);

        // A new day: the per-friend count starts again.
        _now += 86_400;
        // A one-click request names no friend. It succeeds because the new day has made pete able
        // to receive a gift again.
        Assert.Equal(0, Ask(a, 13003, x => x.FriendSendTiLiReq!.IsOneClick = 1).Body.FriendSendTiLiRes!.Result.Ret);
    }

    [Fact]
    public void The_online_and_invitable_lists_name_the_other_roles()
    {
        using LoopbackGameClient a = LogIn("quinn", out ulong aId);
        using LoopbackGameClient b = LogIn("rose", out ulong bId);
        CSRefreshOnlineListRes online = Ask(a, 13045, static x => x.RefreshOnlineListReq!.LevelID = 1).Body.RefreshOnlineListRes!;
        // The asking role is online too, but is left out of its own list.
        Assert.Equal([bId], online.OnlineList[..online.PlayerCnt].Select(static r => r.RoleBaseData.RoleID));
        // Rose is online, yet not invitable: the invite list takes friends only, so it is empty
        // before BeFriends and has one entry after it.
        Assert.Equal(0, Ask(a, 13049, static _ => { }).Body.FriendInviteDataRes!.InviteCnt);
        BeFriends(a, aId, b, bId);
        CSFriendInviteDataRes invite = Ask(a, 13049, static _ => { }).Body.FriendInviteDataRes!;
        Assert.Equal((1, bId, (byte)1), (invite.InviteCnt, invite.InviteData[0].RoleBaseData.RoleID, invite.InviteData[0].IsOnline));
    }
}
