/*
 * Drives the voice recording and playback manager against a fake voice service, a fake game client
 * and a hand-set clock. A test presses, drags or releases through the manager, moves the clock
 * between those calls to set the recording's length, and then raises the service's answer itself
 * with Stopped or Played. Results are read from shared records filled along the way: service
 * calls, UI events, mute changes, tips and sent packets. The constructor wires these recorders in
 * before the manager is built, so each test starts from the Close state with empty lists.
 */
using System.Numerics;
using Client.Features.Chat;
using Client.Framework.Events;
using Client.Framework.Text;
using Client.Framework.Util;
using Client.Protocol.Records;
using Client.Tests.Protocol;
using Client.Tests.Support;
using RecordingTips = Client.Tests.Framework.Util.RecordingTips;

namespace Client.Tests.Features.Chat;

/// <summary>The voice recording state machine and playback against a fake voice service.</summary>
public sealed class ChatVoiceMgrTests : OwnStaticsTest
{
    private readonly TableFixture _t;
    private readonly FakeGameClient _client = new();
    private readonly RecordingTips _tips = new();
    private readonly FakeVoice _voice = new();
    private readonly List<string> _events = [];
    private readonly List<bool> _muted = [];
    private readonly ChatSys _chat;
    private readonly ChatVoiceMgr _mgr;
    /// <summary>
    /// The manager's clock in seconds, read through a closure at each use. Tests add to it between
    /// press and release, so a recording's length never depends on real time.
    /// </summary>
    private float _now = 10;

    public ChatVoiceMgrTests()
    {
        _t = new TableFixture();
        // The tip and message assertions compare with the last text of each row, such as "too
        // short", so a change here must be repeated in them.
        _t.Table("TextConfig",
            TableFixture.Text((uint)TextDefine.ID_LABEL_CHAT_TOO_SHORT, 0, "太短", "too short"),
            TableFixture.Text((uint)TextDefine.ID_LABEL_CHAT_SPEECH_FAILD, 0, "失败", "speech failed"),
            TableFixture.Text((uint)TextDefine.ID_LABEL_CHAT_UNKOWN_VOICE, 0, "语音", "voice"));
        ClientServices.Tips = _tips;
        GameEvent.Init();
        GameEvent.AddListener(IChatUI_Event.ShowChatVoiceUI, () => _events.Add("show"));
        GameEvent.AddListener(IChatUI_Event.CloseChatVoiceUI, () => _events.Add("close"));
        GameEvent.AddListener(IChatUI_Event.TransformVoice, () => _events.Add("transform"));
        GameEvent.AddListener(IChatUI_Event.CancelVoice, () => _events.Add("cancel"));
        _chat = ChatSys.Instance;
        _chat.RegCmdHandle(_client);
        // The role id 100 reappears as "init 100" in the service calls, and each mute change lands
        // in _muted as true or false.
        _mgr = new ChatVoiceMgr(_voice, _chat) { Now = () => _now, SelfRoleId = static () => 100, MuteGame = _muted.Add };
    }

    public override void Dispose()
    {
        _t.Dispose();
        base.Dispose();
    }

    private sealed class FakeVoice : IVoiceService
    {
        /// <summary>
        /// Calls in the order received, with the argument that matters to the tests appended to the
        /// name. Reading IsDisabled and raising the events by hand leave no entry.
        /// </summary>
        public List<string> Calls { get; } = [];
        /// <summary>
        /// The answer of StartAudioSpeech. A refused start is still recorded as "start", because
        /// the call is logged before the answer is returned.
        /// </summary>
        public bool StartOk { get; set; } = true;
        public bool StopOk { get; set; } = true;

        public bool IsDisabled => false;

        public void Init(string userId) => Calls.Add("init " + userId);

        public void Login() => Calls.Add("login");

        public void Logout() => Calls.Add("logout");

        public bool StartAudioSpeech()
        {
            Calls.Add("start");
            return StartOk;
        }

        public bool StopAudioSpeech()
        {
            Calls.Add("stop");
            return StopOk;
        }

        public void CancleAudioMessage() => Calls.Add("cancel");

        public void StopPlayAudio() => Calls.Add("stopplay");

        public void StartPlayAudio(string voiceId, string voiceUrl) => Calls.Add("play " + voiceId);

        public event Action<int, ulong, string, int, string>? OnStopAudioSpeech;

        public event Action<bool>? OnPlayComplete;

