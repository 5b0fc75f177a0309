using Client.Features.Fashion.Windows;
using Client.Features.Home.Main;
using Client.Features.Mount.Windows;
using Client.Features.Wing.Windows;
using Client.UI.Common.Jump;

namespace Client.Tests.Features.Home.Entry;

/// <summary>
/// The fashions and souls on the shipped home screen: they live in the mount and wing windows, which the role page's
/// function bar opens; their tabs, tapped by position, show the soul and fashion pages, and the wing's fashion tab
/// carries the fashion-set button to the fashion-set window.
/// </summary>
public sealed class FashionSoulEntryTests : ShippedHomeTest
{
    private const string Bar = Page + "*" + FuncBar;
    private const string Tabs = "m_rectContainer/m_tfTabRoot/";

    private GameMainUI RolePage(params uint[] functions)
    {
        LogIn();
        OpenFunctions([2, 3, .. functions]);
        GameMainUI home = Home();
        Tap(home, RoleTab);
        return home;
    }

    [Theory]
    [InlineData(2, EnumHorseMainUITabType.TYPE_SOUL)]
    [InlineData(4, EnumHorseMainUITabType.TYPE_CHANGE)]
    public void The_mount_windows_tab_shows_its_page(int tab, EnumHorseMainUITabType shown)
    {
        GameMainUI home = RolePage(208, 209);
        Tap(home, Bar + "*5");
        HorseMainUI mount = Assert.IsType<HorseMainUI>(Shown<HorseMainUI>());
        Tap(mount, Tabs + "*" + tab);
        Assert.Equal(shown, mount.CurTab);
        Assert.True(mount.PageOf(shown)!.sceneObject!.ActiveInHierarchy);
    }

    [Theory]
    [InlineData(3, EnumWingMainUITabType.TYPE_SOUL)]
    [InlineData(4, EnumWingMainUITabType.TYPE_FASHION)]
    public void The_wing_windows_tab_shows_its_page(int tab, EnumWingMainUITabType shown)
    {
        GameMainUI home = RolePage(217, 218, 219);
        Tap(home, Bar + "*2");
        WingMainUI wing = Assert.IsType<WingMainUI>(Shown<WingMainUI>());
        Tap(wing, Tabs + "*" + tab);
        Assert.Equal(shown, wing.CurTab);
    }

    [Fact]
    public void The_wing_fashion_tab_opens_the_fashion_sets_once_they_are_open()
    {
        GameMainUI home = RolePage(217, 219, 225);
        Tap(home, Bar + "*2");
        WingMainUI wing = Assert.IsType<WingMainUI>(Shown<WingMainUI>());
        Tap(wing, Tabs + "*4");
        Tap(wing, "m_rectContainer/m_btnYuanFen");
        Assert.NotNull(Shown<FashionYuanFenUI>());
    }

    [Fact]
    public void Without_the_fashion_sets_the_wing_fashion_tab_has_no_set_button()
    {
        GameMainUI home = RolePage(217, 219);
        Tap(home, Bar + "*2");
        WingMainUI wing = Assert.IsType<WingMainUI>(Shown<WingMainUI>());
        Tap(wing, Tabs + "*4");
        Assert.Equal(EnumWingMainUITabType.TYPE_FASHION, wing.CurTab);
        Assert.Null(Find(wing, "m_rectContainer/m_btnYuanFen"));
    }
}
