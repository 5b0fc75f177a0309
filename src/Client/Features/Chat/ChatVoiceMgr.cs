namespace Client.Features.Chat;

/// <summary>The voice and instant-messaging service as the chat uses it.</summary>
public interface IVoiceService
{
    /// <summary>True when there is no service: the voice button is hidden.</summary>
    bool IsDisabled { get; }

    void Init(string userId);

    void Login();

    void Logout();

    /// <summary>Starts recording with speech recognition; false when it could not start.</summary>
    bool StartAudioSpeech();

    /// <summary>Stops the recording; its result comes later through <see cref="OnStopAudioSpeech"/>.</summary>
    bool StopAudioSpeech();

    void CancleAudioMessage();

    void StopPlayAudio();

    /// <summary>Plays a message's audio; the end comes through <see cref="OnPlayComplete"/>. The id is a plain name.</summary>
    void StartPlayAudio(string voiceId, string voiceUrl);

    /// <summary>error code, request id, download address, seconds, recognised text.</summary>
    event Action<int, ulong, string, int, string>? OnStopAudioSpeech;

    event Action<bool>? OnPlayComplete;
}

/// <summary>No voice service: the engine layer captures no microphone, so the voice button stays hidden.</summary>
public sealed class NoVoiceService : IVoiceService
{
    public bool IsDisabled => true;

    public void Init(string userId)
    {
    }

    public void Login()
    {
    }

    public void Logout()
    {
    }

    public bool StartAudioSpeech() => false;

    public bool StopAudioSpeech() => false;

    public void CancleAudioMessage()
    {
    }

    public void StopPlayAudio()
    {
    }

    public void StartPlayAudio(string voiceId, string voiceUrl) => OnPlayComplete?.Invoke(false);

    public event Action<int, ulong, string, int, string>? OnStopAudioSpeech { add { } remove { } }

    public event Action<bool>? OnPlayComplete;
}

public enum ChatVoiceState
{
    Close = 0,
    Record = 1,
    Transform = 2,
}

public enum VoiceRecordPlace
{
    DetialChat = 0,
    PrivateChat = 1,
}

/// <summary>
/// The voice recording state machine and playback: hold to record (at least 1 s), drag more than 120 units away to
/// cancel, release to stop; the service's result goes out as a chat message with the recognised text, the id, the
/// address and the length. Another player's voice id reaches the service (and so a file name) only when it is a
/// plain name.
/// </summary>
public sealed class ChatVoiceMgr
{
    public const float MinRecordSeconds = 1f;
    public const float CancelDistance = 120f;

    private readonly IVoiceService m_service;
    private readonly ChatSys m_chat;
    private readonly Queue<Action<bool>> m_playCompleteCallbakQueue = new();
    private bool m_bInitVoiceIm;
    private ChatVoiceState m_curState;
    private VoiceRecordPlace m_voiceRecordPlace;
    private ulong m_privateChatRoleId;
    private bool m_haveSetShortAudio;
    private bool m_needSend;
    private float m_recordStartTime;

    public ChatVoiceMgr(IVoiceService service, ChatSys chat)
    {
        m_service = service;
        m_chat = chat;
        m_service.OnStopAudioSpeech += HandleStopAudioSpeech;
        m_service.OnPlayComplete += HandlePlayComplete;
        chat.VoiceLogout += OnRoleLogout;
    }

    /// <summary>The frame clock, seconds.</summary>
    public Func<float> Now { get; init; } = static () => Framework.App.GameTime.time;

    /// <summary>The logged-in role's id; 0 without one.</summary>
    public Func<ulong> SelfRoleId { get; init; } = static () => 0;

    /// <summary>Mutes the game's music and interface sounds while recording (true), restores the settings (false).</summary>
    public Action<bool>? MuteGame { get; init; }

    public bool IsDisabled => m_service.IsDisabled;

    public bool isPlayerHandle { get; private set; }

    public bool NeedSend => m_needSend;

    public ChatVoiceState curState
    {
        get => m_curState;
        set
        {
            if (m_curState == value)
                return;
            m_curState = value;
            OnStateChanged();
        }
    }

    private void OnStateChanged()
    {
        IChatUI? ui = GameEvent.Get<IChatUI>();
        if (m_curState == ChatVoiceState.Record)
        {
            ui?.ShowChatVoiceUI();
            MuteGame?.Invoke(true);
            m_haveSetShortAudio = true;
            return;
        }
        if (m_curState == ChatVoiceState.Close)
            ui?.CloseChatVoiceUI();
        else
            ui?.TransformVoice();
        if (m_haveSetShortAudio)
        {
            MuteGame?.Invoke(false);
            m_haveSetShortAudio = false;
        }
    }

