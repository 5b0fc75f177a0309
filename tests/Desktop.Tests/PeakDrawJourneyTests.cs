using DevServer;
using Client.Features.PeakDraw;
using Client.UI.Framework;
using DevServer.Draws;
using DevServer.Welfare;
using Engine;
using Engine.Rendering;
using Engine.UI.Graphics;
using Engine.UI.Layout;

namespace Desktop.Tests;

/// <summary>
/// The peak draw as a player reaches it from its home entry by taps, headless against the development servers over
/// real sockets, in the activity table's second season: the free and five draws end their light on the server's
/// final cell, a reached round box is claimed while a box not yet reached lists its prizes, and with the skip toggle
/// on a ten draw shows its awards at once; what the server stored shows again after both the servers and the client
/// restart. Each window is drawn with its texts and icons, nothing of the world over it. One player's journey, a
/// test a stage.
/// </summary>
// Serial: the program runs in this process on the client's process-wide statics, which these tests reset.
[Collection(EngineStaticsCollection.Name)]
[TestCaseOrderer(WrittenOrder.Name, WrittenOrder.Assembly)]
public sealed class PeakDrawJourneyTests(PeakDrawJourneyTests.Journey journey) : IClassFixture<PeakDrawJourneyTests.Journey>
{
    private const string Peak = "YongPanUI ";
    private const string PeakButtons = "m_rectContainer/Bottom/ButtonNode/";
    private const string PeakBoxes = "m_rectContainer/Bottom/RoundsBoxNode/m_tfBoxNode/";

    // The season opens more activities than the row shows at once: the peak draw, near its end, is swiped into
    // view. The last round box shows only once the server's round configuration has arrived.
    private static readonly string[] Open = ["wait GameMainUI " + DrawsJourneyTests.Row + "FUNC_TYPE_PEAK_ACT", "drag GameMainUI " + DrawsJourneyTests.RowView + " -1000 0",
        "frames 30", "click GameMainUI " + DrawsJourneyTests.Row + "FUNC_TYPE_PEAK_ACT", "wait " + Peak + PeakBoxes + "*3/m_btnBoxk", "frames 10"];

    public enum Stage { Opened, FreeDraw, FiveDraw, BoxClaimed, BoxPrizes, SkipTen, Rules, Restarted }

    public sealed class Journey() : StagedJourney<Stage>(DrawsJourneyTests.Rig("peak-player"))
    {
        // Between stages the player closes what a stage opened and opens the draw again from home, fresh.
        protected override void Play(Stage stage)
        {
            switch (stage)
            {
                case Stage.Opened:
                    Start(Open);
                    break;
                case Stage.FreeDraw:
                    Rig.Then(Host, "click " + Peak + PeakButtons + "m_btnPlayOne", "wait GetRewardUI", "frames 5");
                    break;
                case Stage.FiveDraw:
                    FromHome([.. Open, "click " + Peak + PeakButtons + "m_btnPlayFive", "wait GetRewardUI", "frames 5"]);
                    break;
                case Stage.BoxClaimed:
                    FromHome([.. Open, "click " + Peak + PeakBoxes + "*1/m_btnBoxk", "wait GetRewardUI", "frames 5"]);
                    break;
                case Stage.BoxPrizes:
                    FromHome([.. Open, "click " + Peak + PeakBoxes + "*2/m_btnBoxk", "wait " + Peak + "m_rectContainer/m_itemBoxInfo/m_goPanel/m_tfContent/*1", "frames 5"]);
                    break;
                case Stage.SkipTen:
                    FromHome([.. Open, "click " + Peak + "m_rectContainer/Bottom/m_toggleJumpAnim", "frames 2", "click " + Peak + PeakButtons + "m_btnPlayTen", "wait GetRewardUI", "frames 5"]);
                    break;
                case Stage.Rules:
                    FromHome([.. Open, "click " + Peak + "m_rectContainer/bgNode/m_btnTip", "wait YongPanRuleUI BG/m_tfTabNode/m_btnTabChance", "frames 5"]);
                    break;
                default:
                    Restart(Open);
                    break;
            }
        }
    }

    private JourneyRig Rig => journey.Rig;

    private static YongPanUI Window => DrawsJourneyTests.Window<YongPanUI>();

    private long Diamonds => (long)Rig.Login.Database.RoleDiamond(Rig.Role, 0);

    [Fact]
    public void The_peak_draw_opens_from_its_home_entry_drawn()
    {
        journey.Reach(Stage.Opened);
        JourneyRig.AssertDrawn(journey.Frame, "peak draw");
    }

