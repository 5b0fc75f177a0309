namespace Client.Startup.Core;

public abstract class QQenLib : BaseClsTemplate<IQenLib>
{
    private QQenLib()
    {
    }

    public static string GetSdkCountryInfo() => m_imp?.GetSdkCountryInfo() ?? "";

    public static bool IsSDKVersion() => m_imp?.IsSDKVersion() ?? false;

    public static bool IsNotchinScreen() => m_imp?.IsNotchinScreen() ?? false;

    public static void RestartApp() => m_imp?.RestartApp();

    public static string GetArchName() => m_imp?.GetArchName() ?? "";

    public static string GetStatisticsName() => m_imp?.GetStatisticsName() ?? "";

    public static int GetPackageID() => m_imp?.GetPackageID() ?? 0;

    public static bool HaveHotVexrun() => m_imp?.HaveHotVexrun() ?? false;
}
