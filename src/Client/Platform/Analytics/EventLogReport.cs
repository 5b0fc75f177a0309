using System.Text.Json;
using System.Text.Json.Nodes;
using Client.Platform.MiniGame;
using Client.Platform.Native;
using Client.Protocol.Http;
using Client.Startup.Boot;

namespace Client.Platform.Analytics;

/// <summary>
/// Posts the milestones of start-up, login and first play to the analytics collector, each event name once per
/// install. The once-marker is written only when the collector took the event, so a lost upload is sent again
/// the next time the milestone passes; an upload that fails is tried again a few times first. The events carry
/// the account, role and install ids, so their text never goes to the log.
/// </summary>
public sealed class EventLogReport : Singleton<EventLogReport>
{
    public const string GuidKey = "event_guid";
    public const string FirstStartUpKey = "event_first_start_up";
    public const string FirstReportSuffix = "firstReport";
    public const float UploadTimeout = 10f;
    public const int UploadAttempts = 3;
    public const float WebGLReportInterval = 120f;

    // Null means the start-up configuration's value, read when used: the first event may come before it is read.
    public string? m_reportUrl;
    public string? m_appId;
    public string? m_appEnId;
    public string? m_webGLClientAppId;
    public string? m_qenUrl;
    public string m_clientIP = "127.0.0.1";
    public string m_authUin = string.Empty;
    public string m_playerName = string.Empty;
    public string m_serverId = string.Empty;
    public string m_curMapId = string.Empty;
    public float m_lastReportTime;
    public Func<string>? m_getTopUiNameFunc;

    /// <summary>The channel name: the native bridge's answer (the platform library's, else the SDK's).</summary>
    public Func<string> m_channelName = static () => QQenLib.GetChannelName();

    /// <summary>How an event leaves; the HTTP connection by default, tests may watch it.</summary>
    public Action<string, HttpRequestParam, QHttpRequest.CallBack>? m_post;

    // Names whose upload is under way: a second pass of the milestone meanwhile sends nothing.
    private readonly HashSet<string> m_inFlight = new(StringComparer.Ordinal);

    public string ReportUrl => m_reportUrl ?? BaseConfigInfo.EventReportUrl;

    public void UpdatePlayerInfo(string authUin, string playerName, string serverId)
    {
        m_authUin = authUin ?? string.Empty;
        m_playerName = playerName ?? string.Empty;
        m_serverId = serverId ?? string.Empty;
    }

    public void UpdateMapId(string mapId) => m_curMapId = mapId ?? string.Empty;

    public void SetClientIP(string clientIP) => m_clientIP = clientIP ?? string.Empty;

    public void SetGetTopUiNameFunc(Func<string>? getTopUiNameFunc) => m_getTopUiNameFunc = getTopUiNameFunc;

    public void ReportEvent(string eventName, string? error, Dictionary<string, string>? extraParam) =>
        ReportEvent(eventName, false, 0f, error, extraParam);

    public void ReportEvent(string eventName, float duration, string? error, Dictionary<string, string>? extraParam) =>
        ReportEvent(eventName, true, duration, error, extraParam);

    public void ReportEvent(string eventName, bool hasDurTime, float duration, string? error, Dictionary<string, string>? extraParam)
    {
        if (!IsValid(false) || !CheckFirstReport(eventName) || !m_inFlight.Add(eventName))
            return;
        JsonObject data = CreateReportDict();
        data["#event_name"] = eventName;
        if (hasDurTime)
            data["#duration"] = duration;
        var properties = (JsonObject)data["properties"]!;
        if (extraParam is not null)
            foreach (KeyValuePair<string, string> kv in extraParam)
                properties[kv.Key] = kv.Value;
        if (!string.IsNullOrEmpty(error))
            properties["error"] = error;
        HttpRequestParam? param = CreateRequestParam(eventName, data, false);
        if (param is null)
        {
            m_inFlight.Remove(eventName);
            return;
        }
        Post(param, UploadAttempts, ok =>
        {
            m_inFlight.Remove(eventName);
            if (ok)
                MarkFirstReport(eventName);
        });
    }

