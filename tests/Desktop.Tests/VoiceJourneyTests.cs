using Client.Features.Chat;
using Client.Framework.Text;
using Client.UI.Framework;
using DevServer.Voice;
using Engine;
using Engine.Audio;
using Engine.Rendering;
using Engine.UI.Events;
using DevServer.Friends;

namespace Desktop.Tests;

/// <summary>
/// Voice messages in the desktop program, headless against the development servers over real sockets: the player
/// holds the voice button of a private conversation while the headless microphone hears a tone; a hold under a
/// second is refused with its tip and keeps nothing; a longer one goes to the voice store and out as a chat message
/// with the store's id, address and length. After both sides restart the conversation shows it again, and a tap on
/// it downloads the recording into the cache and plays it on the engine's audio.
/// </summary>
// Serial: the program runs in this process on the client's process-wide statics, which these tests reset.
[Collection(EngineStaticsCollection.Name)]
public sealed class VoiceJourneyTests : IDisposable
{
    private const string Presser = "m_goInput/m_goVoice";

    private readonly JourneyRig _rig = new("voice-player", "jh-voice-");
    private readonly ulong _mate;

    // The other side of the conversation: a second player of the same world.
    public VoiceJourneyTests() => _mate = DevRoles.Create(_rig.Login, _rig.Game, _rig.Key, "voice-mate");

    public void Dispose() => _rig.Dispose();

    private ChatUI OpenConversation(EngineHost host)
    {
        UISys.Mgr!.Services.Resolve<IChatWindows>().CreatePrivateChatChannal(new ChatBaseData { roleId = _mate, roleName = "voice-mate", worldID = 0, IconUrl = "" });
        ChatUI? chat = null;
        JourneyRig.RunUntil(host, () => (chat = UISys.Mgr.GetWindow<ChatUI>()) is { IsCreated: true }, "the chat window");
        return chat!;
    }

    // The finger on the voice button, as the event system hands it on.
    private static void Hold(ChatUI chat, bool down)
    {
        EventTrigger presser = chat.sceneObject!.Transform.Find(Presser)!.GameObject.GetComponent<EventTrigger>()!;
        if (down)
            presser.OnPointerDown(new PointerEventData());
        else
            presser.OnPointerUp(new PointerEventData());
    }

    private List<ChatData> Voices() => [.. ChatSys.Instance.GetPrivateChatData(_mate)?.Where(static m => m.voiceTime >= 1) ?? []];

