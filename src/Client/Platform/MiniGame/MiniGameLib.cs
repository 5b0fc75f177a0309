/*
 * Hands static calls to the implementation held in the inherited m_imp and turns a missing host or
 * a null text answer into a plain default, so callers need no null check. The platform tests build
 * on GetPlatform, whose text they compare with the name constants. OnShowShareResult works in the
 * other direction: it takes the query of a share launch and stores its members in
 * MiniGameShareInfo, without touching m_imp. Audio calls name their sound by an audioGID that the
 * caller supplies.
 */
namespace Client.Platform.MiniGame;

/// <summary>
/// Facade of the mini-game host. Without a registered host every operation answers its default and calls no
/// callable, so every mini-game branch of the client stays off; nothing registers one on the desktop.
/// </summary>
public abstract class MiniGameLib : BaseClsTemplate<IMiniGameLib>
{
    public const string m_iosPlatformName = "ios";
    public const string m_androidPlatformName = "android";
    public const string m_winPlatformName = "windows";
    public const string m_macPlatformName = "mac";
    /// <summary>
    /// A key of the launch query: OnShowShareResult looks it up by this spelling, so a changed text
    /// would leave the inviter's value unset.
    /// </summary>
    public const string m_shareSvrIDName = "inviter_svrid";
    public const string m_shareRoleIDName = "inviter_roleid";
    public const string m_shareTypeName = "inviter_type";
    public const string m_groupBuyChapterId = "inviter_chapterId";

    // The share builder writes the inviter type under this member, not under its query name.
    private const string ShareLaunchTypeKey = "type";

    /// <summary>
    /// Private so that no outside class can derive from or create this one; the members are reached
    /// as statics.
    /// </summary>
    private MiniGameLib()
    {
    }

    /// <summary>
    /// The null-conditional call gives a null bool without a host, and the fallback makes it false,
    /// so callers can branch on it directly.
    /// </summary>
    public static bool IsMiniGame() => m_imp?.IsMiniGame() ?? false;
    public static string GetConfigText() => m_imp?.GetConfigText() ?? "";
    /// <summary>
    /// For operations without a result the null-conditional call is skipped entirely, including the
    /// evaluation of its arguments.
    /// </summary>
    public static void Vibrate() => m_imp?.Vibrate();
    public static string GetWXVersion() => m_imp?.GetWXVersion() ?? "";
    public static string GetDeviceModel() => m_imp?.GetDeviceModel() ?? "";
    public static string GetDeviceName() => m_imp?.GetDeviceName() ?? "";
    public static string GetDeviceOS() => m_imp?.GetDeviceOS() ?? "";
    /// <summary>
    /// The empty text given without a host equals no platform name, so both platform tests below
    /// then answer false.
    /// </summary>
    public static string GetPlatform() => m_imp?.GetPlatform() ?? "";

    /// <summary>Exact, case-sensitive: the host reports its names in one spelling.</summary>
    public static bool IsIosPlatform() => string.Equals(GetPlatform(), m_iosPlatformName, StringComparison.Ordinal);

    /// <summary>
    /// Both tests can be false at once, for example when the host reports "windows", so "not
    /// Android" must not be read as "iOS".
    /// </summary>
    public static bool IsAndroidPlatform() => string.Equals(GetPlatform(), m_androidPlatformName, StringComparison.Ordinal);

    public static string GetOpenID() => m_imp?.GetOpenID() ?? "";

    /// <summary>
    /// Without a host none of the five callbacks runs, so a caller must not make its progress
    /// depend on onCanPlay, onEnded or onError arriving.
    /// </summary>
    public static void CreateAudio(string source, uint audioGID, bool loop, float volume, Action? onCanPlay, Action? onPlay, Action? onPause, Action? onEnded, Action? onError) =>
        m_imp?.CreateAudio(source, audioGID, loop, volume, onCanPlay, onPlay, onPause, onEnded, onError);

    /// <summary>
    /// False has two meanings: the host says the sound is not playing, or there is no host to ask.
    /// </summary>
    public static bool GetIsPlayingByGID(uint audioGID) => m_imp?.GetIsPlayingByGID(audioGID) ?? false;
    public static bool HasAudio(uint audioGID) => m_imp?.HasAudio(audioGID) ?? false;
    public static void PlayAudioByGID(uint audioGID) => m_imp?.PlayAudioByGID(audioGID);
    public static void StopAudioByGID(uint audioGID) => m_imp?.StopAudioByGID(audioGID);
    public static void DestroyAudioByGID(uint audioGID) => m_imp?.DestroyAudioByGID(audioGID);
    public static void StopAllAudio() => m_imp?.StopAllAudio();
    public static void SetAudioVolumeByGID(uint audioGID, float volume) => m_imp?.SetAudioVolumeByGID(audioGID, volume);

