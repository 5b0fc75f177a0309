/*
 * Feeds authentication replies to AccountAuthMgr as strings, with no server and no request. The
 * first tests call ParseAuthResult and look at the returned account; the later ones call
 * HandleAuthRes and look at the tips, the recorded events and IsAuthSuccess. Events and Tips come
 * from the base class and start empty for each test, because xUnit builds a new instance per case.
 * The last test stands apart and covers how HttpRequestUrl builds a query string.
 */
using Client.Protocol.Client;
using Client.Session.Login;

namespace Client.Tests.Session.Login;

/// <summary>The authentication reply as outside input: every shape ends in a code and a tip, never an exception.</summary>
[Collection(Client.Tests.Support.StaticsCollection.Name)]
public sealed class AccountAuthParseTests : LoginTestBase, Client.Tests.Support.ISharesProcessStatics
{
    /// <summary>
    /// The uin is 2^32 + 1, one more than 32 bits can hold twice over zero, so reading it into a
    /// uint must leave 1.
    /// </summary>
    private const string Success = """{"ret":0,"info":"ok","uin":4294967297,"authtime":1700000000,"loginkey":"k","channelname":"dev","channeltype":3}""";

    /// <summary>
    /// The code tells which check failed: -2 for ret or info, -3 for uin, authtime or loginkey, -4
    /// for channelname, -5 for channeltype. A value of the wrong type counts as missing, as with
    /// "uin":"1" or a channeltype of 1.5. A non-zero ret is passed through even when info is absent
    /// or null.
    /// </summary>
    [Theory]
    [InlineData("""{"ret":0}""", -2)]
    [InlineData("""{"info":"x"}""", -2)]
    [InlineData("""{"ret":"0","info":"x"}""", -2)]
    [InlineData("""{"ret":0,"info":"x","authtime":1,"loginkey":"k","channelname":"c","channeltype":0}""", -3)]
    [InlineData("""{"ret":0,"info":"x","uin":1,"loginkey":"k","channelname":"c","channeltype":0}""", -3)]
    [InlineData("""{"ret":0,"info":"x","uin":1,"authtime":1,"channelname":"c","channeltype":0}""", -3)]
    [InlineData("""{"ret":0,"info":"x","uin":"1","authtime":1,"loginkey":"k","channelname":"c","channeltype":0}""", -3)]
    [InlineData("""{"ret":0,"info":"x","uin":1,"authtime":1,"loginkey":"k","channeltype":0}""", -4)]
    [InlineData("""{"ret":0,"info":"x","uin":1,"authtime":1,"loginkey":"k","channelname":"c"}""", -5)]
    [InlineData("""{"ret":0,"info":"x","uin":1,"authtime":1,"loginkey":"k","channelname":"c","channeltype":1.5}""", -5)]
    [InlineData("""{"ret":6}""", 6)]
    [InlineData("""{"ret":8,"info":null}""", 8)]
    public void A_reply_missing_a_key_gives_the_clients_code(string reply, int ret)
    {
        AuthAccountObject acc = AccountAuthMgr.ParseAuthResult(reply)!;
        Assert.Equal(ret, acc.ret);
        // A rejected reply must not leave a half-filled account: uin stays 0 although several rows
        // supply 1.
        Assert.Equal((0u, string.Empty), (acc.uin, acc.loginkey));
    }

    /// <summary>
    /// An array and a bare number are valid JSON but not objects, so they give null just as broken
    /// text does, and not an account with a code.
    /// </summary>
    [Theory]
    [InlineData("not json")]
    [InlineData("")]
    [InlineData("[1,2]")]
    [InlineData("42")]
    [InlineData(null)]
    public void A_reply_that_is_no_json_object_is_no_account(string? reply) => Assert.Null(AccountAuthMgr.ParseAuthResult(reply));

    [Fact]
    public void A_success_reads_every_field_and_keeps_the_low_32_bits_of_the_uin()
    {
        AuthAccountObject acc = AccountAuthMgr.ParseAuthResult(Success)!;
        Assert.Equal((0, 1u, 1700000000u, "k", "dev", 3), (acc.ret, acc.uin, acc.authtime, acc.loginkey, acc.channelname, acc.channeltype));
        // These three are absent from the Success reply, so they keep their defaults and the reply
        // is still accepted.
        Assert.Equal((0u, false, 0), (acc.createtime, acc.isbind, acc.regionid));
    }

    /// <summary>
    /// A bad optional value falls back to its default without failing the reply: createtime is
    /// digits in a string, so "abc" and "-5" give 0, is_bind_guest is true for 1 but not for 2, and
    /// a regionid sent as a string gives 0.
    /// </summary>
    [Theory]
    [InlineData("""  ,"createtime":"1699999999","is_bind_guest":1,"regionid":7}""", 1699999999u, true, 7)]
    [InlineData("""  ,"createtime":"abc","is_bind_guest":2}""", 0u, false, 0)]
    [InlineData("""  ,"createtime":"-5","regionid":"7"}""", 0u, false, 0)]
    public void The_optional_fields_are_read_when_present_and_well_formed(string tail, uint createtime, bool isbind, int regionid)
    {
        // The slice drops the closing brace of Success, and the tail adds its fields and closes
        // the object again.
        AuthAccountObject acc = AccountAuthMgr.ParseAuthResult(Success[..^1] + tail.TrimStart())!;
        Assert.Equal((0, createtime, isbind, regionid), (acc.ret, acc.createtime, acc.isbind, acc.regionid));
    }

