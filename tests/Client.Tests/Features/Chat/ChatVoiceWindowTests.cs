/*
 * Runs the voice recording window, the voice row and the voice button inside the real chat window,
 * and checks the rules for bubbles and the top margin. Tests open the chat window with Open, start
 * a recording through its input widget or deliver a voice message as a server packet, and advance
 * time with Tick. The manager's clock is the game time, so a tick moves the windows' timers and
 * the recording's length together. Windows load asynchronously, so Settle has to run before a
 * newly requested window is looked up. The bubble and margin tests at the end call ChatRules
 * directly with small tables.
 */
using Client.Features.Chat;
using Client.Framework.Events;
using Client.Framework.Text;
using Client.Framework.Util;
using Client.Protocol.Envelope;
using Client.Protocol.Records;
using Client.Session.Heads;
using Client.Tests.Protocol;
using Client.Tests.Support;
using Client.Tests.UI.Common;
using TestSupport;
using RecordingTips = Client.Tests.Framework.Util.RecordingTips;

namespace Client.Tests.Features.Chat;

/// <summary>The recording window and the voice row over their shipped templates, with a fake voice service; the
/// bubble and margin rules.</summary>
public sealed class ChatVoiceWindowTests : PopupTest
{
    private const ulong Self = 100, Ann = 20002;

    private readonly FakeGameClient _net = new();
    private readonly RecordingTips _tips = new();
    private readonly Voice _voice = new();
    private readonly ChatVoiceMgr _mgr;

    /// <summary>
    /// A voice service that accepts each start and stop at once. It records just cancels and plays,
    /// the two calls these tests ask about.
    /// </summary>
    private sealed class Voice : IVoiceService
    {
        public bool Disabled { get; set; }

        public bool IsDisabled => Disabled;

        public List<string> Calls { get; } = [];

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

        public void CancleAudioMessage() => Calls.Add("cancel");

        public void StopPlayAudio()
        {
        }

        public void StartPlayAudio(string voiceId, string voiceUrl) => Calls.Add("play " + voiceId);

        /// <summary>
        /// Subscriptions are dropped, so no conversion result can ever arrive. A released recording
        /// therefore stays in Transform until the window's own time limit ends it.
        /// </summary>
        public event Action<int, ulong, string, int, string>? OnStopAudioSpeech { add { } remove { } }

        public event Action<bool>? OnPlayComplete;

        public void Played(bool ok) => OnPlayComplete?.Invoke(ok);
    }

    /// <summary>
    /// Hands the manager under test to the windows, which look it up as the IChatVoice service.
    /// </summary>
    private sealed class Holder(ChatVoiceMgr mgr) : IChatVoice
    {
        public ChatVoiceMgr Mgr => mgr;
    }

    public ChatVoiceWindowTests()
    {
        // The second value of a row equals the number of placeholders in its text: 2 for
        // "{0}[S{1}]", 0 for plain text.
        TextRows((20240004, 0, "convert timeout", "convert timeout"), (20240005, 0, "30 s reached", "30 s reached"),
            (20240014, 0, "play failed", "play failed"), (20010047, 0, "s", "s"), (20240013, 0, "world chat", "world chat"),
            (20010152, 2, "{0}[S{1}]", "{0}[S{1}]"), (20240008, 0, "system", "system"));
        foreach (string name in new[] { "ChatUI", "ChatItem", "ChatChannlItem", "ChatVoiceUI", "PlayerHeadItem" })
            Resources.Templates["UI/" + name] = ContentTemplates.Load(name);
        ClientServices.Tips = _tips;
        Client.UI.Widgets.UITextFormatHelper.CurrentPlayerWorldId = static () => 1;
        ChatSys chat = ChatSys.Instance;
        Client.Framework.Install.ServiceRegistry.Running.Override<IChatSession>(new FakeChatSession(Self));
        chat.RegCmdHandle(_net);
        // Reading the game time here ties the manager to Tick; with a separate clock, a release
        // after Tick(1.5f, 1.5f) would still look too short.
        _mgr = new ChatVoiceMgr(_voice, chat) { Now = static () => Client.Framework.App.GameTime.time, SelfRoleId = static () => Self };
        UI.Services.Override<IChatVoice>(new Holder(_mgr));
        new ChatUIController().RegUIMessage();
    }

    private void Settle()
    {
        // Each round finishes the pending loads and then ticks. Further rounds are needed because
        // a tick can ask for another load, which the next round completes.
        for (int i = 0; i < 3; i++)
        {
            Resources.CompleteAsync();
            Tick();
        }
    }

    private ChatUI Open()
    {
        // The callback accepts a null window, and the type check in the return line then reports
        // the failed opening.
        UI.ShowWindowAsync<ChatUI>(ui => ui?.UpdateData(0, "world chat", CS_CHAT_TYPE.CS_CHAT_WORLD, 0));
        Settle();
        return Assert.IsType<ChatUI>(Window<ChatUI>());
    }

