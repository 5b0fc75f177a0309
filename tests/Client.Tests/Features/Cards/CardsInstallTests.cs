/*
 * Checks how the card modules are wired into the client: where they are registered, which pushes
 * they take, and what a logout leaves behind. The constructor builds a fresh installation for each
 * test, with a fake client in place of the messaging service, and then serves three small card
 * tables. It stops short of the start, so a test that needs the push handlers calls Start itself
 * before it reads or delivers anything through the fake.
 */
using Client.Features.Cards;
using Client.Framework.App;
using Client.Framework.Events;
using Client.Framework.Install;
using Client.Framework.Util;
using Client.Protocol.Client;
using Client.Protocol.Envelope;
using Client.Session;
using Client.Startup.Entry;
using Client.Tests.Protocol;
using Client.Tests.Support;
using static Client.Tests.Features.Cards.CardRows;

namespace Client.Tests.Features.Cards;

/// <summary>
/// The card modules are plain singletons, not data-centre modules: the feature's start registers the card pushes,
/// and the logout's per-role clearings empty the collection, so a second role never sees the first one's cards.
/// </summary>
public sealed class CardsInstallTests : OwnStaticsTest
{
    private readonly FakeGameClient _client = new();
    private readonly TableFixture _t;
    private readonly Installation _install;

    public CardsInstallTests()
    {
        GameEvent.Init();
        _install = ClientInstallers.Run();
        _install.Services.Run();
        // The fake must be in place before a test calls Start, because the handlers are then
        // looked up and driven through it.
        ServiceRegistry.Running.Override<IGameClientMessaging>(_client);
        // The installers are in place before the tables are served, as at the application's start.
        _t = new TableFixture();
        _t.Table("CardConfig", Card(1, 1), Card(2, 2));
        _t.Table("CardChapterConfig", ChapterRow(1));
        _t.Table("CardYuanfenConfig", Bond(101, 1, 1, 10, [Need(1, 1)]));
    }

    public override void Dispose()
    {
        _t.Dispose();
        base.Dispose();
    }

    [Fact]
    public void Neither_card_module_is_among_the_data_centres_modules()
    {
        Type[] modules = [.. _install.Places<ModulePlace, IDataCenterModule>().Entries.Select(e => e.Value.Type)];

        Assert.DoesNotContain(typeof(QunYingNetMgr), modules);
        Assert.DoesNotContain(typeof(QunYingDataMgr), modules);
    }

    [Theory]
    [InlineData(5206, "NotifyBagCardData")]
    [InlineData(5204, "NotifyActivatedYuanFenData")]
    [InlineData(14011, "NotifyCardChipData")]
    public void The_start_registers_each_card_push_with_its_named_handler(int cmd, string handler)
    {
        _install.Start();

        // Comparing with a one-element list also fails when a push is registered twice, not only
        // when the handler is missing or has another name.
        Assert.Equal([handler], _client.Handlers[cmd].Select(h => GameNet.TakerOf(h)?.Method.Name));
    }

    [Fact]
    public void A_card_push_after_the_start_fills_the_collection_and_the_logouts_clearing_empties_it()
    {
        _install.Start();
        CardEntry first = Assert.IsType<CardEntry>(QunYingDataMgr.Instance.GetCardEntryById(2));
        CSPkg pkg = ProtoUtil.BuildCSMsg(5206);
        pkg.Body.NotifyCardBagCardData!.CardNum = 1;
        pkg.Body.NotifyCardBagCardData.CardData[0].CardId = first.CardId;
        pkg.Body.NotifyCardBagCardData.CardData[0].CardNum = 3;
        CSPkg chips = ProtoUtil.BuildCSMsg(14011);
        chips.Body.NotifyCardChip!.CardChipNum = 7;

        _client.Deliver(5206, CSMsgResult.NoError, pkg);
        _client.Deliver(14011, CSMsgResult.NoError, chips);
        Assert.Equal((3, 7), (QunYingDataMgr.Instance.GetCardEntryById(first.CardId)!.HadNum, QunYingDataMgr.Instance.CardChipNum));

        // Runs every registered role clearing instead of naming the cards' own, so a missing
        // registration fails the test too.
        foreach ((_, Registration<Action> clear) in _install.Places<RoleClearPlace, Action>().Entries)
            clear.Make()();

        // The entry itself must go, not just its count: the id that gave 3 cards above now finds
        // nothing.
        Assert.Null(QunYingDataMgr.Instance.GetCardEntryById(first.CardId));
        Assert.Equal(0, QunYingDataMgr.Instance.CardChipNum);
    }
}
