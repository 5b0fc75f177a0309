/*
 * Sends the login servers input that the normal client code would not produce and checks the
 * refusal, then that the database holds no account or role from it. The HTTP tests use an
 * HttpClient where a well-formed request can carry the bad value, and raw sockets where the
 * request itself is malformed or incomplete. The game tests start from LoggedIn, build a packet
 * with Create or ActLogin, and turn it into bytes with Payload and Frame when it must be altered
 * or masked in a way Send does not offer. Several tests end with a valid request, to show that the
 * refusal was specific and the service still answers.
 */
using System.Buffers.Binary;
using System.Net;
using System.Net.Sockets;
using System.Text;
using System.Text.Json;
using Base.Codec;
using Client.Framework.Text;
using Client.Protocol.Envelope;
using Client.Protocol.Records.Login;
using Client.Startup.Util;
using Client.Protocol.Transport;
using DevServer.Login;
using TestSupport;

namespace DevServer.Tests.Login;

/// <summary>
/// Hostile input to the login servers over real sockets: names and passwords no client would send, bytes that are
/// not UTF-8, a login frame in clear, a role name too long for its field, and HTTP requests that never finish. Each
/// is refused and nothing of it is stored.
/// </summary>
public sealed class LoginInputRefusalTests : IDisposable
{
    /// <summary>
    /// Shared by the test instances, since xUnit makes a new one per case; the rig below is created
    /// and disposed with each of them.
    /// </summary>
    private static readonly HttpClient Http = new() { Timeout = HangLimit.Wait };

    private readonly LoginServerRig _rig = new();

    public void Dispose() => _rig.Dispose();

    /// <summary>
    /// Either the name or the password is bad in a row, not both, so a refusal can be traced to one
    /// rule. The length rows lie one past the limit, and the 43-character password shows that its
    /// limit counts bytes.
    /// </summary>
    public static TheoryData<string, string> HostileAccounts() => new()
    {
        { "nul\0name", "pw" },
        { "new\nline", "pw" },
        { "\t", "pw" },
        { "   ", "pw" },
        { "\u200B", "pw" },
        { "bell\u0007", "pw" },
        { "del\u007F", "pw" },
        { new string('n', LoginInput.MaxAccountNameChars + 1), "pw" },
        { "good-name", new string('p', LoginInput.MaxPasswordBytes + 1) },
        // 43 three-byte characters: 129 bytes.
        { "good-name2", new string('密', 43) },
        { "good-name3", "pass\0word" },
    };

    [Theory]
    [MemberData(nameof(HostileAccounts))]
    public async Task A_hostile_account_name_or_password_is_refused_on_every_method_and_no_account_is_made(string name, string password)
    {
        // The three methods run against one rig, so an account made by any of them would be found
        // by the check after the loop.
        foreach (HttpMethod method in new[] { HttpMethod.Get, HttpMethod.Post, HttpMethod.Put })
        {
            using var request = new HttpRequestMessage(method, _rig.Url(LoginHttpServices.AuthPath, ("uuid", name), ("passwd", password), ("qengame_uuid", "")));
            using HttpResponseMessage response = await Http.SendAsync(request);
            using JsonDocument reply = JsonDocument.Parse(await response.Content.ReadAsStringAsync());
            // The refusal is an ordinary JSON reply with the code also used for a wrong password,
            // not an HTTP error.
            Assert.Equal(AuthOutcome.RetGuestNotFound, reply.RootElement.GetProperty("ret").GetInt32());
            Assert.False(reply.RootElement.TryGetProperty("loginkey", out _));
        }
        Assert.Null(_rig.Login.Database.PasswordRecord(name));
    }

    [Fact]
    public void The_longest_name_and_password_still_log_in()
    {
        // Name and password lie exactly on the limits, the counterpart to the rows one past them.
        // The second call has to match what the first stored, which would fail if either were cut
        // on the way.
        string name = new('n', LoginInput.MaxAccountNameChars);
        string password = new('p', LoginInput.MaxPasswordBytes);
        Assert.Equal(0, _rig.Auth(name, password).GetProperty("ret").GetInt32());
        Assert.Equal(0, _rig.Auth(name, password).GetProperty("ret").GetInt32());
        Assert.NotNull(_rig.Login.Database.PasswordRecord(name));
    }

