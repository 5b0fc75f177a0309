namespace DevServer.Shop;

/// <summary>The gold shop's purchase: diamonds paid and gold credited together.</summary>
public sealed class GoldShopStore(DevDb db) : DevStore(db)
{
    /// <summary>The store on <paramref name="db"/>, made on its first use.</summary>
    public static GoldShopStore Of(DevDb db) => db.Store(static d => new GoldShopStore(d));

    /// <summary>Pays <paramref name="diamonds"/> and credits <paramref name="gold"/> in one transaction; 0, or the
    /// refusal with nothing changed when the role holds too few diamonds.</summary>
    public int BuyGold(ulong roleId, uint diamonds, uint gold)
    {
        return Write<int>(() =>
        {
            using var tx = Begin();
            if (!ChargeStore.Of(Db).TryPayInTx(roleId, diamonds))
                return RefusalCodes.RetNoDiamond;
            CostStore.Of(Db).Credit(roleId, (int)Client.Protocol.Records.CurrencyType.CURRENCY_GOLD, gold);
            tx.Commit();
            return 0;
        });
    }
}