    private ChatVoiceUI StartRecording(ChatUI ui)
    {
        // Presses through the input widget and not the manager, so the path from the button to the
        // window's opening is covered too.
        ui.Input!.PressVoice(true);
        Settle();
        return Assert.IsType<ChatVoiceUI>(Window<ChatVoiceUI>());
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void The_voice_button_shows_only_while_the_voice_service_is_on(bool disabled, bool shown)
    {
        _voice.Disabled = disabled;
        ChatUI ui = Open();
        Assert.Equal(shown, FindGo(ui, "m_goInput/m_goVoice").ActiveSelf);
    }

    [Fact]
    public void Holding_the_voice_button_opens_the_recording_window_which_counts_seconds_and_stops_at_30()
    {
        ChatUI ui = Open();
        ChatVoiceUI rec = StartRecording(ui);
        Assert.Equal(ChatVoiceState.Record, _mgr.curState);
        Assert.True(rec.RecordShown);
        Assert.False(rec.SendingShown || rec.CancelShown);
        // The first firing shows 0 s; then one a second.
        Assert.Equal("0 s", rec.TimeText);
        // The loop runs 28 times, from "0 s" to "28 s". Each tick is 1.01 s because steps of
        // exactly one second could fall short of the timer's period through rounding.
        for (int i = 1; i < 29; i++)
            Tick(1.01f, 1.01f);
        Assert.Equal("28 s", rec.TimeText);
        Assert.Empty(_tips.Shown);
        // The 29th tick is the 30th firing, counting the one that showed 0 s. That is why the
        // label reads 29 when the 30 second tip appears.
        Tick(1.01f, 1.01f);
        Assert.Equal("29 s", rec.TimeText);
        Assert.Equal(["30 s reached"], _tips.Shown);
        Settle();
        Assert.Equal(ChatVoiceState.Close, _mgr.curState);
        Assert.Null(Window<ChatVoiceUI>());
    }

    [Fact]
    public void After_the_release_the_window_shows_the_sending_mark_and_gives_up_after_15_seconds()
    {
        ChatUI ui = Open();
        ChatVoiceUI rec = StartRecording(ui);
        // A release straight after the press would be cancelled as too short and never reach the
        // sending mark.
        Tick(1.5f, 1.5f);
        ui.Input!.PressVoice(false);
        Assert.Equal(ChatVoiceState.Transform, _mgr.curState);
        Assert.Equal((false, true, false), (rec.RecordShown, rec.SendingShown, rec.CancelShown));
        // Fourteen seconds pass without a tip; the next 1.01 s bring the wait to 15.01 s and over
        // the limit.
        for (int i = 0; i < 14; i++)
            Tick(1f, 1f);
        Assert.Empty(_tips.Shown);
        Tick(1.01f, 1.01f);
        Assert.Equal(["convert timeout"], _tips.Shown);
        Assert.Equal(ChatVoiceState.Close, _mgr.curState);
    }

    [Fact]
    public void Dragging_away_shows_the_cancel_mark()
    {
        ChatUI ui = Open();
        ChatVoiceUI rec = StartRecording(ui);
        // 200 units is past the cancel distance of 120. The mark changes during the drag, before
        // the button is released.
        _mgr.DragVoice(new System.Numerics.Vector3(200, 0, 0), System.Numerics.Vector3.Zero, System.Numerics.Vector3.Zero);
        Assert.Equal((false, false, true), (rec.RecordShown, rec.SendingShown, rec.CancelShown));
    }

    /// <summary>
    /// Delivers one world message with a voice id as the server would and returns the row drawn for
    /// it. The list must be empty beforehand, since a single cell is expected.
    /// </summary>
    private ChatPlayerItem VoiceRow(ChatUI ui, string voiceId)
    {
        CSPkg pkg = ProtoUtil.BuildCSMsg(ChatSys.CmdChatNotifySpeak);
        CSChatNotifySpeak n = pkg.Body.ChatNotifySpeak!;
        // States how many entries of ChatItemData are filled, so it must change together with the
        // entries set below.
        n.ChatItmeCnt = 1;
        var item = new CSChatItemData { ChatType = (byte)CS_CHAT_TYPE.CS_CHAT_WORLD, Time = 1001, Text = "hi", VoiceID = voiceId, VoiceUrl = "u", VoiceTime = 3 };
        item.RoleBaseData.RoleID = Ann;
        item.RoleBaseData.RoleName = "ann";
        item.RoleBaseData.WorldID = 1;
        n.ChatItemData[0] = item;
        _net.Deliver(ChatSys.CmdChatNotifySpeak, Client.Protocol.Client.CSMsgResult.NoError, pkg);
        Tick();
        return Assert.Single(ui.Items).Shown!;
    }

    [Fact]
    public void The_play_button_plays_the_message_and_a_failure_shows_the_tip_and_the_red_mark()
    {
        ChatUI ui = Open();
        ChatPlayerItem row = VoiceRow(ui, "778");
        Assert.True(row.sceneObject!.Transform.Find("m_goVoice/m_btnPlay")!.GameObject.ActiveInHierarchy);
        row.OnClickPlayBtn();
        Assert.Equal(["play 778"], _voice.Calls);
        Assert.True(row.Playing);
        // The row hears of the failure through the manager's callback: the tip appears, the red
        // mark is set and Playing is reset.
        _voice.Played(false);
        Assert.Equal(["play failed"], _tips.Shown);
        Assert.True(row.RedShown);
        Assert.False(row.Playing);
        // A second attempt on the same row that succeeds removes the red mark and adds no further
        // tip.
        row.OnClickPlayBtn();
        _voice.Played(true);
        Assert.False(row.RedShown);
        Assert.Single(_tips.Shown);
    }

    [Fact]
    public void A_voice_id_that_is_not_a_plain_name_never_reaches_the_service()
    {
        ChatUI ui = Open();
        // The id has no path separator, yet it is refused because it is not a plain name. The user
        // sees the same tip and mark as after a failed playback.
        ChatPlayerItem row = VoiceRow(ui, "..-x");
        row.OnClickPlayBtn();
        Assert.DoesNotContain(_voice.Calls, static c => c.StartsWith("play", StringComparison.Ordinal));
        Assert.Equal(["play failed"], _tips.Shown);
        Assert.True(row.RedShown);
    }

    /// <summary>
    /// Builds a frame row with four different offsets, so a bubble that mixes up two sides fails
    /// the comparison.
    /// </summary>
    private static ChatFrameConfig Row(int id, byte active, byte selfDefault, string icon) => new()
    {
        ChatFrameID = id, ActiveType = active, SelfDefaultFrame = selfDefault, Icon = icon, TextColor = "112233",
        IconLeftOffset = 10, IconRightOffset = 20, IconTopOffset = 3, IconBottomOffset = 4, Name = "", Desc = "", ActiveDesc = "",
    };

    [Theory]
    [InlineData(0, false, null, 0f, 0f)]
    [InlineData(999, false, null, 0f, 0f)]
    // An unlocked frame's own sprite; one's own message mirrors left and right.
    [InlineData(3003, false, "vip", 10f, 20f)]
    [InlineData(3003, true, "vip", 20f, 10f)]
    // A free frame stands for the default bubble of own or others' messages.
    [InlineData(3002, true, "own", 10f, 20f)]
    [InlineData(3001, false, "other", 10f, 20f)]
    public void A_bubble_comes_from_the_senders_chat_frame(int frameId, bool self, string? icon, float left, float right)
    {
        ChatFrameConfig[] rows = [Row(3001, 0, 1, "own"), Row(3002, 0, 0, "other"), Row(3003, 1, 0, "vip")];
        // The first function finds a frame by id, the second finds the free default for own or
        // others' messages. Frame 3002 on an own message is free, so the default "own" of row 3001
        // is used, and its 10 and 20 are not mirrored. Ids 0 and 999 match no row and give no
        // bubble.
        ChatBubble? bubble = ChatRules.Bubble(frameId, self, id => rows.FirstOrDefault(r => r.ChatFrameID == id),
            s => rows.FirstOrDefault(r => r.ActiveType == 0 && r.SelfDefaultFrame == (s ? 1 : 0)));
        Assert.Equal(icon, bubble?.Icon);
        if (bubble is { } b)
            Assert.Equal((left, right, 3f, 4f, "112233"), (b.Left, b.Right, b.Top, b.Bottom, b.TextColor));
    }

    /// <summary>
    /// With the mini game flag the given offset of 80 is the margin. Without it the offset is
    /// ignored: a notch gives 50 and no notch gives 0.
    /// </summary>
    [Theory]
    [InlineData(false, 80f, false, 0f)]
    [InlineData(false, 80f, true, 50f)]
    [InlineData(true, 80f, true, 80f)]
    public void The_top_margin_is_the_hosts_bar_or_the_notch_or_none(bool miniGame, float offset, bool notch, float margin) =>
        Assert.Equal(margin, ChatRules.ScreenMargin(miniGame, offset, notch));

    [Fact]
    public void On_a_notch_screen_the_bar_shows_and_the_content_moves_down_by_the_margin()
    {
        ChatUI ui = Open();
        Assert.False(ui.NotchShown);
        // Taken before the margin is applied, because the title's move is checked as a difference
        // and not as a fixed position.
        float before = FindGo(ui, "m_textTitle").GetComponent<Engine.UI.Layout.RectTransform>()!.AnchoredPosition.Y;
        ui.ApplyMargin(50, false);
        Assert.True(ui.NotchShown);
        Assert.Equal(before - 50, FindGo(ui, "m_textTitle").GetComponent<Engine.UI.Layout.RectTransform>()!.AnchoredPosition.Y);
        // The bar is as high as the margin, so it fills the strip the content has left.
        Assert.Equal(new System.Numerics.Vector2(750, 50), FindGo(ui, "m_goNotch").GetComponent<Engine.UI.Layout.RectTransform>()!.SizeDelta);
    }
}
