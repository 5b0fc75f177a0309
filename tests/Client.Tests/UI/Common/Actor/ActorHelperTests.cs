/*
 * Checks the ActorHelper shortcuts in a session where no player has logged in. The constructor
 * fills the config and text tables and sends tips into a list, so a test can compare a shortcut's
 * return value as well as the messages it showed. xUnit builds a new instance per test, so the tip
 * list starts empty each time.
 */
using Client.Framework.Events;
using Client.Framework.Util;
using Client.Session.BattleConfig;
using Client.Session.Player;
using Client.UI.Common.Actor;

namespace Client.Tests.UI.Common.Actor;

/// <summary>The player shortcuts without a logged-in player, with a rename limit of 2 a day.</summary>
public sealed class ActorHelperTests : PopupTest
{
    private readonly List<string> _tips = [];

    public ActorHelperTests()
    {
        // The value 2 ends up in the {0} of text 20400001, which gives the expected "Renamed 2
        // times today".
        Table("FuncParamConfig", new[] { new { FuncID = 176, FuncVal = 2f } });
        TextRows((20400001, 1, "今日改名已达{0}次", "Renamed {0} times today"), (20070007, 1, "{0}不足", "Not enough {0}"));
        ClientServices.Tips = new Tips(_tips);
    }

    [Fact]
    public void Without_a_player_the_shortcuts_answer_their_neutral_values()
    {
        Assert.Equal(1, ActorHelper.GetCurUnlockChapterID(Client.Session.BattleConfig.LevelDifficultType.DifficultNormal, ChapterType.CHAPTER_TYPE_NORMAL));
        Assert.Equal(0, ActorHelper.GetMaxPassStage(1, Client.Session.BattleConfig.LevelDifficultType.DifficultNormal));
        Assert.Equal(0u, ActorHelper.GetItemNum(2001));
        Assert.False(ActorHelper.IsSelfRoleId(0));
        // An amount of 0 is still refused here, unlike an item count of 0 in CheckItemEnough.
        Assert.False(ActorHelper.CheckCurrencyEnough(Client.Protocol.Records.CurrencyType.CURRENCY_GOLD, 0, false, null));
    }

    [Fact]
    public void Renaming_without_a_player_is_refused_with_the_limit_tip()
    {
        Assert.False(ActorHelper.CheckCanChangeName(true));
        Assert.False(ActorHelper.CheckCanChangeName(false));

        // Two refusals leave one tip, so one of the two calls above refuses silently.
        Assert.Equal(["Renamed 2 times today"], _tips);
    }

    [Fact]
    public void The_rename_event_shows_the_limit_tip_when_renaming_is_not_allowed()
    {
        GameEvent.Get<ICommUI>()!.ShowChangeNameUI();

        Assert.Equal(["Renamed 2 times today"], _tips);
    }

    [Fact]
    public void An_item_without_a_quick_buy_entry_is_refused_at_once_without_a_tip()
    {
        Assert.False(ActorHelper.CheckItemEnough(2001, 3, showQuickBuy: true, showTip: true));
        Assert.Empty(_tips);

        // The same shortage with the quick buy switched off does leave a tip.
        Assert.False(ActorHelper.CheckItemEnough(2001, 3, showQuickBuy: false, showTip: true));
        Assert.Single(_tips);
    }

    [Fact]
    public void Enough_items_never_open_the_quick_buy()
    {
        var asked = new List<uint>();
        ActorHelper.QuickBuy = new QuickBuy(asked);

        // Holding 0 and needing 0 counts as enough, so the catalogue must not be asked.
        Assert.True(ActorHelper.CheckItemEnough(2001, 0, showQuickBuy: true, showTip: true));

        Assert.Empty(asked);
        Assert.Empty(_tips);
    }

    private sealed class Tips(List<string> log) : ITipDisplay
    {
        public void ShowTipMsg(string msg) => log.Add(msg);
    }

    private sealed class QuickBuy(List<uint> asked) : IQuickBuyCatalog
    {
        public int? GetQuickBuyLimit(uint itemId)
        {
            asked.Add(itemId);
            return 10;
        }
    }
}
