/*
 * Turns the voice SDK's calls and its answers to the listener into one flow: a login ends in
 * LoggedIn, and a play request starts a download whose answer, OnDownloadByUrl, starts the
 * playback. Init has to come first, because it sets the user id that Login sends, the cache folder
 * that downloads are saved in, and this object as the listener. Results reach the game through
 * three callback fields that hold one callback each, so setting one replaces the one before.
 */
using Client.Platform.Native;

namespace Client.Platform.Voice;

/// <summary>
/// Chat voice messages through the voice SDK: login, recording with speech recognition (the SDK uploads the
/// recording), download and play. Only the latest requested message plays; a play asked before the login runs
/// once the login succeeds.
/// </summary>
public sealed class VoiceImImImp(IVoiceImSdk? sdk, Func<string> persistentDataPath) : IVoiceImIm
{
    private string? m_audioPath;
    private bool m_isLogined;
    private string m_curDownloadID = string.Empty;
    private OnStopAudioSpeech? onStopAudioSpeech;
    private Action<bool>? onPlayComplete;
    private Action? m_loginCallback;
    private string? m_loginUserID;

    /// <summary>
    /// Checked anew at each use: with no SDK given, or none reported by QenLib, calls that need it
    /// do nothing or return false.
    /// </summary>
    private IVoiceImSdk? Sdk => sdk is not null && QenLib.HaveVoiceImIMSdk() ? sdk : null;

    public bool IsLogined => m_isLogined;

    public bool IsDisableVoiceImIm() => Sdk is null;

    public void Init(string userID, string voiceImKey, string voiceImSecret, ServerZone serverZone, SpeechLanguage speechLanguage)
    {
        if (Sdk is not { } s)
            return;
        m_loginUserID = userID;
        s.Init(voiceImKey, voiceImSecret, serverZone);
        s.SetVolume(1.0f);
        s.SetListener(this);
        s.SetSpeechRecognizeLanguage(speechLanguage);
        m_audioPath = s.GetAudioCachePath();
        // When the SDK names no cache folder, one is made under the data path, "/data" giving
        // "/data/Voice". The SDK is told of it so that both sides use the same folder.
        if (string.IsNullOrEmpty(m_audioPath))
        {
            m_audioPath = string.Format(CultureInfo.InvariantCulture, "{0}/{1}", persistentDataPath(), "Voice");
            s.SetAudioCacheDir(m_audioPath);
        }
        Directory.CreateDirectory(m_audioPath);
        s.ClearAudioCacheFile();
    }

    public void Login()
    {
        if (Sdk is not { } s)
            return;
        // An answer of 0 does not count as logged in yet; that waits for OnLogin. AlreadyLogin
        // completes the login here instead.
        if (s.Login(m_loginUserID ?? "", m_loginUserID ?? "", "") == IVoiceImSdk.AlreadyLogin)
            LoggedIn();
    }

    public void OnLogin(int errorcode, string userID)
    {
        if (errorcode == 0)
            LoggedIn();
    }

    private void LoggedIn()
    {
        m_isLogined = true;
        // The field is emptied before the call, so the callback runs once and a new one it sets is
        // not wiped.
        Action? cb = m_loginCallback;
        m_loginCallback = null;
        cb?.Invoke();
    }

    public void OnLogout() => m_isLogined = false;

    public void OnKickOff()
    {
    }

    public bool CheckLogin()
    {
        if (!m_isLogined)
            Login();
        // Read again after Login, which can set the flag within the call when the user was logged
        // in already.
        return m_isLogined;
    }

    public void Logout()
    {
        // The flag stays set here and falls when the SDK reports OnLogout.
        if (m_isLogined && Sdk is { } s)
            s.Logout();
    }

    public void StartPlayAudio(string voiceID, string url)
    {
        // The id came with another player's message and names the cache file.
        if (VoiceIds.CacheFile(m_audioPath ?? string.Empty, voiceID) is not { } file)
        {
            Base.Log.BLogger.Warning("voice message refused: its id is not a plain name");
            onPlayComplete?.Invoke(false);
            return;
        }
        if (!CheckLogin())
        {
            // Takes the single login field: with A and then B asked before the login, only B is
            // played. It also replaces a callback given to SetLoginCallback.
            m_loginCallback = () => StartPlayAudio(voiceID, url);
            return;
        }
        if (Sdk is not { } s)
            return;
        // Set before the download starts, so its answer can be matched. If B is requested while A
        // still loads, A's answer no longer equals this address and is not played.
        m_curDownloadID = url;
        s.DownloadFileByUrl(url, file);
    }

    public void OnDownloadByUrl(int errorcode, string strFromUrl, string strSavePath)
    {
        if (errorcode == 0 && strFromUrl == m_curDownloadID)
            Sdk?.StartPlayAudio(strSavePath);
    }

    public void OnPlayCompletion(int errorcode, string path) => onPlayComplete?.Invoke(errorcode == 0);

    public void StopPlayAudio() => Sdk?.StopPlayAudio();

    public bool StartAudioSpeech(bool needTranslate)
    {
        if (Sdk is not { } s || !CheckLogin())
            return false;
        // True means only that recording began; its outcome arrives later through
        // OnStopAudioSpeechStatus.
        return s.StartRecordAudioMessage(needTranslate, out _) == 0;
    }

    public bool StopAudioSpeech() => Sdk is { } s && s.StopAudioMessage() == 0;

    public void OnStopAudioSpeechStatus(int errorcode, ulong iRequestID, string strDownloadURL, int iDuration, int iFileSize, string strLocalPath, string strText) =>
        onStopAudioSpeech?.Invoke(errorcode, iRequestID, strDownloadURL, iDuration, iFileSize, strLocalPath, strText);

    public void CancleAudioMessage() => Sdk?.CancleAudioMessage();

    public void SetLoginCallback(Action? callback) => m_loginCallback = callback;

    public void SetPlayCompleteCallback(Action<bool>? callback) => onPlayComplete = callback;

    public void SetStopAudioSpeechCallback(OnStopAudioSpeech? callback) => onStopAudioSpeech = callback;
}
