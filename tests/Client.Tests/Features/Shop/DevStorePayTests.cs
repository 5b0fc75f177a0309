/*
 * Drives the development store's payment from the SDK pay call to the answer sent back, with no
 * network. The platform's Post delegate is replaced by one that records each request in _gets, and
 * a test plays the store by invoking the recorded callback with a JSON reply. A fitting reply
 * opens DevStorePayUI once its template is loaded; pay, cancel or closing then posts a confirm
 * request. PayCall covers the first half and Answered runs the frames in which the page's answer
 * is handled.
 */
using System.Numerics;
using Client.Features.Shop.Charge;
using Client.Protocol.Client;
using Client.Protocol.Http;
using Client.Session.Charge;
using Client.Tests.Support;
using Client.Tests.UI.Common;
using Engine.Rendering;
using Engine.UI.Layout;

namespace Client.Tests.Features.Shop;

/// <summary>
/// The development store over the shipped pay page: the SDK pay call asks the store for the order, the page shows the
/// goods' name and the store's price with its currency, and the page's pay or cancel (tapped where it is drawn, or
/// the back key, or the page closed) goes back to the store once, naming the order, goods, account and role.
/// </summary>
public sealed class DevStorePayTests : PopupTest
{
    /// <summary>
    /// Only the prefix of the expected addresses, since the replaced Post sends nothing.
    /// </summary>
    private const string Store = "http://127.0.0.1:9/";
    private const string OrderId = "a1b2c3d4e5f6a7b8c9d0e1f2";

    /// <summary>
    /// A distinctive text, so that a search of the request addresses would find it if it leaked
    /// there.
    /// </summary>
    private const string LoginKey = "k3y-of-the-session";

    /// <summary>
    /// Requests in the order they were posted, each with its callback so a test can choose when and
    /// what the store replies. In a plain pay call entry 0 asks for the order and entry 1 carries
    /// the answer.
    /// </summary>
    private readonly List<(string Url, WWWForm Form, QHttpRequest.CallBack? Callback)> _gets = [];
    private readonly DevStoreChargePlatform _platform;

    // The tests run in the English texts, the language a fresh install starts in here.
    public DevStorePayTests()
    {
        // The second value of a row is 1 where its text has a {0} to fill and 0 elsewhere.
        TextRows(
            (DevStorePayUI.ID_LABEL_STORE_TITLE, 0, "商店支付", "Store payment"),
            (DevStorePayUI.ID_LABEL_STORE_PRICE, 1, "价格：{0}", "Price: {0}"),
            ((int)Client.Framework.Text.TextDefine.ID_LABEL_SHOP_MONEY, 1, "￥{0}", "¥{0}"),
            (DevStorePayUI.ID_LABEL_STORE_PAY, 0, "支付", "Pay"),
            (DevStorePayUI.ID_LABEL_STORE_CANCEL, 0, "取消", "Cancel"));
        Resources.Templates["UI/" + nameof(DevStorePayUI)] = ContentTemplates.Load(nameof(DevStorePayUI));
        _platform = new DevStoreChargePlatform(Store)
        {
            Post = (url, form, callback) => _gets.Add((url, form, callback)),
            Account = static () => new ChargeAccount(4321, 7, "dev", 3, 10_001),
            LoginKey = static () => LoginKey,
            Sheet = new DevStoreSheet(),
        };
    }

    /// <summary>
    /// The defaults match the order and goods that PayCall asks for, so a test changes only the
    /// field it is about.
    /// </summary>
    private static string SheetReply(string orderId = OrderId, uint goods = 1001, int price = 6, string currency = "CNY") =>
        "{\"ret\":0,\"OrderID\":\"" + orderId + "\",\"goodid\":" + goods + ",\"price\":" + price + ",\"currency\":\"" + currency + "\"}";

    /// <summary>The SDK pay call of the 60-diamond pack, the store's reply, and the page loaded.</summary>
    private DevStorePayUI? PayCall(string? reply = null, string ext = OrderId)
    {
        // The list of requests must be empty before this call, because the next line accepts
        // exactly one. The price of 6 passed here is the caller's; the page takes its price from
        // the reply.
        _platform.Pay("1001", "prod.1001.0", "一袋元宝", "http://127.0.0.1:9/charge/notify", 1, 6f, ext);
        (_, _, QHttpRequest.CallBack? callback) = Assert.Single(_gets);
        callback!(CSMsgResult.NoError, reply ?? SheetReply());
        // The page loads asynchronously, so several rounds complete the pending loads and then run
        // a frame.
        for (int i = 0; i < 3; i++)
        {
            Resources.CompleteAsync();
            Tick();
            Step();
        }
        return Window<DevStorePayUI>();
    }