    // Each layer's award icons stand side by side in its row: icons larger than their cells lay over each other.
    [Fact]
    public void Each_layers_award_icons_lie_side_by_side_none_over_another()
    {
        journey.Reach(Stage.Opened);
        foreach (YongPanLayerItem layer in Window.Layers)
        {
            RectF[] frames = [.. layer.Cells.Select(c => RectTransformUtility.ScreenBounds(
                c.sceneObject!.Transform.Find("m_tfIcon/RewardItemEx/animeNode/m_imgQuality")!.GameObject.GetComponent<RectTransform>()!))];
            Assert.True(frames.Length > 1, "layer " + layer.Layer + " shows " + frames.Length + " cells");
            for (int i = 0; i < frames.Length; i++)
            {
                for (int j = i + 1; j < frames.Length; j++)
                {
                    RectF a = frames[i], b = frames[j];
                    bool over = a.X < b.X + b.Width - 0.5f && b.X < a.X + a.Width - 0.5f && a.Y < b.Y + b.Height - 0.5f && b.Y < a.Y + a.Height - 0.5f;
                    Assert.False(over, $"layer {layer.Layer}: icon {i} at {a} lies over icon {j} at {b}");
                }
            }
        }
    }

    // The tower's rows line up: every layer's first award starts where the others' do, the top layer's final awards
    // among them (they stood centred, off the rows under them).
    [Fact]
    public void Every_layers_first_award_starts_in_line_with_the_others()
    {
        journey.Reach(Stage.Opened);
        var starts = Window.Layers.Select(l => (l.Layer, X: RectTransformUtility.ScreenBounds(l.Cells[0].sceneObject!.GetComponent<RectTransform>()!).X)).ToList();
        Assert.Equal(6, starts.Count);
        float first = starts.Where(s => s.Layer == 1).Single().X;
        Assert.All(starts, s => Assert.True(MathF.Abs(s.X - first) < 1f, $"layer {s.Layer}'s first award starts at x {s.X}, layer 1's at {first}"));
    }

    // Each layer's row of awards stands centred in the layer's list: the rows were laid from the list's left edge,
    // a fifth of the list blank at their right.
    [Fact]
    public void Every_layers_awards_stand_centred_in_its_list()
    {
        journey.Reach(Stage.Opened);
        Assert.Equal(6, Window.Layers.Count);
        foreach (YongPanLayerItem layer in Window.Layers)
        {
            RectF list = RectTransformUtility.ScreenBounds(layer.sceneObject!.Transform.Find("m_rectFinalAwardParent")!.GameObject.GetComponent<RectTransform>()!);
            RectF first = RectTransformUtility.ScreenBounds(layer.Cells[0].sceneObject!.GetComponent<RectTransform>()!);
            RectF last = RectTransformUtility.ScreenBounds(layer.Cells[^1].sceneObject!.GetComponent<RectTransform>()!);
            float left = first.X - list.X, right = list.X + list.Width - (last.X + last.Width);
            Assert.True(MathF.Abs(left - right) < 2f, $"layer {layer.Layer}'s awards leave {left} of its list at their left and {right} at their right");
        }
    }

    // Each layer's row stands centred in the layer's own frame too: the lists stood 30 right of it beside a blank
    // column, 90 of the frame empty at the rows' left and 45 at their right.
    [Fact]
    public void Every_layers_awards_stand_centred_in_the_layers_frame()
    {
        journey.Reach(Stage.Opened);
        Assert.Equal(6, Window.Layers.Count);
        foreach (YongPanLayerItem layer in Window.Layers)
        {
            RectF frame = RectTransformUtility.ScreenBounds(layer.sceneObject!.GetComponent<RectTransform>()!);
            RectF first = RectTransformUtility.ScreenBounds(layer.Cells[0].sceneObject!.GetComponent<RectTransform>()!);
            RectF last = RectTransformUtility.ScreenBounds(layer.Cells[^1].sceneObject!.GetComponent<RectTransform>()!);
            float left = first.X - frame.X, right = frame.X + frame.Width - (last.X + last.Width);
            Assert.True(MathF.Abs(left - right) < 2f, $"layer {layer.Layer}'s awards leave {left} of its frame at their left and {right} at their right");
        }
    }

