using Client.Features.Achieve;
using Client.Tests.Support;
using Client.Tests.UI.Common;
using Client.UI.Framework;
using Engine.UI.Text;

namespace Client.Tests.Features.Achieve;

/// <summary>An achievement line's row from its shipped template in an English session.</summary>
public sealed class AchieveUIItemTests : PopupTest
{
    public AchieveUIItemTests()
    {
        Client.UI.Widgets.WidgetTemplateKinds.RegisterAll();
        foreach (string name in new[] { "AchieveUIItem", "AchieveAwardItem" })
            Resources.Templates["UI/" + name] = ContentTemplates.Load(name);
        WindowTemplate(nameof(AchieveHostUI));
        TextRows((710401, 0, "小有名气", "Making a Name"));
    }

    /// <summary>The table keeps the achievement's name in Chinese: the row shows its English text row.</summary>
    [Fact]
    public void The_row_s_title_reads_in_the_session_language()
    {
        AchieveHostUI host = UI.ShowWindow<AchieveHostUI>()!;
        AchieveUIItem item = host.CreateWidgetByType<AchieveUIItem>(host.sceneObject!.Transform)!;
        var cfg = new AchieveBaseConfig { ID = 2, Name = "小有名气", Desc = "", MaxProgress = 10, Behavior = new ResBehaviorRule { Param = [0, 0, 0] } };
        item.Refresh(new AchieveInfo(cfg, null, () => 0));
        Assert.Equal("Making a Name", item.FindChildComponent<Label>("ImageTitle/m_textTitle")!.Text);
    }
}

internal sealed class AchieveHostUI : UIWindow
{
}
