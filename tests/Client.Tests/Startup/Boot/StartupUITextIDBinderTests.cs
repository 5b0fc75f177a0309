/*
 * Checks the component that writes a startup text into the label on its own object. SetLabel
 * stores an id and updates the label at once, while changes made directly to the fields wait for
 * UpdateBindLabel, whose result tells success, an unknown id and a missing label apart.
 */
using Client.Startup.Boot;
using Client.Startup.Core;
using Client.Tests.Support;
using Engine;
using Engine.Rendering;

namespace Client.Tests.Startup.Boot;

public sealed class StartupUITextIDBinderTests : StaticsTest
{
    private readonly TableFixture _t;

    public StartupUITextIDBinderTests()
    {
        EngineHost.ResetStatics();
        _t = new TableFixture();
        QLocalization.RegistImp(new FakeLocalization(0));
        _t.Table("ScriptTextConfig", TableFixture.Text(1004, 0, "进入\\n游戏", "enter"));
    }

    public override void Dispose()
    {
        EngineHost.ResetStatics();
        _t.Dispose();
        base.Dispose();
    }

    /// <summary>
    /// Adding the component writes nothing. Setting m_needNewline does not touch the label either,
    /// so UpdateBindLabel must run before the line break shows.
    /// </summary>
    [Fact]
    public void TheLabelOfTheObjectShowsTheText()
    {
        var go = new GameObject("label");
        TextRenderer label = go.AddComponent<TextRenderer>();
        StartupUITextIDBinder binder = go.AddComponent<StartupUITextIDBinder>();
        Assert.Equal("", label.Text);

        binder.SetLabel(1004);
        Assert.Equal("进入\\n游戏", label.Text);
        binder.m_needNewline = true;
        Assert.Equal(TextIDBinderResultType.Succ, binder.UpdateBindLabel());
        Assert.Equal("进入\n游戏", label.Text);
    }

    /// <summary>
    /// The label starts with "old" to show that an unknown id clears it and does not leave the
    /// earlier text standing.
    /// </summary>
    [Fact]
    public void AnUnknownIdEmptiesTheLabelAndNoLabelIsReported()
    {
        var go = new GameObject("label");
        TextRenderer label = go.AddComponent<TextRenderer>();
        label.Text = "old";
        StartupUITextIDBinder binder = go.AddComponent<StartupUITextIDBinder>();
        binder.m_textID = 1999;
        Assert.Equal(TextIDBinderResultType.NoID, binder.UpdateBindLabel());
        Assert.Equal("", label.Text);

        var bare = new GameObject("bare").AddComponent<StartupUITextIDBinder>();
        Assert.Equal(TextIDBinderResultType.NoLabel, bare.UpdateBindLabel());
    }
}
