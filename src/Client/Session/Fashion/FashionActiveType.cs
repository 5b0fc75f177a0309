namespace Client.Session.Fashion;

/// <summary>How a fashion is activated.</summary>
public enum FashionActiveType
{
    ActiveNone = 0,
    MoneyActiveType = 1,
    GoodActiveType = 2,
    UnrealActiveType = 3,
    PvpAwardType = 4,
}
