namespace Client.Features.Home.Entry;

/// <summary>The festival hub's page keys (also its tab ids); the home entrance opens the collect-words page.</summary>
public enum HolidayActType
{
    HolidayAct_CONSUME_GIFT = 0,
    HolidayAct_CHARGE_GIFT = 1,
    HolidayAct_LIANXU_CHARGE = 2,
    HolidayAct_FESTIVAL_EXCHANGE = 3,
    HolidayAct_LEVEL_LIMIT_GIFT = 4,
}