    public static void SetStorageSync(string key, string value) => m_imp?.SetStorageSync(key, value);
    public static void SetIntStorageSync(string key, int value) => m_imp?.SetIntStorageSync(key, value);
    public static void SetFloatStorageSync(string key, float value) => m_imp?.SetFloatStorageSync(key, value);
    public static string GetStorageSync(string key) => m_imp?.GetStorageSync(key) ?? "";
    /// <summary>
    /// A result of 0 does not prove that a zero was stored: the same number comes back when no host
    /// is registered.
    /// </summary>
    public static int GetIntStorageSync(string key) => m_imp?.GetIntStorageSync(key) ?? 0;
    public static float GetFloatStorageSync(string key) => m_imp?.GetFloatStorageSync(key) ?? 0f;
    public static void RemoveStorageSync(string key) => m_imp?.RemoveStorageSync(key);
    public static void ClearStorageSync() => m_imp?.ClearStorageSync();

    /// <summary>Only the bottom edge of the host's menu button is used (the top offset of mini-game screens).</summary>
    public static void GetWXMenuButtonBoundingClientRect(out int bottom)
    {
        // Set first because the call below is skipped without a host; an out parameter needs a
        // value on each path, and 0 then means no offset.
        bottom = 0;
        m_imp?.GetWXMenuButtonBoundingClientRect(out _, out _, out _, out _, out _, out bottom);
    }

    public static int GetAxisHorizontal() => m_imp?.GetAxisHorizontal() ?? 0;
    public static int GetAxisVertical() => m_imp?.GetAxisVertical() ?? 0;

    public static void RealtimeLog(string text) => m_imp?.RealtimeLog(text);
    public static void RealtimeWarn(string text) => m_imp?.RealtimeWarn(text);
    public static void RealtimeError(string text) => m_imp?.RealtimeError(text);

    public static void ShareToWXList(string title, string imageUrl, string imageUrlId, string query, bool toCurrentGroup) =>
        m_imp?.ShareToWXList(title, imageUrl, imageUrlId, query, toCurrentGroup);

    /// <summary>A launch from a share: takes the inviter members present, leaving the others as they were.</summary>
    public static void OnShowShareResult(Dictionary<string, string>? queryDic)
    {
        // A launch without a query changes nothing, so inviter values from an earlier launch stay
        // in place.
        if (queryDic is null)
            return;
        // Each member is copied only when its key is present. A query with inviter_svrid "7" and
        // type "2" sets those two, while the role and chapter texts keep what they held before.
        if (queryDic.TryGetValue(m_shareSvrIDName, out string? svr))
            MiniGameShareInfo.m_inviter_svrid = svr;
        if (queryDic.TryGetValue(m_shareRoleIDName, out string? role))
            MiniGameShareInfo.m_inviter_roleid = role;
        // Looks under "type", so a query that carries only "inviter_type" leaves m_inviter_type
        // unchanged.
        if (queryDic.TryGetValue(ShareLaunchTypeKey, out string? type))
            MiniGameShareInfo.m_inviter_type = type;
        if (queryDic.TryGetValue(m_groupBuyChapterId, out string? chapter))
            MiniGameShareInfo.m_inviter_chapterId = chapter;
    }

    public static void OnUserCaptureScreen()
    {
    }

    /// <summary>
    /// Without a host the callback is dropped rather than called with a refusal, so silence is a
    /// possible outcome for the caller.
    /// </summary>
    public static void AuthorizeUserInfo(Action<bool, bool>? callback) => m_imp?.AuthorizeUserInfo(callback);
    public static void AuthorizeWxFriendInteraction(Action<bool, bool>? callback, bool authorizeAgain) => m_imp?.AuthorizeWxFriendInteraction(callback, authorizeAgain);
    public static void GetUserInfo(Action<string, string>? callback) => m_imp?.GetUserInfo(callback);

    public static void CreateUserInfoButton(Action<bool>? callback, int left, int top, int width, int height, string language, bool withCredentials) =>
        m_imp?.CreateUserInfoButton(callback, left, top, width, height, language, withCredentials);

    public static void ShowUserInfoButton() => m_imp?.ShowUserInfoButton();
    public static void HideUserInfoButton() => m_imp?.HideUserInfoButton();
    public static void CreateGameClubButton(float ratioX, float ratioY) => m_imp?.CreateGameClubButton(ratioX, ratioY);
    public static void HideGameClubButton() => m_imp?.HideGameClubButton();

    public static void RequestSubscribeMessage(string[] templateIds, Action<string, Dictionary<string, string>>? callback) =>
        m_imp?.RequestSubscribeMessage(templateIds, callback);

    public static void GetSubscribeSetting(Action<bool>? callback) => m_imp?.GetSubscribeSetting(callback);
    public static void OnTouchSubscribe(Action<long>? callback) => m_imp?.OnTouchSubscribe(callback);
    /// <summary>
    /// Removal goes by the callable itself, so pass the same one that OnTouchSubscribe was given,
    /// not a newly written lambda.
    /// </summary>
    public static void OffTouchSubscribe(Action<long>? callback) => m_imp?.OffTouchSubscribe(callback);
}
