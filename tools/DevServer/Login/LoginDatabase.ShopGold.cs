using DevServer.Economy;
namespace DevServer.Login;

public sealed partial class LoginDatabase
{
    /// <summary>Pays <paramref name="diamonds"/> and credits <paramref name="gold"/> in one transaction; 0, or the
    /// refusal with nothing changed when the role holds too few diamonds.</summary>
    public int BuyGold(ulong roleId, uint diamonds, uint gold)
    {
        lock (WriteLock)
        {
            using var tx = Begin();
            if (!ChargeStore.Of(Db).TryPayInTx(roleId, diamonds))
                return ChargeStore.RetShopNoDiamond;
            CostStore.Of(Db).Credit(roleId, (int)Client.Protocol.Records.CurrencyType.CURRENCY_GOLD, gold);
            tx.Commit();
            return 0;
        }
    }
}
