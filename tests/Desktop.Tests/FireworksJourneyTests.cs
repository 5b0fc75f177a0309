using DevServer;
using Client.Features.Fireworks;
using Client.UI.Framework;
using DevServer.Fireworks;
using Engine;
using Engine.Rendering;
using Engine.UI.Graphics;
using Engine.UI.Layout;
using TestSupport;
using DevServer.Welfare;

namespace Desktop.Tests;

/// <summary>
/// The fireworks activity as a player reaches it from the home screen's fireworks entry by taps, headless against the
/// development servers over real sockets: the finished tasks' fireworks are claimed in the item window, one is lit,
/// the server keeps the count, and it shows again after both the servers and the client restart. The window is drawn
/// with its texts and icons, nothing of the world over it.
/// </summary>
// One at a time still: beside 49 other journeys at load 190 its second start once never showed the login (cause not found).
[Collection(EngineStaticsCollection.Name)]
public sealed class FireworksJourneyTests : IDisposable
{
    private const string Entry = "TopLayout/m_rectInfo/m_scrollPageView/Viewport/m_rectContent/*/TopLayer/m_tfTopRightAchorsH3/m_scrollTopRightScrollViewH3/Viewport/m_tfTopRightContentH3/FUNC_TYPE_FIREWORKS_CELEBRATION";
    private const string RewardClose = "m_tfButtonNode/m_btnGet";
    private const string Account = "fireworks-player";

    private readonly JourneyRig _rig = new(Account, "jh-fireworks-", gm: true);

    // The fireworks activity opens at a role level the journey's new role lacks; a developer's line opens every
    // function, as the journey is about the fireworks activity and not the way there.
    public FireworksJourneyTests() => _rig.OpenAll();

    public void Dispose() => _rig.Dispose();

    // The third stage box exists only once the server's configuration has arrived; the last stage's panel opens with
    // the window and is closed first.
    private static readonly string[] Open =
    [
        "click GameMainUI " + Entry, "wait FireworksUI m_rectContainer/boxPanel/m_tfBoxNode/*3/m_btnBoxk", "frames 10",
        "click FireworksUI m_rectContainer/m_goBoxInfo/m_btnClosePanel", "frames 5",
    ];

    private static FireworksUI? Window => UISys.Mgr?.GetWindow<FireworksUI>();

    private int Lit() => WelfareStore.Of(_rig.Login.Database.Db).WelfareClaims(_rig.Role, ClaimKinds.KindFireworksLit).Sum(c => c.Count);

    [Fact]
    public void Task_fireworks_are_claimed_and_one_lit_by_taps_and_the_count_shows_again_after_a_restart()
    {
        HeadlessBackend window = _rig.Play([.. Open]);
        JourneyRig.AssertDrawn(window, "fireworks window");
        Assert.Equal("0", Window!.PersonTotalText);

        _rig.Play([.. Open,
            "click FireworksUI m_rectContainer/ButtonNode/m_btnGetFire", "wait FireworksGetGoodsUI InfoPanel/m_tfScrollViewRoot/*/BtnNode/m_btnQuickGet", "frames 5",
            "click FireworksGetGoodsUI InfoPanel/m_tfScrollViewRoot/*/BtnNode/m_btnQuickGet", "wait GetRewardUI " + RewardClose, "frames 5",
            "click GetRewardUI " + RewardClose, "frames 5", "click FireworksGetGoodsUI ImageTitle/m_btnClose", "frames 5",
            "click FireworksUI m_rectContainer/ButtonNode/m_btnPlayOne", "wait GetRewardUI " + RewardClose, "frames 10"]);
        Assert.Equal(1, Lit());
        Assert.Equal("1", Window!.PersonTotalText);
        Assert.Equal("4", Window.BagText);

        _rig.RestartServers();
        _rig.Play([.. Open]);
        Assert.Equal(("1", "4"), (Window!.PersonTotalText, Window.BagText));
    }

    /// <summary>The bar stands for the stages: it runs from the first stage box to the last one's centre, where a full
    /// bar ends, not on past the last stage.</summary>
    [Fact]
    public void The_stage_bar_ends_at_the_last_stage_box()
    {
        _rig.Play([.. Open]);
        Transform root = Window!.sceneObject!.Transform;
        RectF Bounds(string path) => RectTransformUtility.ScreenBounds(root.Find(path)!.GameObject.GetComponent<RectTransform>()!);
        RectF track = Bounds("m_rectContainer/boxPanel/m_sliderProgress/Background");
        Transform row = root.Find("m_rectContainer/boxPanel/m_tfBoxNode")!;
        List<RectF> boxes = [.. Enumerable.Range(0, row.ChildCount).Select(row.GetChild).Where(static b => b.GameObject.ActiveSelf)
            .Select(static b => RectTransformUtility.ScreenBounds(b.GameObject.GetComponent<RectTransform>()!))];
        Assert.Equal(3, boxes.Count);
        RectF first = boxes[0], last = boxes[^1];
        Assert.Equal(first.X, track.X, 1);
        Assert.Equal(last.X + last.Width / 2, track.X + track.Width, 1);
    }

