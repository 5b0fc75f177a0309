using Client.Features.Chat;
using Client.Protocol.Envelope;
using Client.Protocol.Records;
using DevServer.Chat;
using DevServer.Tests.Login;

namespace DevServer.Tests.Social;

/// <summary>
/// Two rules of the chat relay over loopback sockets: a text is at most 255 bytes of UTF-8 as the server reads it,
/// and a world message does not go to a role that has black-listed its sender, while the others hear it.
/// </summary>
public sealed class ChatRulesTests : IDisposable
{
    private readonly LoginServerRig _rig = new();
    private uint _echo = 10;
    private uint _now = 1_800_000_000;

    public ChatRulesTests() => _rig.Login.Game.Now = () => _now;

    public void Dispose() => _rig.Dispose();

    private LoopbackGameClient LogIn(string name, out ulong roleId)
    {
        LoopbackGameClient c = _rig.LogInAccount(name, out roleId);
        LoginServerRig.SendRoleLogin(c, roleId);
        Assert.Equal(0, c.Read().Pkg.Body.RoleLoginRes!.Result.Ret);
        Probe(c);
        return c;
    }

    // A request and its answer: whatever the session's thread did for the requests before it is done.
    private void Probe(LoopbackGameClient c)
    {
        c.Send(LoopbackGameClient.Request(18011, _echo++));
        while (c.Read().Pkg.Head.Cmd != 18012)
        {
        }
    }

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

    private CSPkg Ask(LoopbackGameClient c, int cmd, Action<CSPkgBody> fill)
    {
        CSPkg p = LoopbackGameClient.Request(cmd, _echo++);
        fill(p.Body);
        c.Send(p);
        return Until(c, cmd + 1);
    }

    private int Speak(LoopbackGameClient c, string text)
    {
        _now++;
        return Ask(c, ChatSys.CmdChatSpeakReq, b =>
        {
            b.ChatSpeakReq!.ChatType = (byte)CS_CHAT_TYPE.CS_CHAT_WORLD;
            b.ChatSpeakReq.Text = text;
        }).Body.ChatSpeakRes!.Result.Ret;
    }

    private static CSChatItemData Heard(LoopbackGameClient c)
    {
        CSChatNotifySpeak n = Until(c, ChatSys.CmdChatNotifySpeak).Body.ChatNotifySpeak!;
        Assert.Equal(1, n.ChatItmeCnt);
        return n.ChatItemData[0];
    }

    public static TheoryData<string> Longest => new()
    {
        new string('x', 255),
        // Three bytes a character: 85 are 255 bytes.
        new string('中', 85),
        // 254 characters, one of them of two bytes.
        new string('x', 253) + "é",
    };

    [Theory]
    [MemberData(nameof(Longest))]
    public void A_text_of_255_utf8_bytes_reaches_the_others_whole(string text)
    {
        using LoopbackGameClient a = LogIn("len1", out _);
        using LoopbackGameClient b = LogIn("len2", out _);

        Assert.Equal(0, Speak(a, text));

        Assert.Equal(text, Heard(a).Text);
        Assert.Equal(text, Heard(b).Text);
    }

    // The record carries at most 255 bytes, so a longer text reaches the server only as bytes that are not UTF-8:
    // each such byte reads as a replacement character of three. The length is checked on the text as read.
    [Theory]
    // plain bytes, then bytes that are not UTF-8, then the refusal
    [InlineData(252, 1, ChatService.RetBadText)]
    [InlineData(253, 1, ChatService.RetTooLong)]
    [InlineData(0, 255, ChatService.RetTooLong)]
    [InlineData(170, 28, ChatService.RetBadText)]
    [InlineData(170, 29, ChatService.RetTooLong)]
    public void A_text_read_as_more_than_255_utf8_bytes_is_refused_as_too_long_and_relayed_to_nobody(int plain, int bad, int ret)
    {
        using LoopbackGameClient a = LogIn("len3", out _);
        using LoopbackGameClient b = LogIn("len4", out _);
        CSPkg p = LoopbackGameClient.Request(ChatSys.CmdChatSpeakReq, _echo++);
        p.Body.ChatSpeakReq!.ChatType = (byte)CS_CHAT_TYPE.CS_CHAT_WORLD;
        string marked = new string('x', plain) + new string('~', bad);
        p.Body.ChatSpeakReq.Text = marked;
        byte[] packed = a.Pack(p);
        int at = packed.AsSpan().IndexOf(System.Text.Encoding.ASCII.GetBytes(marked + "\0"));
        Assert.True(at > 0);
        packed.AsSpan(at + plain, bad).Fill(0xFF);
        _now++;
        a.SendPacked(packed);

        Assert.Equal(ret, Until(a, ChatSys.CmdChatSpeakReq + 1).Body.ChatSpeakRes!.Result.Ret);
        // Nothing went out: the next thing either hears is the next accepted message.
        Assert.Equal(0, Speak(a, "next"));
        Assert.Equal("next", Heard(a).Text);
        Assert.Equal("next", Heard(b).Text);
    }

    [Fact]
    public void A_world_message_skips_a_role_that_black_listed_its_sender_and_reaches_it_again_once_removed()
    {
        using LoopbackGameClient a = LogIn("black1", out ulong aId);
        using LoopbackGameClient b = LogIn("black2", out _);
        using LoopbackGameClient c = LogIn("black3", out _);
        Assert.Equal(0, Ask(b, 13039, x => x.AddBlackListReq!.RoleID = aId).Body.AddBlackListRes!.Result.Ret);
        Assert.Equal(aId, Until(b, 13038).Body.QueryBlackListDataRes!.BlackList[0].RoleBaseData.RoleID);

        Assert.Equal(0, Speak(a, "from the black-listed"));
        Assert.Equal("from the black-listed", Heard(a).Text);
        Assert.Equal("from the black-listed", Heard(c).Text);
        // The sender's request is handled through its fan-out before this answer: a copy for b would be queued to
        // b ahead of c's message below.
        Probe(a);
        Assert.Equal(0, Speak(c, "from another"));
        Assert.Equal("from another", Heard(b).Text);
        Assert.Equal("from another", Heard(a).Text);

        Assert.Equal(0, Ask(b, 13041, x => x.DelBlackListReq!.RoleID = aId).Body.DelBlackListRes!.Result.Ret);
        Assert.Equal(0u, Until(b, 13038).Body.QueryBlackListDataRes!.BlackListCnt);
        Assert.Equal(0, Speak(a, "heard again"));
        Assert.Equal("heard again", Heard(b).Text);
    }
}