    public void InitVoiceIm()
    {
        ulong role = SelfRoleId();
        if (m_bInitVoiceIm || role == 0)
            return;
        m_service.Init(role.ToString(CultureInfo.InvariantCulture));
        m_service.Login();
        m_bInitVoiceIm = true;
    }

    public void OnRoleLogout()
    {
        if (!m_bInitVoiceIm)
            return;
        m_service.Logout();
        m_bInitVoiceIm = false;
    }

    public void PressVoice(bool press, VoiceRecordPlace recordPlace, ulong privateChatRoleId)
    {
        InitVoiceIm();
        if (press)
        {
            if (m_curState != ChatVoiceState.Close)
                return;
            m_voiceRecordPlace = recordPlace;
            if (recordPlace == VoiceRecordPlace.PrivateChat)
            {
                m_privateChatRoleId = privateChatRoleId;
                if (privateChatRoleId == 0)
                    return;
            }
            if (!m_service.StartAudioSpeech())
                return;
            m_needSend = true;
            m_recordStartTime = Now();
            curState = ChatVoiceState.Record;
            return;
        }
        if (m_curState != ChatVoiceState.Record)
            return;
        if (Now() - m_recordStartTime < MinRecordSeconds)
        {
            m_needSend = false;
            ClientServices.Tips.ShowTipMsg(TextConfigMgr.Instance.GetText(TextDefine.ID_LABEL_CHAT_TOO_SHORT));
        }
        if (m_needSend)
        {
            curState = m_service.StopAudioSpeech() ? ChatVoiceState.Transform : ChatVoiceState.Close;
            return;
        }
        m_service.CancleAudioMessage();
        curState = ChatVoiceState.Close;
    }

    /// <summary>The finger moved: beyond 120 units from the button the recording is marked cancelled.</summary>
    public void DragVoice(Vector3? fingerOnPresser, Vector3 offset, Vector3 presserPosition)
    {
        if (!m_needSend || fingerOnPresser is not { } point)
            return;
        if (Vector3.Distance(point + offset, presserPosition) > CancelDistance)
        {
            m_needSend = false;
            GameEvent.Get<IChatUI>()?.CancelVoice();
        }
    }

    private void HandleStopAudioSpeech(int errorcode, ulong iRequestID, string strDownloadURL, int iDuration, string strText)
    {
        if (m_needSend)
        {
            if (errorcode != 0)
            {
                curState = ChatVoiceState.Close;
                ClientServices.Tips.ShowTipMsg(TextConfigMgr.Instance.GetText(TextDefine.ID_LABEL_CHAT_SPEECH_FAILD));
            }
            else
            {
                string text = string.IsNullOrEmpty(strText) ? TextConfigMgr.Instance.GetText(TextDefine.ID_LABEL_CHAT_UNKOWN_VOICE) : strText;
                SendChatMsg(text, strDownloadURL, iRequestID, iDuration);
            }
        }
        curState = ChatVoiceState.Close;
    }

    public void SendChatMsg(string voiceText, string voiceUrl, ulong iRequestId, int iDuration)
    {
        bool isPrivate = m_voiceRecordPlace == VoiceRecordPlace.PrivateChat;
        m_chat.SendChatMsgReq(new ChatMsgParam(isPrivate ? CS_CHAT_TYPE.CS_CHAT_PRIATE : m_chat.curChatChannel, voiceText)
        {
            toRoleId = isPrivate ? m_privateChatRoleId : 0,
            voiceId = iRequestId.ToString(CultureInfo.InvariantCulture),
            url = voiceUrl,
            time = iDuration,
        });
    }

    /// <summary>Plays a received message; an id that is not a plain name is refused with a log line and fails the playback.</summary>
    public void PlayChatVoice(ChatData data, bool playerHandle, Action<bool> callback)
    {
        if (!Platform.Voice.VoiceIds.IsPlain(data.voiceId))
        {
            QLogger.Warning("voice message refused: its id is not a plain name");
            callback(false);
            return;
        }
        InitVoiceIm();
        m_service.StopPlayAudio();
        isPlayerHandle = playerHandle;
        m_playCompleteCallbakQueue.Enqueue(callback);
        m_service.StartPlayAudio(data.voiceId, data.voiceUrl);
    }

    private void HandlePlayComplete(bool res)
    {
        isPlayerHandle = false;
        if (m_playCompleteCallbakQueue.TryDequeue(out Action<bool>? callback))
            callback(res);
    }

    public void SetCloseState() => curState = ChatVoiceState.Close;

    public void CloseRecord()
    {
        if (m_curState == ChatVoiceState.Record)
            curState = ChatVoiceState.Close;
    }

}
