using HeroConfig = Client.Session.BattleConfig.HeroConfig;
using Client.BattleSession.UI.Skills;

namespace Client.Tests.Support;

/// <summary>The weapon choice's adverts and hero lines, member by member replaceable; a member a test leaves alone behaves as in the game.</summary>
public sealed class FakeWeaponChoice : IWeaponChoiceService
{
    private static readonly WeaponChoiceService Live = new(new Client.Framework.Install.ServiceRegistry());

    public Func<int> AdRemain { get; set; } = Live.AdRemain;
    public Action<string> ShowAd { get; set; } = Live.ShowAd;
    public Func<HeroConfig, string, string, IReadOnlyList<string>?> HeroAttrTexts { get; set; } = Live.HeroAttrTexts;

    int IWeaponChoiceService.AdRemain() => AdRemain();
    void IWeaponChoiceService.ShowAd(string extra) => ShowAd(extra);
    IReadOnlyList<string>? IWeaponChoiceService.HeroAttrTexts(HeroConfig hero, string good, string bad) => HeroAttrTexts(hero, good, bad);
}
