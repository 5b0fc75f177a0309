namespace Client.Startup.Boot;

/// <summary>The packaged start-up configuration ("Config.bytes"), written once at start and read everywhere.</summary>
public static class BaseConfigInfo
{
    public static string PlatformName = string.Empty;
    public static string AppVer = string.Empty;
    public static string AbVersion = string.Empty;
    public static int CltStage;
    public static string VerCheckUrl = string.Empty;
    public static bool showFps = true;

    /// <summary>
    /// The GM tools are open: set only by the desktop development program's own flag, never read from the packaged
    /// configuration, so no build a player installs turns it on.
    /// </summary>
    public static bool GmTools;
    public static bool IsAssetScriptVm;
    public static LocalAreaType LocalAreaType = LocalAreaType.CN;
    public static bool IsBrell;
    public static bool IsH5;
    public static string CrashReportAppID = string.Empty;
    public static bool CrashReportDebug;
    public static bool CrashReportDisable;
    public static string DownLogoUrl = string.Empty;
    public static string DownLoadingUrl = string.Empty;
    public static int AnnotationTextID;
    public static string LoginBGUrl = string.Empty;
    // The analytics collector's address and application ids are settings of the build, not of the program.
    public static string EventReportUrl = string.Empty;
    public static string EventAppId = string.Empty;
    public static string EventAppEnId = string.Empty;
    public static string EventWebGLAppId = string.Empty;
    public static string QenUrl = string.Empty;

    public static int obbSize { get; set; }
    public static int obbVer { get; set; }

    public static bool enableObbSplitMode => obbVer > 0;

    public static string Version => string.IsNullOrEmpty(AbVersion) ? AppVer : AppVer + "." + AbVersion;

    /// <summary>The configuration file's name for a platform name ("" for the plain build).</summary>
    public static string GetConfigFileName(string? platformName) =>
        string.IsNullOrEmpty(platformName) ? "Config.bytes" : string.Format("Config_{0}.bytes", platformName);

    /// <summary>
    /// Parses and stores the configuration. A value of the wrong JSON type or an unknown area name does not fail
    /// the start (that field gets its default, the others are stored) but is described in <paramref name="warnings"/>.
    /// </summary>
    public static bool Init(string? platformName, string? jsonText, out string errorInfo) => Init(platformName, jsonText, out errorInfo, out _);

    public static bool Init(string? platformName, string? jsonText, out string errorInfo, out List<string> warnings)
    {
        errorInfo = string.Empty;
        warnings = new List<string>();
        QJsonData? json = QJson.Deserialize(jsonText);
        if (json == null)
        {
            errorInfo = "parse config json error";
            return false;
        }
        var w = warnings;
        PlatformName = !string.IsNullOrEmpty(platformName) ? platformName : Str(json, "channel", w);
        VerCheckUrl = Str(json, "verurl", w);
        AppVer = Str(json, "version", w);
        CltStage = Int(json, "stage", w);
        CrashReportAppID = Str(json, "crashreport_appid", w);
        CrashReportDebug = Int(json, "crashreport_debug", w) == 1;
        CrashReportDisable = Int(json, "disable_crashreport", w) == 1;
        showFps = Int(json, "hide_fps", w) == 0;
        obbVer = Int(json, "obb_ver", w);
        obbSize = Int(json, "obb_size", w);
        IsBrell = Int(json, "isBrell", w) == 1;
        LocalAreaType = LocalAreaType.CN;
        string area = Str(json, "local_area_name", w);
        if (area.Length > 0)
        {
            if (Enum.TryParse(area, false, out LocalAreaType parsed) && Enum.IsDefined(parsed) && parsed.ToString() == area) LocalAreaType = parsed;
            else w.Add($"config: unknown local_area_name '{area}', using CN");
        }
        DownLogoUrl = Str(json, "downlogo_url", w);
        AnnotationTextID = Int(json, "annotationtextid", w);
        LoginBGUrl = Str(json, "login_url", w);
        DownLoadingUrl = Str(json, "downloading_url", w);
        IsH5 = Int(json, "isH5", w) == 1;
        EventReportUrl = Str(json, "event_report_url", w);
        EventAppId = Str(json, "event_appid", w);
        EventAppEnId = Str(json, "event_appid_en", w);
        EventWebGLAppId = Str(json, "event_appid_webgl", w);
        QenUrl = Str(json, "qen_url", w);
        return true;
    }

    private static string Str(QJsonData json, string key, List<string> warnings)
    {
        try
        {
            return json.GetStringDataByKey(key) ?? string.Empty;
        }
        catch (InvalidCastException)
        {
            warnings.Add($"config: key '{key}' is not a string");
            return string.Empty;
        }
    }

    private static int Int(QJsonData json, string key, List<string> warnings)
    {
        try
        {
            return json.GetIntDataByKey(key);
        }
        catch (InvalidCastException)
        {
            warnings.Add($"config: key '{key}' is not an integer");
            return 0;
        }
    }

    static BaseConfigInfo() => StaticState.Track(typeof(BaseConfigInfo));
}
