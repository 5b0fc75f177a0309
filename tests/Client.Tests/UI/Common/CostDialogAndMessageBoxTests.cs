/*
 * Tests two smaller dialogs through their public entry points: the cost confirmation shown by the
 * IShopUI event, and the message box opened by MessageBox.Show. The constructor registers a
 * template for both, and the click points are the screen positions of its buttons. Callbacks add a
 * text to a list, for the cost dialog often with the open state at that moment, which makes the
 * order of closing and calling back visible.
 */
using System.Numerics;
using Client.Framework.Events;
using Client.Framework.Text;
using Client.UI.Common.Confirm;
using Client.UI.Framework;
using Client.UI.Widgets;
using Engine;
using Engine.UI.Graphics;
using Engine.UI.Text;

namespace Client.Tests.UI.Common;

public sealed class CostDialogAndMessageBoxTests : PopupTest
{
    /// <summary>
    /// The click points repeat the button offsets given in the constructor's templates and must be
    /// changed with them. Both windows have a close button at (200, 200), so s_close serves the
    /// two.
    /// </summary>
    private static readonly Vector2 s_confirm = Screen(0, -150);
    private static readonly Vector2 s_close = Screen(200, 200);
    private static readonly Vector2 s_ok = Screen(-100, -150);
    private static readonly Vector2 s_cancel = Screen(100, -150);

    public CostDialogAndMessageBoxTests()
    {
        WindowTemplate(nameof(NotEnoughConfirmUI), go =>
        {
            // The mask is an ordinary button here, placed at (0, 400) so that a click can reach it
            // without touching the other buttons.
            ButtonNode("m_btnMask", go, new Vector2(0, 400));
            ButtonNode("m_btnClose", go, new Vector2(200, 200));
            GameObject content = Node("m_contentBg", go, Vector2.Zero, new Vector2(400, 200));
            LabelNode("m_textContent", content, "模板").RaycastTarget = false;
            Node("m_tfExtra", content, Vector2.Zero, new Vector2(100, 100));
            LabelNode("m_textTitle", go, "模板").RaycastTarget = false;
            GameObject confirm = ButtonNode("m_btnComfirm", go, new Vector2(0, -150)).GameObject;
            LabelNode("m_textCost", confirm, "模板").RaycastTarget = false;
            Node("m_imgCost", confirm, new Vector2(-40, 0), new Vector2(20, 20)).AddComponent<Image>().RaycastTarget = false;
            LabelNode("m_textConfirm", confirm, "模板").RaycastTarget = false;
            Node("m_tfSunshineNode", go, Vector2.Zero, Vector2.Zero);
        });
        WindowTemplate(nameof(MessageBoxUI), go =>
        {
            // The message box texts are QenText components and not Labels, so they need their own
            // helper. The two nodes called Text are told apart by their parent button.
            QenTextNode("txtTitle", go);
            QenTextNode("txtContent", go);
            QenTextNode("Text", ButtonNode("btnOK", go, new Vector2(-100, -150)).GameObject);
            QenTextNode("Text", ButtonNode("btnCancel", go, new Vector2(100, -150)).GameObject);
            ButtonNode("m_btnClose", go, new Vector2(200, 200));
        });
    }

    /// <summary>
    /// The text lies well above its parent and takes no pointer hits, so it can't get in the way of
    /// the button clicks.
    /// </summary>
    private static void QenTextNode(string name, GameObject parent) =>
        Node(name, parent, new Vector2(0, 300), new Vector2(100, 40)).AddComponent<QenText>().RaycastTarget = false;

    private static IShopUI Events => GameEvent.Get<IShopUI>()!;

    private NotEnoughConfirmUI? Dialog => Window<NotEnoughConfirmUI>();

    /// <summary>
    /// Null and empty differ: null shows the cost and hides the caption, an empty string shows the
    /// cost and an empty caption, and a real text replaces the cost and its icon.
    /// </summary>
    [Theory]
    [InlineData(null, true, "x50", false, "")]
    [InlineData("", true, "x50", true, "")]
    [InlineData("免费领取", false, "", true, "免费领取")]
    public void TheConfirmButtonShowsTheCostOrItsText(string? btnText, bool costIcon, string cost, bool confirmShown, string confirm)
    {
        Events.ShowNotEnoughConfirmUI(new NotEnoughConfirmParam { m_cost = 50, BtnText = btnText });

        Assert.Equal(costIcon, FindGo(Dialog!, "m_btnComfirm/m_imgCost").ActiveSelf);
        Assert.Equal(cost, Find<Label>(Dialog!, "m_btnComfirm/m_textCost").Text);
        Assert.Equal(confirmShown, FindGo(Dialog!, "m_btnComfirm/m_textConfirm").ActiveSelf);
        if (confirmShown)
            Assert.Equal(confirm, Find<Label>(Dialog!, "m_btnComfirm/m_textConfirm").Text);
    }

