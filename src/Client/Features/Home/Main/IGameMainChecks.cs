namespace Client.Features.Home.Main;

// The home screen's questions to features built elsewhere, one small interface per owning feature, so that each
// feature's installer provides only its own answers. A question whose feature is not installed answers no.

/// <summary>The shop feature's dots: something to claim in the shop, and the hunt advert.</summary>
public interface IHomeShopDots
{
    bool CheckShopPageRedPoint();

    /// <summary>The hunt advert's dot.</summary>
    bool CheckHuntAdRedPoint();
}

/// <summary>The talent dot, asked only when no talent page is on the home screen to answer it.</summary>
public interface IHomeTalentDot
{
    bool CheckTalentPageRedPoint();
}

/// <summary>Whether any equipment can be made stronger.</summary>
public interface IHomeStrongerCheck
{
    bool CheckCanStronger();
}

/// <summary>The pet feature's dots on the equipment button.</summary>
public interface IHomePetDots
{
    bool CheckPetCanFight();

    bool CheckCanCatchOne();

    bool CheckFightTag();
}

/// <summary>Whether a gem can be inlaid.</summary>
public interface IHomeInlayDot
{
    bool CheckCanInlay();
}

/// <summary>The mount and wing windows' dots.</summary>
public interface IHomeMountWingDots
{
    bool CheckWingAllPageRed();

    bool CheckHorseAllPageRed();
}

/// <summary>The hero feature's dot.</summary>
public interface IHomeHeroDot
{
    bool HeroHaveRedNode();
}

/// <summary>Whether the activity table opens an activity type now.</summary>
public interface IHomeActivityOpen
{
    bool IsActivityOpen(int activityType);
}

/// <summary>The first-charge offer's state, which the home screen reads and clears as it shows the offer.</summary>
public interface IHomeFirstCharge
{
    /// <summary>Whether the first-charge reward was claimed.</summary>
    bool HaveDrawFirCharge();

    bool IsNeedShowFirstCharge { get; set; }

    bool ForceHideFirstTime { get; set; }
}

/// <summary>The group buy a share launch asks for.</summary>
public interface IHomeGroupBuy
{
    bool GroupBuyIsBtnClickOpenUI { get; set; }

    void GroupBuyDataReq();
}

/// <summary>The friends' red note on the home friend button: applicants waiting, or stamina gifts to collect.</summary>
public interface IHomeFriendDot
{
    /// <summary>Evaluates the friends' red notes; with <paramref name="bSendMsg"/> the friends' events report them too.</summary>
    bool CheckAllRedNote(bool bSendMsg);
}

/// <summary>All of the home screen's questions in one view; a test may provide the whole view at once.</summary>
public interface IGameMainChecks : IHomeShopDots, IHomeTalentDot, IHomeStrongerCheck, IHomePetDots, IHomeInlayDot,
    IHomeMountWingDots, IHomeHeroDot, IHomeActivityOpen, IHomeFirstCharge, IHomeGroupBuy
{
}

/// <summary>
/// The view made of whichever feature services are installed, asked anew each time so a service provided after the
/// home screen opened still answers; a missing one answers no and keeps no popup state.
/// </summary>
public sealed class InstalledGameMainChecks(ServiceRegistry services) : IGameMainChecks
{
    private T? Get<T>() where T : class => services.TryResolve(out T? s) ? s : null;

    public bool CheckShopPageRedPoint() => Get<IHomeShopDots>()?.CheckShopPageRedPoint() ?? false;

    public bool CheckHuntAdRedPoint() => Get<IHomeShopDots>()?.CheckHuntAdRedPoint() ?? false;

    public bool CheckTalentPageRedPoint() => Get<IHomeTalentDot>()?.CheckTalentPageRedPoint() ?? false;

    public bool CheckCanStronger() => Get<IHomeStrongerCheck>()?.CheckCanStronger() ?? false;

    public bool CheckPetCanFight() => Get<IHomePetDots>()?.CheckPetCanFight() ?? false;

    public bool CheckCanCatchOne() => Get<IHomePetDots>()?.CheckCanCatchOne() ?? false;

    public bool CheckFightTag() => Get<IHomePetDots>()?.CheckFightTag() ?? false;

    public bool CheckCanInlay() => Get<IHomeInlayDot>()?.CheckCanInlay() ?? false;

    public bool CheckWingAllPageRed() => Get<IHomeMountWingDots>()?.CheckWingAllPageRed() ?? false;

    public bool CheckHorseAllPageRed() => Get<IHomeMountWingDots>()?.CheckHorseAllPageRed() ?? false;

    public bool HeroHaveRedNode() => Get<IHomeHeroDot>()?.HeroHaveRedNode() ?? false;

    public bool IsActivityOpen(int activityType) => Get<IHomeActivityOpen>()?.IsActivityOpen(activityType) ?? false;

    public bool HaveDrawFirCharge() => Get<IHomeFirstCharge>()?.HaveDrawFirCharge() ?? false;

    public bool IsNeedShowFirstCharge
    {
        get => Get<IHomeFirstCharge>()?.IsNeedShowFirstCharge ?? false;
        set
        {
            if (Get<IHomeFirstCharge>() is { } s)
                s.IsNeedShowFirstCharge = value;
        }
    }

    public bool ForceHideFirstTime
    {
        get => Get<IHomeFirstCharge>()?.ForceHideFirstTime ?? false;
        set
        {
            if (Get<IHomeFirstCharge>() is { } s)
                s.ForceHideFirstTime = value;
        }
    }

    public bool GroupBuyIsBtnClickOpenUI
    {
        get => Get<IHomeGroupBuy>()?.GroupBuyIsBtnClickOpenUI ?? false;
        set
        {
            if (Get<IHomeGroupBuy>() is { } s)
                s.GroupBuyIsBtnClickOpenUI = value;
        }
    }

    public void GroupBuyDataReq() => Get<IHomeGroupBuy>()?.GroupBuyDataReq();
}
