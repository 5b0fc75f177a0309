/*
 * Checks how WorldDirMgr turns the directory's JSON text into worlds, areas, roles and a selected
 * world. World and Reply build the text. Parsing tests hand it straight to ParseDirJson, while
 * loading tests call LoadDir first and then play the answer by calling OnDirLoad, which also sets
 * the state, raises the events and chooses a world. The manager keeps its directory and selection
 * between replies, so the order of calls within a test matters.
 */
using Client.Framework.Text;
using Client.Protocol.Client;
using Client.Session.Login;

namespace Client.Tests.Session.Login;

/// <summary>The directory reply: state bits, sort, areas, roles, gray update, and malformed replies that change nothing.</summary>
public sealed class WorldDirParseTests : LoginTestBase
{
    private readonly WorldDirMgr _dir = new(static () => new LoginEndpoints());

    /// <summary>
    /// A null state leaves the field out altogether, which differs from an empty text. The id is
    /// written as a JSON number, the form the parser accepts here.
    /// </summary>
    private static string World(int id, string? state, string name = "w") =>
        "{\"world_id\":" + id + ",\"world_name\":\"" + name + id + "\"" + (state is null ? string.Empty : ",\"state\":\"" + state + "\"") + ",\"conn_ip\":\"127.0.0.1\",\"conn_port\":9000}";

    /// <summary>
    /// The extra fields follow the closing bracket of the list directly, so a rest that is not
    /// empty must begin with a comma.
    /// </summary>
    private static string Reply(string worlds, string rest = "") => "{\"world_list\":[" + worlds + "]" + rest + "}";

    /// <summary>
    /// Words are matched by exact case and their order does not matter. Empty and unknown words add
    /// nothing, so "open||new|xyz" gives 2 for open plus 8 for new.
    /// </summary>
    [Theory]
    [InlineData("open|run|hot", 2 | 4 | 16)]
    [InlineData("run|open", 2 | 4)]
    [InlineData("Open", 0)]
    [InlineData("open||new|xyz", 2 | 8)]
    [InlineData("", 0)]
    [InlineData(null, 0)]
    public void A_state_text_becomes_its_bits(string? text, int bits) => Assert.Equal(bits, WorldDirMgr.convertWorldState(text));

    [Fact]
    public void Running_worlds_come_first_then_new_ones_then_by_id()
    {
        // The ids rise in the reply while the expected order falls, so neither the order of
        // arrival nor the id alone could pass.
        Assert.True(_dir.ParseDirJson(Reply(World(1, "open") + "," + World(5, "open|run") + "," + World(9, "open|run|new"))));
        Assert.Equal([9, 5, 1], _dir.worldList.Select(w => w.world_id));
    }

    /// <summary>
    /// An area includes the multiple of the span that ends it: with span 10, id 10 is still in area
    /// 1, 11 opens area 2 and 21 area 3. Id 0 joins area 1, and a span of 0 puts the ids in one
    /// area.
    /// </summary>
    [Theory]
    [InlineData(10, new[] { 0, 1, 10, 11, 20, 21 }, new[] { 1, 1, 1, 2, 2, 3 })]
    [InlineData(0, new[] { 1, 11, 25 }, new[] { 1, 1, 1 })]
    public void Worlds_fall_into_areas_by_the_span(int span, int[] ids, int[] areas)
    {
        for (int i = 0; i < ids.Length; i++)
            Assert.Equal(areas[i], WorldDirMgr.AreaIndex(ids[i], span));
    }

    [Fact]
    public void The_areas_of_a_reply_follow_the_span_parameter_in_area_order()
    {
        // The worlds arrive out of order and share one state, so the ascending ids within area 1
        // come from the sort.
        Assert.True(_dir.ParseDirJson(Reply(string.Join(",", new[] { 21, 1, 10, 11, 0 }.Select(i => World(i, "open|run"))))));
        Assert.Equal([1, 2, 3], _dir.GetServerAreaList().Select(a => a.AreaIdx));
        Assert.Equal([0, 1, 10], _dir.GetSvrAreaData(1)!.ListServer.Select(w => w.id));
        Assert.True(_dir.GetSvrAreaData(2)!.IsWorldInArea(11));
        Assert.Null(_dir.GetSvrAreaData(4));
    }