    /// <summary>
    /// The title has both an id and a string, and the id wins. The content has only a string, which
    /// is then used as it is.
    /// </summary>
    [Fact]
    public void TitleAndContentComeFromTheirTextIdsWhenGiven_ElseFromTheStrings_AndTheExtraContentIsBuilt()
    {
        // Filled by the request's extra-content callback, which must be handed the dialog's own
        // m_tfExtra node to build under.
        Transform? extra = null;
        Events.ShowNotEnoughConfirmUI(new NotEnoughConfirmParam
        {
            m_titleId = TextDefine.ID_LABEL_COMM_TIP,
            m_title = "不用",
            m_content = "内容",
            CreateExtraAction = (ui, node) => extra = node,
        });

        Assert.Equal(TipTitle, Find<Label>(Dialog!, "m_textTitle").Text);
        Assert.Equal("内容", Find<Label>(Dialog!, "m_contentBg/m_textContent").Text);
        Assert.Same(FindGo(Dialog!, "m_contentBg/m_tfExtra").Transform, extra);
        Assert.True(Dialog!.NeedBlur());
    }

    /// <summary>
    /// The callback notes whether the dialog is still open. With closing requested it is already
    /// gone by then, so a callback may open another window without having it closed afterwards.
    /// </summary>
    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void ConfirmRunsItsCallback_ClosingFirstUnlessAskedToStay(bool closeWhenConfirm, bool staysOpen)
    {
        var ran = new List<string>();
        Events.ShowNotEnoughConfirmUI(new NotEnoughConfirmParam
        {
            CloseWhenClickConfirm = closeWhenConfirm,
            m_confirmCallback = () => ran.Add("confirm, open " + (Dialog is not null)),
            m_cancelCallback = () => ran.Add("cancel"),
        });

        Click(s_confirm);

        Assert.Equal(["confirm, open " + staysOpen], ran);
        Assert.Equal(staysOpen, Dialog is not null);
    }

    /// <summary>
    /// The two points are the close button and the mask. Both close the dialog first and then
    /// cancel, so the callback sees it shut.
    /// </summary>
    [Theory]
    [InlineData(200, 200)]
    [InlineData(0, 400)]
    public void TheCloseButtonAndTheMaskCancel_AfterClosing(float x, float y)
    {
        var ran = new List<string>();
        Events.ShowNotEnoughConfirmUI(new NotEnoughConfirmParam { m_cancelCallback = () => ran.Add("cancel, open " + (Dialog is not null)) });

        Click(Screen(x, y));

        Assert.Equal(["cancel, open False"], ran);
        // Closing again with no dialog open must pass quietly.
        Events.CloseNotEnoughConfirmUI();
    }

    /// <summary>
    /// Init with null leaves the template texts in place, and the window can still be closed by the
    /// event.
    /// </summary>
    [Fact]
    public void AMissingRequestIsIgnored()
    {
        UI.ShowWindow<NotEnoughConfirmUI>()!.Init(null);
        Assert.Equal("模板", Find<Label>(Dialog!, "m_textTitle").Text);
        Events.CloseNotEnoughConfirmUI();
        Assert.Null(Dialog);
    }

    /// <summary>
    /// A second Show replaces texts and callbacks, so the first pair never runs. Each button runs
    /// its own callback and closes the box, while the close button runs neither.
    /// </summary>
    [Fact]
    public void TheMessageBox_RunsTheCurrentCallbackOnceAndCloses_AndItsCloseButtonRunsNone()
    {
        var ran = new List<string>();
        MessageBox.Show("标题", "内容", "好", "不", () => ran.Add("ok 1"), () => ran.Add("cancel 1"));
        MessageBox.Show("标题二", "内容二", "好", "不", () => ran.Add("ok 2"), () => ran.Add("cancel 2"));
        // Held in a variable because Window returns null once the box is closed, and the freed
        // state and window type are read after that.
        MessageBoxUI box = Window<MessageBoxUI>()!;
        Assert.Equal(["标题二", "内容二", "好", "不"],
            new[] { "txtTitle", "txtContent", "btnOK/Text", "btnCancel/Text" }.Select(p => Find<QenText>(box, p).Text));

        Click(s_ok);
        Assert.Equal(["ok 2"], ran);
        Assert.True(box.IsFreed);

        MessageBox.Show("t", "c", "o", "x", () => ran.Add("ok 3"), () => ran.Add("cancel 3"));
        Click(s_cancel);
        MessageBox.Show("t", "c", "o", "x", () => ran.Add("ok 4"), () => ran.Add("cancel 4"));
        Click(s_close);

        Assert.Equal(["ok 2", "cancel 3"], ran);
        Assert.Null(Window<MessageBoxUI>());
        Assert.Equal(UIWindowType.WindowTop, box.GetWindowType());
    }
}
