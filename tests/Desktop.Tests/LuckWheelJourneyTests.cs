using DevServer;
using Client.Features.LuckWheel;
using DevServer.LuckWheel;
using Client.UI.Framework;
using Engine.Rendering;
using TestSupport;
using DevServer.Welfare;

namespace Desktop.Tests;

/// <summary>
/// The lucky turntable as a player reaches it from the home screen's wheel entry by taps, headless against the
/// development servers over real sockets: the free turn plays the pointer and opens the reward window, ten turns are
/// paid from the stored diamonds, a reached box is claimed; the server keeps the turns and the box, and they show
/// again after both the servers and the client restart. The window is drawn with its texts and icons, nothing of the
/// world over it.
/// </summary>
// Serial: the program runs in this process on the client's process-wide statics, which these tests reset.
[Collection(EngineStaticsCollection.Name)]
public sealed class LuckWheelJourneyTests : IDisposable
{
    private const string Page = "TopLayout/m_rectInfo/m_scrollPageView/Viewport/m_rectContent/*/";
    private const string Entry = Page + "TopLayer/m_tfTopLeftAchorsH2/m_scrollTopLeftScrollViewH2/Viewport/m_tfTopLeftContentH2/FUNC_TYPE_WHEEL";
    private const string Wheel = "m_rectContainer/m_tfWheelPanelNode/*/";
    private const string LastCell = Wheel + "WheelPanel/m_tfItemNode/pos11/*";
    private const string Buttons = "m_rectContainer/ButtonNode/";
    private const string FirstBox = Wheel + "InfoPanel/boxPanel/m_tfBoxNode/*1/m_btnClick";
    private const string Account = "wheel-player";

    private readonly JourneyRig _rig = new(Account, "jh-wheel-", gm: true);

    public void Dispose() => _rig.Dispose();

    // The last cell exists only once the server's cells have arrived.
    private static readonly string[] Open = ["click GameMainUI " + Entry, "wait LuckWheelUI " + LastCell, "frames 10"];

    private HeadlessBackend Play(params string[] steps) => _rig.Play([.. Open, .. steps]);

    private int Turns() => WelfareStore.Of(_rig.Login.Database.Db).WelfareClaims(_rig.Role, ClaimKinds.KindLuckWheelTurns).Sum(c => c.Count);

    private static LuckWheelDataMgr Data => LuckWheelNetMgr.Instance.Data;

    [Fact]
    public void The_odds_window_lists_every_cells_award_with_its_rate()
    {
        Assert.StartsWith("openall: ", _rig.Gm("openall"), StringComparison.Ordinal);
        HeadlessBackend odds = Play("click LuckWheelUI m_rectContainer/bgNode/Imagebg/Title/m_btnTip", "wait LuckWheelChanceUI m_scrollView/Viewport/m_rectContent/*1/m_textValue", "frames 10");
        LuckWheelChanceUI window = UISys.Mgr!.GetWindow<LuckWheelChanceUI>()!;
        List<string> shown = [.. window.Rows.Where(static r => r.Visible).Select(static r =>
            r.FindChildComponent<Engine.UI.Text.Label>("m_textName")!.Text + " " + r.FindChildComponent<Engine.UI.Text.Label>("m_textValue")!.Text)];
        // One row per cell of the wheel, each an award with its count and the server's rate.
        Assert.Equal(Data.GetCurTableCellList(1)!.Count, shown.Count);
        Assert.All(shown, static row => Assert.Matches(@"^\S.*x[0-9]+ \S+$", row));
        JourneyRig.AssertDrawn(odds, "lucky wheel odds");
    }

    [Fact]
    public void A_free_turn_ten_paid_turns_and_a_box_are_taken_by_taps_and_show_again_after_a_restart()
    {
        // The wheel opens with the events; the role logs in with the servers' 100 diamonds, and a developer's line
        // brings them to 500.
        string[] answers = _rig.Gm("openall", "addmoney 3 400");
        Assert.StartsWith("openall: ", answers[0], StringComparison.Ordinal);
        Assert.Equal("addmoney 3 400: ok", answers[1]);
        HeadlessBackend window = Play();
        JourneyRig.AssertDrawn(window, "lucky wheel");
        AssertBoxPicturesDrawn(window);
        Assert.Equal(12, Data.GetCurTableCellList(1)!.Count);
        Assert.True(Data.IsFreeTurnWheelbyType(1));

        // The free turn: the reward window opens only once the pointer has stopped on the server's cell.
        Play("click LuckWheelUI " + Buttons + "m_btnPlayOne", "wait GetRewardUI", "frames 5");
        Assert.Equal(1, Turns());
        Assert.Equal(500, (long)_rig.Login.Database.RoleDiamond(_rig.Role, 0));

        Play("click LuckWheelUI " + Buttons + "m_btnPlayTen", "wait GetRewardUI", "frames 5");
        Assert.Equal(11, Turns());
        Assert.Equal(320, (long)_rig.Login.Database.RoleDiamond(_rig.Role, 0));

        Play("click LuckWheelUI " + FirstBox, "wait GetRewardUI", "frames 5");
        Assert.Single(WelfareStore.Of(_rig.Login.Database.Db).WelfareClaims(_rig.Role, ClaimKinds.KindLuckWheelBox));

        _rig.RestartServers();
        Play();
        Assert.Equal(11u, Data.GetCurTurnTableTurnData(1).TotalTurnCnt);
        Assert.True(Data.GetBoxIsAward(1, 5));
        Assert.False(Data.IsFreeTurnWheelbyType(1));
    }

    /// <summary>Each box shows the picture the server names for it, drawn in the frame.</summary>
    private static void AssertBoxPicturesDrawn(HeadlessBackend frame)
    {
        LuckWheelUI ui = UISys.Mgr!.GetWindow<LuckWheelUI>()!;
        var images = new List<Engine.UI.Graphics.Image>();
        ui.sceneObject!.GetComponentsInChildren(false, images);
        List<Engine.UI.Graphics.Image> boxes = [.. images.Where(static i => i.GameObject.Name == "m_imgBox")];
        Assert.Equal(Enumerable.Range(1, 5).Select(static n => "icon_hdbx_0" + n), boxes.Select(static b => b.Sprite?.Name));
        Assert.All(boxes, b => Assert.Contains(frame.Draws, d => d.Kind == DrawKind.Mesh && d.Texture is not null && d.Texture == b.Sprite!.Texture));
    }
}
