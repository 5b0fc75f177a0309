/*
 * Drives the three-button confirmation dialog from outside: a request goes in through the
 * IConfirmUI event, clicks land at screen positions, and the result is read from the window's
 * nodes, the request object and the lists its actions write to. The constructor builds a
 * stand-alone template whose node names and offsets the paths and click points below depend on.
 * Requests with a show-once tag also go through ButtonConfirmUIMgr, whose skip list decides
 * whether a later request opens the dialog or runs its last button at once.
 */
using System.Numerics;
using Client.Framework.Events;
using Client.Framework.Events.Confirm;
using Client.Framework.Log;
using Client.Tests.Support;
using Client.UI.Common.Confirm;
using Client.UI.Widgets;
using Engine;
using Engine.Rendering;
using Engine.UI.Controls;
using Engine.UI.Graphics;
using Engine.UI.Text;

namespace Client.Tests.UI.Common;

public sealed class ConfirmDialogTests : PopupTest
{
    // Button centres relative to the screen's centre; the dialog's body is 500 x 500 in the middle.
    private static readonly Vector2[] s_buttons = [Screen(-150, -180), Screen(0, -180), Screen(150, -180)];
    /// <summary>
    /// The title bar sits 200 above the centre and its close button 200 to the right, which gives
    /// (200, 200).
    /// </summary>
    private static readonly Vector2 s_close = Screen(200, 200);
    /// <summary>
    /// The image is at y 50 and the skip row 80 below that, so the toggle lies at 50 - 80 = -30,
    /// with the box 130 to the right of the tip.
    /// </summary>
    private static readonly Vector2 s_toggle = Screen(130, -30);
    /// <summary>
    /// The body reaches 250 from the centre, so a point 400 up misses it and hits the dark layer.
    /// </summary>
    private static readonly Vector2 s_outside = Screen(0, 400);

    public ConfirmDialogTests()
    {
        // The nodes carry placeholder texts, so a label the dialog failed to fill would still show
        // its template text and fail the comparison.
        WindowTemplate(nameof(ButtonTipTitleConfirmUI), go =>
        {
            GameObject bkg = Node("bkg", go, Vector2.Zero, new Vector2(500, 500));
            bkg.AddComponent<Image>();
            GameObject title = Node("titleBkg", bkg, new Vector2(0, 200), new Vector2(500, 60));
            Quiet(LabelNode("m_textTitle", title, "模板标题"));
            ButtonNode("m_btnClose", title, new Vector2(200, 0));
            GameObject image = Node("Image", bkg, new Vector2(0, 50), new Vector2(400, 200));
            Node("m_richTextContent", image, new Vector2(0, 40), new Vector2(400, 100));
            GameObject skip = Node("m_goSkipNode", image, new Vector2(0, -80), new Vector2(400, 40));
            Label skipTip = LabelNode("Text_SkipTip", skip, "模板");
            Quiet(skipTip);
            GameObject box = Node("SelectSkip", skipTip.GameObject, new Vector2(130, 0), new Vector2(40, 40));
            box.AddComponent<Image>();
            box.AddComponent<Toggle>();
            // The grid has no layout component, so button i stays at s_buttons[i] however many
            // buttons are shown. Adding one would move the click points.
            GameObject grid = Node("BtnGrid", bkg, new Vector2(0, -180), new Vector2(500, 80));
            for (int i = 0; i < 3; i++)
            {
                GameObject button = ButtonNode("Btn" + i, grid, new Vector2(-150 + 150 * i, 0)).GameObject;
                GameObject desc = Node("ContainerDesc", button, Vector2.Zero, new Vector2(100, 60));
                Label caption = Quiet(LabelNode("Text_ValName", desc, "模板"));
                caption.GameObject.AddComponent<Outline>();
                Node("Img_Extra", desc, Vector2.Zero, new Vector2(20, 20)).AddComponent<Image>().RaycastTarget = false;
                GameObject cost = Node("ContainerCost", button, Vector2.Zero, new Vector2(100, 60));
                Quiet(LabelNode("Text_ValTip", cost, "模板"));
                Node("Image_ValCostIcon", cost, Vector2.Zero, new Vector2(20, 20)).AddComponent<Image>().RaycastTarget = false;
                Quiet(LabelNode("Text_Extra", button, "模板"));
            }
        });
    }