        /// <summary>
        /// Plays the service's late answer to a stop. Until a test calls this, the manager stays in
        /// Transform, which lets a test look at that state.
        /// </summary>
        public void Stopped(int error, ulong id, string url, int seconds, string text) => OnStopAudioSpeech?.Invoke(error, id, url, seconds, text);

        public void Played(bool ok) => OnPlayComplete?.Invoke(ok);
    }

    /// <summary>
    /// The speak request in the newest packet, or null when nothing has been sent; earlier packets
    /// are not searched.
    /// </summary>
    private CSChatSpeakReq? Sent() => _client.Sends.Count == 0 ? null : _client.Sends[^1].Pkg.Body.ChatSpeakReq;

    [Fact]
    public void A_held_and_released_recording_is_sent_with_its_text_id_address_and_length()
    {
        _chat.curChatChannel = CS_CHAT_TYPE.CS_CHAT_WORLD;
        // This press alone must produce "init 100", "login" and "start", since the test never
        // calls InitVoiceIm.
        _mgr.PressVoice(true, VoiceRecordPlace.DetialChat, 0);
        Assert.Equal(ChatVoiceState.Record, _mgr.curState);
        // The clock goes from 10 to 12, long enough to escape the too-short rule that a
        // half-second recording meets.
        _now += 2;
        _mgr.PressVoice(false, VoiceRecordPlace.DetialChat, 0);
        Assert.Equal(ChatVoiceState.Transform, _mgr.curState);
        // The numeric id 12345 must arrive in the request as the string "12345". The channel in
        // the request comes from curChatChannel, set before the press.
        _voice.Stopped(0, 12345, "http://voice/1", 2, "hello");
        Assert.Equal(ChatVoiceState.Close, _mgr.curState);
        CSChatSpeakReq req = Sent()!;
        Assert.Equal(("hello", "12345", "http://voice/1", 2, (byte)CS_CHAT_TYPE.CS_CHAT_WORLD), (req.Text, req.VoiceID, req.VoiceUrl, req.VoiceTime, req.ChatType));
        Assert.Equal(["init 100", "login", "start", "stop"], _voice.Calls);
        Assert.Equal(["show", "transform", "close"], _events);
        // The game is muted once for the recording and unmuted once; a missing false would leave
        // the sound off.
        Assert.Equal([true, false], _muted);
    }

    [Fact]
    public void An_empty_recognised_text_sends_the_unknown_voice_text_and_a_private_recording_goes_to_its_partner()
    {
        _mgr.PressVoice(true, VoiceRecordPlace.PrivateChat, 9);
        _now += 1.5f;
        _mgr.PressVoice(false, VoiceRecordPlace.PrivateChat, 9);
        _voice.Stopped(0, 1, "u", 1, "");
        CSChatSpeakReq req = Sent()!;
        // The partner 9 given to PressVoice becomes ToRoleID with world id 0, and the text is the
        // row registered under ID_LABEL_CHAT_UNKOWN_VOICE.
        Assert.Equal(("voice", 9ul, 0u, (byte)CS_CHAT_TYPE.CS_CHAT_PRIATE), (req.Text, req.ToRoleID, req.ToWorldID, req.ChatType));
    }

    [Fact]
    public void Releasing_after_half_a_second_tips_cancels_and_sends_nothing()
    {
        _mgr.PressVoice(true, VoiceRecordPlace.DetialChat, 0);
        _now += 0.5f;
        _mgr.PressVoice(false, VoiceRecordPlace.DetialChat, 0);
        Assert.Equal(["too short"], _tips.Shown);
        Assert.Contains("cancel", _voice.Calls);
        Assert.Equal(ChatVoiceState.Close, _mgr.curState);
        Assert.Null(Sent());
    }

    /// <summary>
    /// The two distances stand on either side of the limit of 120; the exact value 120 is not
    /// covered.
    /// </summary>
    [Theory]
    [InlineData(121, true)]
    [InlineData(119, false)]
    public void Dragging_beyond_120_units_cancels_at_release(float distance, bool cancelled)
    {
        _mgr.PressVoice(true, VoiceRecordPlace.DetialChat, 0);
        _mgr.DragVoice(new Vector3(distance, 0, 0), Vector3.Zero, Vector3.Zero);
        // Two seconds pass so that a cancelled recording can be blamed on the drag and not on its
        // length.
        _now += 2;
        _mgr.PressVoice(false, VoiceRecordPlace.DetialChat, 0);
        Assert.Equal(cancelled, _events.Contains("cancel"));
        Assert.Equal(cancelled ? ChatVoiceState.Close : ChatVoiceState.Transform, _mgr.curState);
        Assert.Equal(cancelled, _voice.Calls.Contains("cancel"));
    }

