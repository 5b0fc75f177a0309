using Client.Features.Cards;
using Client.UI.Framework;
using Engine.Rendering;
using DevServer.Items;
using DevServer.Economy;
using DevServer.Cards;

namespace Desktop.Tests;

/// <summary>
/// The card hall as a player reaches it from the home screen by taps, headless against the development servers over
/// real sockets: a bond activated in a chapter's bond window, a free single draw and a five-card draw, the bag
/// filtered and a card resolved from its tip, a card bought in the exchange; what the server stored shows again
/// after both the servers and the client restart. Each window is drawn with its texts and icons, nothing of the
/// world over it.
/// </summary>
// Serial: the program runs in this process on the client's process-wide statics, which these tests reset.
[Collection(EngineStaticsCollection.Name)]
public sealed class CardJourneyTests : IDisposable
{
    private const string Page = "TopLayout/m_rectInfo/m_scrollPageView/Viewport/m_rectContent/*/";
    private const string CardButton = Page + "TopLayer/m_tfTopRightAchorsH/m_rectIconScrollView/Viewport/m_tfContent/FUNC_TYPE_QXL";
    private const string Shown = "m_rectContainer/m_tfPageRoot/*/";
    private const string Account = "card-player";

    // The draw item of the common draw, the hero token (its five-card draw takes five of them).
    private const uint DrawItem = 200029;

    private readonly JourneyRig _rig = new(Account, "jh-cards-", gm: true);

    public void Dispose() => _rig.Dispose();

    /// <summary>A client restart that opens the card hall from the home screen and plays the steps there.</summary>
    private HeadlessBackend Play(params string[] steps) =>
        _rig.Play(["click GameMainUI " + CardButton, "wait QunYingLuUI " + Shown + "ScrollView", .. steps]);

    private static void AssertDrawn(HeadlessBackend backend, string where) => JourneyRig.AssertDrawn(backend, where);

    // The script's end does not wait for the server: on a loaded machine its answer comes after the last frame.
    private static void Stored(Func<bool> done, string what) =>
        Assert.True(SpinWait.SpinUntil(done, HangLimit.Wait), "the server did not store " + what);

    private Dictionary<uint, int> Held => CardStore.Of(_rig.Login.Database.Db).RoleCards(_rig.Role);

    private long DrawItems => ItemStore.Of(_rig.Login.Database.Db).RoleItems(_rig.Role).Where(static i => i.ItemId == DrawItem && i.WornPos == 0).Sum(static i => (long)i.Count);

    private static QunYingBagUIPage Grid() =>
        UISys.Mgr!.GetWindow<QunYingLuUI>()!.Pages!.GetChildPage<QunYingBagUI>()!.Pages!.GetChildPage<QunYingBagUIPage>()!;

