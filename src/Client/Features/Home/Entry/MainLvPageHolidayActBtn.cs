using Client.Framework.Events;
using Client.Framework.Events.Placeholders;
using Client.Framework.Unlock;

namespace Client.Features.Home.Entry;

/// <summary>The festival activities: shown while any of the activities 34 to 38 is open, without a function check. Their data is not in this build, so the dot stays off and the server's entrance icon never replaces the table's; the tap raises the festival's show event, which no window answers yet.</summary>
public sealed class MainLvPageHolidayActBtn : MainLevelPageBtnBase
{
    // HolidayAct_FESTIVAL_EXCHANGE: the festival type's values belong to the festival feature, not yet declared.
    private const int FestivalExchange = 3;

    protected override void OnCreate()
    {
        Init(FuncType.FUNC_TYPE_HOLIDAY_ACT);
    }

    public override void CheckFuncOpen() => SetShown(ActivityOpen(34, false) || ActivityOpen(35, false) || ActivityOpen(36, false) || ActivityOpen(37, false) || ActivityOpen(38, false));

    public override void RefreshRedPoint() => SetRedPoint(NotBuilt);

    public override void Onclick(MainLevelPageBtnBase self)
    {
        PlaySound(SysSoundActivityBtn);
        GameEvent.Get<IHolidayActUI>()?.ShowHolidayActUI((HolidayActType)FestivalExchange);
    }
}
