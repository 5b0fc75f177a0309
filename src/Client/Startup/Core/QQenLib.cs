namespace Client.Startup.Core;

public abstract class QQenLib : BaseClsTemplate<IQenLib>
{
    private QQenLib()
    {
    }

    public static string GetSdkCountryInfo() => m_imp?.GetSdkCountryInfo() ?? "";

    public static bool IsSDKVersion() => m_imp?.IsSDKVersion() ?? false;

    public static bool IsNotchinScreen() => m_imp?.IsNotchinScreen() ?? false;
}