    // The promotion mark is a picture that says "up a layer", not a plain shape; the five draw shows its price, five
    // singles of the sample's 10 diamonds, as the ten draw shows its own.
    [Fact]
    public void The_promotion_mark_is_a_picture_and_the_five_draw_shows_its_price()
    {
        journey.Reach(Stage.Opened);
        Image mark = Window.Layers.SelectMany(l => l.Cells).First(c => c.Promotes).sceneObject!.Transform.Find("m_goJinJi")!.GameObject.GetComponent<Image>()!;
        Assert.False(DrawnFrameChecks.FlatPicture(journey.Frame, mark) ?? true, "the promotion mark is flat or not drawn");
        Transform five = Window.sceneObject!.Transform.Find(PeakButtons + "m_btnPlayFive")!;
        Assert.Equal("50", five.Find("m_goCost_Five/m_textCost_Five")?.GameObject.GetComponent<Engine.UI.Text.Label>()?.Text);
        Image? icon = five.Find("m_goCost_Five/m_imgCostIcon_Five")?.GameObject.GetComponent<Image>();
        Image ten = Window.sceneObject!.Transform.Find(PeakButtons + "m_btnPlayTen/Cost/m_imgCostIcon_Ten")!.GameObject.GetComponent<Image>()!;
        Assert.Equal(ten.Sprite, icon?.Sprite);
    }

    // The reward window opens only once the light has stopped on the server's final cell.
    [Fact]
    public void The_free_draw_ends_its_light_on_the_server_cell_and_costs_nothing()
    {
        journey.Reach(Stage.FreeDraw);
        AssertLitOnServerCell(1);
        Assert.Equal(500, Diamonds);
    }

    [Fact]
    public void The_five_draw_ends_its_light_on_the_server_cell_and_costs_its_price()
    {
        journey.Reach(Stage.FiveDraw);
        AssertLitOnServerCell(6);
        Assert.Equal(450, Diamonds);
    }

    // Six rounds reach the first box (five rounds), which is claimed; the second (ten) lists its prizes instead.
    [Fact]
    public void A_reached_round_box_is_claimed()
    {
        journey.Reach(Stage.BoxClaimed);
        Assert.Single(WelfareStore.Of(Rig.Login.Database.Db).WelfareClaims(Rig.Role, ClaimKinds.KindPeakDrawRoundBox));
    }

    [Fact]
    public void A_round_box_not_reached_lists_its_prizes_and_claims_nothing()
    {
        journey.Reach(Stage.BoxPrizes);
        JourneyRig.AssertDrawn(journey.Frame, "peak draw round box prizes");
        YongPanRoundsBoxTipsUI boxTip = Window.BoxTip!;
        Assert.True(boxTip.Shown);
        Assert.All(boxTip.Rows, r => Assert.StartsWith("X", r.NumText));
        Assert.Single(WelfareStore.Of(Rig.Login.Database.Db).WelfareClaims(Rig.Role, ClaimKinds.KindPeakDrawRoundBox));
    }

    // With the skip toggle on, a ten draw plays no light: the reward window opens as soon as the server answers.
    [Fact]
    public void With_the_skip_toggle_on_a_ten_draw_plays_no_light()
    {
        journey.Reach(Stage.SkipTen);
        Assert.Equal(16, DrawStore.Of(Rig.Login.Database.Db).PeakDraw(Rig.Role).Rounds);
        Assert.All(Window.Layers, l => Assert.Equal(-1, l.LastLit));
        Assert.Equal(360, Diamonds);
    }

    // The rules open from the window's rule button, on the introduction.
    [Fact]
    public void The_rules_open_from_the_rule_button_drawn()
    {
        journey.Reach(Stage.Rules);
        JourneyRig.AssertDrawn(journey.Frame, "peak draw rules");
    }

    [Fact]
    public void The_rounds_claims_and_records_show_again_after_the_servers_and_the_client_restart()
    {
        journey.Reach(Stage.Restarted);
        YongPanUI ui = Window;
        YongPanDataMgr data = DrawsJourneyTests.PeakData;
        Assert.Equal(16, data.YongPanData!.Rounds);
        Assert.True(data.CheckRoundsAwardIsTaken(5));
        Assert.False(data.CheckRoundsAwardIsTaken(10));
        Assert.False(ui.FreeShown);
        Assert.Equal(10, ui.Records.Count);
    }

    /// <summary>The light of the drawn layer ended on the cell of the server's final award number.</summary>
    private void AssertLitOnServerCell(int rounds)
    {
        PeakDrawRow row = DrawStore.Of(Rig.Login.Database.Db).PeakDraw(Rig.Role);
        Assert.Equal(rounds, row.Rounds);
        YongPanDataMgr data = DrawsJourneyTests.PeakData;
        Assert.Equal((int)row.Records[^1], data.FinalRewardOrder);
        YongPanLayerItem layer = Window.Layers.Single(l => l.LastLit >= 0);
        List<Client.Protocol.Records.Activities.CSPeakRewardCfgEntry> cells = data.GetOneLayerCfg((uint)layer.Layer)!;
        Assert.Equal(row.Records[^1], cells[layer.LastLit].AwardNO);
    }
}
