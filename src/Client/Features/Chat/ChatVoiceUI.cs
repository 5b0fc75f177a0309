namespace Client.Features.Chat;

/// <summary>The chat's voice manager, made on first use over the installed voice service.</summary>
public interface IChatVoice
{
    ChatVoiceMgr Mgr { get; }
}

/// <summary>Creates the voice manager once the chat store exists; the logged-in role names the service's user.</summary>
public sealed class ChatVoice(IVoiceService service) : IChatVoice
{
    private ChatVoiceMgr? m_mgr;

    public ChatVoiceMgr Mgr => m_mgr ??= new ChatVoiceMgr(service, ChatSys.Instance)
    {
        SelfRoleId = static () => Session.DataCenterSys.HasInstance && Session.DataCenterSys.Instance.CurPlayerData is { } p ? p.roleid : 0,
        MuteGame = static mute =>
        {
            if (Presentation.Audio.AudioSys.HasInstance)
                MuteGameSounds(Presentation.Audio.AudioSys.GameMgr, mute);
        },
    };

    /// <summary>
    /// Stops the music and the interface sounds for a recording (true); afterwards (false) each comes back unless
    /// the player's sound settings keep it off.
    /// </summary>
    public static void MuteGameSounds(Presentation.Audio.AudioMgr audio, bool mute)
    {
        audio.StopOrStartAllBgm(mute || Presentation.Audio.AudioSettings.Get(Presentation.Audio.AudioSettings.MusicSwitch) < 1);
        audio.StopOrStartAllUIEffect(mute || Presentation.Audio.AudioSettings.Get(Presentation.Audio.AudioSettings.EffectSwitch) < 1);
    }
}

/// <summary>
/// The recording window: the length counts up once a second while recording and stops the recording at 30 s; after
/// the release it shows the sending mark until the service's result, giving up after 15 s; a drag away shows the
/// cancel mark.
/// </summary>
public sealed partial class ChatVoiceUI : UIWindow
{
    public const int MaxRecordSeconds = 30;
    public const float TransformTimeout = 15f;

    [UIBind] private GameObject? m_goPanel;
    [UIBind("m_goPanel")] private GameObject? m_goRecord;
    [UIBind("m_goPanel/m_goRecord")] private Label? m_textTime;
    [UIBind("m_goPanel")] private GameObject? m_goSending;
    [UIBind("m_goPanel")] private GameObject? m_goCancel;

    private float? m_lastTick;

    public ChatVoiceState CurState { get; private set; } = ChatVoiceState.Record;

    public int VoiceTime { get; private set; }

    public float TransformTime { get; private set; }

    public string TimeText => m_textTime?.Text ?? string.Empty;

    public bool RecordShown => m_goRecord?.ActiveSelf ?? false;

    public bool SendingShown => m_goSending?.ActiveSelf ?? false;

    public bool CancelShown => m_goCancel?.ActiveSelf ?? false;

    public override ModalType GetModalType() => ModalType.TransparentHaveClose;

    private ChatVoiceMgr Voice => Resolve<IChatVoice>().Mgr;

    protected override void BindMemberProperty()
    {
        m_goRecord?.SetActive(true);
        m_goSending?.SetActive(false);
        m_goCancel?.SetActive(false);
        ChatTexts.Set(m_textTime, string.Empty);
        CurState = ChatVoiceState.Record;
    }

    protected override void RegisterEvent()
    {
        AddUIEvent(IChatUI_Event.TransformVoice, OnTransformVoice);
        AddUIEvent(IChatUI_Event.CancelVoice, OnCancelVoice);
    }

    protected override void OnUpdate()
    {
        if (CurState == ChatVoiceState.Record)
        {
            float now = GameTime.time;
            if (m_lastTick is not { } last || now - last > 1f)
            {
                m_lastTick = now;
                Tick();
            }
        }
        else if (CurState == ChatVoiceState.Transform)
        {
            TransformTime += GameTime.deltaTime;
            if (TransformTime >= TransformTimeout)
            {
                ClientServices.Tips.ShowTipMsg(TextConfigMgr.Instance.GetText(TextDefine.ID_LABEL_CHAT_TRANSFORM_TIMEOUT));
                CurState = ChatVoiceState.Close;
                Voice.SetCloseState();
            }
        }
    }

    /// <summary>One second more: the length shows the seconds counted so far; the 30th ends the recording.</summary>
    private void Tick()
    {
        ChatTexts.Set(m_textTime, string.Format(CultureInfo.InvariantCulture, "{0} s", VoiceTime));
        VoiceTime++;
        if (VoiceTime < MaxRecordSeconds)
            return;
        ClientServices.Tips.ShowTipMsg(TextConfigMgr.Instance.GetText(TextDefine.ID_LABEL_CHAT_SPEECH_TIMEOUT));
        VoiceTime = 0;
        if (Voice.curState == ChatVoiceState.Record)
            Voice.curState = ChatVoiceState.Close;
    }

    private void OnTransformVoice()
    {
        CurState = ChatVoiceState.Transform;
        m_goRecord?.SetActive(false);
        m_goSending?.SetActive(true);
        m_goCancel?.SetActive(false);
    }

    private void OnCancelVoice()
    {
        CurState = ChatVoiceState.Close;
        m_goRecord?.SetActive(false);
        m_goSending?.SetActive(false);
        m_goCancel?.SetActive(true);
    }
}
