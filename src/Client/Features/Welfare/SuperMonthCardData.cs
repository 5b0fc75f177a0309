using Client.Framework.Events;
using Client.Protocol.Records;

namespace Client.Features.Welfare;

/// <summary>The super month card's configuration, the player's cards and today's click mark.</summary>
public sealed class SuperMonthCardData
{
    public CSNotifySuperMonthCardCfg Cfg { get; private set; } = new();

    public CSNotifySuperMonthCardData Data { get; private set; } = new();

    /// <summary>The card entry was opened today.</summary>
    public bool Clicked { get; private set; }

    public void UpdateCfg(CSNotifySuperMonthCardCfg cfg)
    {
        Cfg = WelfareCopy.Of(cfg);
        GameEvent.Get<ISuperMonthCardUI>()?.UpdateSuperMonthCardCfg();
    }

    public void UpdateData(CSNotifySuperMonthCardData data)
    {
        Data = WelfareCopy.Of(data);
        Clicked = data.IsClick == 1;
        GameEvent.Get<ISuperMonthCardUI>()?.UpdateSuperMonthCardData();
    }

    /// <summary>A successful click reply sets the mark.</summary>
    public void SetClicked()
    {
        Clicked = true;
        GameEvent.Get<ISuperMonthCardUI>()?.UpdateSuperMonthCardRedPoint();
    }

    public CSSuperMonthCardDataEntry? Card(int cardType)
    {
        for (int i = 0; i < Math.Clamp(Data.MonthCardCnt, 0, Data.MonthCardList.Length); i++)
        {
            if (Data.MonthCardList[i].MonthCardType == (uint)cardType)
                return Data.MonthCardList[i];
        }
        return null;
    }

    public bool IsBought(int cardType) => Card(cardType) is { BuyWeekCardTime: not 0 };

    public bool CollectedToday(int cardType) => Card(cardType) is { IsRecvDailyAward: 1 };

    /// <summary>A bought card not collected today, or the entry not opened today.</summary>
    public bool IsRed()
    {
        if (!Clicked)
            return true;
        for (int i = 0; i < Math.Clamp(Data.MonthCardCnt, 0, Data.MonthCardList.Length); i++)
        {
            CSSuperMonthCardDataEntry e = Data.MonthCardList[i];
            if (e.BuyWeekCardTime != 0 && e.IsRecvDailyAward == 0)
                return true;
        }
        return false;
    }

    public void Clear()
    {
        Cfg = new CSNotifySuperMonthCardCfg();
        Data = new CSNotifySuperMonthCardData();
        Clicked = false;
    }
}
