/*
 * Keeps the start-up settings in static holders that the rest of the program reads through
 * properties. Init parses the JSON text and then assigns the fields one by one through Str and
 * Int, which turn a value of the wrong type into a default and a warning. Until Init has
 * succeeded, readers get the initial values: empty texts, zeros, false, the FPS display on and
 * area CN. AbVersion, GmTools and IsAssetScriptVm are not assigned by Init and keep what other
 * code puts there.
 */
namespace Client.Startup.Boot;

/// <summary>The packaged start-up configuration ("Config.bytes"), written once at start and read everywhere.</summary>
public static class BaseConfigInfo
{
    private static readonly ScopedStatic<string> s_platformName = new(static () => string.Empty);

    /// <summary>
    /// Returns a reference into the holder, so an assignment to the property writes the stored
    /// value; the other ref properties work the same way.
    /// </summary>
    public static ref string PlatformName => ref s_platformName.Value;
    private static readonly ScopedStatic<string> s_appVer = new(static () => string.Empty);

    public static ref string AppVer => ref s_appVer.Value;
    private static readonly ScopedStatic<string> s_abVersion = new(static () => string.Empty);

    public static ref string AbVersion => ref s_abVersion.Value;
    private static readonly ScopedStatic<int> s_cltStage = new(static () => default);

    public static ref int CltStage => ref s_cltStage.Value;
    private static readonly ScopedStatic<string> s_verCheckUrl = new(static () => string.Empty);

    public static ref string VerCheckUrl => ref s_verCheckUrl.Value;
    private static readonly ScopedStatic<bool> s_showFps = new(static () => true);

    public static ref bool showFps => ref s_showFps.Value;

    private static readonly ScopedStatic<bool> s_gmTools = new(static () => default);

    /// <summary>
    /// The GM tools are open: set only by the desktop development program's own flag, never read from the packaged
    /// configuration, so no build a player installs turns it on.
    /// </summary>
    public static ref bool GmTools => ref s_gmTools.Value;
    private static readonly ScopedStatic<bool> s_isAssetScriptVm = new(static () => default);

    public static ref bool IsAssetScriptVm => ref s_isAssetScriptVm.Value;
    private static readonly ScopedStatic<LocalAreaType> s_localAreaType = new(static () => LocalAreaType.CN);

    public static ref LocalAreaType LocalAreaType => ref s_localAreaType.Value;
    private static readonly ScopedStatic<bool> s_isBrell = new(static () => default);

    public static ref bool IsBrell => ref s_isBrell.Value;
    private static readonly ScopedStatic<bool> s_isH5 = new(static () => default);

    public static ref bool IsH5 => ref s_isH5.Value;
    private static readonly ScopedStatic<string> s_crashReportAppID = new(static () => string.Empty);

    public static ref string CrashReportAppID => ref s_crashReportAppID.Value;
    private static readonly ScopedStatic<bool> s_crashReportDebug = new(static () => default);

    public static ref bool CrashReportDebug => ref s_crashReportDebug.Value;
    private static readonly ScopedStatic<bool> s_crashReportDisable = new(static () => default);

    public static ref bool CrashReportDisable => ref s_crashReportDisable.Value;
    private static readonly ScopedStatic<string> s_downLogoUrl = new(static () => string.Empty);

    public static ref string DownLogoUrl => ref s_downLogoUrl.Value;
    private static readonly ScopedStatic<string> s_downLoadingUrl = new(static () => string.Empty);

    public static ref string DownLoadingUrl => ref s_downLoadingUrl.Value;
    private static readonly ScopedStatic<int> s_annotationTextID = new(static () => default);

    public static ref int AnnotationTextID => ref s_annotationTextID.Value;
    private static readonly ScopedStatic<string> s_loginBGUrl = new(static () => string.Empty);

    public static ref string LoginBGUrl => ref s_loginBGUrl.Value;
    // The analytics collector's address and application ids are settings of the build, not of the program.
    private static readonly ScopedStatic<string> s_eventReportUrl = new(static () => string.Empty);

    public static ref string EventReportUrl => ref s_eventReportUrl.Value;
    private static readonly ScopedStatic<string> s_eventAppId = new(static () => string.Empty);

    public static ref string EventAppId => ref s_eventAppId.Value;
    private static readonly ScopedStatic<string> s_eventAppEnId = new(static () => string.Empty);

