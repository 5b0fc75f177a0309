using DevServer;
using DevServer.Welfare;
using TestSupport;

namespace Desktop.Tests;

/// <summary>
/// The first and second charge headless against the development servers over real sockets (the first charge opens
/// by itself for a charged player, which is how it is reached here; the second from its home button by a tap): after
/// a first paid order the first charge's reward is claimed; after 30 more the second charge's; after both the servers
/// and the client restart both are taken and neither button shows. One player's journey, a test a stage.
/// </summary>
// Serial: the program runs in this process on the client's process-wide statics, which these tests reset.
[Collection(EngineStaticsCollection.Name)]
[TestCaseOrderer(WrittenOrder.Name, WrittenOrder.Assembly)]
public sealed class WelfareFirstChargeJourneyTests(WelfareFirstChargeJourneyTests.Journey journey) : IClassFixture<WelfareFirstChargeJourneyTests.Journey>
{
    private const string Left = "TopLayout/m_rectInfo/m_scrollPageView/Viewport/m_rectContent/*/TopLayer/m_tfTopLeftAchorsH2/m_scrollTopLeftScrollViewH2/Viewport/m_tfTopLeftContentH2/";
    private const string Account = "first-charge-player";

    public enum Stage { FirstShown, FirstClaimed, SecondShown, SecondClaimed, Restarted }

    public sealed class Journey : StagedJourney<Stage>
    {
        public Journey()
            : base(new JourneyRig(Account, "jh-first-charge-", gm: true, closePopups: false))
        {
            // The journey is about the first charge's own window: the world's other windows are closed as a player closes them.
            Rig.AlsoStanding.AddRange(JourneyRig.WorldPopups.Where(static tap => !tap.Contains(" FirstChargeUI ", StringComparison.Ordinal)));
            // The charges open at a role level the new role lacks, the second charge from the day after the role was
            // made; the sample's second charge runs for a week from ten minutes into the servers' first day. A
            // developer's lines open them and move the servers on a day.
            string[] answers = Rig.Gm("openall", "addday 1");
            Assert.StartsWith("openall: ", answers[0], StringComparison.Ordinal);
            Assert.StartsWith("addday 1: ok", answers[1], StringComparison.Ordinal);
        }

        protected override void Play(Stage stage)
        {
            switch (stage)
            {
                // A first order paid in one run of the program; the next login shows the first charge by itself.
                case Stage.FirstShown:
                    Pay(Rig.Boot(), 1001, 6);
                    Start("wait FirstChargeUI CenterPanel/m_btnGet", "frames 10");
                    break;
                case Stage.FirstClaimed:
                    Rig.Then(Host, "frames 5", "click FirstChargeUI CenterPanel/m_btnGet", "wait GetRewardUI", "frames 10");
                    break;
                // 30 more paid from the home screen, and the second charge opened by its home button.
                case Stage.SecondShown:
                    JourneyRig.CloseToHome(Host);
                    Pay(Host, 1002, 30);
                    FromHome("click GameMainUI " + Left + "FUNC_TYPE_SECOND_CHARGE", "wait SecondChargeUI CenterPanel/ButtonNode/m_btnGet", "frames 10");
                    break;
                case Stage.SecondClaimed:
                    Rig.Then(Host, "click SecondChargeUI CenterPanel/ButtonNode/m_btnGet", "wait GetRewardUI", "frames 10");
                    break;
                default:
                    Restart("frames 60");
                    break;
            }
        }

        /// <summary>Buys the goods in the running program and pays on the store's pay page, at the server's own price.</summary>
        private void Pay(Engine.EngineHost host, uint goodsId, int price) =>
            Assert.Equal(price, StorePayPage.Buy(host, Rig.Login.Database, Rig.Role, goodsId).Price);
    }

    private JourneyRig Rig => journey.Rig;

    [Fact]
    public void After_a_first_paid_order_the_first_charge_opens_by_itself_drawn()
    {
        journey.Reach(Stage.FirstShown);
        JourneyRig.AssertDrawn(journey.Frame, "first charge");
    }

    [Fact]
    public void The_first_charge_reward_is_claimed_by_a_tap_once()
    {
        journey.Reach(Stage.FirstClaimed);
        Assert.Single(WelfareStore.Of(Rig.Login.Database.Db).WelfareClaims(Rig.Role, ClaimKinds.KindWelfareFirstCharge));
    }