    /// <summary>
    /// Codes 6 to 9 have tips of their own; others share text 20080027 with the code filled in, so
    /// 12 reads t20080027(12). Text that is no JSON yields no account and gets a plain message with
    /// -2.
    /// </summary>
    [Theory]
    [InlineData("not json", "auth login failed, Ret:-2")]
    [InlineData("""{"ret":0}""", "t20080027(-2)")]
    [InlineData("""{"ret":0,"info":"x","uin":1,"authtime":1,"loginkey":"k","channeltype":0}""", "t20080027(-4)")]
    [InlineData("""{"ret":6}""", "t20080023")]
    [InlineData("""{"ret":7,"info":""}""", "t20080024")]
    [InlineData("""{"ret":8,"info":""}""", "t20080025")]
    [InlineData("""{"ret":9,"info":""}""", "t20080026")]
    [InlineData("""{"ret":12,"info":""}""", "t20080027(12)")]
    public void A_failed_reply_shows_its_tip_and_raises_the_failure(string reply, string tip)
    {
        var mgr = new AccountAuthMgr(static () => new LoginEndpoints());
        mgr.HandleAuthRes(CSMsgResult.NoError, reply);
        Assert.Equal([tip], Tips.Shown);
        // The transport succeeded, yet listeners get InternalError and a null account. The waiting
        // popup closes before the result is announced.
        Assert.Equal(["FinWaitUI 1000002", "OnAuthResult InternalError null", "OnAuthFailed"], Events);
        Assert.False(mgr.IsAuthSuccess);
    }

    [Theory]
    [InlineData(CSMsgResult.NetworkError)]
    [InlineData(CSMsgResult.PingTimeOut)]
    public void A_transport_failure_keeps_an_earlier_authentication_and_names_the_result(CSMsgResult result)
    {
        var mgr = new AccountAuthMgr(static () => new LoginEndpoints());
        mgr.HandleAuthRes(CSMsgResult.NoError, Success);
        // Drops the events of the successful first call so that the assertion sees the second call
        // alone.
        Events.Clear();
        mgr.HandleAuthRes(result, null);
        Assert.Equal(["t20080016[" + result + "]"], Tips.Shown);
        Assert.Equal(["FinWaitUI 1000002", "OnAuthResult " + result + " null", "OnAuthFailed"], Events);
        // A transport failure carries no verdict from the service, so the earlier account stays
        // valid even though OnAuthFailed is raised.
        Assert.True(mgr.IsAuthSuccess);
    }

    [Fact]
    public void A_failed_reply_replaces_an_earlier_success()
    {
        var mgr = new AccountAuthMgr(static () => new LoginEndpoints());
        mgr.HandleAuthRes(CSMsgResult.NoError, Success);
        Assert.True(mgr.IsAuthSuccess);
        Assert.Equal(["FinWaitUI 1000002", "OnAuthResult NoError account", "OnAuthSuccess"], Events);
        // In contrast to a transport failure, this is an answer from the service, so it overrides
        // the earlier account.
        mgr.HandleAuthRes(CSMsgResult.NoError, """{"ret":8,"info":""}""");
        Assert.False(mgr.IsAuthSuccess);
    }

    [Fact]
    public void A_reply_after_the_platform_logout_only_closes_the_waiting_popup()
    {
        // NeedLogout is answered with true, so even a well-formed success is dropped: no account,
        // no tip and no result event.
        var mgr = new AccountAuthMgr(static () => new LoginEndpoints()) { NeedLogout = () => true };
        mgr.HandleAuthRes(CSMsgResult.NoError, Success);
        Assert.Equal(["FinWaitUI 1000002"], Events);
        Assert.Null(mgr.CurrAuthAccount);
        Assert.Empty(Tips.Shown);
    }

    /// <summary>
    /// Without pairs no question mark is added, and a repeated key is kept twice. Values are
    /// escaped as UTF-8 form data: a space becomes +, and &amp;, = and ? become percent codes, so
    /// they cannot split the query.
    /// </summary>
    [Theory]
    [InlineData(new string[0], "http://h/auth")]
    [InlineData(new[] { "a", "1", "b", "2" }, "http://h/auth?a=1&b=2")]
    [InlineData(new[] { "b", "2", "a", "1", "a", "3" }, "http://h/auth?b=2&a=1&a=3")]
    [InlineData(new[] { "name", "侠 客&=?" }, "http://h/auth?name=%E4%BE%A0+%E5%AE%A2%26%3D%3F")]
    public void The_url_builder_escapes_pairs_in_call_order(string[] pairs, string url)
    {
        var b = new HttpRequestUrl("http://h/auth");
        // The array holds keys and values in turn, so it must have an even length.
        for (int i = 0; i < pairs.Length; i += 2)
            b.AddParam(pairs[i], pairs[i + 1]);
        Assert.Equal(url, b.UrlFullPath);
    }
}
