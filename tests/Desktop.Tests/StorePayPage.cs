using System.Diagnostics;
using Client.Features.Shop.Charge;
using Client.Framework.App;
using Client.Session.Modules;
using Client.UI.Framework;
using DevServer.Login;
using Engine;
using DevServer.Economy;

namespace Desktop.Tests;

/// <summary>
/// The development store's pay page as a player answers it in a running program: pay or cancel tapped where the
/// page draws them, or the back key, through an input script played beside the program's own input; the frames run
/// until the store has the answer.
/// </summary>
internal static class StorePayPage
{
    public const string Window = nameof(DevStorePayUI);
    public const string PayButton = "bkg/m_btnPay";
    public const string CancelButton = "bkg/m_btnCancel";

    // The charge check of this helper's last purchase, per program: a check within 2 s of the last is dropped.
    private static (EngineHost? Host, float At) s_lastCheck;

    /// <summary>The reward window's take button.</summary>
    public const string RewardTake = "m_tfButtonNode/m_btnGet";

    /// <summary>
    /// Taps pay on the page showing the order and runs until the store has paid it. The charge success then opens the
    /// reward window over the window below when the goods list awards: unless the caller looks at it itself, it is
    /// taken as the player takes it, so the next taps reach the window below.
    /// </summary>
    public static void Pay(EngineHost host, LoginDatabase db, string orderId, bool takeReward = true)
    {
        Play(host, () => ChargeStore.Of(db.Db).FindOrder(orderId)?.Status == ChargeOrderStatus.Paid, "the order paid on the pay page",
            "wait " + Window + " " + PayButton, "click " + Window + " " + PayButton);
        uint goods = ChargeStore.Of(db.Db).FindOrder(orderId)!.GoodsId;
        if (!takeReward || ShopDataMgr.Instance.GetGoodInfo(goods) is not { BootyList.AwardItemCnt: > 0 })
            return;
        Play(host, () => UISys.Mgr?.GetWindow<Client.UI.Common.Reward.GetRewardUI>() is null, "the reward of goods " + goods + " taken",
            "wait GetRewardUI " + RewardTake, "click GetRewardUI " + RewardTake);
    }

    /// <summary>Taps cancel on the page showing the order and runs until the store has closed it.</summary>
    public static void Cancel(EngineHost host, LoginDatabase db, string orderId) =>
        Play(host, () => ChargeStore.Of(db.Db).FindOrder(orderId)?.Status == ChargeOrderStatus.Refused, "the order cancelled on the pay page",
            "wait " + Window + " " + CancelButton, "click " + Window + " " + CancelButton);

    /// <summary>Presses the back key (Escape) while the page shows the order and runs until the store has closed it.</summary>
    public static void Back(EngineHost host, LoginDatabase db, string orderId) =>
        Play(host, () => ChargeStore.Of(db.Db).FindOrder(orderId)?.Status == ChargeOrderStatus.Refused, "the order cancelled by the back key",
            "wait " + Window + " " + PayButton, "key Escape");

    /// <summary>
    /// Buys the goods in the running program as its purchase buttons do (the charge check, whose reply goes on to the
    /// order and the store's pay call) and pays on the pay page; the paid order.
    /// </summary>
    public static ChargeOrder Buy(EngineHost host, LoginDatabase db, ulong role, uint goodsId)
    {
        float after = s_lastCheck.Host == host ? s_lastCheck.At : 0f;
        RunUntil(host, () => GameTime.realtimeSinceStartup > after + ShopNetMsgMgr.ChargeCheckInterval + 0.1f, "the charge check's interval");
        string? before = ChargeStore.Of(db.Db).LatestOrder(role)?.OrderId;
        s_lastCheck = (host, GameTime.realtimeSinceStartup);
        ShopNetMsgMgr.Instance.ChargeCheckReq(goodsId);
        RunUntil(host, () => ChargeStore.Of(db.Db).LatestOrder(role) is { Status: ChargeOrderStatus.Paying } o && o.OrderId != before && UISys.Mgr?.GetWindow<DevStorePayUI>() is { Payment: not null },
            "the pay page of goods " + goodsId);
        ChargeOrder order = ChargeStore.Of(db.Db).LatestOrder(role)!;
        Assert.Equal(goodsId, order.GoodsId);
        Pay(host, db, order.OrderId);
        return ChargeStore.Of(db.Db).FindOrder(order.OrderId)!;
    }

    /// <summary>Plays the steps on the running program and runs frames (at most 1/30 s each, on the clock) until they
    /// have ended and the condition holds.</summary>
    public static void Play(EngineHost host, Func<bool> done, string what, params string[] steps)
    {
        InputScript? script = InputScript.Parse(string.Join("\n", [.. steps, "end"]), null, out string? error);
        Assert.Null(error);
        RunUntil(host, () => script!.IsEnded && done(), what, script);
    }

    private static void RunUntil(EngineHost host, Func<bool> done, string what, InputScript? script = null)
    {
        var watch = Stopwatch.StartNew();
        double last = 0;
        while (!done())
        {
            Assert.True(watch.Elapsed < HangLimit.Wait, "did not get to " + what + (script is null ? "" : " (script at " + script.Current + ")") + "; open: "
                + string.Join(", ", UISys.Mgr?.GetAllWindowList().Select(static w => w.GetType().Name + (w.Visible ? "" : " (hidden)")) ?? []));
            // Before the frame, as the program's own input is polled: the taps land in this frame's input.
            script?.Poll();
            double now = watch.Elapsed.TotalSeconds;
            host.RunFrames(1, Math.Min(now - last, 1.0 / 30));
            last = now;
            Thread.Yield();
        }
    }
}