    /// <summary>
    /// Takes the label out of pointer hit tests, so that it can't catch a click meant for the
    /// control it lies on, and returns it so that the call can wrap the node's creation.
    /// </summary>
    private static Label Quiet(Label label)
    {
        label.RaycastTarget = false;
        return label;
    }

    /// <summary>
    /// Requests go through the event interface, so the tests also cover the handler that opens,
    /// reuses or skips the dialog.
    /// </summary>
    private static IConfirmUI Events => GameEvent.Get<IConfirmUI>()!;

    /// <summary>
    /// Looked up anew at each read. Null means that no such window is open, which is how the tests
    /// detect closing.
    /// </summary>
    private ButtonTipTitleConfirmUI? Dialog => Window<ButtonTipTitleConfirmUI>();

    private string Caption(int i) => Find<Label>(Dialog!, $"bkg/BtnGrid/Btn{i}/ContainerDesc/Text_ValName").Text;

    private bool ButtonShown(int i) => FindGo(Dialog!, "bkg/BtnGrid/Btn" + i).ActiveSelf;

    /// <summary>
    /// The parameterless request has two buttons, the one with content and title a single Confirm.
    /// The second request arrives while the first dialog is still open, so it must also hide the
    /// button the first one had shown.
    /// </summary>
    [Fact]
    public void TheNoArgumentRequest_ShowsCancelThenConfirm_AndTheOneButtonRequestOnlyConfirm()
    {
        Events.ShowTipTitleConfirmUI(new ButtonTipTitleConfirmUIParam());
        Assert.Equal((Cancel, Confirm), (Caption(0), Caption(1)));
        Assert.Equal([true, true, false], Enumerable.Range(0, 3).Select(ButtonShown));

        Events.ShowTipTitleConfirmUI(new ButtonTipTitleConfirmUIParam("内容", "标题"));
        Assert.Equal(Confirm, Caption(0));
        Assert.Equal([true, false, false], Enumerable.Range(0, 3).Select(ButtonShown));
        Assert.Equal("标题", Find<Label>(Dialog!, "bkg/titleBkg/m_textTitle").Text);
    }

    /// <summary>
    /// Defaults go by slot and not by the number of buttons: slot 0 turns into Cancel even when it
    /// is the only button, unlike the request built from content and title, whose only button reads
    /// Confirm.
    /// </summary>
    [Fact]
    public void EmptyCaptionSlotsGetCancelConfirmCancel_EvenForHiddenButtons_AndAnEmptyTitleTheTipTitle()
    {
        // Slot 0 is made empty while the others are left as the constructor set them. The dialog
        // writes the defaults back into the request's own array, so the caller's object is changed
        // by showing it.
        var param = new ButtonTipTitleConfirmUIParam { m_btnNum = 1 };
        param.m_arrBtnName[0] = string.Empty;

        Events.ShowTipTitleConfirmUI(param);

        Assert.Equal(new[] { Cancel, Confirm, Cancel }, param.m_arrBtnName.Select(n => n ?? "<null>"));
        Assert.Equal(TipTitle, Find<Label>(Dialog!, "bkg/titleBkg/m_textTitle").Text);
    }

