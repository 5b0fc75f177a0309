/*
 * Checks InstalledGameMainChecks over an empty ServiceRegistry, then over one that gains two stub
 * services while the checks object is already in use.
 */
using Client.Features.Home.Main;
using Client.Framework.Install;

namespace Client.Tests.Features.Home.Main;

/// <summary>The home screen's questions answered by whichever feature services are installed.</summary>
public sealed class InstalledGameMainChecksTests
{
    /// <summary>
    /// The middle answer differs from its neighbours, so the tuple compared below would show
    /// neighbouring answers being swapped.
    /// </summary>
    private sealed class Pets : IHomePetDots
    {
        public bool CheckPetCanFight() => true;

        public bool CheckCanCatchOne() => false;

        public bool CheckFightTag() => true;
    }

    private sealed class FirstCharge : IHomeFirstCharge
    {
        public bool HaveDrawFirCharge() => true;

        public bool IsNeedShowFirstCharge { get; set; }

        public bool ForceHideFirstTime { get; set; }
    }

    [Fact]
    public void Without_any_feature_every_question_answers_no_and_state_is_not_kept()
    {
        var checks = new InstalledGameMainChecks(new ServiceRegistry());
        // With nobody to hold the state, the setters and the request must pass without throwing,
        // and the flags must read back false.
        checks.IsNeedShowFirstCharge = true;
        checks.GroupBuyIsBtnClickOpenUI = true;
        checks.GroupBuyDataReq();
        Assert.False(checks.CheckShopPageRedPoint() || checks.CheckPetCanFight() || checks.CheckWingAllPageRed()
            || checks.HeroHaveRedNode() || checks.IsActivityOpen(1) || checks.HaveDrawFirCharge()
            || checks.IsNeedShowFirstCharge || checks.GroupBuyIsBtnClickOpenUI);
    }

    [Fact]
    public void An_installed_feature_answers_its_own_questions_and_a_later_one_is_found_too()
    {
        var services = new ServiceRegistry();
        // Built while the registry is still empty, so the answers below can only come from a
        // lookup made after construction.
        var checks = new InstalledGameMainChecks(services);
        services.Provide<IHomePetDots>(new Pets());
        Assert.Equal((true, false, true), (checks.CheckPetCanFight(), checks.CheckCanCatchOne(), checks.CheckFightTag()));
        Assert.False(checks.CheckHorseAllPageRed());

        var first = new FirstCharge();
        services.Provide<IHomeFirstCharge>(first);
        // Written through the checks but read back from the stub itself, which proves the value
        // reached the service.
        checks.IsNeedShowFirstCharge = true;
        checks.ForceHideFirstTime = true;
        Assert.True(first.IsNeedShowFirstCharge && first.ForceHideFirstTime && checks.HaveDrawFirCharge());
    }
}
