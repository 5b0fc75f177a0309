using Client.BattleSession.UI;
using Client.Features.Endless;
using Client.Tests.BattleSession.UI;
using Engine;
using TestSupport;

namespace Client.Tests.Features.Endless;

/// <summary>The endless and turntable windows' own templates from content/: every node the windows bind is there.</summary>
public sealed class EndlessContentTemplateTests : BattleHudTest
{
    [Theory]
    [InlineData(typeof(EndlessMainUI))]
    [InlineData(typeof(EndlessTopThreeItem))]
    [InlineData(typeof(EndlessBuyCountUI))]
    [InlineData(typeof(EndlessAwardUI))]
    [InlineData(typeof(EndlessAwardItem))]
    [InlineData(typeof(BattleResultEndlessUI))]
    [InlineData(typeof(PlayerKillInfoItem))]
    [InlineData(typeof(BattleTurnTableUI))]
    [InlineData(typeof(BattleTurnTableItem))]
    [InlineData(typeof(EndlessStartSkillUI))]
    public void Every_bound_node_is_in_the_template(Type type)
    {
        // The top-three places live inside the lobby's template, each under its own node.
        string name = type == typeof(EndlessTopThreeItem) ? "EndlessMainUI" : type.Name;
        ContentTemplate(name);
        GameObject go = Resources.Templates["UI/" + name]();
        Transform root = type == typeof(EndlessTopThreeItem) ? go.Transform.Find("m_rectContainer/CenterNode/m_itemFirst")! : go.Transform;
        var paths = BoundFields.BindPaths(type);
        Assert.NotEmpty(paths);
        Assert.All(paths, bound => Assert.True(BoundFields.HasAnyNode(root, bound.Paths), name + " lacks " + bound.Paths[0]));
    }

    [Fact]
    public void The_result_windows_title_banner_names_the_mode()
    {
        ContentTemplate("BattleResultEndlessUI");
        Transform banner = Resources.Templates["UI/BattleResultEndlessUI"]().Transform.Find("m_imgResult")!;
        var titles = new List<Client.UI.Common.UITextIDBinder>();
        banner.GameObject.GetComponentsInChildren(false, titles);
        Assert.Contains(titles, t => t.m_textID != 0 && t.GetComponent<Engine.UI.Text.Label>() is not null);
    }
}
