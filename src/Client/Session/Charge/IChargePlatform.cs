using Client.Startup.Boot;

namespace Client.Session.Charge;

/// <summary>
/// What the payment asks of the platform: which kind of build this is, the package and account facts the order
/// carries, the store's pay call, the reports to the platform SDK and the system browser.
/// </summary>
public interface IChargePlatform
{
    /// <summary>A desktop or editor build, which pays through the simulated payment.</summary>
    bool IsPcOrEditor { get; }

    /// <summary>A build with the platform SDK, which pays through the store.</summary>
    bool IsSdkBuild { get; }

    int PackageId { get; }

    LocalAreaType Area { get; }

    string StatisticsName { get; }

    string DeviceId { get; }

    string ChannelName { get; }

    void Pay(string itemId, string platformId, string itemName, string? callbackUrl, int num, float money, string ext);

    void DealMessage(int type, string text);

    void OpenUrl(string url);

    /// <summary>The analytics step of a started payment.</summary>
    void ReportClickCharge();
}

/// <summary>The order-creation and payment addresses; none disables purchases.</summary>
public readonly record struct ChargeEndpoints(string? CreateOrderUrl, string? PayUrl);
