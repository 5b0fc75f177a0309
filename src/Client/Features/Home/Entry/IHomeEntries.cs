using Client.Features.Activity;
using Client.Session.Modules;

namespace Client.Features.Home.Entry;

/// <summary>What the main page's entry buttons ask of the features behind them: whether each is open, its end and its red dot.</summary>
public interface IHomeEntries
{
    /// <summary>Whether an activity type is open (with the second flag: or still within its delay after closing).</summary>
    bool ActivityOpen(uint type, bool withDelay);

    /// <summary>Whether a target gift of the type is on offer (its function open, not bought, its time not over).</summary>
    bool TargetGiftOpen(int type);

    /// <summary>The level gift's end (its reach time plus its delay) in server seconds; 0 when there is none.</summary>
    long LevelGiftEnd();

    /// <summary>The server's festival entrance (icon sprite and caption), none until it was sent.</summary>
    (string Icon, string Name)? FestEntrance();

    /// <summary>The super month card's entrance is open.</summary>
    bool SuperMonthCardOpen();

    /// <summary>A bought card's daily award is waiting, or the card was not yet seen.</summary>
    bool SuperMonthCardRed();

    /// <summary>Reports the card as seen when it was not yet (the month-card click request).</summary>
    void CheckRedPointRefreshCondition();

    /// <summary>Sends the shop's goods query.</summary>
    void QueryGoodsInfoReq();
}

/// <summary>
/// The activities open by the activity open table (none without one), the month card and the target gifts by the
/// welfare entries (closed without them); the other entries' features are not in this build: none is open, none has an end or a
/// red dot, and only the shop's goods query goes out.
/// </summary>
public sealed class HomeEntries(IActivityOpenTable? activities = null, Func<IHomeWelfareEntries?>? welfare = null) : IHomeEntries
{
    private IHomeWelfareEntries? Welfare => welfare?.Invoke();

    public bool ActivityOpen(uint type, bool withDelay) => activities is not null
        && (withDelay ? activities.IsActivtyOpenAndDelay((int)type) : activities.IsActivtyOpen((int)type));

    public bool TargetGiftOpen(int type) => Welfare?.TargetGiftOpen(type) == true;

    public long LevelGiftEnd() => Welfare?.LevelGiftEnd() ?? 0;

    public (string Icon, string Name)? FestEntrance() => null;

    public bool SuperMonthCardOpen() =>
        Welfare?.MonthCardShown(Client.Session.DataCenterSys.Instance.FuncOpen.CheckFuncOpen(Client.Framework.Unlock.FuncType.FUNC_TYPE_RICE_FULL_ACT, false)) == true;

    public bool SuperMonthCardRed() => Welfare?.MonthCardRed() == true;

    public void CheckRedPointRefreshCondition() => Welfare?.MonthCardSeen();

    public void QueryGoodsInfoReq() => ShopNetMsgMgr.Instance.QueryGoodsInfoReq();
}
