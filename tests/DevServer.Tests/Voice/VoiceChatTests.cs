/*
 * Checks what the chat makes of a voice message by uploading recordings over HTTP and speaking
 * over a game connection. Stored puts a recording in the voice store and returns its id, LogIn
 * brings in a role and reads past the login pushes, and Speak sends a message with whatever the
 * test claims and returns the reply's code. The sender also receives its own world message, so one
 * client is enough to see what is relayed. Until drops the packages it passes, so waits must
 * follow the order of arrival.
 */
using System.Net.Http.Headers;
using System.Text.Json;
using Client.Features.Chat;
using Client.Protocol.Envelope;
using Client.Protocol.Records;
using DevServer.Chat;
using DevServer.Tests.Login;
using DevServer.Voice;
using Engine.Audio;
using TestSupport;

namespace DevServer.Tests.Voice;

/// <summary>
/// A voice message over a loopback game socket: it must name a recording of the voice store, and what the
/// receivers are told of it (address, length) is the store's, whatever the sender claimed; a text message carries
/// no length, so it never shows as voice.
/// </summary>
public sealed class VoiceChatTests : IDisposable
{
    private static readonly HttpClient Http = new() { Timeout = HangLimit.Wait };
    private readonly LoginServerRig _rig = new();
    private uint _echo = 10;

    public VoiceChatTests() => _rig.Login.Get<DevServer.Chat.ChatService>().SpeakInterval = 0;

    public void Dispose() => _rig.Dispose();

    /// <summary>
    /// Uploads silence: a mono WAV of seconds times the sample rate zero samples, so the length
    /// comes from the data itself. The id is read from the store's JSON answer.
    /// </summary>
    private string Stored(float seconds)
    {
        using var content = new ByteArrayContent(WavFormat.Write(new short[(int)(seconds * AudioCapture.SampleRate)], 1, AudioCapture.SampleRate));
        content.Headers.ContentType = new MediaTypeHeaderValue("audio/wav");
        using HttpResponseMessage res = Http.PostAsync(VoiceStoreService.StoreUrl(_rig.HttpModule.BaseUrl) + "upload", content).GetAwaiter().GetResult();
        using JsonDocument doc = JsonDocument.Parse(res.Content.ReadAsStringAsync().GetAwaiter().GetResult());
        return doc.RootElement.GetProperty("id").GetString()!;
    }

    private static CSPkg Until(LoopbackGameClient c, int cmd)
    {
        // Sixty packages bound the search, so an absent command fails the test by name.
        for (int i = 0; i < 60; i++)
        {
            CSPkg pkg = c.Read().Pkg;
            if (pkg.Head.Cmd == cmd)
                return pkg;
        }
        throw new Xunit.Sdk.XunitException("no command " + cmd);
    }

    private LoopbackGameClient LogIn(string name)
    {
        LoopbackGameClient c = _rig.LogInAccount(name, out ulong role);
        LoginServerRig.SendRoleLogin(c, role);
        // The reply to the role login has to be the very next package.
        Assert.Equal(0, c.Read().Pkg.Body.RoleLoginRes!.Result.Ret);
        // The login pushes end before a probe's answer.
        c.Send(LoopbackGameClient.Request(18011, _echo++));
        Until(c, 18012);
        return c;
    }

    private int Speak(LoopbackGameClient c, string text, string voiceId, string url, int seconds)
    {
        CSPkg p = LoopbackGameClient.Request(ChatSys.CmdChatSpeakReq, _echo++);
        CSChatSpeakReq req = p.Body.ChatSpeakReq!;
        req.ChatType = (byte)CS_CHAT_TYPE.CS_CHAT_WORLD;
        req.Text = text;
        req.VoiceID = voiceId;
        req.VoiceUrl = url;
        req.VoiceTime = seconds;
        c.Send(p);
        return Until(c, ChatSys.CmdChatSpeakRes).Body.ChatSpeakRes!.Result.Ret;
    }

    [Fact]
    public void A_stored_voice_goes_out_with_the_stores_address_and_length_whatever_the_sender_claimed()
    {
        using LoopbackGameClient a = LogIn("vera");
        string id = Stored(2.6f);
        Assert.Equal(0, Speak(a, "voice", id, "http://elsewhere/x", 30));
        // The notification must come after the speak reply, as Speak has already read up to that
        // reply.
        CSChatItemData heard = Until(a, ChatSys.CmdChatNotifySpeak).Body.ChatNotifySpeak!.ChatItemData[0];
        // The 2.6 s recording is told as 3 whole seconds, not as the 30 claimed.
        Assert.Equal((id, VoiceStoreService.StoreUrl(_rig.HttpModule.BaseUrl) + id, 3), (heard.VoiceID, heard.VoiceUrl, heard.VoiceTime));
    }

    [Theory]
    [InlineData("12345")]
    [InlineData("abc")]
    public void A_voice_the_store_does_not_hold_is_refused(string id)
    {
        using LoopbackGameClient a = LogIn("vic");
        // One id is numeric and one is not; both get the same code.
        Assert.Equal(ChatService.RetBadVoice, Speak(a, "voice", id, "", 2));
    }

    [Fact]
    public void A_text_message_that_claims_a_length_is_relayed_without_one()
    {
        using LoopbackGameClient a = LogIn("val");
        Assert.Equal(0, Speak(a, "hello", "", "http://elsewhere/x", 5));
        CSChatItemData heard = Until(a, ChatSys.CmdChatNotifySpeak).Body.ChatNotifySpeak!.ChatItemData[0];
        // An empty voice id makes it a text message: the claimed address and the 5 seconds are
        // both dropped.
        Assert.Equal(("hello", "", 0), (heard.Text, heard.VoiceUrl, heard.VoiceTime));
    }
}
