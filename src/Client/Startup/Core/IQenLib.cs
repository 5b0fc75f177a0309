namespace Client.Startup.Core;

public interface IQenLib
{
    string GetSdkCountryInfo();
    bool IsSDKVersion();
    bool IsNotchinScreen();
}
