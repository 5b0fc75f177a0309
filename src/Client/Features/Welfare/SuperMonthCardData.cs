namespace Client.Features.Welfare;

/// <summary>The super month card's configuration, the player's cards and today's click mark.</summary>
public sealed class SuperMonthCardData
{
    private static readonly CSNotifySuperMonthCardCfg s_noCfg = new();
    private static readonly CSNotifySuperMonthCardData s_noData = new();
    private CSNotifySuperMonthCardCfg? m_cfg = new();
    private CSNotifySuperMonthCardData? m_data = new();

    /// <summary>An empty configuration when absent (after a logout).</summary>
    public CSNotifySuperMonthCardCfg Cfg => m_cfg ?? s_noCfg;

    public CSNotifySuperMonthCardData Data => m_data ?? s_noData;

    /// <summary>The configuration is held: absent after a logout until the next push.</summary>
    public bool HasCfg => m_cfg is not null;

    /// <summary>Both records are held: absent after a logout until the next pushes.</summary>
    public bool HasCfgAndData => m_cfg is not null && m_data is not null;

    /// <summary>The card entry was opened today.</summary>
    public bool Clicked { get; private set; }

    public void UpdateCfg(CSNotifySuperMonthCardCfg cfg)
    {
        m_cfg = WelfareCopy.Of(cfg);
        GameEvent.Get<ISuperMonthCardUI>()?.UpdateSuperMonthCardCfg();
    }

    public void UpdateData(CSNotifySuperMonthCardData data)
    {
        m_data = WelfareCopy.Of(data);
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

    /// <summary>A bought card not collected today, or the entry not opened today; off while nothing is held.</summary>
    public bool IsRed()
    {
        if (!HasCfgAndData)
            return false;
        for (int i = 0; i < Math.Clamp(Data.MonthCardCnt, 0, Data.MonthCardList.Length); i++)
        {
            CSSuperMonthCardDataEntry e = Data.MonthCardList[i];
            if (e.BuyWeekCardTime != 0 && e.IsRecvDailyAward == 0)
                return true;
        }
        return !Clicked;
    }

    public bool CheckRedPoint() => IsRed();

    /// <summary>
    /// The home button: with no card bought, while feature 367 is unlocked and type 78 open (the card is gated by
    /// that feature, not its own 368); with a card bought, until the activity's end.
    /// </summary>
    public bool CheckEntranceOpen(bool feature367Unlocked, bool activityOpen, long now)
    {
        if (!HasCfgAndData)
            return false;
        bool anyBought = false;
        for (int i = 0; i < Math.Clamp(Data.MonthCardCnt, 0, Data.MonthCardList.Length); i++)
            anyBought |= Data.MonthCardList[i].BuyWeekCardTime != 0;
        return anyBought ? Data.ActEndTime >= now : feature367Unlocked && activityOpen;
    }

    /// <summary>The role logout: the configuration and the cards become absent and the visit mark false.</summary>
    public void OnRoleLogout()
    {
        m_cfg = null;
        m_data = null;
        Clicked = false;
    }

    public void Clear() => OnRoleLogout();
}
