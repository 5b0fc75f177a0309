/*
 * Checks how HeadDataMgr turns a head-info push into the lists of heads, photos and frames and the
 * choice in use. The constructor registers head and frame rows and counts the update events, and
 * each test then fills a push or calls OnLoginData and reads the lists back. A push is copied on
 * arrival, and logout clears the copy and the lists. Without a push the frame list still comes
 * from configuration through OnLoginData.
 */
using Client.Session.Heads;
using Client.Tests.UI.Login;
using Client.Framework.Events;
using Client.Tests.Support;

namespace Client.Tests.Session.Heads;

/// <summary>The head-info push (18124) applied to the player's heads, photos and frames.</summary>
public sealed class HeadDataMgrTests : LoginScreenTest
{
    private readonly HeadDataMgr _heads = new();
    private int _updates;

    public HeadDataMgrTests()
    {
        object Head(int id, byte sex) => new
        {
            HeadID = id, Name = "h" + id, Sex = sex, Icon = "head_" + id + "_" + sex, ValidTime = 0, Desc = "", ActiveType = (byte)0,
            ActiveCondition = new { ArrConditionParam = new[] { 0, 0 } }, ActiveDesc = "",
        };
        object Frame(int id, byte showType) => new
        {
            HeadFrameID = id, Name = "f" + id, Icon = "frame_" + id, ValidTime = 0, Desc = "", ActiveType = (byte)2,
            ActiveCondition = new { ArrConditionParam = new[] { 3003, 1 } }, ShowType = showType, EffectID = 0u, ActiveDesc = "",
            ImpactData = Enumerable.Range(0, 4).Select(_ => new { DataType = 0, AddType = 0, Value = 0f }).ToArray(),
        };
        // Head 1001 exists once for each sex and 1002 is common to both, so without a player 1002
        // is the single system head listed.
        Table("HeadConfig", new[] { Head(1001, 1), Head(1001, 2), Head(1002, 0) });
        // Show type 1 hides frame 2002 until it is active, while 2001 is listed from the start.
        Table("HeadFrameConfig", new[] { Frame(2001, 0), Frame(2002, 1) });
        GameEvent.AddListener(IHeadSettingUI_Event.UpdateHeadInfo, () => _updates++);
    }

    /// <summary>
    /// Fields that the callback leaves alone keep the values of a new message, so a test sets just
    /// what its case depends on.
    /// </summary>
    private static CSGetHeadInfoRes Push(Action<CSGetHeadInfoRes> fill)
    {
        var res = new CSGetHeadInfoRes();
        fill(res);
        return res;
    }

    [Fact]
    public void A_push_marks_heads_active_adds_its_photos_and_names_the_choice()
    {
        _heads.UpdataPlayerHeadInfo(Push(r =>
        {
            r.HeadCnt = 2;
            r.HeadList[0] = new CSSysHeadEntry { HeadID = 1002, Sex = 0, IsActive = 1 };
            // Head 4242 has no configuration row. It gets no entry in the icon list, and the
            // entries after it are still applied.
            r.HeadList[1] = new CSSysHeadEntry { HeadID = 4242, Sex = 0, IsActive = 1 };
            r.PhotoCnt = 2;
            r.PhotoList[0] = new CSPhotoEntry { URL = "http://x/0a1ff3.png", GID = 77 };
            r.PhotoList[1] = new CSPhotoEntry { URL = "http://x/0a1ff4.png", GID = 77 };
            r.HeadID = 1002;
            r.HeadFrameCnt = 1;
            r.HeadFrameList[0] = new CSHeadFrameEntry { HeadFrameID = 2002, IsActive = 1 };
            r.HeadFrameID = 2002;
        }));
        // One push raises the event once, however many heads, photos and frames it carries.
        Assert.Equal(1, _updates);
        // No player: heads of both sexes are off the list, the common head 1002 is on it and active.
        PlayerHeadItemParam head = _heads.GetCurUseHeadParamByType(HeadUIType.Head_IconPage)!;
        Assert.Equal((1002, true), (head.m_headConfig!.HeadID, head.IsActive));
        // One photo param for the repeated GID, appended once per entry after the system heads; the second entry wins.
        Assert.Equal([false, true, true], _heads.HeadIconList.Select(p => p.m_isCustom));
        Assert.Equal("http://x/0a1ff4.png", _heads.HeadIconList[^1].m_photoEntry!.URL);
        // The count follows the entries sent, not the distinct GIDs, so the repeated GID 77 counts
        // twice.
        Assert.Equal(2, _heads.CustomSetImgCount);
        // The hidden-until-active frame 2002 is listed once it is active; frame 2001 from configuration.
        Assert.Equal([2002ul, 2001ul], _heads.HeadFrameList.Select(f => f.m_id));
        Assert.True(_heads.GetCurUseHeadParamByType(HeadUIType.head_BorderPage)!.IsActive);
    }