    [Fact]
    public void Each_world_keeps_its_highest_level_named_role()
    {
        // World 3 has roles of level 30, 45 and 45; the first of the two at 45 stays. World 4's
        // only role has an empty name and is ignored despite its level 99.
        string roles = ",\"role_world_ids\":[{\"world_id\":\"3\",\"level\":\"30\",\"role_name\":\"a\"},{\"world_id\":\"3\",\"level\":\"45\",\"role_name\":\"b\"},"
            + "{\"world_id\":\"3\",\"level\":\"45\",\"role_name\":\"c\"},{\"world_id\":\"4\",\"level\":\"99\",\"role_name\":\"\"}]";
        Assert.True(_dir.ParseDirJson(Reply(World(3, "open|run") + "," + World(4, "open|run"), roles)));
        Assert.Equal(("b", 45), (_dir.GetAccoundSvrLoginInfo(3)!.m_playerName, _dir.GetAccoundSvrLoginInfo(3)!.m_playerLevel));
        Assert.Null(_dir.GetAccoundSvrLoginInfo(4));
    }

    [Fact]
    public void An_empty_world_list_empties_the_list_and_areas_and_keeps_the_selection()
    {
        Assert.True(_dir.ParseDirJson(Reply(World(2, "open|run"))));
        _dir.SelectWorldId = 2;
        // An empty list is a valid reply, unlike a missing one, so it replaces the directory.
        Assert.True(_dir.ParseDirJson(Reply(string.Empty)));
        Assert.Empty(_dir.worldList);
        Assert.Empty(_dir.GetServerAreaList());
        // -1 stands for no new world in the list.
        Assert.Equal(-1, _dir.GetFirstNewWorldId());
        Assert.Equal(2, _dir.SelectWorldId);
    }

    [Fact]
    public void Without_gray_update_the_ban_is_cleared_even_when_ban_enter_other_is_present()
    {
        // The ban holds here because the same reply carries a gray update. The second reply
        // repeats the ban without one, and both the ban and the earlier update are gone.
        Assert.True(_dir.ParseDirJson(Reply(World(1, "open|run"), ",\"gray_world\":[1],\"gray_update\":{\"name\":\"g\",\"asseturl\":\"http://a\",\"version\":\"2\",\"update\":1},\"ban_enter_other\":1")));
        Assert.True(_dir.IsForbidEnterOtherWorld());
        Assert.Equal("http://a", _dir.CheckNeedGrayUpdate(1)!.m_assetUrl);
        Assert.True(_dir.ParseDirJson(Reply(World(1, "open|run"), ",\"ban_enter_other\":1")));
        Assert.False(_dir.IsForbidEnterOtherWorld());
        Assert.Null(_dir.CheckNeedGrayUpdate(1));
    }

    /// <summary>
    /// Types are checked strictly: ids are numbers in world_list and gray_world but strings in
    /// last_vist_worlds and role_world_ids. One wrong value refuses the reply even when the rest of
    /// it is well formed.
    /// </summary>
    [Theory]
    [InlineData("not json")]
    [InlineData("{}")]
    [InlineData("{\"world_list\":5}")]
    [InlineData("{\"world_list\":[{\"world_id\":\"7\"}]}")]
    [InlineData("{\"world_list\":[{\"world_id\":7,\"state\":4}]}")]
    [InlineData("{\"world_list\":[7]}")]
    [InlineData("{\"world_list\":[],\"last_vist_worlds\":[\"x\"]}")]
    [InlineData("{\"world_list\":[],\"last_vist_worlds\":[3]}")]
    [InlineData("{\"world_list\":[],\"role_world_ids\":[{\"world_id\":\"3\",\"level\":\"ten\",\"role_name\":\"a\"}]}")]
    [InlineData("{\"world_list\":[],\"gray_world\":[\"1\"]}")]
    [InlineData("{\"world_list\":[],\"gray_update\":[]}")]
    public void A_malformed_reply_is_refused_whole_and_the_previous_directory_stays(string reply)
    {
        // Cuts off the closing brace of the built reply to append two more fields and close it
        // again. Worlds, roles and visited worlds are thus filled before the bad reply, and each
        // can be checked for survival.
        Assert.True(_dir.ParseDirJson(Reply(World(2, "open|run")) [..^1] + ",\"role_world_ids\":[{\"world_id\":\"2\",\"level\":\"5\",\"role_name\":\"r\"}],\"last_vist_worlds\":[\"2\"]}"));
        Assert.False(_dir.ParseDirJson(reply));
        Assert.Equal([2], _dir.worldList.Select(w => w.id));
        Assert.NotNull(_dir.GetAccoundSvrLoginInfo(2));
        Assert.Equal([2], _dir.LastVisitWorldIdList);
    }