    /// <summary>
    /// The rows break UTF-8 in different ways: bytes that cannot occur in it, a lead byte followed
    /// by "(", an encoded surrogate, a three-byte character cut after two, and an escape that is
    /// not hexadecimal.
    /// </summary>
    [Theory]
    [InlineData("%FF%FE")]
    [InlineData("%C3%28")]
    [InlineData("a%ED%A0%80")]
    [InlineData("%E4%BD")]
    [InlineData("bad%G1")]
    public void An_account_name_that_is_not_utf8_is_answered_400_and_never_folded_into_another(string escaped)
    {
        (string status, _) = Raw("GET /auth?uuid=" + escaped + "&passwd=pw HTTP/1.1\r\nHost: 127.0.0.1\r\n\r\n");
        Assert.StartsWith("HTTP/1.1 400 ", status, StringComparison.Ordinal);
        // These are the names a lenient decoder would make of %FF%FE and %C3%28, by putting U+FFFD
        // in place of the bad bytes. Different bad inputs would then share one account.
        Assert.Null(_rig.Login.Database.PasswordRecord("\uFFFD\uFFFD"));
        Assert.Null(_rig.Login.Database.PasswordRecord("\uFFFD("));
        // The service answers well-formed requests after it.
        Assert.Equal(0, _rig.Auth("after-bad-bytes", "pw").GetProperty("ret").GetInt32());
    }

    [Fact]
    public void A_one_megabyte_name_is_answered_400_and_nothing_is_stored()
    {
        // 1 << 20 is 1,048,576 characters, enough that the server may answer before it has read
        // the whole request.
        string name = new('m', 1 << 20);
        (string status, _) = Raw("GET /auth?uuid=" + name + "&passwd=pw HTTP/1.1\r\nHost: 127.0.0.1\r\n\r\n");
        Assert.StartsWith("HTTP/1.1 400 ", status, StringComparison.Ordinal);
        Assert.Null(_rig.Login.Database.PasswordRecord(name));
        Assert.Equal(0, _rig.Auth("after-big", "pw").GetProperty("ret").GetInt32());
    }

    /// <summary>
    /// The rows stop at different stages: nothing sent, a header cut in the middle, and a body with
    /// 3 of its 10 announced bytes.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("GET /auth?uuid=slow&passwd=pw HTTP/1.1\r\nHost: 127")]
    [InlineData("POST /auth?uuid=slow&passwd=pw HTTP/1.1\r\nContent-Length: 10\r\n\r\nabc")]
    public void An_empty_or_unfinished_request_is_closed_once_the_request_time_out_passes(string sent)
    {
        // Set before connecting, so that it already holds for this connection; it is short because
        // the test has to wait it out.
        _rig.HttpModule.RequestTimeout = TimeSpan.FromMilliseconds(100);
        using var socket = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
        socket.Connect(IPAddress.Loopback, _rig.HttpModule.Port);
        socket.Send(Encoding.ASCII.GetBytes(sent));
        // The receive's own limit only keeps a broken server from hanging the test: the server closes long before.
        socket.ReceiveTimeout = HangLimit.WaitMilliseconds;
        // Zero bytes means the server closed its side in order and without a reply; a reply would
        // give a positive count and a reset would throw.
        Assert.Equal(0, socket.Receive(new byte[256]));
        // Two of the rows already carry a complete name and password in the request line, yet an
        // unfinished request must not register them.
        Assert.Null(_rig.Login.Database.PasswordRecord("slow"));
    }

