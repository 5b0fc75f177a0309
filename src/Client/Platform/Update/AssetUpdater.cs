/*
 * Runs the version check as a coroutine: CheckUpdate requests the check URL, has ParseVerInfo turn
 * the JSON reply into an AssetVerInfo and keeps that in m_svrVerInfo. The coroutine hands back no
 * result, so a caller must let it run to its end before reading m_svrVerInfo, which is null after
 * a failed check. The cause of a failure is recorded in AssetVersionMgr under the kind
 * VersionCheck.
 */
using System.Collections;
using System.Text.Json.Nodes;
using Client.Protocol.Http;
using Client.Startup.Boot;

namespace Client.Platform.Update;

/// <summary>Asks the version server what this client must do; keeps only the last reply.</summary>
public sealed class AssetUpdater : BBehaviourSingleton<AssetUpdater>
{
    public const float TimeOut = 15f;
    public const int Attempts = 3;

    public bool m_canEnterGame;
    public bool m_needRestart;
    public AssetVerInfo? m_svrVerInfo;

    public AssetVerInfo? svrVerInfo => m_svrVerInfo;

    public string? NewVersion => m_svrVerInfo?.m_version;

    public IEnumerator CheckUpdate(bool repairClient, StartupUI? startUI)
    {
        // Cleared before the request, so a check that fails cannot leave the previous reply
        // visible through svrVerInfo and NewVersion.
        m_svrVerInfo = null;
        string url = QPlatform.GetCheckVersionUrl(repairClient);
        BLogger.Warning("version check:{0}", url);
        AssetVersionMgr mgr = AssetVersionMgr.Instance;
        WWWEx www = WWWEx.Init(TimeOut, Attempts);
        yield return StartRoutine(www.Request(url));
        if (www.isTimeOut)
        {
            mgr.Fail(UpdateErrorKind.VersionCheck, StartupTextDefine.ID_STARTUP_CHECK_UPDATE_TIMEOUT);
            BLogger.Warning("url reueqest timeout: {0}", url);
            yield break;
        }
        HttpTransfer? reply = www.result;
        // A null reply carries no error text, so it passes this test and goes on to the parse
        // below.
        if (!string.IsNullOrEmpty(reply?.error))
        {
            string err = reply.error;
            www.Destroy();
            mgr.Fail(UpdateErrorKind.VersionCheck, StartupTextDefine.ID_STARTUP_CHECK_UPDATE_WWW_ERROR, err);
            yield break;
        }
        startUI?.ShowText(StartupTextConfigMgr.Instance.GetText(StartupTextDefine.ID_STARTUP_GAME_ETNERING));
        // An empty object is refused as well, since it would otherwise parse as UPDATE_NONE with
        // an empty version. The number given to Fail tells the causes apart: 1 for a reply that is
        // no usable object, 2 for a value that could not be read.
        if (AssetBundleUtil.ParseJson(reply?.text) is JsonObject json && json.Count > 0)
        {
            try
            {
                m_svrVerInfo = ParseVerInfo(json);
            }
            catch (Exception ex) when (ex is InvalidOperationException or FormatException or OverflowException)
            {
                QCrashReport.ReportException("parse ver info", "request error url:" + url, "parse ver info failed: " + ex.Message);
                mgr.Fail(UpdateErrorKind.VersionCheck, StartupTextDefine.ID_STARTUP_CHECK_UPDATE_JSON_ERROR, 2);
                m_svrVerInfo = null;
            }
        }
        else
        {
            mgr.Fail(UpdateErrorKind.VersionCheck, StartupTextDefine.ID_STARTUP_CHECK_UPDATE_JSON_ERROR, 1);
        }
        www.Destroy();
    }

    /// <summary>
    /// A missing or non-integer "update" reads as 0, which is UPDATE_NONE. The cast keeps the low
    /// 32 bits and does not check for a named kind, so 7 stays 7 and gets only the common fields.
    /// </summary>
    public static AssetVerInfo ParseVerInfo(JsonObject verJson)
    {
        var info = new AssetVerInfo
        {
            m_name = ReadJsonKey<string>(verJson, "name") ?? string.Empty,
            m_assetUrl = ReadJsonKey<string>(verJson, "asseturl") ?? string.Empty,
            m_version = ReadJsonKey<string>(verJson, "version") ?? string.Empty,
            m_updateType = (AssetUpdateType)unchecked((int)ReadInteger(verJson, "update")),
        };
        // Kind-specific keys are read only for their own kind: with "update" 1, an "err" in the
        // reply is ignored and m_err stays empty.
        if (info.m_updateType == AssetUpdateType.UPDATE_PROGRAME)
        {
            info.m_err = ReadJsonKey<string>(verJson, "err") ?? string.Empty;
            info.m_progSize = ReadInteger(verJson, "prog_size");
            info.m_progUrl = ReadJsonKey<string>(verJson, "prog_url") ?? string.Empty;
            info.m_help = ReadJsonKey<string>(verJson, "prog_help") ?? string.Empty;
        }
        else if (info.m_updateType == AssetUpdateType.UPDATE_ERROR)
        {
            info.m_err = ReadJsonKey<string>(verJson, "err") ?? string.Empty;
        }
        return info;
    }

    /// <summary>A JSON integer; a fraction, a text or a missing key is 0 (a fraction is not rounded to a kind).</summary>
    private static long ReadInteger(JsonObject json, string key) =>
        json.TryGetPropertyValue(key, out JsonNode? node) && node is JsonValue v
        && v.GetValueKind() == System.Text.Json.JsonValueKind.Number && v.TryGetValue(out long l) ? l : 0;

    public static T? ReadJsonKey<T>(JsonObject json, string key) => AssetBundleUtil.ReadJsonKey<T>(json, key);
}
