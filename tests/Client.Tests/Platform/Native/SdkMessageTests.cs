/*
 * Feeds the SDK listener the raw texts a Java side would send and checks which SDKCallback events
 * follow. The constructor registers the JSON reader and a capturing log handler, then creates the
 * listener on a game object of the expected name. Tests subscribe to an event, call the listener's
 * method directly and compare what was collected, so parsing, filtering and logging are covered
 * without a bridge.
 */
using Base.Log;
using Client.Platform.Native;
using Client.Startup.Core;
using Client.Startup.Util;
using Client.Tests.Support;
using Engine;

namespace Client.Tests.Platform.Native;

public sealed class SdkMessageTests : EngineTest
{
    private readonly CapturingBLogHandler _log = new();
    private readonly QenSdkListener _listener;

    public SdkMessageTests()
    {
        // The JSON reader and the log handler are registered before a message arrives, because the
        // listener parses its texts and reports the unreadable ones.
        QJson.RegistImp(new JsonImp());
        BLogger.SetLogHandler(_log);
        BLogger.SetLevel(31);
        _listener = new GameObject(QenSdkListener.ObjectName).AddComponent<QenSdkListener>();
    }

    [Theory]
    [InlineData("{\"showGameExit\":1}", "True")]
    [InlineData("{\"showGameExit\":0}", "False")]
    [InlineData("{\"showGameExit\":2}", "False")]
    [InlineData("{\"showGameExit\":\"1\"}", null)]
    [InlineData("{}", null)]
    [InlineData("[1]", null)]
    [InlineData("{\"showGameExit\":", null)]
    public void The_exit_message_raises_the_exit_event_only_for_an_integer(string msg, string? raised)
    {
        var got = new List<string>();
        SDKCallback.ExitAction += b => got.Add(b.ToString());
        _listener.OnPlatformExit(msg);
        // A null in the row means that no event may be raised. Any integer raises one, but only 1
        // gives true, so 2 gives false; the text "1", a missing key, an array and cut-off JSON
        // raise nothing.
        Assert.Equal(raised is null ? [] : [raised], got);
    }

    [Fact]
    public void The_show_act_message_reads_its_show_key()
    {
        var got = new List<bool>();
        SDKCallback.IsShowActEntranceAction += got.Add;
        // The number 1 raises true and the JSON value true raises nothing, so only one entry is
        // left.
        _listener.ShowAct("{\"show\":1}");
        _listener.ShowAct("{\"show\":true}");
        Assert.Equal([true], got);
    }

    /// <summary>
    /// Three ways to be unreadable: JSON cut off before its closing brace, a uid that is a number
    /// where a text is required, and no JSON at all.
    /// </summary>
    [Theory]
    [InlineData("{\"token\":\"s3cr3t-token\"")]
    [InlineData("{\"token\":\"s3cr3t-token\",\"uid\":5}")]
    [InlineData("s3cr3t-token")]
    public void An_unreadable_login_result_is_logged_without_its_contents_and_ignored(string msg)
    {
        var got = new List<string>();
        SDKCallback.LoginSuccessAction += got.Add;
        _listener.LoginSuccess(msg);
        Assert.Empty(got);
        string line = Assert.Single(_log.Events, e => e.Message.Contains("LoginSuccess", StringComparison.Ordinal)).Message;
        Assert.DoesNotContain("s3cr3t", line, StringComparison.Ordinal);
        // The log gives the length in place of the contents: the last row has 12 characters, so
        // its line must contain 12.
        Assert.Contains(msg.Length.ToString(System.Globalization.CultureInfo.InvariantCulture), line, StringComparison.Ordinal);
    }

    [Fact]
    public void A_login_result_of_texts_goes_on_unchanged()
    {
        var got = new List<string>();
        SDKCallback.LoginSuccessAction += got.Add;
        // The subscriber receives the original text, not a rebuilt one, so it is compared as a
        // whole string.
        const string msg = "{\"uid\":\"42\",\"token\":\"t\"}";
        _listener.LoginSuccess(msg);
        Assert.Equal([msg], got);
    }

    [Fact]
    public void Login_cancel_reports_the_failed_sdk_login_even_without_a_subscriber()
    {
        // The proxy records the names of the methods called on the report interface. Nothing
        // subscribes to a login event here, so the report must not depend on a subscriber.
        var proxy = RecordingProxy<IEventLogReport>.Create(out IEventLogReport report);
        QEventLogReport.RegistImp(report);
        _listener.LoginCancel("x");
        Assert.Contains(nameof(IEventLogReport.SdkLoginFail), proxy.Calls);
    }

    [Fact]
    public void Logout_drops_its_text_and_the_phone_binding_passes_it()
    {
        int logouts = 0;
        var bound = new List<string>();
        SDKCallback.GameLogoutAction += () => logouts++;
        SDKCallback.IphoneSuccessAction += bound.Add;
        _listener.PlatformToGameLogout("ignored");
        _listener.BindIphoneSuccess("138");
        Assert.Equal(1, logouts);
        Assert.Equal(["138"], bound);
    }
}
