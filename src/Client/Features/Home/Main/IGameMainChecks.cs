namespace Client.Features.Home.Main;

/// <summary>
/// What the home screen asks of features built elsewhere: the red-dot questions of the shop, talent, equipment
/// and companion features and the state of the two popups it starts. A feature not in this build answers no.
/// </summary>
public interface IGameMainChecks
{
    bool CheckShopPageRedPoint();

    bool CheckTalentPageRedPoint();

    /// <summary>The hunt advert's dot.</summary>
    bool CheckHuntAdRedPoint();

    bool CheckCanStronger();

    bool CheckPetCanFight();

    bool CheckCanCatchOne();

    bool CheckFightTag();

    bool CheckCanInlay();

    bool CheckWingAllPageRed();

    bool CheckHorseAllPageRed();

    bool HeroHaveRedNode();

    bool IsActivityOpen(int activityType);

    /// <summary>Whether the first-charge reward was claimed.</summary>
    bool HaveDrawFirCharge();

    bool IsNeedShowFirstCharge { get; set; }

    bool ForceHideFirstTime { get; set; }

    bool GroupBuyIsBtnClickOpenUI { get; set; }

    void GroupBuyDataReq();
}

/// <summary>The answers of a build without those features: no dot, no popup.</summary>
public sealed class NoGameMainChecks : IGameMainChecks
{
    public bool CheckShopPageRedPoint() => false;

    public bool CheckTalentPageRedPoint() => false;

    public bool CheckHuntAdRedPoint() => false;

    public bool CheckCanStronger() => false;

    public bool CheckPetCanFight() => false;

    public bool CheckCanCatchOne() => false;

    public bool CheckFightTag() => false;

    public bool CheckCanInlay() => false;

    public bool CheckWingAllPageRed() => false;

    public bool CheckHorseAllPageRed() => false;

    public bool HeroHaveRedNode() => false;

    public bool IsActivityOpen(int activityType) => false;

    public bool HaveDrawFirCharge() => false;

    public bool IsNeedShowFirstCharge { get; set; }

    public bool ForceHideFirstTime { get; set; }

    public bool GroupBuyIsBtnClickOpenUI { get; set; }

    public void GroupBuyDataReq()
    {
    }
}
