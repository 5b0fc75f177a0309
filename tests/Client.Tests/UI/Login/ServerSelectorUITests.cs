/*
 * Opens the server selection window over a world directory loaded from short id and state pairs,
 * then reads back its tabs, rows and selection. The directory, and the selected world where it
 * matters, are set before the window opens, because the pages are built from them. A directory
 * load while the window is open rebuilds those pages in place. The scroll calculation is also
 * checked alone, on bare objects without a window.
 */
using Client.Session;
using Client.UI.Login;
using Engine;
using Engine.UI.Layout;
using TestSupport;

namespace Client.Tests.UI.Login;

/// <summary>The server selection: area tabs by the span, the recommended page, selection, scrolling and the choice.</summary>
public sealed class ServerSelectorUITests : LoginScreenTest
{
    private static string Worlds(params (int Id, string State)[] worlds) => string.Join(",", worlds.Select(w => World(w.Id, w.State)));

    [Fact]
    public void Three_areas_of_span_ten_carry_their_id_ranges()
    {
        // One world in a span is enough for its tab: 1, 15 and 25 fall in three different tens,
        // and each label shows the whole span.
        LoadDir(Worlds((1, "open|run"), (15, "open|run"), (25, "open|run")));
        ServerSelectorUI ui = Open<ServerSelectorUI>();
        Assert.Equal(["1-10", "11-20", "21-30"], ui.Tabs.Select(t => t.BoundText("m_selectText")));
    }

    [Fact]
    public void Without_roles_the_recommended_page_lists_exactly_the_new_worlds()
    {
        LoadDir(Worlds((1, "open|run"), (2, "open|run|new"), (3, "open|run|hot"), (4, "open|run|new")));
        ServerSelectorUI ui = Open<ServerSelectorUI>();
        ui.OnClickRecommendSvrBtn();
        Assert.True(ui.RecommendPageShown);
        // Only worlds 2 and 4 are marked new; the higher id comes first, and the hot world 3 is
        // left out.
        Assert.Equal(["w4", "w2"], ui.RecommendRows.Select(r => r.BoundText("m_textSvrName")));
    }

    [Fact]
    public void With_roles_the_recommended_page_lists_the_worlds_with_roles_and_their_levels()
    {
        // World 2 is new but absent from the expected page: once the account has roles, the worlds
        // with roles replace the new ones. The extra JSON starts with a comma because it follows
        // on from the world list.
        LoadDir(Worlds((1, "open|run"), (2, "open|run|new"), (3, "open|run")),
            ",\"role_world_ids\":[{\"world_id\":\"3\",\"level\":\"27\",\"role_name\":\"r\"}]");
        ServerSelectorUI ui = Open<ServerSelectorUI>();
        ui.OnClickRecommendSvrBtn();
        SvrSelectItem row = Assert.Single(ui.RecommendRows);
        Assert.Equal(("w3", true, "27"), (row.BoundText("m_textSvrName"), row.BoundActive("m_rectLevelLayout"), row.BoundText("m_textHeroLv")));
    }

    [Fact]
    public void A_selected_world_in_the_third_area_opens_that_tab_sorted_highlighted_and_scrolled_later()
    {
        // Loaded out of order on purpose: 29, 21 and 25 share the third area and must come out
        // ascending.
        LoadDir(Worlds((1, "open|run"), (12, "open|run"), (29, "open|run"), (21, "open|run|new"), (25, "open|run")));
        Dir.SelectWorldId = 25;
        ServerSelectorUI ui = Open<ServerSelectorUI>();
        Assert.Equal([false, false, true], ui.Tabs.Select(t => t.Selected));
        Assert.Equal(["w21", "w25", "w29"], ui.AllRows.Select(r => r.BoundText("m_textSvrName")));
        Assert.Equal([false, true, false], ui.AllRows.Select(r => r.Selected));

        // Sizes are set by hand before the delayed scroll runs: a 400-high list in a 100-high view
        // leaves 300 to scroll.
        RectTransform list = ui.sceneObject!.Transform.Find("AllSvrNode/SvrListNode/m_scrollSvr/Viewport/m_rectSvrList")!.GameObject.GetComponent<RectTransform>()!;
        list.SizeDelta = new System.Numerics.Vector2(100, 400);
        RectTransform viewport = ui.sceneObject!.Transform.Find("AllSvrNode/SvrListNode/m_scrollSvr")!.GameObject.GetComponent<RectTransform>()!;
        viewport.SizeDelta = new System.Numerics.Vector2(100, 100);
        foreach (SvrSelectItem row in ui.AllRows)
            (row.transform!.AnchorMin, row.transform.AnchorMax, row.transform.SizeDelta) = (new(0.5f, 0.5f), new(0.5f, 0.5f), new(100, 40));
        // The scroll is still pending after 0.02 s and done by 0.05 s. It ends at 40, the height
        // of the one row above w25.
        float before = list.AnchoredPosition.Y;
        RunFor(0.02f);
        Assert.Equal(before, list.AnchoredPosition.Y);
        RunFor(0.03f);
        Assert.Equal(40f, list.AnchoredPosition.Y);
    }

    [Fact]
    public void Scrolling_a_list_shorter_than_its_viewport_does_not_move_it()
    {
        var go = new GameObject("scroll");
        RectTransform viewport = go.AddComponent<RectTransform>();
        viewport.SizeDelta = new System.Numerics.Vector2(100, 300);
        Engine.UI.Controls.ScrollRect scroll = go.AddComponent<Engine.UI.Controls.ScrollRect>();
        var content = new GameObject("content").AddComponent<RectTransform>();
        content.SizeDelta = new System.Numerics.Vector2(100, 120);
        // A 120-high content in a 300-high viewport has nowhere to scroll, so the position must
        // stay 0.
        ServerSelectorUI.JustCenterOnChild(scroll, content, 40, 2);
        Assert.Equal(0f, content.AnchoredPosition.Y);
    }

    [Fact]
    public void Choosing_a_row_selects_its_world_and_closes_without_running_the_action_off_the_mini_game()
    {
        LoadDir(Worlds((1, "open|run"), (2, "open|run")));
        Dir.SelectWorldId = 1;
        ServerSelectorUI ui = Open<ServerSelectorUI>();
        int actions = 0;
        ui.Init(() => actions++);
        ui.OnChooseRow(ui.AllRows.Single(r => r.BoundText("m_textSvrName") == "w2"));
        Tick();
        Assert.Equal((2, 0), (Dir.SelectWorldId, actions));
        Assert.Null(UI.GetWindow<ServerSelectorUI>());
        // The choice is kept in Dir.SelectWorldId alone here; the saved switch id must read -1.
        Assert.Equal(-1, Client.Session.Save.ClientSaveData.GetSaveData<Client.Session.Save.LoginSaveData>().m_switchLoginSvrId);
    }

    [Fact]
    public void A_directory_reload_while_open_rebuilds_the_pages()
    {
        LoadDir(Worlds((1, "open|run")));
        ServerSelectorUI ui = Open<ServerSelectorUI>();
        Assert.Single(ui.Tabs);
        // World 11 opens a second span of ten, so the same window instance goes from one tab to
        // two.
        LoadDir(Worlds((1, "open|run"), (11, "open|run")));
        Assert.Equal(2, ui.Tabs.Count);
    }
}