    [Theory]
    [InlineData("\r\n")]
    [InlineData("\r\n\r\n")]
    [InlineData("\n")]
    public void A_request_that_starts_with_a_blank_line_is_answered_400_at_once_not_at_the_time_out(string sent)
    {
        // The time-out is far beyond the receive's own limit: only an answer at once can reach the test.
        _rig.HttpModule.RequestTimeout = TimeSpan.FromMinutes(10);
        using var socket = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
        socket.Connect(IPAddress.Loopback, _rig.HttpModule.Port);
        socket.ReceiveTimeout = HangLimit.WaitMilliseconds;
        socket.Send(Encoding.ASCII.GetBytes(sent));
        var buffer = new byte[64];
        int n = 0;
        try
        {
            // A timed-out receive leaves n at 0, so the assertion below fails on an empty string
            // and shows the missing status line instead of a socket exception.
            n = socket.Receive(buffer);
        }
        catch (SocketException e) when (e.SocketErrorCode == SocketError.TimedOut)
        {
        }
        Assert.StartsWith("HTTP/1.1 400 ", Encoding.ASCII.GetString(buffer, 0, n), StringComparison.Ordinal);
    }

    // The status line and the whole reply of one raw request; the request is written while the reply is read.
    private (string Status, string Reply) Raw(string request)
    {
        using var socket = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
        socket.Connect(IPAddress.Loopback, _rig.HttpModule.Port);
        socket.ReceiveTimeout = HangLimit.WaitMilliseconds;
        byte[] bytes = Encoding.ASCII.GetBytes(request);
        // Sending runs beside the reading, because a large request could otherwise block in Send
        // while the server has already answered and stopped reading.
        Task sending = Task.Run(() =>
        {
            try
            {
                socket.Send(bytes);
            }
            catch (SocketException)
            {
                // Refused before it was all read: the reply says so.
            }
        });
        var reply = new MemoryStream();
        var buffer = new byte[4096];
        int n;
        // Reads until the server closes the connection, which marks the reply's end here. If it
        // stayed open, the receive limit would end the test with an exception.
        while ((n = socket.Receive(buffer)) > 0)
            reply.Write(buffer, 0, n);
        // Waits for the sender, so that the socket is not disposed under it.
        sending.Wait();
        string text = Encoding.UTF8.GetString(reply.ToArray());
        return (text.Split("\r\n")[0], text);
    }

    /// <summary>
    /// Brings a new connection to the state after a successful login and hands it to the caller,
    /// who disposes it. The password is derived from the account name, and Uin relies on the same
    /// rule.
    /// </summary>
    private LoopbackGameClient LoggedIn(string account)
    {
        JsonElement a = _rig.Auth(account, "pw-" + account);
        LoopbackGameClient c = _rig.Connect();
        CSPkg p = LoopbackGameClient.Request(2001, 1);
        p.Body.ActLoginReq!.Uin = (uint)a.GetProperty("uin").GetInt64();
        p.Body.ActLoginReq.AuthTime = (int)a.GetProperty("authtime").GetInt64();
        p.Body.ActLoginReq.LoginKey = a.GetProperty("loginkey").GetString()!;
        p.Body.ActLoginReq.SvrID = 1;
        c.Send(p);
        Assert.Equal(0, c.Read().Pkg.Body.ActLoginRes!.Result.Ret);
        // The rig fixes this key, so it is not read from the reply; it is set once the login reply
        // has been read.
        c.SetXorKey(LoginServerRig.XorKey);
        return c;
    }

    /// <summary>
    /// Packs a packet into bytes without framing it. The result is a copy cut to the used size, so
    /// tests may overwrite or extend it before calling Frame.
    /// </summary>
    private static byte[] Payload(CSPkg pkg)
    {
        var writer = new PbWriteBuf(8192);
        Assert.Equal(PbError.ErrorType.PB_NO_ERROR, pkg.pack(writer, 0, new PbStack()));
        return writer.getBeginPtr()!.AsSpan(0, writer.getUsedSize()).ToArray();
    }

    private static byte[] Frame(byte[] payload, bool xor, byte[] xorKey)
    {
        // The 64 extra bytes leave room for what the encoder adds around the payload; the frame is
        // then cut to the length it returns.
        var frame = new byte[payload.Length + 64];
        int len = new SecFrameEncoder().Encode(frame, payload, 0, payload.Length, xor, 0, FastXXTEA.KeyFromText(LoginServerRig.Key), xorKey);
        return frame[..len];
    }