    /// <summary>A web-build error event: throttled instead of once per install, with the web client's id.</summary>
    public void ReportWebGLEvent(string eventLogType, string exception, string message, string stackTrace, bool checkTimes)
    {
        if (QQenLib.IsSDKVersion())
            MiniGameLib.RealtimeError(string.Format(CultureInfo.InvariantCulture, "[{0}][exception]:{1}.[message]:{2}.[stackTrace]:{3}", eventLogType, exception, message, stackTrace));
        if (!IsValid(true))
            return;
        if (checkTimes && !CheckTimes())
            return;
        JsonObject data = CreateReportDict();
        data["#event_name"] = eventLogType;
        var properties = (JsonObject)data["properties"]!;
        properties["exception"] = exception;
        properties["message"] = message;
        properties["stackTrace"] = stackTrace;
        properties["WXVersion"] = MiniGameLib.GetWXVersion();
        properties["CurMapId"] = m_curMapId;
        if (m_getTopUiNameFunc is not null)
            properties["CurTopUiName"] = m_getTopUiNameFunc();
        HttpRequestParam? param = CreateRequestParam(eventLogType, data, true);
        if (param is not null)
            Post(param, UploadAttempts, null);
    }

    /// <summary>False when the last throttled event passed less than 120 s of unscaled time ago; the first always passes.</summary>
    public bool CheckTimes()
    {
        float now = Time.UnscaledTime;
        if (m_lastReportTime != 0 && now - m_lastReportTime < WebGLReportInterval)
            return false;
        m_lastReportTime = now;
        return true;
    }

    public bool IsValid(bool useClientId) =>
        QQenLib.IsSDKVersion() && !string.IsNullOrEmpty(ReportUrl) && !string.IsNullOrEmpty(GetAppId(useClientId)) && !BaseConfigInfo.IsBrell;

    public string GetAppId(bool useClientId)
    {
        if (useClientId)
            return m_webGLClientAppId ?? BaseConfigInfo.EventWebGLAppId;
        return BaseConfigInfo.LocalAreaType == LocalAreaType.EN ? m_appEnId ?? BaseConfigInfo.EventAppEnId : m_appId ?? BaseConfigInfo.EventAppId;
    }

    /// <summary>True when the event has not been delivered in this install yet.</summary>
    public static bool CheckFirstReport(string eventName) => string.IsNullOrEmpty(GetStoredString(eventName + FirstReportSuffix));

    private static void MarkFirstReport(string eventName) => SetStoredString(eventName + FirstReportSuffix, eventName);

    public JsonObject CreateReportDict()
    {
        string appVersion = BaseConfigInfo.AppVer + "." + BaseConfigInfo.AbVersion;
        string firstStartUp = GetFirstStartUp().ToString(CultureInfo.InvariantCulture);
        string channel = m_channelName();
        bool web = QPlatform.IsWebGLPlatform();
        var properties = new JsonObject
        {
            ["qen_appid"] = "1029",
            ["qen_url"] = m_qenUrl ?? BaseConfigInfo.QenUrl,
            ["eventtime"] = GetNowTime(),
            ["active_time"] = firstStartUp,
            ["Channel"] = channel,
            ["OS"] = web ? MiniGameLib.GetDeviceOS() : System.Runtime.InteropServices.RuntimeInformation.OSDescription,
            ["DeviceName"] = web ? MiniGameLib.GetDeviceName() : Environment.MachineName,
            ["DeviceModel"] = web ? MiniGameLib.GetDeviceModel() : DeviceFacts.DeviceModel,
            ["AbVersion"] = appVersion,
            ["Guid"] = GetGuid(),
            ["ChannelName"] = channel,
            ["FirstStartUpTime"] = firstStartUp,
            ["device_id"] = GetGuid(),
            ["uuid"] = GetGuid(),
            ["AuthUin"] = m_authUin,
            ["playerName"] = m_playerName,
            ["ServerId"] = m_serverId,
        };
        return new JsonObject
        {
            ["#distinct_id"] = GetGuid(),
            ["#type"] = "track",
            ["#device_id"] = GetGuid(),
            ["#app_version"] = appVersion,
            ["#network_type"] = GetNetworkType(),
            ["#time"] = DateTime.Now.ToString("yyyy-MM-dd HH:mm:ss.fff", CultureInfo.InvariantCulture),
            ["properties"] = properties,
        };
    }

