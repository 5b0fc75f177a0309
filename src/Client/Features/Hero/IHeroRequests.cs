namespace Client.Features.Hero;

/// <summary>The hero requests; a success changes nothing here, the owned list and the hero in use come with the next hero notification.</summary>
public interface IHeroRequests
{
    void RequestUseHero(uint heroId);

    void RequestUnlockHero(uint heroId);
}
