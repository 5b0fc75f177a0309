namespace Client.Features.WorldBoss;

/// <summary>The advert service as the world boss sees it (advert type 22).</summary>
public interface IWorldBossAdverts
{
    /// <summary>The daily watch limit of the advert configuration, or null without one.</summary>
    int? DailyMaxWatchNum { get; }

    /// <summary>Adverts can be shown now.</summary>
    bool CanShowAd { get; }

    /// <summary>Watches left today.</summary>
    int LeftToday { get; }

    /// <summary>The buy button's red point: adverts can be shown and watches remain today.</summary>
    bool HasRedPoint { get; }

    /// <summary>Plays an advert with its extra parameter text.</summary>
    void ShowAd(string extra);
}

/// <summary>The world boss's adverts through the shop's advert gate.</summary>
public sealed class ShopWorldBossAdverts(Func<Shop.Adverts.IAdverts> adverts) : IWorldBossAdverts
{
    private const AdType Boss = AdType.AD_TYPE_BOSS;

    public int? DailyMaxWatchNum => adverts().GetAdConfigDataEntry(Boss)?.DailyMaxWatchNum;

    public bool CanShowAd => adverts().CanShowAd(Boss);

    public int LeftToday => adverts().GetADRemainCnt(Boss);

    public bool HasRedPoint => adverts().CheckRedPoint(Boss);

    public void ShowAd(string extra) => adverts().ShowAd(Boss, extra, false);
}

/// <summary>No advert service: no advert configuration, so adverts earn no fights.</summary>
public sealed class NoWorldBossAdverts : IWorldBossAdverts
{
    public static readonly NoWorldBossAdverts Instance = new();

    public int? DailyMaxWatchNum => null;

    public bool CanShowAd => false;

    public int LeftToday => 0;

    public bool HasRedPoint => false;

    public void ShowAd(string extra)
    {
    }
}