    /// <summary>
    /// The middle of the node as laid out on screen, so a click there goes through hit testing
    /// instead of calling the handler.
    /// </summary>
    private static Vector2 CentreOf(DevStorePayUI page, string path)
    {
        RectF b = RectTransformUtility.ScreenBounds(page.sceneObject!.Transform.Find(path)!.GameObject.GetComponent<RectTransform>()!);
        return new Vector2(b.X + b.Width / 2, b.Y + b.Height / 2);
    }

    /// <summary>
    /// Runs frames without completing any loads, enough for the page's answer to be sent and the
    /// window to close.
    /// </summary>
    private void Answered()
    {
        for (int i = 0; i < 3; i++)
        {
            Tick();
            Step();
        }
    }

    [Fact]
    public void The_pay_call_asks_the_store_for_the_order_and_opens_the_page_with_the_name_and_the_stores_price()
    {
        DevStorePayUI page = Assert.IsType<DevStorePayUI>(PayCall(SheetReply(price: 30, currency: "USD")));
        // The uin and roleid come from the first and last values of the Account delegate, not from
        // the pay call.
        Assert.Equal(Store + "charge/pay?app_order_id=" + OrderId + "&goodid=1001&uin=4321&roleid=10001&productid=prod.1001.0", _gets[0].Url);
        Assert.Equal(("一袋元宝", "Price: 30 USD"), (page.NameText, page.PriceText));
        Assert.Equal(("Store payment", "Pay", "Cancel"), (Find<Engine.UI.Text.Label>(page, "bkg/m_textTitle").Text,
            Find<Engine.UI.Text.Label>(page, "bkg/m_btnPay/m_textPay").Text, Find<Engine.UI.Text.Label>(page, "bkg/m_btnCancel/m_textCancel").Text));
        Assert.Single(_gets);
    }

    [Theory]
    [InlineData("bkg/m_btnPay", "pay")]
    [InlineData("bkg/m_btnCancel", "cancel")]
    public void A_tap_on_pay_or_cancel_sends_that_answer_once_and_closes_the_page(string button, string action)
    {
        DevStorePayUI page = PayCall()!;
        // Taken while the page is open, because the same point is tapped again after the page has
        // gone.
        Vector2 at = CentreOf(page, button);
        Click(at);
        Answered();
        Assert.Equal(2, _gets.Count);
        Assert.Equal(Store + "charge/confirm?app_order_id=" + OrderId + "&goodid=1001&uin=4321&roleid=10001&action=" + action, _gets[1].Url);
        // Both requests carry the session's login key in their form, never in their address.
        Assert.All(_gets, static g =>
        {
            Assert.Equal([new KeyValuePair<string, string>(DevStoreChargePlatform.LoginKeyField, LoginKey)], g.Form.Fields);
            Assert.DoesNotContain(LoginKey, g.Url, StringComparison.Ordinal);
        });
        Assert.Null(Window<DevStorePayUI>());
        // A second tap where the button was, and the store's reply, send nothing more.
        Click(at);
        _gets[1].Callback!(CSMsgResult.NoError, "{\"ret\":0}");
        Assert.Equal(2, _gets.Count);
    }

    [Fact]
    public void The_back_key_or_the_page_closed_any_other_way_cancels()
    {
        DevStorePayUI page = PayCall()!;
        Assert.True(page.Back());
        Answered();
        Assert.EndsWith("&action=cancel", _gets[1].Url, StringComparison.Ordinal);
        Assert.Null(Window<DevStorePayUI>());

        // PayCall insists on a single recorded request, so those of the first half are dropped
        // before it is used again.
        _gets.Clear();
        page = PayCall()!;
        UI.CloseWindow<DevStorePayUI>();
        Answered();
        // Matching exactly one confirm request also proves that closing the window does not answer
        // twice.
        Assert.EndsWith("&action=cancel", Assert.Single(_gets, g => g.Url.Contains("/charge/confirm", StringComparison.Ordinal)).Url, StringComparison.Ordinal);
    }