    /// <summary>
    /// A network error fails the load even with a valid reply text, and a successful request fails
    /// it when the text cannot be parsed.
    /// </summary>
    [Theory]
    [InlineData(CSMsgResult.NetworkError, "{\"world_list\":[]}")]
    [InlineData(CSMsgResult.NoError, "not json")]
    [InlineData(CSMsgResult.NoError, "")]
    public void A_failed_load_opens_the_retry_dialog_whose_retry_sends_again(CSMsgResult result, string reply)
    {
        int dialogs = 0;
        Action? retry = null;
        // The callback keeps the retry without calling it, since calling it here would start the
        // next load before the FAILED state could be checked.
        _dir.Prompts = new RecordingLoginPrompts { OnDirFailed = r =>
        {
            dialogs++;
            retry = r;
        } };
        _dir.LoadDir(true);
        Assert.Equal(DirState.LOADING, _dir.State);
        _dir.OnDirLoad(result, reply);
        Assert.Equal((DirState.FAILED, 1), (_dir.State, dialogs));
        Assert.DoesNotContain("OnLoadDirSuccess", Events);
        retry!();
        Assert.Equal(DirState.LOADING, _dir.State);
    }

    [Fact]
    public void A_fresh_load_selects_the_first_new_world_and_reports_success()
    {
        _dir.LoadDir(true);
        _dir.OnDirLoad(CSMsgResult.NoError, Reply(World(1, "open|run") + "," + World(11, "open|run|new") + "," + World(12, "open|run|new")));
        Assert.Equal(11, _dir.SelectWorldId);
        // The selection changes before the wait window closes, and success is reported last, so a
        // listener to it finds the world already chosen.
        Assert.Equal(["ShowWaitUI 1000000", "OnCurrDirChanged", "FinWaitUI 1000000", "OnLoadDirResult NoError", "OnLoadDirSuccess"], Events);
    }

    [Fact]
    public void With_a_role_the_selection_is_the_saved_world_else_the_last_visited_one_with_a_role()
    {
        // World 5 was visited more recently but holds no role, so without a saved world the choice
        // passes on to 2. The new world 11 would be chosen only if the role did not come first.
        string rest = ",\"last_vist_worlds\":[\"5\",\"2\"],\"role_world_ids\":[{\"world_id\":\"2\",\"level\":\"5\",\"role_name\":\"r\"}]";
        string worlds = World(2, "open|run") + "," + World(5, "open|run") + "," + World(11, "open|run|new");
        _dir.LoadDir(true);
        _dir.OnDirLoad(CSMsgResult.NoError, Reply(worlds, rest));
        Assert.Equal(2, _dir.SelectWorldId);

        // The saved world wins although the account's only role is on world 2.
        var saved = new WorldDirMgr(static () => new LoginEndpoints()) { LastLoginSvrId = () => 5 };
        saved.LoadDir(true);
        saved.OnDirLoad(CSMsgResult.NoError, Reply(worlds, rest));
        Assert.Equal(5, saved.SelectWorldId);

        // A saved world missing from the list does not lead back to the visited ones: the choice
        // goes to the first new world, 11.
        var gone = new WorldDirMgr(static () => new LoginEndpoints()) { LastLoginSvrId = () => 77 };
        gone.LoadDir(true);
        gone.OnDirLoad(CSMsgResult.NoError, Reply(worlds, rest));
        Assert.Equal(11, gone.SelectWorldId);
    }

