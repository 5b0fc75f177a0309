/*
 * Checks the battle emoji page's list, sliding panel, cool-down and lock marks. The constructor
 * seeds the config tables, builds the templates and registers a fake client, so sent emojis can be
 * read from its Sends. OpenPage then shows a small host window and creates the page inside it as a
 * widget. The Tick calls move time on for the slide and the cool-down, and hints shown to the
 * player are collected through the page's static Tip event.
 */
using Client.BattleSession.Emoji;
using Client.BattleSession.Level;
using Client.BattleSession.Records;
using Client.BattleSession.Windows;
using Client.Framework.Events;
using Client.Protocol.Client;
using Client.Protocol.Envelope;
using Client.Session.BattleConfig;
using Client.Tests.Protocol;
using Client.Tests.UI.Common;
using TestSupport;

namespace Client.Tests.BattleSession.Windows;

/// <summary>The battle emoji page over test templates: emoji 1 free, 2 priced in a currency, 3 unlocked by an item.</summary>
public sealed class BattleEmojiPageTests : PopupTest
{
    private readonly FakeGameClient _net = new();
    private readonly List<string> _tips = new();

    public BattleEmojiPageTests()
    {
        // The value 3 is the cool-down in seconds, which the cool-down test waits out with a tick
        // of 3.05.
        Table("FuncParamConfig", new[] { new { FuncID = 134, FuncVal = 3f } });
        Table("MultiplayerExpressionConfig", new[]
        {
            Emoji(1, 0, 0, 0, ""), Emoji(2, 1, 3, 50, ""), Emoji(3, 2, 1001, 1, "需要表情卡"),
        });
        // The second row translates the ActiveDesc of emoji 3, which is why its hint appears in
        // English.
        TextRows((20350001, 0, "冷却中", "cooling down"), (710451, 0, "需要表情卡", "Needs an emote card"));
        Template("EmojiHostUI", "m_tfRoot");
        WidgetTemplate("BattleEmojiPage", "m_btnEmoji/m_imgBtnState", "m_tfEmojiPanel/Viewport/m_tfContent/m_itemEmoji");
        WindowTemplate("BattleEmojiPageItem", go =>
        {
            go.AddComponent<Engine.UI.Controls.Button>();
            Ensure(go, "m_richTextEmoji").AddComponent<Client.UI.Widgets.RichTextItem>();
            Ensure(go, "m_goLock/m_textLockTip");
        }, canvas: false);
        LevelNetMsgMgr.Instance.Register(new BattleSys { Client = _net, SetFrameRate = null }, _net);
        // Tip is static and outlives this test, so Dispose has to remove the handler or later
        // tests would still write to this list.
        BattleEmojiPage.Tip += _tips.Add;
    }

    public override void Dispose()
    {
        // A new delegate for the same method on the same list equals the one added, so this
        // removes it.
        BattleEmojiPage.Tip -= _tips.Add;
        base.Dispose();
    }

    /// <summary>
    /// Packs what and amount into ArrParam in that order: emoji 3 is unlocked by item 1001, amount
    /// 1.
    /// </summary>
    private static object Emoji(int gif, int activeType, int what, int amount, string desc) => new
    {
        GifID = gif, FormatStr = "#e" + gif, FrameNo = 1, AtlasName = "a", IconName = "i", ActiveType = activeType,
        ActiveParam = new { ArrParam = new[] { what, amount } }, ActiveDesc = desc, IOSVestBag = "",
    };

    private BattleEmojiPage OpenPage()
    {
        // The host arrives through the callback, which has run only once the pending loads are
        // completed and a tick has passed.
        EmojiHostUI? host = null;
        UI.ShowWindowAsync<EmojiHostUI>(w => host = w);
        Resources.CompleteAsync();
        Tick();
        return Assert.IsType<EmojiHostUI>(host).Make<BattleEmojiPage>();
    }

    /// <summary>
    /// Reads the emoji ids of the sent messages with this command. Any command other than 4164 is
    /// read as an unlock request, so it must be one whose body has that part.
    /// </summary>
    private List<int> Sent(int cmd) => _net.Sends.Where(s => s.Pkg.Head.Cmd == cmd).Select(s => cmd == 4164 ? s.Pkg.Body.LevelSendGifReq!.GifID : (int)s.Pkg.Body.UnlockGifReq!.GifID).ToList();

