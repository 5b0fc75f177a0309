using Client.Startup.Core;

namespace Client.Tests.Support;

/// <summary>A platform library whose answers the test sets.</summary>
internal sealed class FakeQenLib : IQenLib
{
    public string Arch { get; init; } = "";
    public string StatisticsName { get; init; } = "";
    public int PackageId { get; init; }
    public bool HotVexrun { get; init; }

    public string GetSdkCountryInfo() => "";
    public bool IsSDKVersion() => false;
    public bool IsNotchinScreen() => false;
    public void RestartApp() { }
    public string GetArchName() => Arch;
    public string GetStatisticsName() => StatisticsName;
    public int GetPackageID() => PackageId;
    public bool HaveHotVexrun() => HotVexrun;
}
