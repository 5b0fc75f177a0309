namespace Client.Features.Hero;

/// <summary>
/// Where a missing hero-unlock item can be had besides the first charge: the seven-day carnival and the target
/// gifts. The features owning those windows provide it; without it those routes do not apply.
/// </summary>
public interface IHeroItemWays
{
    /// <summary>Opens the seven-day carnival window when the carnival's own period holds the server time; false otherwise.</summary>
    bool TryOpenSevenDayCarnival();

    /// <summary>The goods id of each target gift's bag, in the target gifts' list order.</summary>
    IReadOnlyList<uint> TargetGiftGoods();
}

/// <summary>The route the hero window points a player short of the unlock item to.</summary>
public enum HeroItemRoute
{
    None,
    Carnival,
    FirstCharge,
    TargetGift,
}
