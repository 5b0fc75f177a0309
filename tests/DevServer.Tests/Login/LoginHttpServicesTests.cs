/*
 * Exercises the login services' HTTP replies through LoginServerRig, which runs the servers and
 * builds the requests. xUnit creates the class anew for each test case, so each has its own rig
 * and accounts made in one are not seen in another. Most tests read fields of the JSON reply;
 * those about notices and documents follow the address in the reply to the page itself. Some also
 * look behind the replies, at the stored password records, the schema version and the database
 * file, with a restart in between where persistence matters.
 */
using System.Text;
using System.Text.Json;
using DevServer.Login;

namespace DevServer.Tests.Login;

/// <summary>The authentication, directory, notice, agreement and stop-reason services over real HTTP on loopback.</summary>
public sealed class LoginHttpServicesTests : IDisposable
{
    private readonly LoginServerRig _rig = new();

    public void Dispose() => _rig.Dispose();

    [Fact]
    public void A_new_account_is_registered_and_answered_with_every_key_of_a_success_reply()
    {
        // There is no separate sign-up: authenticating with an unknown name creates the account,
        // so a first call already gets ret 0.
        JsonElement reply = _rig.Auth("alice", "secret-1");
        Assert.Equal(0, reply.GetProperty("ret").GetInt32());
        Assert.True(reply.TryGetProperty("info", out _));
        Assert.True(reply.GetProperty("uin").GetInt64() > 0);
        Assert.True(reply.GetProperty("authtime").GetInt64() > 0);
        string key = reply.GetProperty("loginkey").GetString()!;
        // The limit is checked in UTF-8 bytes, not characters, and an empty key fails too.
        Assert.InRange(Encoding.UTF8.GetByteCount(key), 1, 32);
        Assert.Equal(LoginHttpServices.ChannelName, reply.GetProperty("channelname").GetString());
        Assert.Equal(JsonValueKind.Number, reply.GetProperty("channeltype").ValueKind);
        // The creation time travels as a string holding an unsigned number, unlike channeltype,
        // which is a JSON number.
        Assert.True(uint.TryParse(reply.GetProperty("createtime").GetString(), out _));
    }

    [Fact]
    public void The_same_account_with_its_password_gets_the_same_uin_and_a_new_login_key()
    {
        // The first call registers, the second checks the password against the stored record. The
        // uin identifies the account and must stay; the login key belongs to a single
        // authentication and must change.
        JsonElement first = _rig.Auth("bob", "pw-bob");
        JsonElement second = _rig.Auth("bob", "pw-bob");
        Assert.Equal(first.GetProperty("uin").GetInt64(), second.GetProperty("uin").GetInt64());
        Assert.NotEqual(first.GetProperty("loginkey").GetString(), second.GetProperty("loginkey").GetString());
    }

    [Theory]
    [InlineData("carol", "wrong", AuthOutcome.RetGuestNotFound)]
    [InlineData("carol", "", AuthOutcome.RetGuestNotFound)]
    [InlineData("", "pw-carol", AuthOutcome.RetGuestNotFound)]
    public void A_wrong_or_missing_credential_is_an_error_reply_without_a_login(string name, string password, int ret)
    {
        // Registers the account in each case, so that the wrong and the empty password meet an
        // existing record instead of creating one.
        Assert.Equal(0, _rig.Auth("carol", "pw-carol").GetProperty("ret").GetInt32());
        JsonElement reply = _rig.Auth(name, password);
        Assert.Equal(ret, reply.GetProperty("ret").GetInt32());
        Assert.True(reply.TryGetProperty("info", out _));
        // A refusal must leave these fields out altogether; an empty or zero value would still
        // count as present here.
        Assert.False(reply.TryGetProperty("uin", out _));
        Assert.False(reply.TryGetProperty("loginkey", out _));
    }

    [Fact]
    public void A_forbidden_account_gets_ret_6()
    {
        _rig.Auth("dave", "pw-dave");
        // The password given afterwards is the right one, so the refusal can come from the flag
        // alone.
        _rig.Login.Database.SetForbidden("dave", true);
        Assert.Equal(AuthOutcome.RetForbidden, _rig.Auth("dave", "pw-dave").GetProperty("ret").GetInt32());
    }

    [Fact]
    public void Passwords_are_kept_as_salted_pbkdf2_hashes_never_in_clear()
    {
        // Two accounts with one password show the salt at work: without it both hashes would be
        // equal.
        _rig.Auth("erin", "same-password");
        _rig.Auth("frank", "same-password");
        var erin = _rig.Login.Database.PasswordRecord("erin")!.Value;
        var frank = _rig.Login.Database.PasswordRecord("frank")!.Value;
        Assert.True(erin.Iterations >= 100_000);
        Assert.NotEqual(erin.Salt, frank.Salt);
        Assert.NotEqual(erin.Hash, frank.Hash);
        _rig.Restart();
        // Searching the raw bytes finds the password wherever it might lie in the file, not just
        // in the columns PasswordRecord reads; -1 means it was not found.
        byte[] file = File.ReadAllBytes(Path.Combine(_rig.DataDir, LoginServers.DatabaseFileName));
        Assert.Equal(-1, file.AsSpan().IndexOf(Encoding.UTF8.GetBytes("same-password")));
    }