    [Fact]
    public void After_30_more_the_second_charge_opens_from_its_home_button_drawn()
    {
        journey.Reach(Stage.SecondShown);
        JourneyRig.AssertDrawn(journey.Frame, "second charge");
        // The title's board shows the picture the game server names, not the template's white plate.
        var window = Client.UI.Framework.UISys.Mgr!.GetWindow<Client.Features.Welfare.Charge.SecondChargeUI>()!;
        var title = window.sceneObject!.Transform.Find("CenterPanel/Bg/m_bgImagetitle")!.GameObject.GetComponent<Engine.UI.Graphics.Image>()!;
        Assert.False(DrawnFrameChecks.FlatPicture(journey.Frame, title) ?? true, "the second charge's title board is flat or not drawn");
    }

    /// <summary>With the 30 paid the page's line still reads true (it named 30 more to pay after they were paid), and
    /// the background's glow lies under the title's board and inside the background, not over the board.</summary>
    [Fact]
    public void With_its_goal_paid_the_second_charge_reads_true_and_its_glow_lies_under_the_title_board()
    {
        journey.Reach(Stage.SecondShown);
        var window = Client.UI.Framework.UISys.Mgr!.GetWindow<Client.Features.Welfare.Charge.SecondChargeUI>()!;
        Engine.Transform root = window.sceneObject!.Transform;
        const string Line = "CenterPanel/m_imgBG/m_tfTextNode/Image/m_payNumTxt";
        string text = string.Concat(new[] { Line + "/m_textChargeTip", Line, Line + "/m_textAwardTip" }
            .Select(p => root.Find(p)!.GameObject.GetComponent<Engine.UI.Text.Label>()!.Text));
        Assert.Equal("累计充值30元即可领取", text);
        Engine.Transform bg = root.Find("CenterPanel/Bg")!;
        Engine.Transform glowNode = bg.Find("m_tfBgEffectNode")!;
        Assert.True(glowNode.GetSiblingIndex() < bg.Find("m_bgImagetitle")!.GetSiblingIndex(), "the glow is drawn over the title's board");
        var images = new List<Engine.UI.Graphics.Image>();
        glowNode.GameObject.GetComponentsInChildren(false, images);
        Engine.UI.Layout.RectTransform glow = Assert.Single(images).RectTransform;
        (float x0, float y0, float x1, float y1) g = Bounds(glow), b = Bounds(bg.GameObject.GetComponent<Engine.UI.Layout.RectTransform>()!);
        Assert.True(g.x0 >= b.x0 && g.y0 >= b.y0 && g.x1 <= b.x1 && g.y1 <= b.y1, $"the glow {g} reaches out of the background {b}");
    }

    private static (float, float, float, float) Bounds(Engine.UI.Layout.RectTransform rt)
    {
        Span<System.Numerics.Vector3> c = stackalloc System.Numerics.Vector3[4];
        rt.GetWorldCorners(c);
        return (Math.Min(c[0].X, c[2].X), Math.Min(c[0].Y, c[2].Y), Math.Max(c[0].X, c[2].X), Math.Max(c[0].Y, c[2].Y));
    }

    [Fact]
    public void The_second_charge_reward_is_claimed_by_a_tap_once()
    {
        journey.Reach(Stage.SecondClaimed);
        Assert.Single(WelfareStore.Of(Rig.Login.Database.Db).WelfareClaims(Rig.Role, ClaimKinds.KindWelfareSecondCharge));
    }

    [Fact]
    public void After_a_restart_both_are_taken_and_neither_button_shows()
    {
        journey.Reach(Stage.Restarted);
        var data = Client.UI.Framework.UISys.Mgr!.Services.Resolve<Client.Features.Welfare.IWelfareDataSource>().Data;
        Assert.True(data.HaveDrawFirCharge());
        Assert.True(data.HaveDrawSecondCharge());
        var home = Client.UI.Framework.UISys.Mgr.GetWindow<Client.Features.Home.Main.GameMainUI>()!;
        Assert.NotNull(JourneyRig.FindOnAnyChild(home, Left + "FUNC_TYPE_FIRST_CHARGE"));
        Assert.False(JourneyRig.FindOnAnyChild(home, Left + "FUNC_TYPE_FIRST_CHARGE")!.GameObject.ActiveInHierarchy);
        Assert.False(JourneyRig.FindOnAnyChild(home, Left + "FUNC_TYPE_SECOND_CHARGE")?.GameObject.ActiveInHierarchy ?? false);
        Assert.Single(WelfareStore.Of(Rig.Login.Database.Db).WelfareClaims(Rig.Role, ClaimKinds.KindWelfareSecondCharge));
    }
}
