using System.Numerics;
using Client.Features.Home.Entry;
using Client.Features.Home.Main;
using Client.Framework.Events;
using Client.Framework.Unlock;
using Engine;
using Engine.Rendering;
using Engine.UI.Events;
using Engine.UI.Layout;

namespace Client.Tests.Features.Home.Entry;

/// <summary>
/// The level page's entries on the shipped home screen: every entry, once shown, is drawn whole on the page with
/// nothing over its centre, so a tap finds it; the icon strip's entries, tapped by position, open their windows.
/// </summary>
public sealed class LevelPageEntryTests : ShippedHomeTest
{
    private const string Strip = Page + "*" + IconStrip;

    // The icon strip's six functions and the heroes' road of the title bar.
    private static readonly uint[] s_strip = [312, 308, 309, 106, 382, 109, 227];

    private MainLevelPage LevelPage(out GameMainUI home, params uint[] functions)
    {
        LogIn();
        OpenFunctions([3, .. functions]);
        home = Home();
        return (MainLevelPage)home.GetChildPage(GameMainButton.BtnChallenge)!;
    }

    public static TheoryData<string, uint, string> StripEntries() => new()
    {
        { "FUNC_TYPE_ACHIEVE", 312u, "AchieveUI" },
        { "FUNC_TYPE_RANK", 308u, "PlayerRankUI" },
        { "FUNC_TYPE_MAIL", 309u, "MailUI" },
        { "FUNC_TYPE_FIREND", 106u, "FriendUI" },
        { "FUNC_TYPE_PET_SKILLMAP", 382u, "SkillMapUI" },
        { "FUNC_TYPE_QXL", 109u, "QunYingLuUI" },
    };

    [Theory]
    [MemberData(nameof(StripEntries))]
    public void An_icon_of_an_open_function_opens_its_window(string entry, uint function, string window)
    {
        LevelPage(out GameMainUI home, function);
        Tap(home, Strip + entry);
        Assert.True(UI.GetUIWindowByType(window) is { IsDestroyed: false }, window + " did not open");
    }

    [Theory]
    [MemberData(nameof(StripEntries))]
    public void A_closed_function_has_no_icon(string entry, uint function, string window)
    {
        LevelPage(out GameMainUI home, [.. s_strip.Where(f => f != function)]);
        Assert.Null(Find(home, Strip + entry));
        Assert.Null(UI.GetUIWindowByType(window));
    }

    [Fact]
    public void Every_entry_once_shown_is_drawn_whole_on_the_page_and_hit_at_its_centre()
    {
        MainLevelPage page = LevelPage(out GameMainUI home, s_strip);
        RectF screen = RectTransformUtility.ScreenBounds(Find(home, "TopLayout/m_rectInfo")!.GameObject.GetComponent<RectTransform>()!);
        var faults = new List<string>();
        foreach (MainLevelPageBtnBase btn in page.EntryButtons.Values)
        {
            Transform self = btn.sceneObject!.Transform;
            // The strip and the title bar show theirs by the functions; in a column or the row, one entry alone,
            // as the first of its container.
            bool own = s_strip.Contains((uint)btn.FType);
            List<GameObject> hidden = [];
            if (!own)
            {
                Transform row = self.Parent!;
                for (int i = 0; i < row.ChildCount; i++)
                {
                    if (row.GetChild(i).GameObject.ActiveSelf)
                    {
                        hidden.Add(row.GetChild(i).GameObject);
                        row.GetChild(i).GameObject.SetActive(false);
                    }
                }
                self.GameObject.SetActive(true);
                GameEvent.Get<Client.Framework.Events.ILevelUI>()!.OnRefreshMainLevelPageBtn();
            }
            Settle(2);
            RectF b = RectTransformUtility.ScreenBounds(self.GameObject.GetComponent<RectTransform>()!);
            Vector2 at = new(b.X + b.Width / 2, b.Y + b.Height / 2);
            Transform? hit = EventSystem.RaycastTop(at)?.Transform;
            if (b.X < screen.X || b.Y < screen.Y || b.X + b.Width > screen.X + screen.Width || b.Y + b.Height > screen.Y + screen.Height)
                faults.Add($"{btn.FType} at {b} leaves the page {screen}");
            else if (hit is null || !hit.IsChildOf(self))
                faults.Add($"{btn.FType}: a tap at {at} hits {hit?.GameObject.Name ?? "nothing"}");
            if (!own)
            {
                self.GameObject.SetActive(false);
                foreach (GameObject go in hidden)
                    go.SetActive(true);
            }
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }
}
