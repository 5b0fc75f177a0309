namespace Client.Startup.Core;

public interface IQenLib
{
    string GetSdkCountryInfo();
    bool IsSDKVersion();
    bool IsNotchinScreen();
    void RestartApp();
    string GetArchName();
    string GetStatisticsName();
    int GetPackageID();
    bool HaveHotVexrun();
}
