using Client.Platform.Obb;

namespace Client.Platform.Native;

/// <summary>Every Android target the bridges reach, and which of them the running bridge lacks.</summary>
public static class NativeTargets
{
    public static IReadOnlyList<string> Classes { get; } =
    [
        QenLib.LibClass, QenLib.ConfigClass, QenLib.SdkUtilClass, QenLib.VibratorClass, QenLib.PermissionClass,
        SDKLib.SdkClass, QenADLib.HelperClass, QenShareLib.HelperClass, WebViewObject.PluginClass,
        AndroidObbImp.ObbClass, QenLib.VoiceImEngineClass, QenLib.GalleryClass, QenLib.YsdkClass, QenLib.ThirdPlatformClass,
    ];

    /// <summary>The missing targets by name: the activity and library object first, then the classes.</summary>
    public static List<string> Missing(IJavaBridge bridge)
    {
        var missing = new List<string>();
        IJavaObject? activity = bridge.GetCurrentActivity();
        IJavaObject? lib = null;
        if (activity is null)
            missing.Add("activity");
        else if ((lib = TryCall(activity, "GetQenLib")) is null)
            missing.Add("library object");
        if (lib is not null && TryCall(lib, "GetDeviceMgr") is null)
            missing.Add("device manager");
        foreach (string name in Classes)
        {
            if (bridge.FindClass(name) is null)
                missing.Add(name);
        }
        return missing;
    }

    /// <summary>The one start-up line that says what this runtime lacks.</summary>
    public static string MissingLine(IJavaBridge bridge)
    {
        List<string> missing = Missing(bridge);
        return missing.Count == 0 ? "native targets: none missing" : "native targets missing: " + string.Join(", ", missing);
    }

    private static IJavaObject? TryCall(IJavaObject target, string method)
    {
        try
        {
            return target.Call<IJavaObject>(method);
        }
        catch (JavaCallException)
        {
            return null;
        }
    }
}
