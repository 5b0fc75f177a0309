using Client.Startup.Core;

namespace Client.Tests.Support;

/// <summary>A platform library that answers only whether the build runs with the platform SDK.</summary>
internal sealed class SdkQenLib : IQenLib
{
    public bool Sdk { get; set; } = true;
    public string GetSdkCountryInfo() => "";
    public bool IsSDKVersion() => Sdk;
    public bool IsNotchinScreen() => false;
    public void RestartApp() { }
    public string GetArchName() => "";
    public string GetStatisticsName() => "";
    public int GetPackageID() => 0;
    public bool HaveHotVexrun() => false;
}