    [Fact]
    public void The_directory_lists_the_seeded_worlds_with_their_states_on_the_game_server()
    {
        JsonElement dir = _rig.GetJson(LoginHttpServices.DirPath, ("channelname", "dev"), ("IOS", "0"));
        JsonElement[] worlds = dir.GetProperty("world_list").EnumerateArray().ToArray();
        Assert.Equal([1, 2, 3, 11, 12], worlds.Select(w => w.GetProperty("world_id").GetInt32()));
        // States are flags joined by a bar and matched by position: world 3 is open without run,
        // and world 12 has no flag, which gives an empty string rather than a missing field.
        Assert.Equal(["open|run|hot", "open|run", "open", "open|run|new", ""], worlds.Select(w => w.GetProperty("state").GetString()));
        // The port is compared with the running game server's, so the directory has to report the
        // port actually in use.
        Assert.All(worlds, w => Assert.Equal(("127.0.0.1", _rig.Game.Port), (w.GetProperty("conn_ip").GetString(), w.GetProperty("conn_port").GetInt32())));
        // The request names no account, and the reply then leaves this field out.
        Assert.False(dir.TryGetProperty("role_world_ids", out _));
    }

    [Fact]
    public void The_stop_reason_of_a_world_is_its_seeded_text_and_an_unknown_world_is_404()
    {
        JsonElement reply = _rig.GetJson(LoginHttpServices.StopReasonPath, ("worldid", "3"));
        Assert.Equal("落霞正在维护，请稍后再来。", reply.GetProperty("stop_reason").GetString());
        // An unknown world gives no JSON to inspect; the failed request surfaces as an exception
        // from GetText.
        Assert.Throws<HttpRequestException>(() => LoginServerRig.GetText(_rig.Url(LoginHttpServices.StopReasonPath, ("worldid", "99"))));
    }

    [Fact]
    public void The_notice_and_the_agreement_point_to_pages_that_serve_their_texts()
    {
        JsonElement notice = _rig.GetJson(LoginHttpServices.NoticePath, ("cid", "dev"), ("ver", "1.0.0"), ("channelname", "dev"));
        // The reply carries a title and an address, not the text, so a second request fetches the
        // page.
        JsonElement first = notice.GetProperty("list")[0];
        Assert.Equal("江湖公告", first.GetProperty("title").GetString());
        Assert.StartsWith("欢迎来到江湖。", LoginServerRig.GetText(first.GetProperty("url").GetString()!), StringComparison.Ordinal);

        JsonElement agreement = _rig.GetJson(LoginHttpServices.PrivacyPath, ("openType", "user"), ("channelname", "dev"));
        Assert.Equal("用户协议", agreement.GetProperty("title").GetString());
        Assert.Contains("用户协议", LoginServerRig.GetText(agreement.GetProperty("content_url").GetString()!), StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("user")]
    [InlineData("yinsi")]
    public void A_documents_title_names_only_what_its_page_holds(string openType)
    {
        JsonElement doc = _rig.GetJson(LoginHttpServices.PrivacyPath, ("openType", openType), ("channelname", "dev"));
        string title = doc.GetProperty("title").GetString()!;
        string page = LoginServerRig.GetText(doc.GetProperty("content_url").GetString()!);
        // Checks an implication: a part the title does not name passes without a look at the page.
        // For the title 用户协议 the page must hold 用户协议, while 隐私政策 is not asked for.
        foreach (string part in new[] { "用户协议", "隐私政策" })
            Assert.True(!title.Contains(part, StringComparison.Ordinal) || page.Contains(part, StringComparison.Ordinal), $"'{title}' names {part}, which its page lacks");
    }

    [Fact]
    public void The_privacy_policy_is_a_document_of_its_own()
    {
        JsonElement privacy = _rig.GetJson(LoginHttpServices.PrivacyPath, ("openType", "yinsi"), ("channelname", "dev"));
        Assert.Equal("隐私政策", privacy.GetProperty("title").GetString());
        string page = LoginServerRig.GetText(privacy.GetProperty("content_url").GetString()!);
        Assert.Contains("隐私政策", page, StringComparison.Ordinal);
        // Guards against both kinds of document being served from one shared page.
        Assert.DoesNotContain("用户协议", page, StringComparison.Ordinal);
    }

    [Fact]
    public void The_database_is_at_the_current_schema_and_keeps_accounts_across_a_restart()
    {
        long uin = _rig.Auth("gina", "pw-gina").GetProperty("uin").GetInt64();
        Assert.Equal(LoginDatabase.SchemaVersion, _rig.Login.Database.FileSchemaVersion);
        _rig.Restart();
        // Opening an existing file must leave it at the current version, just as creating it did.
        Assert.Equal(LoginDatabase.SchemaVersion, _rig.Login.Database.FileSchemaVersion);
        Assert.Equal(uin, _rig.Auth("gina", "pw-gina").GetProperty("uin").GetInt64());
        // The stored password must survive along with the uin, so a different one is still refused
        // after the restart.
        Assert.Equal(AuthOutcome.RetGuestNotFound, _rig.Auth("gina", "other").GetProperty("ret").GetInt32());
    }
}