    [Fact]
    public void A_reload_without_refresh_keeps_the_selection_even_when_the_world_left_the_list()
    {
        _dir.LoadDir(true);
        _dir.OnDirLoad(CSMsgResult.NoError, Reply(World(3, "open|run|new")));
        // Passing false keeps the choice made by the first load, although the new list holds only
        // world 4.
        _dir.LoadDir(false);
        _dir.OnDirLoad(CSMsgResult.NoError, Reply(World(4, "open|run|new")));
        Assert.Equal(3, _dir.SelectWorldId);
        // Selecting a world that is not in the list is ignored, and the old selection stays.
        _dir.SelectWorldId = 99;
        Assert.Equal(3, _dir.SelectWorldId);
    }

    [Fact]
    public void The_choosers_and_display_orders_follow_the_new_bit_and_the_ids()
    {
        // New worlds are 4 and 7, and roles exist on 1, 7 and 9. The first new world is the lowest
        // id, 4, and the last open one is 7, although 9 is open too. Worlds with roles list the
        // new one first and then fall by id, and recommended worlds are the new ones by falling
        // id.
        Assert.True(_dir.ParseDirJson(Reply(World(1, "open|run") + "," + World(4, "open|run|new") + "," + World(7, "open|run|new") + "," + World(9, "open|run"),
            ",\"role_world_ids\":[{\"world_id\":\"1\",\"level\":\"1\",\"role_name\":\"a\"},{\"world_id\":\"7\",\"level\":\"1\",\"role_name\":\"b\"},{\"world_id\":\"9\",\"level\":\"1\",\"role_name\":\"c\"}]")));
        Assert.Equal(4, _dir.GetFirstNewWorldId());
        Assert.Equal(7, _dir.GetLastOpenWorldInfo()!.id);
        Assert.Equal([7, 9, 1], _dir.GetAllHaveRoleDataSvrInfo().Select(w => w.id));
        Assert.Equal([7, 4], _dir.GetAllRecommendSvrInfo().Select(w => w.id));
    }

    /// <summary>
    /// Entry needs both open (2) and run (4). Open alone means maintenance, and without open the
    /// world counts as not open whatever else is set. The icon is chosen separately: the hot bit
    /// (16) gives its icon even to a world that cannot be entered.
    /// </summary>
    [Theory]
    [InlineData(2 | 4, true, (TextDefine)0, TextDefine.ID_LABEL_SVR_STATE_NORMAL, "dl_xingfu_img")]
    [InlineData(2 | 4 | 8, true, (TextDefine)0, TextDefine.ID_LABEL_SVR_STATE_NEW, "dl_xingfu_img")]
    [InlineData(2 | 4 | 16, true, (TextDefine)0, TextDefine.ID_LABEL_SVR_STATE_HOT, "dl_huobao_img")]
    [InlineData(2, false, TextDefine.ID_TIPS_SVR_STATE_MAINTENANCE, TextDefine.ID_LABEL_SVR_STATE_MAINTENANCE, "dl_xingfu_img")]
    [InlineData(0, false, TextDefine.ID_TIPS_SVR_STATE_NOT_OPEN, TextDefine.ID_LABEL_SVR_STATE_NOT_OPEN, "dl_gouxuan_btn")]
    [InlineData(4 | 16, false, TextDefine.ID_TIPS_SVR_STATE_NOT_OPEN, TextDefine.ID_LABEL_SVR_STATE_NOT_OPEN, "dl_huobao_img")]
    public void A_worlds_state_gives_its_entry_tip_label_and_icon(int state, bool canEnter, TextDefine tip, TextDefine label, string icon)
    {
        var w = new WorldInfo { state = state };
        // The tuple is evaluated from left to right, so CanEnter has filled t before it is read.
        Assert.Equal((canEnter, tip), (w.CanEnter(out TextDefine t), t));
        Assert.Equal((label, icon), (w.StateText, w.StateIconName));
    }
}