    [Fact]
    public void Bonds_draws_the_bag_resolving_and_the_exchange_from_the_home_screen_and_what_the_server_stored_after_a_restart()
    {
        // The card hall and its draws open as a developer opens them. The role starts with the world's cards (two of
        // card 1, three of card 2, one each of cards 3 and 4, bond 101), twenty draw items and 100 diamonds.
        _rig.OpenAll();
        // The chapters, then chapter 1's bonds: bond 102 has its cards (two of card 2, one of card 3) and goes first.
        AssertDrawn(Play("frames 15"), "card hall");
        HeadlessBackend bonds = Play("click QunYingLuUI " + Shown + "ScrollView/Viewport/m_tfContent/*1/m_btnLevel",
            "wait QunYingLevelInfoUI m_rectContainer/ScrollView/Viewport/m_tfContent/*1/m_btnActive", "frames 15");
        AssertDrawn(bonds, "bond window");
        Assert.Equal(102u, UISys.Mgr!.GetWindow<QunYingLevelInfoUI>()!.Rows[0].m_CurQunyingChapter!.m_baseConfig.YuanfenID);
        Play("click QunYingLuUI " + Shown + "ScrollView/Viewport/m_tfContent/*1/m_btnLevel",
            "wait QunYingLevelInfoUI m_rectContainer/ScrollView/Viewport/m_tfContent/*1/m_btnActive",
            // Both active, the rows sort by their order and bond 101 comes first: its mark on the first row shows only
            // once the reply is in (before, the first row was 102 without its mark and the second 101 with it).
            "click QunYingLevelInfoUI m_rectContainer/ScrollView/Viewport/m_tfContent/*1/m_btnActive", "wait QunYingLevelInfoUI m_rectContainer/ScrollView/Viewport/m_tfContent/*1/m_goActived", "frames 10");
        Assert.Equal([101u, 102u], CardStore.Of(_rig.Login.Database.Db).RoleBonds(_rig.Role));
        HeadlessBackend detail = Play("click QunYingLuUI " + Shown + "m_btnDetail", "wait KaPaiPropertyDetailUI Panel/ScrollView/Viewport/m_tfContent/*1", "frames 10");
        AssertDrawn(detail, "attribute window");

        // The day's free single draw, then a five-card draw paid with five draw items.
        int before = Held.Values.Sum();
        Assert.Equal(20, DrawItems);
        HeadlessBackend draw = Play("click QunYingLuUI m_rectContainer/m_tfTabNode/*2", "wait QunYingLuUI " + Shown + "m_goNormal/m_btnOne/m_textFree", "frames 10");
        AssertDrawn(draw, "draw page");
        HeadlessBackend one = Play("click QunYingLuUI m_rectContainer/m_tfTabNode/*2", "wait QunYingLuUI " + Shown + "m_goNormal/m_btnOne/m_textFree",
            "click QunYingLuUI " + Shown + "m_goNormal/m_btnOne", "wait QunYingAwardUI m_tfAwardRoot/*1", "frames 40");
        AssertDrawn(one, "one-card result");
        Assert.Equal(before + 1, Held.Values.Sum());
        HeadlessBackend five = Play("click QunYingLuUI m_rectContainer/m_tfTabNode/*2", "wait QunYingLuUI " + Shown + "m_goNormal/m_btnMulti/m_textMultiItem",
            "click QunYingLuUI " + Shown + "m_goNormal/m_btnMulti", "wait QunYingAwardUI m_tfAwardRoot/*5", "frames 60");
        AssertDrawn(five, "five-card result");
        Assert.Equal(5, UISys.Mgr!.GetWindow<QunYingAwardUI>()!.Drawn.Count);
        Assert.Equal(before + 6, Held.Values.Sum());
        // The five draws were paid with the items, not the diamonds.
        Assert.Equal((15L, 100L), (DrawItems, (long)_rig.Login.Database.RoleDiamond(_rig.Role, 0)));

        // The bag puts held cards first, so its first card is held (card 1 at least, of the lowest quality): its tip and its resolve window,
        // which resolves every copy.
        const string Cells = "m_tfPageRoot/*/ScrollView/Viewport/m_tfContent/";
        HeadlessBackend tip = Play("click QunYingLuUI m_rectContainer/m_tfTabNode/*3", "wait QunYingLuUI " + Shown + Cells + "*1",
            "click QunYingLuUI " + Shown + Cells + "*1/m_btnCard", "wait CardInfoTipUI Panel/m_btnResolve", "frames 10");
        AssertDrawn(tip, "card tip");
        uint first = Grid().Cells[0].m_carddata!.CardId;
        int copies = Held[first];
        int chips = CostStore.Of(_rig.Login.Database.Db).RoleChips(_rig.Role);
        HeadlessBackend resolve = Play("click QunYingLuUI m_rectContainer/m_tfTabNode/*3", "wait QunYingLuUI " + Shown + Cells + "*1",
            "click QunYingLuUI " + Shown + Cells + "*1/m_btnCard", "wait CardInfoTipUI Panel/m_btnResolve",
            "click CardInfoTipUI Panel/m_btnResolve", "wait CardResolveUI Panel/m_btnResolve", "frames 10");
        AssertDrawn(resolve, "resolve window");
        Play("click QunYingLuUI m_rectContainer/m_tfTabNode/*3", "wait QunYingLuUI " + Shown + Cells + "*1",
            "click QunYingLuUI " + Shown + Cells + "*1/m_btnCard", "wait CardInfoTipUI Panel/m_btnResolve",
            "click CardInfoTipUI Panel/m_btnResolve", "wait CardResolveUI Panel/m_btnResolve", "click CardResolveUI Panel/m_btnResolve", "frames 30");
        int got = (int)_rig.Login.Get<DevServer.Cards.CardService>().Rules!.Card(first)!.ResolveGot * copies;
        Stored(() => Held.GetValueOrDefault(first) == 0, "the resolve");
        Assert.Equal((0, chips + got), (Held.GetValueOrDefault(first), CostStore.Of(_rig.Login.Database.Db).RoleChips(_rig.Role)));

        // The bag with only held cards: the draws are the server's chance, so the card just resolved is the one
        // known to be missing, and the filter hides it.
        HeadlessBackend bag = Play("click QunYingLuUI m_rectContainer/m_tfTabNode/*3", "wait QunYingLuUI " + Shown + Cells + "*1",
            "click QunYingLuUI " + Shown + "m_toggleHadCard", "frames 10");
        AssertDrawn(bag, "bag");
        QunYingBagUIPage grid = Grid();
        Assert.All(grid.Cells.Where(static c => c.Shown), static c => Assert.True(c.m_carddata!.isHave));
        Assert.False(Assert.Single(grid.Cells, c => c.m_carddata!.CardId == first).Shown);

        // The exchange: card 3 for 30 chips, after the confirmation.
        HeadlessBackend shop = Play("click QunYingLuUI m_rectContainer/m_tfTabNode/*4", "wait QunYingLuUI " + Shown + "ScrollView/Viewport/m_tfContent/*4", "frames 10");
        AssertDrawn(shop, "exchange");
        int card3 = Held.GetValueOrDefault(3u);
        Play("click QunYingLuUI m_rectContainer/m_tfTabNode/*4", "wait QunYingLuUI " + Shown + "ScrollView/Viewport/m_tfContent/*1/m_btnBg",
            "click QunYingLuUI " + Shown + "ScrollView/Viewport/m_tfContent/*1/m_btnBg", "wait ButtonTipTitleConfirmUI bkg/BtnGrid/Btn1",
            "click ButtonTipTitleConfirmUI bkg/BtnGrid/Btn1", "frames 30");
        Stored(() => Held.GetValueOrDefault(3u) != card3, "the exchange");
        Assert.Equal((card3 + 1, chips + got - 30), (Held.GetValueOrDefault(3u), CostStore.Of(_rig.Login.Database.Db).RoleChips(_rig.Role)));

        // Both restart: the bonds, the counts and the sold-out goods come back from the server's store.
        Dictionary<uint, int> kept = Held.Where(static c => c.Value > 0).ToDictionary();
        _rig.RestartServers();
        Play("click QunYingLuUI m_rectContainer/m_tfTabNode/*4", "wait QunYingLuUI " + Shown + "ScrollView/Viewport/m_tfContent/*1/m_btnBg/m_goDone", "frames 10");
        Assert.Equal([101u, 102u], QunYingDataMgr.Instance.AllActivedYuanFenId);
        Assert.Equal(kept, QunYingDataMgr.Instance.CardList.Where(static c => c.isHave).ToDictionary(static c => c.CardId, static c => c.HadNum));
        QunYingChangeUI exchange = UISys.Mgr!.GetWindow<QunYingLuUI>()!.Pages!.GetChildPage<QunYingChangeUI>()!;
        Assert.True(exchange.Goods[0].SoldOut);
        Assert.Equal(chips + got - 30, QunYingDataMgr.Instance.CardChipNum);
    }
}