    /// <summary>
    /// The tag is stored only when the toggle is on and the confirming button is pressed. The
    /// second request then reveals it: a stored tag keeps the dialog shut and runs the confirm
    /// action straight away, otherwise the dialog opens and nothing runs.
    /// </summary>
    [Theory]
    [InlineData(true, 1, true)]
    [InlineData(false, 1, false)]
    [InlineData(true, 0, false)]
    public void AShowOnceTag_IsRecordedOnlyByAConfirmingPressWithTheToggleOn(bool toggleOn, int pressed, bool recorded)
    {
        var ran = new List<string>();
        // Builds a fresh request for both rounds, so that the only state carried over is the
        // recorded tag.
        ButtonTipTitleConfirmUIParam Request()
        {
            var param = new ButtonTipTitleConfirmUIParam { m_showOnceTag = "GoodsDecompose", m_defaultIsOn = toggleOn };
            param.SetClickAction(0, () => ran.Add("cancel"));
            param.SetClickAction(1, () => ran.Add("confirm"));
            return param;
        }

        Events.ShowTipTitleConfirmUI(Request());
        Assert.True(FindGo(Dialog!, "bkg/Image/m_goSkipNode/Text_SkipTip").ActiveSelf);
        Assert.Equal(ShowOnce, Find<Label>(Dialog!, "bkg/Image/m_goSkipNode/Text_SkipTip").Text);
        Click(s_buttons[pressed]);
        Assert.Null(Dialog);
        Assert.Equal([pressed == 0 ? "cancel" : "confirm"], ran);

        // Drops the first round's entry, so that the last assertion sees only what the second
        // request ran by itself.
        ran.Clear();
        Events.ShowTipTitleConfirmUI(Request());

        Assert.Equal(recorded, Dialog is null);
        Assert.Equal(recorded ? ["confirm"] : [], ran);
    }

    /// <summary>
    /// The toggle starts on when the request doesn't set it, so one click turns it off. Confirming
    /// then records nothing and the same request opens the dialog again.
    /// </summary>
    [Fact]
    public void TurningTheToggleOffBeforeConfirming_KeepsTheConfirmationAsking()
    {
        var param = new ButtonTipTitleConfirmUIParam { m_showOnceTag = "QunYingChange" };
        Events.ShowTipTitleConfirmUI(param);

        Click(s_toggle);
        Click(s_buttons[1]);
        Events.ShowTipTitleConfirmUI(param);

        Assert.NotNull(Dialog);
        Assert.Empty(ButtonConfirmUIMgr.Instance.SkipList);
    }

    /// <summary>
    /// With three buttons the action at index 2 runs, and with two it would be index 1, so a
    /// suppressible request must keep its confirming action in the last slot.
    /// </summary>
    [Fact]
    public void ASuppressedRequestRunsItsLastButton()
    {
        ButtonConfirmUIMgr.Instance.AddSkip("ShowConfirmUICostDiamond");
        // An empty tag is not stored, as the single entry checked at the end shows. Storing it
        // would affect requests that carry no tag.
        ButtonConfirmUIMgr.Instance.AddSkip(string.Empty);
        var ran = new List<int>();
        var param = new ButtonTipTitleConfirmUIParam { m_btnNum = 3, m_showOnceTag = "ShowConfirmUICostDiamond" };
        for (int i = 0; i < 3; i++)
        {
            // A for loop has one variable for all its rounds, so without this copy the three
            // actions would all add 3.
            int index = i;
            param.SetClickAction(i, () => ran.Add(index));
        }

        Events.ShowTipTitleConfirmUI(param);

        Assert.Null(Dialog);
        Assert.Equal([2], ran);
        Assert.Equal(["ShowConfirmUICostDiamond"], ButtonConfirmUIMgr.Instance.SkipList);
    }

    /// <summary>
    /// Two clicks in a row prove that the button stays usable: the action runs once per click, and
    /// the dialog is still there afterwards.
    /// </summary>
    [Fact]
    public void AButtonThatDoesNotClose_RunsItsActionAndLeavesTheDialogOpen()
    {
        int runs = 0;
        var param = new ButtonTipTitleConfirmUIParam();
        param.SetClickAction(1, () => runs++);
        param.m_clickNoClose[1] = true;
        Events.ShowTipTitleConfirmUI(param);

        Click(s_buttons[1]);
        Click(s_buttons[1]);

        Assert.Equal(2, runs);
        Assert.NotNull(Dialog);
    }