    /// <summary>
    /// Carries no uin or login key. That is enough for tests about the frame, which look at whether
    /// an answer comes and not at its result.
    /// </summary>
    private static CSPkg ActLogin()
    {
        CSPkg p = LoopbackGameClient.Request(2001, 1);
        p.Body.ActLoginReq!.SvrID = 1;
        return p;
    }

    [Fact]
    public void A_login_frame_in_clear_is_refused_and_the_connection_closed_while_the_server_holds_a_key()
    {
        using LoopbackGameClient clear = _rig.Connect();
        // Written straight to the stream because the client's Send would encipher it.
        clear.Tcp.GetStream().Write(Frame(Payload(ActLogin()), xor: true, new byte[4]));
        // Closed with no reply: a reply would be read here first.
        Assert.True(clear.ServerClosed(HangLimit.Wait));

        // The same login in the cipher is answered.
        using LoopbackGameClient ciphered = _rig.Connect();
        // The packet is the same as in the refused frame, so the difference in outcome comes from
        // the framing and not from the login's content.
        ciphered.Send(ActLogin());
        Assert.Equal(GameServerModule.CmdActLoginRes, ciphered.Read().Pkg.Head.Cmd);
    }

    [Fact]
    public void After_the_login_handed_out_the_xor_key_frames_masked_with_it_are_taken()
    {
        using LoopbackGameClient c = LoggedIn("xor-after");
        byte[] key = new byte[4];
        // The key is handed out as a number but the encoder takes four bytes; big-endian is the
        // order in which the server's unmasking matches.
        BinaryPrimitives.WriteUInt32BigEndian(key, LoginServerRig.XorKey);
        c.Tcp.GetStream().Write(Frame(Payload(LoopbackGameClient.Request(GameServerModule.CmdHeatBeatReq, 7)), xor: true, key));
        Assert.Equal(GameServerModule.CmdHeatBeatRes, c.Read().Pkg.Head.Cmd);
    }

    /// <summary>
    /// Builds a role creation with sequence number 2, following the 1 of the login in LoggedIn.
    /// </summary>
    private static CSPkg Create(string name)
    {
        CSPkg p = LoopbackGameClient.Request(2003, 2);
        p.Body.RoleCreateReq!.BodyType = 1;
        p.Body.RoleCreateReq.RoleName = name;
        return p;
    }

    [Theory]
    [InlineData("\0\0\0")]
    [InlineData("\n")]
    [InlineData("\t\t")]
    [InlineData("   ")]
    [InlineData("\u200B")]
    [InlineData("\u200B \u200B")]
    [InlineData("名\0字")]
    [InlineData("a\nb")]
    [InlineData("\uFFFD")]
    public void A_role_name_without_a_visible_character_or_with_a_control_one_is_refused_and_no_role_made(string name)
    {
        // The account is named after the hex of the role name, so "\n" gives "role-0A". The raw
        // text could not be used, since the account check would refuse it before a role was ever
        // asked for.
        string account = "role-" + Convert.ToHexString(Encoding.UTF8.GetBytes(name));
        using LoopbackGameClient c = LoggedIn(account);
        c.Send(Create(name));
        CSRoleCreateRes res = c.Read().Pkg.Body.RoleCreateRes!;
        Assert.Equal((GameLoginService.RetBadRoleName, 0ul), (res.Result.Ret, res.RoleID));
        // The result code has to equal the client's own text id for asking for a name, so the two
        // constants must change together.
        Assert.Equal((int)TextDefine.ID_TIPS_PLS_ENTER_NAME, res.Result.Ret);
        Assert.Empty(_rig.Login.Database.RolesOf(Uin(account)));
    }

