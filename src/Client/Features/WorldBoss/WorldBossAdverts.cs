namespace Client.Features.WorldBoss;

/// <summary>
/// The advert service as the world boss sees it (advert type 22). The advert data of the platform layer is not in
/// this build: without one the world boss has no advert configuration, so adverts earn no fights.
/// </summary>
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
