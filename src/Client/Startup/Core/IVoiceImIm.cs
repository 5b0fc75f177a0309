/*
 * Declares voice login, playback and speech recording. The outcomes of login, playback and a
 * stopped recording come through callbacks set separately, and each setter accepts null.
 */
namespace Client.Startup.Core;

public interface IVoiceImIm
{
    bool IsDisableVoiceImIm();
    void Init(string userID, string voiceImKey, string voiceImSecret, ServerZone serverZone, SpeechLanguage speechLanguage);
    void Login();
    void Logout();
    void StartPlayAudio(string voiceID, string url);
    void StopPlayAudio();
    bool StartAudioSpeech(bool needTranslate);
    bool StopAudioSpeech();
    void CancleAudioMessage();
    void SetLoginCallback(Action? callback);
    void SetPlayCompleteCallback(Action<bool>? callback);
    void SetStopAudioSpeechCallback(OnStopAudioSpeech? callback);
}
