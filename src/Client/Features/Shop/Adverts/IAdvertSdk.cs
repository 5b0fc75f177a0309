namespace Client.Features.Shop.Adverts;

/// <summary>
/// The platform's rewarded-video player. It answers each shown advert once with a JSON text carrying "ret" and
/// "msg": 0 finished (msg the extra text given), -6 closed before the end, -5 clicked, anything else failed.
/// </summary>
public interface IAdvertSdk
{
    /// <summary>Whether the platform can play adverts at all.</summary>
    bool HaveAdLib { get; }

    void ShowVideoAd(string extraParam, Action<string> reply);
}
