/*
 * Gives game code static access to voice messages through the IVoiceImIm that BaseLibMgr.InitLib
 * registers. Without one, commands do nothing and queries answer as if voice were switched off.
 */
namespace Client.Startup.Core;

public abstract class QVoiceImIm : BaseClsTemplate<IVoiceImIm>
{
    private QVoiceImIm()
    {
    }

    /// <summary>
    /// The fallback is true, so callers see voice as disabled until an implementation answers.
    /// </summary>
    public static bool IsDisableVoiceImIm() => m_imp?.IsDisableVoiceImIm() ?? true;

    /// <summary>
    /// Unpacks initCfg into separate arguments. They are evaluated only when m_imp is set, so a
    /// null initCfg throws only then.
    /// </summary>
    public static void Init(string userID, VoiceImInitCfg initCfg) =>
        m_imp?.Init(userID, initCfg.voiceImKey, initCfg.voiceImSecret, initCfg.serverZone, initCfg.speechLanguage);

    public static void Login() => m_imp?.Login();

    public static void Logout() => m_imp?.Logout();

    public static void StartPlayAudio(string voiceID, string url) => m_imp?.StartPlayAudio(voiceID, url);

    public static void StopPlayAudio() => m_imp?.StopPlayAudio();

    public static bool StartAudioSpeech(bool needTranslate) => m_imp?.StartAudioSpeech(needTranslate) ?? false;

    public static bool StopAudioSpeech() => m_imp?.StopAudioSpeech() ?? false;

    public static void CancleAudioMessage() => m_imp?.CancleAudioMessage();

    public static void SetLoginCallback(Action? callback) => m_imp?.SetLoginCallback(callback);

    public static void SetPlayCompleteCallback(Action<bool>? callback) => m_imp?.SetPlayCompleteCallback(callback);

    public static void SetStopAudioSpeechCallback(OnStopAudioSpeech? callback) => m_imp?.SetStopAudioSpeechCallback(callback);
}