    /// <summary>
    /// Both angle-bracket tags and square-bracket icons count as markup, and they get a result code
    /// of their own, apart from the one for names without visible characters.
    /// </summary>
    [Theory]
    [InlineData("<b>GM</b>")]
    [InlineData("<size=200>X</size>")]
    [InlineData("<color=red>GM</color>")]
    [InlineData("[icon_gm]")]
    public void A_role_name_holding_markup_is_refused_and_no_role_made(string name)
    {
        string account = "markup-" + Convert.ToHexString(Encoding.UTF8.GetBytes(name));
        using LoopbackGameClient c = LoggedIn(account);
        c.Send(Create(name));
        CSRoleCreateRes res = c.Read().Pkg.Body.RoleCreateRes!;
        Assert.Equal((GameLoginService.RetRoleNameMarkup, 0ul), (res.Result.Ret, res.RoleID));
        Assert.Empty(_rig.Login.Database.RolesOf(Uin(account)));
    }

    /// <summary>
    /// Authenticates again to learn the uin. For an account not seen before this would register it,
    /// so the tests call it after LoggedIn.
    /// </summary>
    private uint Uin(string account) => (uint)_rig.Auth(account, "pw-" + account).GetProperty("uin").GetInt64();

    [Theory]
    [InlineData(new byte[] { 0xC3, 0x28 })]
    [InlineData(new byte[] { 0xFF, 0xFE })]
    [InlineData(new byte[] { 0xE5, 0x90 })]
    public void A_role_name_of_bytes_that_are_not_utf8_is_refused(byte[] bad)
    {
        // The hex of the bad bytes keeps the account name itself valid and different for each row.
        string account = "utf8-" + Convert.ToHexString(bad);
        using LoopbackGameClient c = LoggedIn(account);
        byte[] payload = Payload(Create("QQ"));
        // The name is two bytes long, like each row's bad bytes, so they can be copied over it
        // without touching any length in the packet.
        int at = payload.AsSpan().IndexOf("QQ"u8);
        bad.CopyTo(payload, at);
        c.Tcp.GetStream().Write(Frame(payload, xor: false, new byte[4]));
        // Bytes that cannot be decoded get the same answer as a name with nothing visible in it.
        Assert.Equal((int)TextDefine.ID_TIPS_PLS_ENTER_NAME, c.Read().Pkg.Body.RoleCreateRes!.Result.Ret);
        Assert.Empty(_rig.Login.Database.RolesOf(Uin(account)));
    }

    [Fact]
    public void A_64_byte_role_name_on_the_wire_gets_the_too_long_reply()
    {
        using LoopbackGameClient c = LoggedIn("long-name");
        // The packer refuses the name, so one byte goes in after packing 63: the string's length and the packet's grow by one.
        byte[] packed = Payload(Create(new string('a', 63)));
        // The name is the packet's last field: a four-byte length, then 63 letters and a zero
        // byte. In a packet of 100 bytes the length would start at 32.
        int lengthAt = packed.Length - 64 - 4;
        // Together with the check of the packet length below, this proves the assumed layout
        // before anything is patched, so a changed record fails here and not with a puzzling
        // reply.
        Assert.Equal(64, BinaryPrimitives.ReadInt32BigEndian(packed.AsSpan(lengthAt)));
        // Drops the closing zero and appends one more letter and a new zero: 64 letters and the
        // terminator, 65 bytes in all.
        byte[] payload = [.. packed[..(packed.Length - 1)], (byte)'a', 0];
        BinaryPrimitives.WriteInt32BigEndian(payload.AsSpan(lengthAt), 65);
        Assert.Equal((uint)packed.Length, BinaryPrimitives.ReadUInt32BigEndian(payload.AsSpan(4)));
        // The packet's own length sits at offset 4, big-endian, and has to grow by the same byte,
        // or it would no longer agree with the payload.
        BinaryPrimitives.WriteUInt32BigEndian(payload.AsSpan(4), (uint)payload.Length);
        c.Tcp.GetStream().Write(Frame(payload, xor: false, new byte[4]));
        CSRoleCreateRes res = c.Read().Pkg.Body.RoleCreateRes!;
        Assert.Equal((GameLoginService.RetRoleNameTooLong, 0ul), (res.Result.Ret, res.RoleID));
        Assert.Empty(_rig.Login.Database.RolesOf(Uin("long-name")));
    }
}
