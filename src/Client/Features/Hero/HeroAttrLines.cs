using Client.BattleSession.UI.Skills;
using Client.Session.BattleConfig;

namespace Client.Features.Hero;

/// <summary>The hero's attribute lines as the weapon choice shows them.</summary>
public sealed class HeroAttrLines : IHeroAttrLines
{
    public IReadOnlyList<string> HeroAttrTexts(HeroConfig hero, string good, string bad) =>
        HeroDataMgr.GetHeroAttrTexts(hero, good, bad);
}
