/*
 * Fetches the login's texts over HTTP and keeps the player's answers about the user agreement.
 * Each request method builds its address from the endpoints as they stand at that moment and
 * passes its reply method to the HTTP service as the callback. The reply method parses the JSON
 * and hands the text to the login screens through ILoginUI, or to a tip for the stop reason. The
 * agreement flags live in CommFlagSaveData and are saved at each change.
 */
using Client.Protocol.Http;
using Client.Startup.Boot;
using Client.Session.Save;

namespace Client.Session.Login;

// The login notice, the user agreement and a world's stop reason: texts fetched for the login screens, each reply
// outside input that fails silently (the stop reason with its fallback tip).
public sealed partial class LoginSys
{
    /// <summary>
    /// Zero counts as not yet opened; the mini game never counts as a first opening.
    /// </summary>
    public bool IsFirstOpenUserPrivacy() => !IsMiniGame && Flags.Login_IsFirstOpenUserPrivacy == 0;

    public void SetFirstOpenUserPrivacy(bool state)
    {
        // Flags looks the save data up at each use, so one reference is held for both the change
        // and its Save.
        CommFlagSaveData flags = Flags;
        // The stored number is the inverse of the argument: false stores 1, after which
        // IsFirstOpenUserPrivacy answers false.
        flags.Login_IsFirstOpenUserPrivacy = state ? 0 : 1;
        flags.Save();
    }

    public bool IsAgreeUserPrivacy() => Flags.Login_SetAgreeUserPrivacy == 1;

    public void SetAgreeUserPrivacy(bool state)
    {
        CommFlagSaveData flags = Flags;
        flags.Login_SetAgreeUserPrivacy = state ? 1 : 0;
        flags.Save();
    }

    /// <summary>Only the CN area asks for the agreement: on iOS and PC always, in SDK builds except the official one.</summary>
    public static bool CheckNeedUserPrivacy()
    {
        if (BaseConfigInfo.LocalAreaType != LocalAreaType.CN)
            return false;
        if (QenPlatform.IsIosPlatform() || QenPlatform.IsPcOrEditorPlatform())
            return true;
        return QenPlatform.IsSDKVersion() && BaseConfigInfo.PlatformName != "guanwang";
    }

    /// <summary>"user" for the user agreement, "yinsi" for the privacy policy.</summary>
    public void LoadUserPrivacy(string openType)
    {
        LoginEndpoints e = Session.AuthMgr.Endpoints();
        var url = new HttpRequestUrl(e.UserPrivacyPath).AddParam("openType", openType).AddParam("channelname", e.DirChannelName);
        QHttpRequest.Request(url.UrlFullPath, LoadUserAgreementRes, 0f, false);
    }

    public void LoadUserAgreementRes(CSMsgResult result, string? response)
    {
        // The pattern also fails on a null parse result, so a broken text and a JSON array end
        // here alike.
        if (result != CSMsgResult.NoError || QJson.Deserialize(response) is not { IsTableType: true } json)
            return;
        // The mini game shows the text itself and opens even when it is empty; elsewhere the
        // content is an address, and without one nothing opens.
        string? content = Text(json, IsMiniGame ? "content" : "content_url");
        if (!IsMiniGame && string.IsNullOrEmpty(content))
            return;
        GameEvent.Get<ILoginUI>()?.ShowUserPrivacyUI(Text(json, "title") ?? string.Empty, content ?? string.Empty);
    }

    public void LoadNotify()
    {
        LoginEndpoints e = Session.AuthMgr.Endpoints();
        var url = new HttpRequestUrl(e.NoticeUrl).AddParam("cid", QQenLib.GetStatisticsName()).AddParam("ver", BaseConfigInfo.Version)
            .AddParam("channelname", e.DirChannelName);
        QHttpRequest.Request(url.UrlFullPath, LoadNotifyRes, 0f, false);
    }

    public void LoadNotifyRes(CSMsgResult result, string? response)
    {
        if (result != CSMsgResult.NoError || QJson.Deserialize(response) is not { IsTableType: true } json)
            return;
        // Only the first notice of the list is shown, and the count test must come before the
        // index 0 access.
        if (Member(json, "list") is not QJsonData { IsArrayType: true, ArrayCount: > 0 } list || list.m_listData![0] is not QJsonData { IsTableType: true } first)
            return;
        GameEvent.Get<ILoginUI>()?.ShowNotifyUI(Text(first, "title") ?? string.Empty, Text(first, IsMiniGame ? "descTxt" : "url") ?? string.Empty);
    }

    public void RequestServerStopReason(int worldId)
    {
        var url = new HttpRequestUrl(Session.AuthMgr.Endpoints().StopReasonPath).AddParam("worldid", worldId.ToString(CultureInfo.InvariantCulture));
        QHttpRequest.Request(url.UrlFullPath, StopReasonRes, 0f, false);
    }

    public static void StopReasonRes(CSMsgResult result, string? response)
    {
        // The player asked about a world that is down, so a failed fetch still answers with the
        // general text.
        if (result != CSMsgResult.NoError || QJson.Deserialize(response) is not { IsTableType: true } json)
        {
            ClientServices.Tips.ShowTipMsg(TextConfigMgr.Instance.GetText(TextDefine.ID_TEXT_SELECT_SERVER_DOWN));
            return;
        }
        ClientServices.Tips.ShowTipMsg(TextConfigMgr.Instance.GetTableText(Text(json, "stop_reason")));
    }

    /// <summary>
    /// A missing key and a key that holds null both give null, so callers need only one test.
    /// </summary>
    private static object? Member(QJsonData json, string key) =>
        json.m_dictData is not null && json.m_dictData.TryGetValue(key, out object? v) ? v : null;

    /// <summary>A text member; a member of another kind counts as absent.</summary>
    private static string? Text(QJsonData json, string key) => Member(json, key) as string;
}
