using Client.Features.Home.Main;
using Client.Framework.Events;
using Client.Session;
using Client.Session.Player;
using Client.Tests.UI.Login;
using Client.Tests.Support;
using TestSupport;

namespace Client.Tests.Features.Home.Main;

/// <summary>The level page's role box: the fight value in ten-thousands above a million, and its portrait's red dot.</summary>
public sealed class LevelPageWidgetsTests : LoginScreenTest
{
    public LevelPageWidgetsTests()
    {
        TextRows((20010130, 1, "{0}万", "{0}万"));
        DataCenterSys.Instance.ChapterCatalog = LevelChapterCatalog.Instance;
        Installed.InitDataCenter();
    }

    private LevelPageRoleInfoUI RoleBox()
    {
        GameMainUI home = Open<GameMainUI>();
        var page = (MainLevelPage)home.GetChildPage(Client.Framework.Unlock.GameMainButton.BtnChallenge)!;
        return page.RoleInfo!;
    }

    [Theory]
    [InlineData(1234000u, "123.4万")]
    [InlineData(1000000u, "1000000")]
    [InlineData(1000001u, "100.0万")]
    [InlineData(56789u, "56789")]
    public void The_fight_value_shows_ten_thousands_with_one_decimal_above_a_million(uint fighting, string expected)
    {
        HomeLogin.LogIn(10, 0);
        LevelPageRoleInfoUI box = RoleBox();
        box.UpdateUI(new PlayerShowInfo { Name = "侠客", Fighting = fighting });
        Assert.Equal(("侠客", expected), (box.NameText, box.BoundText("m_textFighting")));
        Assert.NotNull(box.NameOutline);
    }

    [Fact]
    public void The_portrait_dot_shows_a_waiting_rename_on_the_equipment_event()
    {
        HomeLogin.LogIn(10, 0);
        LevelPageRoleInfoUI box = RoleBox();
        Assert.False(box.Portrait!.BoundActive("m_goRedPoint"));
        DataCenterSys.Instance.CurPlayerData!.RenameRedState = true;
        GameEvent.Get<IActorLogicEvent>()?.OnMainPlayerEquipChange();
        Assert.True(box.Portrait!.BoundActive("m_goRedPoint"));
        DataCenterSys.Instance.CurPlayerData.RenameRedState = false;
        GameEvent.Get<IActorLogicEvent>()?.OnMainPlayerChangeSex();
        Assert.False(box.Portrait!.BoundActive("m_goRedPoint"));
    }
}
