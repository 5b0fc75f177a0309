using System.Text.Json;
using Client.Features.Cards;
using Client.Features.SkillMap;
using Client.Framework.Install;
using Client.Protocol.Client;
using Client.Tests.Session.Login;
using DevServer.Cards;

namespace Client.Tests.Features.Cards;

/// <summary>
/// The card and skill catalogue messages from the development server over loopback: the role login's whole state,
/// then a draw, a bond and a group activation, each followed by its increment, fill the client's data modules.
/// </summary>
public sealed class CardLoopbackTests : LoginLoopbackTest
{
    private static readonly string Root = FindRoot();

    private static string FindRoot()
    {
        string dir = AppContext.BaseDirectory;
        while (!File.Exists(Path.Combine(dir, "Jianghu.slnx")))
            dir = Path.GetDirectoryName(dir)!;
        return dir;
    }

    public CardLoopbackTests()
    {
        // The client reads the sample's own rows; the server its built tables and seed.
        foreach (string table in (string[])["CardConfig", "CardYuanfenConfig", "CardChapterConfig", "TakeCardConfig", "GroupUnlockConfig", "GroupSkillBankConfig"])
            Tables.Table(table, [.. JsonDocument.Parse(File.ReadAllText(Path.Combine(Root, "content", "tables", table + ".json"))).RootElement.EnumerateArray().Select(static e => (object)e)]);
        CardRules rules = CardRules.FromBuiltContent(Path.Combine(Root, "build", "content"), out string? error) ?? throw new InvalidOperationException(error);
        Servers.Get<DevServer.Cards.CardService>().Rules = rules;
        Servers.Get<DevServer.Cards.CardService>().Seed = CardSeed.Load(Path.Combine(Root, "content", "devserver", CardSeed.FileName), rules, out error) ?? throw new InvalidOperationException(error);
        Servers.Get<DevServer.Cards.CardService>().Pick = static _ => 0;
        ServiceRegistry.Running.Override<IGameClientMessaging>(Game);
        QunYingNetMgr.Instance.Init();
        QunYingDataMgr.Instance.Init();
        SkillMapNetMgr.Instance.Init();
        SkillMapDataMgr.Instance.Init();
    }

    private static QunYingDataMgr Cards => QunYingDataMgr.Instance;

    private static SkillMapDataMgr Catalogue => SkillMapDataMgr.Instance;

    private static float Attr(int type) => Cards.GetAllActivedAttrImpactDataList().Single(a => a.DataType == type).Value;

    [Fact]
    public void The_login_state_then_each_change_s_increment_fill_the_card_and_catalogue_modules()
    {
        LogInToGame("cards1");
        PumpUntil(() => Cards.CardChipNum == 50 && Catalogue.GetGroupSetList().Count == 4, 0, "the card and catalogue state");
        Assert.Equal([2, 3, 1, 1, 0, 0], Cards.CardList.Select(c => c.HadNum));
        Assert.Equal([101u], Cards.AllActivedYuanFenId);
        Assert.Equal((10, 100f, 10f), (Cards.YuanFenJiFen, Attr(1), Attr(2)));
        Assert.Equal([1u, 2u, 3u, 4u], Catalogue.GetGroupSetList().Keys);
        Assert.Equal(CustomChildSkillState.Using, Catalogue.GetGroupDataState(4, 401));
        Assert.Equal(CustomChildSkillState.Activate, Catalogue.GetGroupDataState(4, 402));

        // The day's free draw: the reply's state, then the card and the chips.
        QunYingNetMgr.Instance.SendCardTakeReq(TakeCardType.TAKE_CARD_TYPE_LOW, 1);
        PumpUntil(() => Cards.CardChipNum == 51, 0, "the draw");
        Assert.Equal((0, 0u), (Cards.GetTakeCardData(TakeCardType.TAKE_CARD_TYPE_LOW)!.RemainFreeCount, Cards.GetTakeCardData(TakeCardType.TAKE_CARD_TYPE_LOW)!.GetTime));
        Assert.Equal(3, Cards.GetCardEntryById(1)!.HadNum);

        // Bond 102 completes chapter 1: its 200 and the chapter's 500.
        QunYingNetMgr.Instance.SendCardActivateReq(102);
        PumpUntil(() => Cards.GetQunyingId(102), 0, "the bond");
        Assert.Equal((30, 100f + 200f + 500f), (Cards.YuanFenJiFen, Attr(1)));
        Assert.True(Cards.GetQunyingChapterDataById(1)!.IsActivedAll());

        // Group 402 costs five of goods 2001; the set's increment replaces the set and announces nothing.
        SkillMapNetMgr.Instance.SkillGroupActiveReq(402);
        PumpUntil(() => Catalogue.GetGroupDataState(4, 402) == CustomChildSkillState.Replaceble, 0, "the group");
        Assert.Equal(4, Catalogue.GetGroupSetList().Count);
        Assert.DoesNotContain(Events, e => e.StartsWith("OnSkillUnlockDataChange", StringComparison.Ordinal));
    }
}