    [Fact]
    public void The_page_lists_every_emoji_locks_the_priced_ones_and_starts_in()
    {
        BattleEmojiPage page = OpenPage();
        Assert.Equal(["#e1", "#e2", "#e3"], page.Items.Select(i => i.Text));
        Assert.Equal([false, true, true], page.Items.Select(i => i.BoundActive("m_goLock")));
        Assert.False(page.IsShow || page.BoundActive("m_tfEmojiPanel"));
        Assert.Equal((375f, "zd_btn_emoji"), (page.RootX, page.ButtonSprite));
    }

    [Fact]
    public void The_toggle_slides_the_panel_out_and_in_and_the_panel_goes_inactive_after_the_slide()
    {
        BattleEmojiPage page = OpenPage();
        page.OnClickEmojiBtn();
        Assert.True(page.IsShow && page.BoundActive("m_tfEmojiPanel"));
        Assert.Equal((85f, "zd_btn_packup"), (page.RootX, page.ButtonSprite));
        // A starting touch move closes the page. IsShow and the position change at once, but the
        // panel stays active until the slide has had its time.
        GameEvent.Get<IBattleLogic>()!.StartTouchMove();
        Assert.False(page.IsShow);
        Assert.Equal(375f, page.RootX);
        Assert.True(page.BoundActive("m_tfEmojiPanel"));
        Tick(0.2f);
        Assert.False(page.BoundActive("m_tfEmojiPanel"));
    }

    [Fact]
    public void A_second_emoji_within_the_cool_down_only_shows_the_tip_and_after_it_sends_again()
    {
        BattleEmojiPage page = OpenPage();
        page.OnClickEmojiBtn();
        page.Items[0].OnClick();
        Assert.Equal([1], Sent(4164));
        Assert.True(page.IsCd);
        Assert.False(page.IsShow);
        // The page is already closed here, yet the click is still handled. Emoji 3 is locked, but
        // it gives the cool-down tip too, so the cool-down is tested before the lock.
        page.Items[0].OnClick();
        page.Items[2].OnClick();
        Assert.Equal(["cooling down", "cooling down"], _tips);
        Assert.Equal([1], Sent(4164));
        Tick(3.05f);
        Assert.False(page.IsCd);
        page.Items[0].OnClick();
        Assert.Equal([1, 1], Sent(4164));
    }

    [Fact]
    public void A_locked_item_emoji_without_the_item_shows_its_hint_and_sends_nothing()
    {
        BattleEmojiPage page = OpenPage();
        page.Items[2].OnClick();
        Assert.Equal(["Needs an emote card"], _tips);
        Assert.Empty(_net.Sends);
        // A refused click does not start the cool-down.
        Assert.False(page.IsCd);
    }

    [Fact]
    public void The_unlock_data_refreshes_the_lock_marks()
    {
        BattleEmojiPage page = OpenPage();
        // GifList already has its slots, so the entry is filled in place and GifCnt says how many
        // are used. Emoji 2 is not in the data and stays locked.
        var data = new CSNotifyGifData { GifCnt = 1 };
        data.GifList[0].GifID = 3;
        data.GifList[0].IsActive = 1;
        LevelEmjioDataMgr.Instance.UpdataEmjioList(data);
        Assert.Equal([false, true, false], page.Items.Select(i => i.BoundActive("m_goLock")));
    }
}

/// <summary>A window that only hosts the emoji page.</summary>
public sealed partial class EmojiHostUI : Client.UI.Framework.UIWindow
{
    [Client.UI.Framework.UIBind("")] private Engine.Transform m_tfRoot = null!;

    /// <summary>
    /// Creates the widget under the root transform and fails the test if the result is null or of
    /// another type.
    /// </summary>
    public T Make<T>() where T : Client.UI.Framework.UIWindowWidget, new() => Assert.IsType<T>(CreateWidgetByType<T>(m_tfRoot));
}
