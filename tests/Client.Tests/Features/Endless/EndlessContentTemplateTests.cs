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

    /// <summary>A rank band's reward grid holds its rewards' item cells whole: each cell is as large as the item drawn
    /// in it, so neighbours do not overlap and cut each other's counts, and the band's three rewards fit its width.</summary>
    [Fact]
    public void The_reward_grid_cells_hold_a_whole_item_and_three_fit_the_band()
    {
        ContentTemplate("EndlessAwardItem");
        ContentTemplate("EquipItem");
        Transform band = Resources.Templates["UI/EndlessAwardItem"]().Transform;
        Transform grid = band.Find("m_rectAwardParent")!;
        Engine.UI.Layout.GridLayoutGroup layout = grid.GameObject.GetComponent<Engine.UI.Layout.GridLayoutGroup>()!;
        System.Numerics.Vector2 item = Resources.Templates["UI/EquipItem"]().GetComponent<Engine.UI.Layout.RectTransform>()!.SizeDelta;
        Assert.True(layout.CellSize.X >= item.X && layout.CellSize.Y >= item.Y, $"cells {layout.CellSize} are smaller than the item {item}");
        float width = grid.GameObject.GetComponent<Engine.UI.Layout.RectTransform>()!.SizeDelta.X;
        Assert.True(3 * layout.CellSize.X + 2 * layout.Spacing.X <= width, $"three cells of {layout.CellSize} do not fit the grid's width {width}");
        Assert.True(layout.CellSize.Y <= band.GameObject.GetComponent<Engine.UI.Layout.RectTransform>()!.SizeDelta.Y, "a cell is taller than its band");
    }
}