    /// <summary>
    /// Neither way out counts as confirming. The third request must open the dialog again, which it
    /// would not do if either of them had stored the tag.
    /// </summary>
    [Fact]
    public void TheCloseButtonAndTheDarkLayerClose_WithoutAnActionOrARecordedTag()
    {
        int runs = 0;
        ButtonTipTitleConfirmUIParam Request()
        {
            var param = new ButtonTipTitleConfirmUIParam { m_showOnceTag = "GoodsDecompose" };
            param.SetClickAction(0, () => runs++);
            param.SetClickAction(1, () => runs++);
            return param;
        }

        Events.ShowTipTitleConfirmUI(Request());
        Click(s_close);
        Assert.Null(Dialog);
        Events.ShowTipTitleConfirmUI(Request());
        Click(s_outside);
        Assert.Null(Dialog);

        Events.ShowTipTitleConfirmUI(Request());
        Assert.NotNull(Dialog);
        Assert.Equal(0, runs);
    }

    [Fact]
    public void TheContentIsLaidOutAsRichText_AndNoContentHidesIt()
    {
        var param = new ButtonTipTitleConfirmUIParam { m_content = "花费<color=#FF0000>100</color>钻石", m_pivotType = Client.Framework.Events.Confirm.TextPivotType.Left };
        Events.ShowTipTitleConfirmUI(param);
        // Kept across both requests, so the later check looks at the very item that displayed the
        // content before.
        RichTextItem rich = Find<RichTextItem>(Dialog!, "bkg/Image/m_richTextContent");

        Assert.True(rich.GameObject.ActiveSelf);
        // The text is cut at the colour tags into three labels, and the middle one keeps its tags
        // so that it can draw itself in colour.
        Assert.Equal(["花费", "<color=#FF0000>100</color>", "钻石"], rich.Labels.Select(l => l.Text));
        Assert.Equal((ButtonTipTitleConfirmUI.ContentFontSize, Client.Framework.Events.Confirm.TextPivotType.Left),
            (rich.CurrentParam!.FontSize, rich.CurrentParam.PivotType));

        // Leaves the content unset, so the text of the earlier request must be hidden and not left
        // standing.
        Events.ShowTipTitleConfirmUI(new ButtonTipTitleConfirmUIParam { m_title = "第二次" });

        Assert.False(rich.GameObject.ActiveSelf);
        Assert.Equal("第二次", Find<Label>(Dialog!, "bkg/titleBkg/m_textTitle").Text);
    }

    /// <summary>
    /// Button 0 is left at its defaults as the control case, button 1 gets an outline, a tip and
    /// the grey state, and button 2 an extra text and a null caption. Comparing them shows that a
    /// slot affects only its own button.
    /// </summary>
    [Fact]
    public void EachButtonShowsItsSlots()
    {
        var param = new ButtonTipTitleConfirmUIParam { m_btnNum = 3 };
        param.m_arrBtnOutLineColor[1] = "FF000080";
        param.m_arrBtnTip[1] = "限时";
        param.m_arrExtraText[2] = "额外";
        param.m_arrBtnName[2] = null;
        param.m_isGray[1] = true;

        Events.ShowTipTitleConfirmUI(param);

        string Button(int i) => $"bkg/BtnGrid/Btn{i}/";
        // Eight digits carry alpha: FF000080 ends in 0x80, which is 128.
        Assert.Equal(new Color(255, 0, 0, 128), Find<Outline>(Dialog!, Button(1) + "ContainerDesc/Text_ValName").EffectColor);
        Assert.Equal((false, true), (FindGo(Dialog!, Button(0) + "ContainerCost/Text_ValTip").ActiveSelf, FindGo(Dialog!, Button(1) + "ContainerCost/Text_ValTip").ActiveSelf));
        Assert.Equal("限时", Find<Label>(Dialog!, Button(1) + "ContainerCost/Text_ValTip").Text);
        // Tip and cost icon share a container but are switched separately: with a tip and no icon
        // name only the tip shows.
        Assert.False(FindGo(Dialog!, Button(1) + "ContainerCost/Image_ValCostIcon").ActiveSelf);
        Assert.False(FindGo(Dialog!, Button(1) + "ContainerDesc/Img_Extra").ActiveSelf);
        Assert.Equal((false, true), (FindGo(Dialog!, Button(1) + "Text_Extra").ActiveSelf, FindGo(Dialog!, Button(2) + "Text_Extra").ActiveSelf));
        // The template has no effect component, so the dialog adds it to the greyed button and its
        // extra image. Button 0 stays without one, hence the null check below.
        Assert.True(FindGo(Dialog!, "bkg/BtnGrid/Btn1").GetComponent<Client.UI.Effects.UIImageEffect>()!.IsGray);
        Assert.True(FindGo(Dialog!, Button(1) + "ContainerDesc/Img_Extra").GetComponent<Client.UI.Effects.UIImageEffect>()!.IsGray);
        Assert.Null(FindGo(Dialog!, "bkg/BtnGrid/Btn0").GetComponent<Client.UI.Effects.UIImageEffect>());
        // A null caption counts as empty and takes the default before the label is shown.
        Assert.Equal(Cancel, param.m_arrBtnName[2]);
    }

