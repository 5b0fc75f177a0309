using Client.Framework.Localisation;

namespace Client.Features.Chat;

/// <summary>
/// The chat's voice service through the voice and instant-messaging facade: disabled when the facade is (no SDK),
/// recording always with speech recognition, the facade's callbacks registered at each role's initialisation.
/// </summary>
public sealed class VoiceImService : IVoiceService
{
    public bool IsDisabled => QVoiceImIm.IsDisableVoiceImIm();

    public void Init(string userId)
    {
        QVoiceImIm.Init(userId, LocalizationManager.GetVoiceImInitCfg());
        QVoiceImIm.SetPlayCompleteCallback(res => OnPlayComplete?.Invoke(res));
        QVoiceImIm.SetStopAudioSpeechCallback((errorcode, requestId, url, duration, _, _, text) =>
            OnStopAudioSpeech?.Invoke(errorcode, requestId, url, duration, text));
    }

    public void Login() => QVoiceImIm.Login();

    public void Logout() => QVoiceImIm.Logout();

    public bool StartAudioSpeech() => QVoiceImIm.StartAudioSpeech(true);

    public bool StopAudioSpeech() => QVoiceImIm.StopAudioSpeech();

    public void CancleAudioMessage() => QVoiceImIm.CancleAudioMessage();

    public void StopPlayAudio() => QVoiceImIm.StopPlayAudio();

    public void StartPlayAudio(string voiceId, string voiceUrl) => QVoiceImIm.StartPlayAudio(voiceId, voiceUrl);

    public event Action<int, ulong, string, int, string>? OnStopAudioSpeech;

    public event Action<bool>? OnPlayComplete;
}