    public static ref string EventAppEnId => ref s_eventAppEnId.Value;
    private static readonly ScopedStatic<string> s_eventWebGLAppId = new(static () => string.Empty);

    public static ref string EventWebGLAppId => ref s_eventWebGLAppId.Value;
    private static readonly ScopedStatic<string> s_qenUrl = new(static () => string.Empty);

    public static ref string QenUrl => ref s_qenUrl.Value;
    /// <summary>
    /// Read and written by value, unlike the ref properties, so it cannot be passed by reference.
    /// </summary>
    public static int obbSize { get => s_obbSizeScoped.Value; set => s_obbSizeScoped.Value = value; }
    private static readonly ScopedStatic<int> s_obbSizeScoped = new(static () => default);
    public static int obbVer { get => s_obbVerScoped.Value; set => s_obbVerScoped.Value = value; }
    private static readonly ScopedStatic<int> s_obbVerScoped = new(static () => default);

    /// <summary>
    /// An obb_ver of the wrong type is stored as 0, which leaves split mode off.
    /// </summary>
    public static bool enableObbSplitMode => obbVer > 0;

    /// <summary>
    /// AppVer "1.2" with AbVersion "34" gives "1.2.34". Init sets only AppVer, so the result is
    /// "1.2" until AbVersion is assigned.
    /// </summary>
    public static string Version => string.IsNullOrEmpty(AbVersion) ? AppVer : AppVer + "." + AbVersion;

    /// <summary>The configuration file's name for a platform name ("" for the plain build).</summary>
    public static string GetConfigFileName(string? platformName) =>
        string.IsNullOrEmpty(platformName) ? "Config.bytes" : string.Format("Config_{0}.bytes", platformName);

    /// <summary>
    /// Parses and stores the configuration. A value of the wrong JSON type or an unknown area name does not fail
    /// the start (that field gets its default, the others are stored) but is described in <paramref name="warnings"/>.
    /// </summary>
    public static bool Init(string? platformName, string? jsonText, out string errorInfo) => Init(platformName, jsonText, out errorInfo, out _);

    /// <summary>
    /// False means the text gave no JSON object; nothing has been assigned by then, so earlier
    /// values stay, and the warnings list is empty, not null. True can still come with warnings.
    /// </summary>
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
        // The caller's platform name wins; "channel" is read only without one, so a bad channel
        // value then gives no warning.
        PlatformName = !string.IsNullOrEmpty(platformName) ? platformName : Str(json, "channel", w);
        VerCheckUrl = Str(json, "verurl", w);
        AppVer = Str(json, "version", w);
        CltStage = Int(json, "stage", w);
        CrashReportAppID = Str(json, "crashreport_appid", w);
        // Only exactly 1 turns such a switch on; 2, or a value of the wrong type, leaves it off.
        CrashReportDebug = Int(json, "crashreport_debug", w) == 1;
        CrashReportDisable = Int(json, "disable_crashreport", w) == 1;
        // The key has the opposite sense: hide_fps 0 shows the display, any other number hides it.
        // A wrong type reads as 0 and so shows it.
        showFps = Int(json, "hide_fps", w) == 0;
        obbVer = Int(json, "obb_ver", w);
        obbSize = Int(json, "obb_size", w);
        IsBrell = Int(json, "isBrell", w) == 1;
        // Set first, so that an empty or unknown name ends as CN even when an earlier Init stored
        // another area. On the left is the property, on the right the enum of the same name.
        LocalAreaType = LocalAreaType.CN;
        string area = Str(json, "local_area_name", w);
        if (area.Length > 0)
        {
            // TryParse also accepts numbers and surrounding spaces. IsDefined drops numbers
            // without a member, and comparing the text drops the rest: "0" or " CN" may parse, but
            // the value's name differs from the input, so it is reported as unknown.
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

    /// <summary>
    /// Turns null into "", so callers such as the area check can use the result without a null
    /// test. Only a failed cast is caught; another exception leaves Init with the fields before it
    /// already stored.
    /// </summary>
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

    /// <summary>
    /// A wrong type gives 0 and a warning, so each setting read through here must have 0 as an
    /// acceptable fallback.
    /// </summary>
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

    /// <summary>
    /// Static field initializers run before this body, so the holders exist when the type is
    /// tracked. The explicit constructor also ties that moment to the first use of a static member.
    /// </summary>
    static BaseConfigInfo() => StaticState.Track(typeof(BaseConfigInfo));
}