    [Fact]
    public void In_the_en_area_the_order_id_is_read_from_the_extra_text()
    {
        // The extra text is a JSON object here instead of the bare order id; the id must be taken
        // out of it before the store is asked.
        Assert.NotNull(PayCall(ext: "{\"PlatformID\":\"prod.1001.0\",\"OrderID\":\"" + OrderId + "\"}"));
        Assert.StartsWith(Store + "charge/pay?app_order_id=" + OrderId + "&", _gets[0].Url, StringComparison.Ordinal);
    }

    /// <summary>
    /// The first value of each case only names it in the failure message. A refusal is a non-zero
    /// ret, a reply for another order or goods, a missing price, or text that can't be parsed.
    /// </summary>
    public static readonly TheoryData<string, string?> Refusals = new()
    {
        { "a refusal", "{\"ret\":5}" },
        { "another order", SheetReply(orderId: "ffffffffffffffffffffffff") },
        { "other goods", SheetReply(goods: 1002) },
        { "no price", "{\"ret\":0,\"OrderID\":\"" + OrderId + "\",\"goodid\":1001,\"currency\":\"CNY\"}" },
        { "not JSON", "<html>" },
        { "nothing", null },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void A_pay_call_the_store_does_not_answer_with_this_order_opens_no_page(string why, string? reply)
    {
        // Calls Pay directly, because PayCall replaces a null reply with a good one and would hide
        // the last case.
        _platform.Pay("1001", "prod.1001.0", "一袋元宝", null, 1, 6f, OrderId);
        _gets[0].Callback!(CSMsgResult.NoError, reply);
        Resources.CompleteAsync();
        Tick();
        Assert.True(Window<DevStorePayUI>() is null, why);
        // A refused reply sends no cancel either; the first request stays the only one.
        Assert.Single(_gets);
    }

    [Fact]
    public void Without_a_page_the_order_is_cancelled_and_a_pay_call_without_an_order_asks_nothing()
    {
        // The reply is good but there is no sheet to show it on, so the platform answers cancel by
        // itself and the order is not left open.
        _platform.Sheet = null;
        _platform.Pay("1001", "prod.1001.0", "一袋元宝", null, 1, 6f, OrderId);
        _gets[0].Callback!(CSMsgResult.NoError, SheetReply());
        Assert.EndsWith("&action=cancel", _gets[1].Url, StringComparison.Ordinal);

        _gets.Clear();
        _platform.Pay("1001", "prod.1001.0", "一袋元宝", null, 1, 6f, "");
        // A goods id that isn't a number stops the call before any request, just as the empty
        // order does above.
        _platform.Pay("x", "prod.1001.0", "一袋元宝", null, 1, 6f, OrderId);
        Assert.Empty(_gets);
    }

    [Fact]
    public void A_second_order_shown_on_the_open_page_cancels_the_first()
    {
        DevStorePayUI page = PayCall()!;
        var second = new DevStorePayment("second", 1002, "一箱元宝", 30, "CNY", _ => { });
        page.Show(second);
        // The replaced payment is answered within Show itself, so no frames are run before this
        // check.
        Assert.EndsWith("&action=cancel", _gets[1].Url, StringComparison.Ordinal);
        Assert.Equal(("一箱元宝", "Price: ¥30"), (page.NameText, page.PriceText));
        Assert.Same(second, page.Payment);
    }

    /// <summary>The store's own currency is written with the game's money text, as the shop cell tapped shows the
    /// price, not as the store's code; another currency keeps its code.</summary>
    [Theory]
    [InlineData(6, "CNY", "Price: ¥6")]
    [InlineData(98, "CNY", "Price: ¥98")]
    [InlineData(30, "USD", "Price: 30 USD")]
    public void The_price_line_writes_the_games_currency_as_the_shop_does(int price, string currency, string expected)
    {
        // Two texts are nested for the game's currency: 6 fills the money text to ¥6, which then
        // fills the price line. For USD the number and code fill the price line directly.
        DevStorePayUI page = Assert.IsType<DevStorePayUI>(PayCall(SheetReply(price: price, currency: currency)));
        Assert.Equal(expected, page.PriceText);
    }
}
