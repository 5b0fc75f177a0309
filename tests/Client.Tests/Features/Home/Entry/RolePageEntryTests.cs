using Client.Features.Home.Main;
using Client.Features.Hero;
using Client.Features.Items;
using Client.Features.Mount.Windows;
using Client.Features.Pet.Windows;
using Client.Features.Wing.Windows;
using Client.Framework.Unlock;
using Client.UI.Framework;
using Engine;

namespace Client.Tests.Features.Home.Entry;

/// <summary>
/// The role page's entries on the shipped home screen, tapped by position: the role tab, then a button of its
/// function bar or the hero button. An open function opens its window; a closed one shows its not-open tip ("{0}级开启"
/// with the row's open level) and opens nothing.
/// </summary>
public sealed class RolePageEntryTests : ShippedHomeTest
{
    private const string Bar = Page + "*" + FuncBar;

    private GameMainUI RolePage(params uint[] functions)
    {
        LogIn();
        // The role tab (2) and the level page's challenge tab (3) are open besides the functions under test.
        OpenFunctions([2, 3, .. functions]);
        GameMainUI home = Home();
        Tap(home, RoleTab);
        Assert.Equal(GameMainButton.BtnRole, home.GetCurPageIndex());
        return home;
    }

    public static TheoryData<string, uint, Type> BarEntries() => new()
    {
        // The pets page: the page's jump 1011, the role page's sixth button.
        { "*6", 204u, typeof(ChongWuPage) },
        { "*5", 208u, typeof(HorseMainUI) },
        { "*2", 217u, typeof(WingMainUI) },
    };

    [Theory]
    [MemberData(nameof(BarEntries))]
    public void A_bar_button_of_an_open_function_opens_its_window(string button, uint function, Type window)
    {
        GameMainUI home = RolePage(function);
        Tap(home, Bar + button);
        Assert.True(UI.GetUIWindowByType(window.Name) is { IsDestroyed: false }, window.Name + " did not open");
        Assert.Empty(Tips.Shown);
    }

    [Theory]
    // The sample function table opens the pets at level 6 and the mount at level 7.
    [InlineData("*6", 204u, "ChongWuPage", "6级开启")]
    [InlineData("*5", 208u, "HorseMainUI", "7级开启")]
    public void A_bar_button_of_a_closed_function_shows_its_open_level_and_opens_nothing(string button, uint function, string window, string tip)
    {
        GameMainUI home = RolePage();
        Tap(home, Bar + button);
        Assert.Null(UI.GetUIWindowByType(window));
        Assert.Equal([tip], Tips.Shown);
        Assert.False(Client.Session.DataCenterSys.Instance.FuncOpen.CheckFuncOpen((Client.Framework.Unlock.FuncType)function, false));
    }

    [Fact]
    public void The_pets_button_carries_the_pets_name_and_icon_from_the_function_table()
    {
        GameMainUI home = RolePage(204);
        var page = (EquipPage)home.GetChildPage(GameMainButton.BtnRole)!;
        Assert.Equal(6, page.FuncButtons.Count);
        Assert.Equal(("宠物", "icon_func_pet"), (page.FuncButtons[5].Label, page.FuncButtons[5].Icon));
    }

    [Fact]
    public void Every_bar_button_lies_whole_inside_the_bar()
    {
        GameMainUI home = RolePage();
        Transform view = Find(home, Page + "*/topNode/funcBtns/m_scrollViewBtns/Viewport")!;
        Engine.Rendering.RectF bar = Engine.UI.Layout.RectTransformUtility.ScreenBounds(view.GameObject.GetComponent<Engine.UI.Layout.RectTransform>()!);
        for (int i = 1; i <= EquipPage.FuncBtnCount; i++)
        {
            Engine.Rendering.RectF b = Engine.UI.Layout.RectTransformUtility.ScreenBounds(Find(home, Bar + "*" + i)!.GameObject.GetComponent<Engine.UI.Layout.RectTransform>()!);
            Assert.True(b.X >= bar.X && b.X + b.Width <= bar.X + bar.Width && b.Y >= bar.Y && b.Y + b.Height <= bar.Y + bar.Height,
                $"button {i} at {b} leaves the bar {bar}");
        }
    }

    /// <summary>The bar's buttons and their labels lie clear of the power button above them and of the page's tab
    /// row below them: neither is drawn over a label.</summary>
    [Fact]
    public void Every_bar_button_and_its_label_lies_clear_of_the_power_button_and_the_tab_row()
    {
        GameMainUI home = RolePage();
        static Engine.Rendering.RectF Bounds(Transform t) => Engine.UI.Layout.RectTransformUtility.ScreenBounds(t.GameObject.GetComponent<Engine.UI.Layout.RectTransform>()!);
        static bool Overlap(Engine.Rendering.RectF a, Engine.Rendering.RectF b) =>
            a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;
        Transform tabs = Find(home, Page + "*/m_goBottomNode/m_hlayTap")!;
        var others = new List<(string, Engine.Rendering.RectF)> { ("the power button", Bounds(Find(home, Page + "*/topNode/propertyNode/m_imgPowerBg")!)) };
        for (int t = 0; t < tabs.ChildCount; t++)
        {
            if (tabs.GetChild(t).GameObject.ActiveSelf)
                others.Add(("tab " + (t + 1), Bounds(tabs.GetChild(t))));
        }
        Assert.True(others.Count > 1, "the role page shows no tab");
        for (int i = 1; i <= EquipPage.FuncBtnCount; i++)
        {
            Transform button = Find(home, Bar + "*" + i)!;
            foreach (Transform part in new[] { button, button.Find("m_textFunc")! })
            {
                Engine.Rendering.RectF b = Bounds(part);
                foreach ((string what, Engine.Rendering.RectF at) in others)
                    Assert.False(Overlap(b, at), $"{part.Name} of button {i} at {b} overlaps {what} at {at}");
            }
        }
    }

    [Fact]
    public void The_hero_button_opens_the_hero_choice()
    {
        GameMainUI home = RolePage();
        Tap(home, Page + "*/m_btnSelectRole");
        Assert.NotNull(Shown<SelectHeroUI>());
    }
}