    /// <summary>
    /// The limit is the button count of 2 and not the three slots of the arrays, so index 2 is
    /// refused although a slot for it exists.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(2)]
    public void AButtonIndexOutsideTheCountIsRefused(int index)
    {
        var log = new CapturingQLogHandler();
        // Must be installed before SetClickAction is called, because the refusal can be seen only
        // as a log line and as action slots that remain null.
        QLogger.SetLogHandler(log);
        var param = new ButtonTipTitleConfirmUIParam();

        param.SetClickAction(index, () => { });

        Assert.Contains(log.Lines, l => l.EndsWith($"invalid btn index: {index},  btn count: 2", StringComparison.Ordinal));
        Assert.All(param.m_arrBtnAction, Assert.Null);
    }

    /// <summary>
    /// SetButtonInfo checks against the three slots and not the button count: index 2 is filled
    /// although the request has two buttons, while 3 is dropped without an exception.
    /// </summary>
    [Fact]
    public void SetButtonInfoFillsCaptionCostIconAndAction_AndIgnoresALargerIndex()
    {
        var param = new ButtonTipTitleConfirmUIParam();
        Action act = () => { };

        param.SetButtonInfo(2, "三", "Gold", act);
        param.SetButtonInfo(3, "四", "Gold", act);

        Assert.Equal(("三", "Gold", act), (param.m_arrBtnName[2], param.m_arrBtnCostIcon[2], param.m_arrBtnAction[2]));
        // The name passed is the cost icon, so the button's own icon slot has to stay empty.
        Assert.Null(param.m_arrBtnIcon[2]);
    }

    [Fact]
    public void CloseTipTitleConfirmUIClosesTheDialog()
    {
        Events.ShowTipTitleConfirmUI(new ButtonTipTitleConfirmUIParam());
        Events.CloseTipTitleConfirmUI();
        // The second call finds no dialog and must do nothing, so callers needn't check whether
        // one is open.
        Events.CloseTipTitleConfirmUI();

        Assert.Null(Dialog);
    }

    // A request whose button is the only way on gives the same way to the close button and the dark layer; a
    // feature that closes the dialog itself does not take it.
    [Fact]
    public void ARequestsCloseAction_RunsOnceForTheCloseButtonAndTheDarkLayer_NotForAButtonOrAClosingEvent()
    {
        // Four requests leave three entries: the two dismissals run the close action, the button
        // runs only its own, and the closing event runs neither.
        var ran = new List<string>();
        ButtonTipTitleConfirmUIParam Request()
        {
            var param = new ButtonTipTitleConfirmUIParam(string.Empty, string.Empty) { m_closeAction = () => ran.Add("close") };
            param.SetClickAction(0, () => ran.Add("button"));
            return param;
        }

        Events.ShowTipTitleConfirmUI(Request());
        Click(s_close);
        Assert.Null(Dialog);
        Events.ShowTipTitleConfirmUI(Request());
        Click(s_outside);
        Assert.Null(Dialog);
        Events.ShowTipTitleConfirmUI(Request());
        Click(s_buttons[0]);
        Events.ShowTipTitleConfirmUI(Request());
        Events.CloseTipTitleConfirmUI();

        Assert.Equal(["close", "close", "button"], ran);
    }
}
