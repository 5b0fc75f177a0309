/*
 * Checks the level nodes and the ping node as widgets created inside a bare host window. The
 * constructor registers the templates and the ping table, OpenHost brings up the window, and
 * HostUI.Make creates each widget under the host's root. A test then feeds the widget through
 * SetData or SetValue and reads back what it shows. The nodes of a page affect one another, since
 * a click on one changes the highlight of the others, so those tests build several nodes in one
 * host.
 */
using Client.BattleSession.Windows;
using Client.Features.Chapter;
using Client.Framework.Events;
using Client.Tests.BattleSession.Chapter;
using Client.Tests.UI.Common;
using Engine;
using Engine.UI.Controls;
using LevelBaseConfig = Client.Session.BattleConfig.LevelBaseConfig;
using TestSupport;

namespace Client.Tests.BattleSession.Windows;

/// <summary>The level nodes of the level page and the ping node, created by a host window over test templates.</summary>
public sealed class SmallWidgetTests : PopupTest
{
    public SmallWidgetTests()
    {
        Template("HostUI", "m_tfRoot");
        // The Button is added to the item's root and the listed child paths are ensured, because
        // the tests read several of those children back by name.
        WindowTemplate("SectionItem", go =>
        {
            go.AddComponent<Button>();
            foreach (string path in new[] { "m_imgBg1/m_textNum1", "m_imgBg1/m_goLock", "m_imgBg2/m_textNum2", "m_goLight" })
                Ensure(go, path);
        }, canvas: false);
        WidgetTemplate("PingNodeUI", "m_imgBkg/m_imgIcon", "m_imgBkg/m_textPing");
        // The two ranges adjoin, 0 to 99 and 100 to 199, and no row covers a higher delay, which
        // leaves room to test a value past the table.
        Table("PingConfig", new[]
        {
            new { ID = 1, PingRangeMin = 0, PingRangeMax = 99, wifiIcon = "wifi1", noWifiIcon = "g1", bkgIcon = "b", Color = "3e7935", IOSVestBag = "" },
            new { ID = 2, PingRangeMin = 100, PingRangeMax = 199, wifiIcon = "wifi2", noWifiIcon = "g2", bkgIcon = "b", Color = "d9a83a", IOSVestBag = "" },
        });
    }

    private HostUI OpenHost()
    {
        // The window arrives through the callback, so the load is completed and a frame ticked
        // before the assertion, which also fails if host is still null.
        HostUI? host = null;
        UI.ShowWindowAsync<HostUI>(w => host = w);
        Resources.CompleteAsync();
        Tick();
        return Assert.IsType<HostUI>(host);
    }

    private static LevelBaseConfig Level(uint id, int sort) => new() { LevelID = id, Sort = sort };

    [Fact]
    public void With_two_finished_levels_nodes_0_and_1_are_passed_node_2_current_and_later_ones_locked()
    {
        HostUI host = OpenHost();
        var nodes = Enumerable.Range(0, 5).Select(i => host.Make<SectionItem>()).ToList();
        // Nodes get IDs 101 to 105 and sorts 1 to 5, so ID 103 belongs to node 2. With a finished
        // count of 2, indexes 0 and 1 lie below it and are passed, index 2 equals it and is lit,
        // and 3 and 4 lie above it and are locked.
        for (int i = 0; i < nodes.Count; i++)
            nodes[i].SetData(i, Level((uint)(101 + i), i + 1), 103, 2);
        Assert.Equal([true, true, false, false, false], nodes.Select(n => n.PassedShown));
        Assert.Equal([false, false, true, true, true], nodes.Select(n => n.Bg1Shown));
        Assert.Equal([true, true, true, false, false], nodes.Select(n => n.BoundActive("m_textNum1")));
        Assert.Equal([false, false, false, true, true], nodes.Select(n => n.BoundActive("m_goLock")));
        Assert.Equal([false, false, true, false, false], nodes.Select(n => n.BoundActive("m_goLight")));
    }

    [Fact]
    public void Clicking_a_locked_node_shows_the_tip_and_an_open_one_moves_the_highlight_on_every_node()
    {
        HostUI host = OpenHost();
        var nodes = Enumerable.Range(0, 4).Select(i => host.Make<SectionItem>()).ToList();
        for (int i = 0; i < nodes.Count; i++)
            nodes[i].SetData(i, Level((uint)(101 + i), i + 1), 103, 2);
        var tips = new List<int>();
        // Tip belongs to the type and not to one node, so the handler would outlive this test; the
        // finally block removes it even when an assertion fails.
        SectionItem.Tip += tips.Add;
        try
        {
            // Index 3 is above the finished count of 2, so the click only raises the tip and the
            // highlight stays on node 2.
            nodes[3].OnClickBtn();
            Assert.Equal([21180031], tips);
            Assert.True(nodes[2].BoundActive("m_goLight"));
            // Node 1 is already passed and can be chosen. Node 2 loses its highlight although it
            // was not clicked itself.
            nodes[1].OnClickBtn();
            Assert.Equal([false, true, false, false], nodes.Select(n => n.BoundActive("m_goLight")));
        }
        finally
        {
            SectionItem.Tip -= tips.Add;
        }
    }

    /// <summary>
    /// 100 is the lowest delay of the second range and 40 lies inside the first. 5000 is above both
    /// and takes the last row's icon and colour, while the text keeps the real delay. Without wifi
    /// the icon comes from noWifiIcon.
    /// </summary>
    [Theory]
    [InlineData(100, true, "wifi2", "<color=#d9a83a>100ms</color>")]
    [InlineData(40, false, "g1", "<color=#3e7935>40ms</color>")]
    [InlineData(5000, true, "wifi2", "<color=#d9a83a>5000ms</color>")]
    public void The_ping_node_shows_the_ranges_icon_and_the_delay_in_its_colour(int ping, bool wifi, string icon, string text)
    {
        PingNodeUI node = OpenHost().Make<PingNodeUI>();
        node.SetValue(ping, wifi);
        Assert.Equal(icon, node.IconName);
        Assert.Equal(text, node.BoundText("m_textPing"));
    }
}

/// <summary>A window that only hosts the widgets under test.</summary>
public sealed partial class HostUI : Client.UI.Framework.UIWindow
{
    [Client.UI.Framework.UIBind("")] private Transform m_tfRoot = null!;

    /// <summary>
    /// IsType demands exactly T and fails on null, so callers can use the widget without a check of
    /// their own.
    /// </summary>
    public T Make<T>() where T : Client.UI.Framework.UIWindowWidget, new() => Assert.IsType<T>(CreateWidgetByType<T>(m_tfRoot));
}
