using System.Globalization;
using System.Text.Json;
using DevServer.Shop;
using DevServer.Tests.Login;
using DevServer.Economy;

namespace DevServer.Tests.Shop;

/// <summary>
/// Paid orders as the desktop's development store makes them over HTTP: the order query, the store's pay call that
/// puts the order on the pay page, and the page's answer, each naming the order, the goods, the account and role.
/// </summary>
internal static class StorePayments
{
    private static string Dec(ulong v) => v.ToString(CultureInfo.InvariantCulture);

    public static uint UinOf(LoginServerRig rig, ulong roleId) => rig.Login.Database.FindRoleById(roleId)!.Uin;

    /// <summary>The order query of the client, with the parameters the order service reads.</summary>
    public static JsonElement Order(LoginServerRig rig, ulong roleId, uint goodsId) =>
        rig.GetJson(ChargeService.OrderPath, ("uin", Dec(UinOf(rig, roleId))), ("goodid", Dec(goodsId)), ("roleid", Dec(roleId)));

    /// <summary>
    /// A store request as the development store sends it: a POST naming the order in its address, its form holding
    /// <paramref name="loginKey"/> (the role's session's key unless given; null sends no form at all).
    /// </summary>
    public static JsonElement StoreRequest(LoginServerRig rig, string path, ulong roleId, string? loginKey, params (string, string)[] query)
    {
        using var content = loginKey is null ? null : new FormUrlEncodedContent([new KeyValuePair<string, string>(ChargeService.LoginKeyField, loginKey)]);
        using HttpResponseMessage reply = LoginServerRig.Http.PostAsync(rig.Url(path, query), content).GetAwaiter().GetResult();
        using JsonDocument doc = JsonDocument.Parse(reply.Content.ReadAsStringAsync().GetAwaiter().GetResult());
        return doc.RootElement.Clone();
    }

    /// <summary>The login key of the role's client: its account's last login.</summary>
    public static string KeyOf(LoginServerRig rig, ulong roleId) => rig.LoginKeyOf(UinOf(rig, roleId));

    /// <summary>The store's pay call for an order; <paramref name="uin"/> is the role's account's unless given.</summary>
    public static JsonElement PayCall(LoginServerRig rig, string orderId, ulong roleId, uint goodsId, uint? uin = null) =>
        StoreRequest(rig, ChargeService.StorePayPath, roleId, KeyOf(rig, roleId), ("app_order_id", orderId), ("goodid", Dec(goodsId)),
            ("uin", Dec(uin ?? UinOf(rig, roleId))), ("roleid", Dec(roleId)), ("productid", "p"));

    /// <summary>The pay page's answer ("pay" or "cancel") and the store's code for it.</summary>
    public static int Answer(LoginServerRig rig, string action, string orderId, ulong roleId, uint goodsId, uint? uin = null) =>
        StoreRequest(rig, ChargeService.ConfirmPath, roleId, KeyOf(rig, roleId), ("app_order_id", orderId), ("goodid", Dec(goodsId)),
            ("uin", Dec(uin ?? UinOf(rig, roleId))), ("roleid", Dec(roleId)), ("action", action)).GetProperty("ret").GetInt32();

    /// <summary>An order already made, on the pay page and paid there.</summary>
    public static void PayOrder(LoginServerRig rig, string orderId, ulong roleId, uint goodsId)
    {
        Assert.Equal(0, PayCall(rig, orderId, roleId, goodsId).GetProperty("ret").GetInt32());
        Assert.Equal(0, Answer(rig, ChargeService.ActionPay, orderId, roleId, goodsId));
    }

    /// <summary>A purchase from the order query to the pay page's pay; the order id and the price the server set.</summary>
    public static (string OrderId, int Price) Buy(LoginServerRig rig, ulong roleId, uint goodsId)
    {
        JsonElement order = Order(rig, roleId, goodsId);
        Assert.Equal(0, order.GetProperty("ret").GetInt32());
        string orderId = order.GetProperty("OrderID").GetString()!;
        PayOrder(rig, orderId, roleId, goodsId);
        return (orderId, ChargeStore.Of(rig.Login.Database.Db).FindOrder(orderId)!.Price);
    }
}
