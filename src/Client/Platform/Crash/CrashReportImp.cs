/*
 * Passes set-up, user id and exceptions on to the SDK, masking secrets in exception texts on the
 * way. Init comes first, then SetUserID, then reports; the device facts are gathered only when the
 * SDK calls the extras handler.
 */
namespace Client.Platform.Crash;

/// <summary>Puts the crash-report SDK behind the crash-report slot; it keeps no state of its own.</summary>
public sealed class CrashReportImp(ICrashReportSdk sdk, Func<CrashDeviceFacts> readDevice) : ICrashReport
{
    public CrashReportImp(ICrashReportSdk sdk) : this(sdk, CrashDeviceFacts.ReadDesktop)
    {
    }

    /// <summary>
    /// Run this before SetUserID: the default context carries an empty user, which in the
    /// log-backed SDK overwrites an id set earlier. That SDK also drops reports made before Start.
    /// </summary>
    public void Init(string appID, bool enableDebug, string channelName, string assetVersion)
    {
        sdk.SetDebugMode(enableDebug);
        sdk.SetDefaultContext(channelName, assetVersion, string.Empty, 0);
        sdk.SetAutoReportExceptionsOnly();
        sdk.SetQuitAfterReport(false);
        sdk.RegisterLogCallback(null);
        sdk.Start(appID);
        sdk.SetExtraDataProvider(MyLogCallbackExtrasHandler);
    }

    public void SetUserID(string userId) => sdk.SetUserId(userId);

    /// <summary>
    /// Each text is masked separately, so "token=abc&amp;x=1" leaves as "token=***&amp;x=1".
    /// </summary>
    public void ReportException(string exception, string message, string stackTrace) =>
        sdk.ReportException(CrashReportText.Scrub(exception), CrashReportText.Scrub(message),
            CrashReportText.Scrub(stackTrace));

    /// <summary>A new map for every report: the screen size can change between two.</summary>
    public IReadOnlyDictionary<string, string> MyLogCallbackExtrasHandler()
    {
        // One read fills the whole map, so width and height belong to the same moment, for example
        // "1920x1080".
        CrashDeviceFacts d = readDevice();
        CultureInfo c = CultureInfo.InvariantCulture;
        return new OrderedDictionary<string, string>(StringComparer.Ordinal)
        {
            ["ScreenSolution"] = string.Format(c, "{0}x{1}", d.ScreenWidth, d.ScreenHeight),
            ["deviceModel"] = d.DeviceModel,
            ["deviceName"] = d.DeviceName,
            ["deviceType"] = d.DeviceType,
            ["deviceUId"] = d.DeviceUId,
            ["gDId"] = d.GraphicsDeviceId.ToString(c),
            ["gDName"] = d.GraphicsDeviceName,
            ["gDVdr"] = d.GraphicsDeviceVendor,
            ["gDVer"] = d.GraphicsDeviceVersion,
            ["gDVdrID"] = d.GraphicsDeviceVendorId.ToString(c),
            ["graphicsMemorySize"] = d.GraphicsMemoryMb.ToString(c),
            ["systemMemorySize"] = d.SystemMemoryMb.ToString(c),
            ["EngineVersion"] = d.EngineVersion,
        };
    }
}