    [Fact]
    public void Pressing_while_converting_or_without_a_private_partner_starts_nothing()
    {
        // Partner 0 means no partner. The check looks just for "start", so a login made by the
        // press would not fail it.
        _mgr.PressVoice(true, VoiceRecordPlace.PrivateChat, 0);
        Assert.DoesNotContain("start", _voice.Calls);
        _mgr.PressVoice(true, VoiceRecordPlace.DetialChat, 0);
        _now += 2;
        _mgr.PressVoice(false, VoiceRecordPlace.DetialChat, 0);
        // Emptied so that the next check sees the third press alone, made while the second
        // recording is still being converted.
        _voice.Calls.Clear();
        _mgr.PressVoice(true, VoiceRecordPlace.DetialChat, 0);
        Assert.Empty(_voice.Calls);
        Assert.Equal(ChatVoiceState.Transform, _mgr.curState);
    }

    [Fact]
    public void A_recording_that_does_not_start_changes_nothing_and_a_refused_stop_closes()
    {
        _voice.StartOk = false;
        _mgr.PressVoice(true, VoiceRecordPlace.DetialChat, 0);
        Assert.Equal(ChatVoiceState.Close, _mgr.curState);
        // The show event depends on a successful start: a refusal leaves neither a window to close
        // nor a state to reset.
        Assert.Empty(_events);
        _voice.StartOk = true;
        _voice.StopOk = false;
        _mgr.PressVoice(true, VoiceRecordPlace.DetialChat, 0);
        _now += 2;
        _mgr.PressVoice(false, VoiceRecordPlace.DetialChat, 0);
        // No Stopped call is made here, so the manager has to close on the refused stop itself
        // without waiting for a result.
        Assert.Equal(ChatVoiceState.Close, _mgr.curState);
        Assert.Null(Sent());
    }

    [Fact]
    public void A_service_error_tips_and_sends_nothing()
    {
        _mgr.PressVoice(true, VoiceRecordPlace.DetialChat, 0);
        _now += 2;
        _mgr.PressVoice(false, VoiceRecordPlace.DetialChat, 0);
        // Error 3 is non-zero and counts as failure, so the text and address that come with it are
        // dropped.
        _voice.Stopped(3, 1, "u", 2, "x");
        Assert.Equal(["speech failed"], _tips.Shown);
        Assert.Null(Sent());
        Assert.Equal(ChatVoiceState.Close, _mgr.curState);
    }

    [Fact]
    public void Playback_completions_answer_the_callbacks_in_order()
    {
        var results = new List<string>();
        // Both plays are requested before either completes, so the callbacks must be kept in a
        // queue: the first completion answers the first request and the second answers the second.
        _mgr.PlayChatVoice(new ChatData { voiceId = "111", voiceUrl = "u1" }, true, ok => results.Add("first " + ok));
        _mgr.PlayChatVoice(new ChatData { voiceId = "222", voiceUrl = "u2" }, true, ok => results.Add("second " + ok));
        Assert.True(_mgr.isPlayerHandle);
        _voice.Played(true);
        _voice.Played(false);
        Assert.Equal(["first True", "second False"], results);
        Assert.False(_mgr.isPlayerHandle);
    }

    [Theory]
    [InlineData("../../etc/passwd")]
    [InlineData("a/b")]
    [InlineData("a\\b")]
    [InlineData("..")]
    [InlineData("")]
    public void A_voice_id_that_is_not_a_plain_name_never_reaches_the_service_or_a_path(string id)
    {
        // Nullable, so the check below fails both when the callback reports true and when it never
        // runs.
        bool? played = null;
        _mgr.PlayChatVoice(new ChatData { voiceId = id }, true, ok => played = ok);
        Assert.False(played);
        Assert.DoesNotContain(_voice.Calls, static c => c.StartsWith("play", StringComparison.Ordinal));
        Assert.Null(Client.Platform.Voice.VoiceIds.CacheFile("/cache", id));
    }

    [Fact]
    public void A_plain_voice_id_names_its_cache_file_and_logout_leaves_the_service()
    {
        Assert.Equal(Path.Combine("/cache", "12345.amr"), Client.Platform.Voice.VoiceIds.CacheFile("/cache", "12345"));
        _mgr.InitVoiceIm();
        // The logout is made on the chat system and not on the manager, which shows that the
        // manager listens to it.
        _chat.OnRoleLogout();
        Assert.Equal(["init 100", "login", "logout"], _voice.Calls);
    }
}