    [Fact]
    public void A_held_voice_button_records_stores_and_sends_and_the_message_plays_after_a_restart()
    {
        EngineHost host = _rig.Boot();
        ChatUI chat = OpenConversation(host);
        // The desktop voice SDK is wired: the voice button shows.
        Assert.True(chat.sceneObject!.Transform.Find(Presser)!.GameObject.ActiveSelf);
        var tips = new TipLog(Client.Framework.Util.ClientServices.Tips);
        Client.Framework.Util.ClientServices.Tips = tips;
        var mic = Assert.IsType<HeadlessAudioCapture>(AudioCapture.Device);

        // Released after a quarter of a second: refused, nothing kept or sent.
        Hold(chat, true);
        Assert.True(mic.IsCapturing);
        mic.Feed(HeadlessAudioCapture.Tone(440, 0.25f));
        host.RunFrames(5, 0.05);
        Hold(chat, false);
        Assert.Contains(TextConfigMgr.Instance.GetText(TextDefine.ID_LABEL_CHAT_TOO_SHORT), tips.Shown);
        Assert.False(mic.IsCapturing);
        Assert.Empty(_rig.Login.Get<DevServer.Voice.VoiceStoreService>().Ids);

        // Held for longer: the recording window counts, the release sends.
        Hold(chat, true);
        ChatVoiceUI? window = null;
        JourneyRig.RunUntil(host, () => (window = UISys.Mgr!.GetWindow<ChatVoiceUI>()) is { IsCreated: true } && window.TimeText.Length > 0, "the recording window");
        mic.Feed(HeadlessAudioCapture.Tone(440, 1.6f));
        host.RunFrames(40, 1.0 / 30);
        Hold(chat, false);
        // Only the server's echo of the sent message puts a voice message in the conversation.
        JourneyRig.RunUntil(host, () => Voices().Count == 1, "the voice message's echo");
        string id = Assert.Single(_rig.Login.Get<DevServer.Voice.VoiceStoreService>().Ids);
        ChatData sent = Voices()[0];
        Assert.Equal((id, VoiceStoreService.StoreUrl(_rig.Http.BaseUrl) + id, 2), (sent.voiceId, sent.voiceUrl, sent.voiceTime));
        // No speech recognition on the desktop: the text is the unknown-voice line.
        Assert.Equal(TextConfigMgr.Instance.GetText(TextDefine.ID_LABEL_CHAT_UNKOWN_VOICE), sent.chatText);
        Assert.Contains(FriendStore.Of(_rig.Login.Database.Db).PrivateChat(_mate), r => r.VoiceId == id && r.VoiceTime == 2);
        byte[] stored = File.ReadAllBytes(Path.Combine(_rig.Data, "server", DevServer.Voice.VoiceFeature.VoiceFolderName, id + ".wav"));
        Assert.Equal(HeadlessAudioCapture.Tone(440, 1.6f), WavFormat.Read(stored, out _, out _, out _));
        JourneyRig.RunUntil(host, () => UISys.Mgr!.GetWindow<ChatVoiceUI>() is null, "the recording window closed");
        JourneyRig.RunUntil(host, () => chat.Items.Any(static i => i.Data?.voiceTime >= 1), "the voice message's cell");
        host.RunFrames(10, 1.0 / 30);
        JourneyRig.AssertDrawn((HeadlessBackend)host.Renderer!, "voice message");

        _rig.RestartServers();
        host = _rig.Boot();
        var audio = Assert.IsType<HeadlessAudioBackend>(AudioDevice.Backend);
        audio.Record = true;
        chat = OpenConversation(host);
        ChatItem? cell = null;
        JourneyRig.RunUntil(host, () => (cell = chat.Items.FirstOrDefault(static i => i.Data?.voiceTime >= 1)) is not null, "the stored voice message");
        tips = new TipLog(Client.Framework.Util.ClientServices.Tips);
        Client.Framework.Util.ClientServices.Tips = tips;
        string cached = Path.Combine(_rig.Data, "client", "Voice", id + ".amr");
        // The recording's own copy from before the restart is spoilt: only the download can bring it back.
        File.WriteAllBytes(cached, [1, 2, 3]);
        int requests = _rig.Http.RequestCount;
        AudioSource speaker = SceneManager.PersistentScene.FindRoot(DesktopVoice.ObjectName)!.GetComponent<AudioSource>()!;
        ChatPlayerItem bubble = cell!.Shown!;
        JourneyRig.Tap(bubble, "m_goVoice/m_btnPlay");
        Assert.True(bubble.Playing);
        // The download from the store and the engine's playing of it.
        JourneyRig.RunUntil(host, () => speaker.IsPlaying, "the playback");
        Assert.Equal((id, 1.6f), (speaker.Clip!.Name, speaker.Clip.Length));
        Assert.Contains(new AudioCall(AudioCallKind.Play, audio.Calls.Last(static c => c.Kind == AudioCallKind.Play).Handle), audio.Calls);
        Assert.Equal(stored, File.ReadAllBytes(cached));
        Assert.True(_rig.Http.RequestCount > requests);
        JourneyRig.RunUntil(host, () => !bubble.Playing, "the end of the playback");
        Assert.DoesNotContain(TextConfigMgr.Instance.GetText(TextDefine.ID_LABEL_CHAT_VOICE_PLAY_FAIL), tips.Shown);
        Assert.False(bubble.RedShown);
    }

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