    [Fact]
    public void The_photo_in_use_is_the_choice_without_a_system_head_and_counts_beyond_capacity_are_cut()
    {
        _heads.UpdataPlayerHeadInfo(Push(r =>
        {
            // The stated count is far above the length of the array. Every real slot is filled
            // below, so the expected 5 shows that reading stops at the capacity.
            r.PhotoCnt = 99;
            for (int i = 0; i < r.PhotoList.Length; i++)
                r.PhotoList[i] = new CSPhotoEntry { URL = "u" + i, GID = (ulong)(10 + i) };
            // GIDs start at 10, so 12 belongs to index 2, whose URL is u2. No HeadID is set, which
            // leaves the photo as the choice.
            r.CurrPhotoGID = 12;
        }));
        Assert.Equal(5, _heads.CustomSetImgCount);
        Assert.Equal("u2", _heads.GetCurUseHeadParamByType(HeadUIType.Head_IconPage)!.m_photoEntry!.URL);
    }

    [Fact]
    public void The_kept_copy_does_not_follow_the_reused_packet_and_logout_empties_everything()
    {
        CSGetHeadInfoRes res = Push(r =>
        {
            r.HeadCnt = 1;
            r.HeadList[0] = new CSSysHeadEntry { HeadID = 1002, IsActive = 1 };
            r.HeadID = 1002;
        });
        _heads.UpdataPlayerHeadInfo(res);
        // Both the message and an entry inside it are changed, so a copy that shared its HeadList
        // entries would fail the second check even if the first one passed.
        res.HeadID = 1001;
        res.HeadList[0].IsActive = 0;
        Assert.Equal(1002u, _heads.HeadInfo!.HeadID);
        Assert.True(_heads.GetCurUseHeadParamByType(HeadUIType.Head_IconPage)!.IsActive);
        _heads.OnRoleLogout();
        Assert.Empty(_heads.HeadIconList);
        Assert.Empty(_heads.HeadFrameList);
        Assert.Equal(0, _heads.CustomSetImgCount);
        Assert.Null(_heads.GetCurUseHeadParamByType(HeadUIType.Head_IconPage));
    }

    [Fact]
    public void Before_the_first_push_there_is_no_choice()
    {
        _heads.OnLoginData();
        Assert.Null(_heads.GetCurUseHeadParamByType(HeadUIType.Head_IconPage));
        // Frame 2002 is missing because no push has marked it active.
        Assert.Equal([2001ul], _heads.HeadFrameList.Select(f => f.m_id));
        Assert.False(_heads.HaveCanActiveIcon());
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void An_activatable_frame_counts_only_while_the_frame_function_is_open(bool frameFuncOpen, bool expected)
    {
        // Frame 2001 needs none of item 3003: activatable for any player who has not activated it.
        Table("HeadFrameConfig", new[]
        {
            new
            {
                HeadFrameID = 2001, Name = "f", Icon = "frame", ValidTime = 0, Desc = "", ActiveType = (byte)2,
                ActiveCondition = new { ArrConditionParam = new[] { 3003, 0 } }, ShowType = (byte)0, EffectID = 0u, ActiveDesc = "",
                ImpactData = Enumerable.Range(0, 4).Select(_ => new { DataType = 0, AddType = 0, Value = 0f }).ToArray(),
            },
        });
        // The catalogue and the data centre are set up before the login, and the login before the
        // functions are opened. The two cases differ in function 356 alone.
        Client.Session.DataCenterSys.Instance.ChapterCatalog = Client.Features.Home.Main.LevelChapterCatalog.Instance;
        Installed.InitDataCenter();
        Client.Tests.Features.Home.HomeLogin.LogIn(10, 0);
        OpenFunctions(frameFuncOpen ? [3, 356] : [3]);
        // Runs after the table is replaced, because this call builds the frame list from the
        // configuration.
        _heads.OnLoginData();
        Assert.Equal(expected, _heads.HaveCanActiveFrame());
    }
}
