using Client.Features.Home.Main;

namespace Client.Features.Hero;

/// <summary>The home screen's hero dot: some hero can be unlocked.</summary>
public sealed class HeroHomeDot(IHeroData data) : IHomeHeroDot
{
    public bool HeroHaveRedNode() => data.HaveRedNode();
}