    /// <summary>The opening shows the last stage's award panel; it stands as a popup inside the window: the dim covers
    /// the screen and darkens the window under it, and the panel lies inside the window's board with its close button
    /// on it, under the award list.</summary>
    [Fact]
    public void The_stage_award_panel_opens_as_a_popup_inside_the_window()
    {
        HeadlessBackend frame = _rig.Play("click GameMainUI " + Entry, "wait FireworksUI m_rectContainer/boxPanel/m_tfBoxNode/*3/m_btnBoxk", "frames 10");
        FireworksUI window = Window!;
        Transform root = window.sceneObject!.Transform;
        RectF Bounds(string path) => RectTransformUtility.ScreenBounds(root.Find(path)!.GameObject.GetComponent<RectTransform>()!);
        RectF board = Bounds("m_rectContainer"), dim = Bounds("m_rectContainer/m_goBoxInfo/Dim");
        RectF panel = Bounds("m_rectContainer/m_goBoxInfo/m_goPanel"), close = Bounds("m_rectContainer/m_goBoxInfo/m_btnClosePanel");
        Assert.True(window.BoxTip!.Visible, "the last stage's panel opens with the window");
        Assert.True(dim.X <= 0.5f && dim.Y <= 0.5f && dim.X + dim.Width >= frame.Width - 0.5f && dim.Y + dim.Height >= frame.Height - 0.5f,
            $"the dim {dim} covers the screen behind the popup");
        Assert.True(root.Find("m_rectContainer/m_goBoxInfo/Dim")!.GameObject.GetComponent<Image>()!.Color.A >= 128, "the dim darkens the window behind the panel");
        foreach ((string name, RectF b) in new[] { ("panel", panel), ("close button", close) })
            Assert.True(b.X >= board.X && b.Y >= board.Y && b.X + b.Width <= board.X + board.Width && b.Y + b.Height <= board.Y + board.Height, $"the {name} {b} lies inside {board}");
        // The close button stands on the panel's frame under the award list, not below the frame on the dim.
        RectF list = Bounds("m_rectContainer/m_goBoxInfo/m_goPanel/ScrollView");
        Assert.True(close.X >= panel.X && close.Y >= panel.Y && close.X + close.Width <= panel.X + panel.Width && close.Y + close.Height <= panel.Y + panel.Height,
            $"the close button {close} lies inside the panel {panel}");
        Assert.True(close.Y >= list.Y + list.Height, $"the close button {close} stands apart from the award list {list}, under it");
        // A finding the walk lists as still open is held there, not here.
        List<string> found = [.. WindowCheck.Findings(frame, window).Where(static f => !WindowWalkPart.IsKnown(f))];
        Assert.True(found.Count == 0, string.Join("\n", found));
    }
    /// <summary>Each award row of the stage panel holds its award cell whole: the cell drawn in the row's icon slot
    /// lies inside the row, so neighbouring rows do not overlap and the list's edge cuts no cell.</summary>
    [Fact]
    public void Each_stage_award_cell_lies_inside_its_row()
    {
        _rig.Play("click GameMainUI " + Entry, "wait FireworksUI m_rectContainer/boxPanel/m_tfBoxNode/*3/m_btnBoxk", "frames 10");
        FireworksUI window = Window!;
        Assert.NotEmpty(window.BoxTip!.Rows);
        RectF view = RectTransformUtility.ScreenBounds(window.sceneObject!.Transform.Find("m_rectContainer/m_goBoxInfo/m_goPanel/ScrollView/Viewport")!.GameObject.GetComponent<RectTransform>()!);
        foreach (FireWorksBoxTipItem row in window.BoxTip.Rows)
        {
            Transform slot = row.sceneObject!.Transform.Find("m_tfIcon")!;
            Assert.True(slot.ChildCount > 0, "the row shows its award cell");
            RectF r = RectTransformUtility.ScreenBounds(row.sceneObject.GetComponent<RectTransform>()!);
            RectF cell = RectTransformUtility.ScreenBounds(slot.GetChild(0).GameObject.GetComponent<RectTransform>()!);
            Assert.True(cell.X >= r.X - 0.5f && cell.Y >= r.Y - 0.5f && cell.X + cell.Width <= r.X + r.Width + 0.5f && cell.Y + cell.Height <= r.Y + r.Height + 0.5f,
                $"the award cell {cell} lies inside its row {r}");
        }
        RectF first = RectTransformUtility.ScreenBounds(window.BoxTip.Rows[0].sceneObject!.GetComponent<RectTransform>()!);
        Assert.True(first.Y >= view.Y - 0.5f, $"the first row {first} starts inside the list {view}");
    }
}
