/*
 * Checks a row that toggles its own tick and reports the change to the open window. The
 * constructor builds one row with index 3 and leaves it unticked. A test clicks it by calling the
 * handler directly and then compares the row's state with the "+index" and "-index" lines its
 * recorder wrote. The window is a static hook, and the row has to work without one too.
 */
using System.Numerics;
using Client.UI.Common.Choose;
using Client.UI.Framework;
using Engine;
using TestSupport;

namespace Client.Tests.UI.Common.Choose;

public sealed class ChooseItemTests : PopupTest
{
    private readonly List<string> _window = [];
    private readonly ChooseItem _row;

    public ChooseItemTests()
    {
        WindowTemplate("ChooseHostUI", go =>
        {
            GameObject row = Node("row", go, Vector2.Zero, new Vector2(300, 60));
            ButtonNode("m_btnGou", row, Vector2.Zero);
            // FindGo needs the button to be there already, so the button is made first.
            Node("m_imgGou", FindGo(row, "m_btnGou"), Vector2.Zero, new Vector2(20, 20));
            LabelNode("m_textName", row, string.Empty);
        });
        UIWindow host = UI.ShowWindow<ChooseHostUI>()!;
        _row = host.CreateWidget<ChooseItem>("row")!;
        _row.Init("紫色", 3, Client.Session.Save.CommonChooseType.ChoosePet);
        _row.RefreshChoose(false);
    }

    private static GameObject FindGo(GameObject parent, string name) => parent.Transform.Find(name)!.GameObject;

    [Fact]
    public void Clicking_twice_leaves_the_row_unticked_and_its_index_removed()
    {
        ChooseItem.Window = new Recorder(_window);

        _row.OnClickGouBtn();
        _row.OnClickGouBtn();

        // The first click ticks and adds, the second unticks and removes.
        Assert.Equal(["+3", "-3"], _window);
        Assert.False(_row.IsChosen);
        Assert.False(_row.BoundActive("m_imgGou"));
    }

    [Fact]
    public void A_row_restored_as_ticked_and_clicked_becomes_unticked_and_is_removed()
    {
        ChooseItem.Window = new Recorder(_window);
        // Restoring a tick is not reported to the window: the log below holds the removal and no
        // "+3" before it.
        _row.RefreshChoose(true);

        _row.OnClickGouBtn();

        Assert.Equal(["-3"], _window);
        Assert.False(_row.BoundActive("m_imgGou"));
    }

    [Fact]
    public void Without_an_open_window_only_the_row_changes()
    {
        _row.OnClickGouBtn();

        // Without a window the row still flips its own state, unlike ChooseBoxItem, which waits
        // for the window.
        Assert.True(_row.IsChosen);
        Assert.True(_row.BoundActive("m_imgGou"));
        Assert.Equal("紫色", _row.BoundText("m_textName"));
    }

    private sealed class Recorder(List<string> log) : IChooseWindow
    {
        public void AddChooseItem(int index) => log.Add("+" + index);

        public void RmvChooseItem(int index) => log.Add("-" + index);
    }

    private sealed class ChooseHostUI : UIWindow
    {
    }
}
