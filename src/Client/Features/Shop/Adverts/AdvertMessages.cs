namespace Client.Features.Shop.Adverts;

/// <summary>What an advert log line reports.</summary>
public enum WatchAdActionType
{
    WATCH_AD_TYPE_BEGIN = 0,
    WATCH_AD_TYPE_FIN = 1,
}
