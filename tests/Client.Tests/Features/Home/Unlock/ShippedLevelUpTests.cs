using Client.Framework.Events;
using Client.Features.Home.Unlock;
using Client.Tests.Features.Home.Entry;
using Engine;
using Engine.Rendering;
using Engine.UI.Layout;

namespace Client.Tests.Features.Home.Unlock;

/// <summary>
/// The level-up window as the game opens it on the shipped home screen, with the sample's level rewards: its reward
/// icons stand in rows centred under the panel, the first reward in the first place, whatever the number.
/// </summary>
public sealed class ShippedLevelUpTests : ShippedHomeTest
{
    private const string Rewards = "newLayer/reward/RewardNode/m_scroll/Viewport/m_rectItemRoot";

    private static RectF Bounds(Transform node) => RectTransformUtility.ScreenBounds(node.GameObject.GetComponent<RectTransform>()!);

    // The sample's level 4 gives gold alone, level 2 gold and an item; levels 3 to 30 give five kinds in all.
    [Theory]
    [InlineData(3u, 4u, 1)]
    [InlineData(1u, 2u, 2)]
    [InlineData(2u, 30u, 5)]
    public void The_rewards_stand_in_rows_centred_under_the_panel(uint oldLevel, uint newLevel, int count)
    {
        LogIn(1);
        Home();
        GameEvent.Get<ILevelUpUI>()!.ShowLevelUpUI(oldLevel, newLevel);
        Settle();
        LevelUpUI ui = Assert.IsType<LevelUpUI>(Shown<LevelUpUI>());
        Assert.Equal(count, ui.RewardItems.Count);
        Transform root = Find(ui, Rewards) ?? throw new Xunit.Sdk.XunitException("no reward row");
        var shown = new List<Transform>();
        for (int i = 0; i < root.ChildCount; i++)
        {
            if (root.GetChild(i).GameObject.ActiveSelf)
                shown.Add(root.GetChild(i));
        }
        // Only the rewards take places in the grid, in their order.
        Assert.Equal(ui.RewardItems.Select(r => r.sceneObject!.Transform), shown);
        float centre = Bounds(Find(ui, "newLayer")!).X + Bounds(Find(ui, "newLayer")!).Width / 2;
        float viewCentre = Bounds(root.Parent!).X + Bounds(root.Parent!).Width / 2;
        Assert.Equal(centre, viewCentre, 1f);
        // The rewards as a block are centred under the panel, and a later row keeps to the first row's columns.
        List<RectF> boxes = shown.ConvertAll(Bounds);
        float left = boxes.Min(b => b.X), right = boxes.Max(b => b.X + b.Width);
        Assert.True(MathF.Abs((left + right) / 2 - centre) <= 1f, $"the rewards span {left}-{right}, not centred on {centre}");
        RectF view = Bounds(root.Parent!);
        Assert.All(boxes, b => Assert.True(b.X >= view.X - 0.5f && b.Y >= view.Y - 0.5f && b.X + b.Width <= view.X + view.Width + 0.5f
            && b.Y + b.Height <= view.Y + view.Height + 0.5f, $"a reward at {b} is cut by the row's view at {view}"));
        // Each row is centred under the panel: a full row on the first row's columns, a short last row in the middle
        // (a lone fifth reward lay under the first column).
        float top = boxes.Min(b => b.Y);
        List<float> columns = boxes.Where(b => MathF.Abs(b.Y - top) <= 1f).Select(b => b.X).ToList();
        foreach (IGrouping<float, RectF> row in boxes.GroupBy(b => MathF.Round(b.Y)))
        {
            float rowLeft = row.Min(b => b.X), rowRight = row.Max(b => b.X + b.Width);
            Assert.True(MathF.Abs((rowLeft + rowRight) / 2 - centre) <= 1f, $"the row at {row.Key} spans {rowLeft}-{rowRight}, not centred on {centre}");
            if (row.Count() == columns.Count)
                Assert.All(row, b => Assert.True(columns.Any(c => MathF.Abs(c - b.X) <= 1f), $"a reward at {b} is off the first row's columns {string.Join(", ", columns)}"));
        }
    }
}
