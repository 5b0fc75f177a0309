using Client.Features.Shop.Adverts;

namespace DevServer;

/// <summary>
/// The refusal codes that more than one service answers, each written once. A code is a text id: the client words
/// its tip from that row. A service keeps in its own type only the codes no other service answers.
/// </summary>
public static class RefusalCodes
{
    /// <summary>The session has no logged-in role (or none yet).</summary>
    public const int RetNotLoggedIn = (int)TextDefine.ID_TIPS_LOGIN_SVR_FAILED;

    /// <summary>The activity, row or award is not there for this role now.</summary>
    public const int RetNotAvailable = (int)TextDefine.ID_LABEL_GUAJI_CAN_NOT_GET_REWARD;

    /// <summary>Claimed or bought as often as its limit allows.</summary>
    public const int RetLimitReached = (int)TextDefine.ID_LABEL_WELFARE_LIMIT_COUNT_ENOUGH;

    /// <summary>The task or tier has not been reached yet.</summary>
    public const int RetNotComplete = (int)TextDefine.ID_LABEL_FIREWORKS_TASK_NOT_FINISH;

    /// <summary>The activity's time is over (or not begun).</summary>
    public const int RetClosed = (int)TextDefine.ID_LABEL_WELFARE_ACTIVE_TIME_END;

    /// <summary>The shops' "not enough diamonds": the one cost check answers it for every diamond price.</summary>
    public const int RetNoDiamond = 26050004;

    /// <summary>No advert view is left today.</summary>
    public const int RetNoneLeft = AdDataMgr.ID_TIPS_AD_NONE_LEFT;

    /// <summary>The shops' "not on sale": no goods of that id, or a row the role's list does not hold there.</summary>
    public const int RetNotOnSale = 26050005;

    /// <summary>The purchase has no price row in the tables.</summary>
    public const int RetNotPriced = 26230002;

    /// <summary>The award has been claimed already.</summary>
    public const int RetClaimed = 26360002;
}
