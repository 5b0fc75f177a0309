using Client.Session.Modules;
using Client.UI.Common.Actor;

namespace Client.Features.Cards;

/// <summary>What the card windows ask of the player, the clock and the exchange shop; a test gives its own.</summary>
public interface ICardHallServices
{
    /// <summary>Whether the function is open; a closed one shows its not-open tip.</summary>
    bool IsFuncOpen(FuncType func);

    /// <summary>Whether the player holds the currency; a shortage shows the quick buy or its tip.</summary>
    bool CheckCurrencyEnough(CurrencyType type, uint need);

    /// <summary>Whether there is a current player to count items of.</summary>
    bool HasPlayer { get; }

    /// <summary>Copies of an item in the player's bag, 0 without a player.</summary>
    uint ItemCount(uint itemId);

    int ServerSeconds();

    /// <summary>Seconds since the server's midnight, in the server's local time.</summary>
    uint ServerTodaySeconds();

    void QueryExchangeShop(byte type);

    void BuyExchangeShopItem(uint itemNo, byte type);

    void RefreshExchangeShop(byte type);
}

/// <summary>The running game's answers.</summary>
public sealed class CardHallServices : ICardHallServices
{
    public bool IsFuncOpen(FuncType func) => DataCenterSys.HasInstance && DataCenterSys.Instance.FuncOpen.CheckFuncOpen(func, true);

    public bool CheckCurrencyEnough(CurrencyType type, uint need) => ActorHelper.CheckCurrencyEnough(type, need, true, null);

    public bool HasPlayer => MainPlayerLink.Current is not null;

    public uint ItemCount(uint itemId) => MainPlayerLink.Current?.EquipData.GetItemNum(itemId) ?? 0;

    public int ServerSeconds() => TimeUtil.GetServerSeconds();

    public uint ServerTodaySeconds() => TimeUtil.GetServerTodaySeconds(false);

    public void QueryExchangeShop(byte type) => ShopNetMsgMgr.Instance.QueryExchangeShopReq(type);

    public void BuyExchangeShopItem(uint itemNo, byte type) => ShopNetMsgMgr.Instance.ExchangeShopBuyReq(itemNo, type);

    public void RefreshExchangeShop(byte type) => ShopNetMsgMgr.Instance.ExchangeShopRefreshReq(type);
}
