using Client.Session.BattleConfig;

namespace Client.BattleSession.UI.Skills;

/// <summary>What the weapon choice asks beyond the battle: the weapon adverts and the hero's attribute lines.</summary>
public interface IWeaponChoiceService
{
    /// <summary>Adverts of the weapon type left today.</summary>
    int AdRemain();

    /// <summary>Shows the rewarded advert with its extra parameter.</summary>
    void ShowAd(string extra);

    /// <summary>The hero's attribute lines in the given good and bad colours.</summary>
    IReadOnlyList<string>? HeroAttrTexts(HeroConfig hero, string good, string bad);
}

/// <summary>The hero's attribute lines, which the hero feature writes; the weapon choice only shows them.</summary>
public interface IHeroAttrLines
{
    IReadOnlyList<string> HeroAttrTexts(HeroConfig hero, string good, string bad);
}

/// <summary>The desktop has no advert service; the hero's lines come from the hero feature when it is installed.</summary>
public sealed class WeaponChoiceService(Client.Framework.Install.ServiceRegistry services) : IWeaponChoiceService
{
    public int AdRemain() => 0;

    public void ShowAd(string extra)
    {
    }

    public IReadOnlyList<string>? HeroAttrTexts(HeroConfig hero, string good, string bad) =>
        services.TryResolve(out IHeroAttrLines? lines) ? lines.HeroAttrTexts(hero, good, bad) : null;
}