    /// <summary>The form of one event. Only the event's name is logged: its text holds the player's ids.</summary>
    public HttpRequestParam? CreateRequestParam(string eventName, JsonObject data, bool useClientId)
    {
        var param = new HttpRequestParam();
        param.InitForm();
        param.Form!.AddField("appid", GetAppId(useClientId));
        string json;
        try
        {
            json = data.ToJsonString();
        }
        catch (Exception ex) when (ex is InvalidOperationException or JsonException or NotSupportedException)
        {
            BLogger.Warning("create report request failed: {0}", ex.Message);
            return null;
        }
        param.Form.AddField("data", json);
        BLogger.Warning("report data: {0}", eventName);
        return param;
    }

    public static string GetGuid()
    {
        string guid = GetStoredString(GuidKey);
        if (!string.IsNullOrEmpty(guid))
            return guid;
        guid = Guid.NewGuid().ToString("D");
        SetStoredString(GuidKey, guid);
        return guid;
    }

    public static int GetFirstStartUp()
    {
        int stored = MiniGameLib.IsMiniGame() ? MiniGameLib.GetIntStorageSync(FirstStartUpKey) : PlayerPrefs.GetInt(FirstStartUpKey);
        if (stored != 0)
            return stored;
        int now = unchecked((int)GetNowTime());
        if (MiniGameLib.IsMiniGame())
        {
            MiniGameLib.SetIntStorageSync(FirstStartUpKey, now);
        }
        else
        {
            PlayerPrefs.SetInt(FirstStartUpKey, now);
            PlayerPrefs.Save();
        }
        return now;
    }

    public static long GetNowTime() => DateTimeOffset.UtcNow.ToUnixTimeSeconds();

    public static string GetNetworkType() => Application.InternetReachability switch
    {
        NetworkReachability.ReachableViaCarrierDataNetwork => "4G",
        NetworkReachability.ReachableViaLocalAreaNetwork => "wifi",
        _ => "unknown",
    };

    private static string GetStoredString(string key) => MiniGameLib.IsMiniGame() ? MiniGameLib.GetStorageSync(key) : PlayerPrefs.GetString(key);

    private static void SetStoredString(string key, string value)
    {
        if (MiniGameLib.IsMiniGame())
        {
            MiniGameLib.SetStorageSync(key, value);
            return;
        }
        PlayerPrefs.SetString(key, value);
        PlayerPrefs.Save();
    }

    /// <summary>Posts; a failure is logged and tried again until the attempts are used up.</summary>
    private void Post(HttpRequestParam param, int attemptsLeft, Action<bool>? done)
    {
        string url = ReportUrl;
        QHttpRequest.CallBack callback = (result, _) =>
        {
            if (result == CSMsgResult.NoError)
            {
                done?.Invoke(true);
                return;
            }
            BLogger.Warning("Event log report  failed, url:{0}, err: {1}", url, result);
            if (attemptsLeft > 1)
                Post(param, attemptsLeft - 1, done);
            else
                done?.Invoke(false);
        };
        if (m_post is not null)
            m_post(url, param, callback);
        else
            HttpConnection.Instance?.Request(url, param, callback, UploadTimeout, false);
    }
}
