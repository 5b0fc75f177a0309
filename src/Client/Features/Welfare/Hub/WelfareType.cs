namespace Client.Features.Welfare.Hub;

/// <summary>The welfare hub's tabs; the value is the tab id of the hub's page controller and of its red dots.</summary>
public enum WelfareType
{
    Welfare_LimitTimeCharge = 0,
    Welfare_LianXuCharge = 1,
    Welfare_SuperGift = 2,
    Welfare_ContinueLogin = 3,
    Welfare_TotalCharge = 4,
    Welfare_CollectWords = 5,
    Welfare_IslandGift = 6,
    Welfare_SuperCashGift = 7,
    Welfare_MergeServer = 8,
    Welfare_SuccessiveTotalCharge = 9,
    Welfare_JoinQQGroup = 10,
    Welfare_DailySuperValueGiftGroup = 11,
}
