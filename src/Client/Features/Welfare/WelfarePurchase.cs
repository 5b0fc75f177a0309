namespace Client.Features.Welfare;

/// <summary>The payment pipeline's entry, as the welfare offers use it: a purchase starts with the charge check of
/// a goods id of the server's goods list. Implemented by the shop's payment.</summary>
public interface IWelfarePayment
{
    void ChargeCheckReq(uint goodsId);
}

/// <summary>The welfare offers bought with real money: whether a purchase may start, and with which goods.</summary>
public static class WelfarePurchase
{
    /// <summary>A fund is bought once: the charge check starts with its goods while it is not bought; true when it started.</summary>
    public static bool BuyFund(FundState fund, IWelfarePayment pay)
    {
        if (fund.IsBought || fund.Param.GoodsID <= 0)
            return false;
        pay.ChargeCheckReq((uint)fund.Param.GoodsID);
        return true;
    }

    /// <summary>The week card: refused with its tip while an optional day has no chosen reward, else the charge
    /// check of its goods. Returns the tip id, or 0 when the purchase started.</summary>
    public static int BuyLuckyWeekCard(WelfareDataMgr data, IWelfarePayment pay)
    {
        if (data.HasUnchosenOptionalDay())
            return (int)TextDefine.ID_LABEL_TRIBAL_CARNIVAL_CHOOSE_GOOD;
        pay.ChargeCheckReq(data.LuckyWeekCardCfg.GoodID);
        return 0;
    }

    /// <summary>A month card not yet bought starts the charge check of its goods.</summary>
    public static bool BuyMonthCard(SuperMonthCardData card, int cardType, IWelfarePayment pay)
    {
        CSNotifySuperMonthCardEntry? entry = null;
        for (int i = 0; i < Math.Clamp(card.Cfg.CardCnt, 0, card.Cfg.CardList.Length); i++)
        {
            if (card.Cfg.CardList[i].CardType == cardType)
            {
                entry = card.Cfg.CardList[i];
                break;
            }
        }
        if (entry is null || card.Card(cardType) is not null || entry.GoodsID <= 0)
            return false;
        pay.ChargeCheckReq((uint)entry.GoodsID);
        return true;
    }
}
