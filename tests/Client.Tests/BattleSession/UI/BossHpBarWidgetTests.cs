using Client.BattleSession.UI;
using Client.Framework.Events;
using Client.Presentation.Actors;
using Client.Presentation.HpBars;
using Engine.Rendering;
using TestSupport;

namespace Client.Tests.BattleSession.UI;

/// <summary>The stacked boss bar applying its boss's queue, one entry per 0.2 s hold, on bars of 5000 HP.</summary>
public sealed class BossHpBarWidgetTests : BattleHudTest
{
    private readonly GameMonster _boss = new() { ActorID = 7 };
    private readonly Queue<int> _draws = new();
    private readonly List<string> _events = [];

    public BossHpBarWidgetTests()
    {
        ContentTemplate("BossHpBarWidget");
        BossHpBarWidget.NextIndex = max => _draws.Count > 0 ? _draws.Dequeue() : 0;
        GameEvent.AddListener(IBattleLogic_Event.HideBossHpNode, () => _events.Add("HideBossHpNode"));
    }

    protected override IEnumerable<(int Id, float Value)> ExtraParams => [(287, 0.2f), (288, 10f)];

    public override void Dispose()
    {
        BattleBossHpHelp.Clear();
        base.Dispose();
    }

    private void Hit(int damage, long hp) => BattleBossHpHelp.Add(new BossHpOwner(_boss, 7, true, true, false, 0), damage, hp);

    private BossHpBarWidget Bar()
    {
        PauseUI host = Open<PauseUI>();
        BossHpBarWidget bar = host.CreateWidgetByType<BossHpBarWidget>(host.sceneObject!.Transform)!;
        bar.RecvActor(_boss);
        return bar;
    }

    private void Hold(float seconds)
    {
        float until = Now + seconds;
        RunUntil(until);
    }

    // The widget never writes its portrait: the shipped template names the boss's head picture, one the content
    // builder draws as a boss's head (no person's face a head row names), not the checkered sample picture.
    [Fact]
    public void The_bar_template_names_the_boss_head_picture_the_content_builds()
    {
        var template = System.Text.Json.Nodes.JsonNode.Parse(File.ReadAllText(Path.Combine(Client.Tests.Presentation.PresentationRig.RepoRoot(), "content", "resources", "UI", "BossHpBarWidget.tpl.json")))!;
        System.Text.Json.Nodes.JsonNode head = Nodes(template).Single(static n => (string?)n["name"] == "m_imgHead");
        string? sprite = (string?)head["components"]!.AsArray().Single(static c => (string?)c!["kind"] == "Image")!["properties"]!["Sprite"];
        Assert.Equal(ContentBuilder.Art.IconArt.SpritePath("com_boss_head"), sprite);
        Assert.Contains(("com_boss_head", ContentBuilder.Art.IconArt.Kind.BossHead), ContentBuilder.Art.IconArt.CodeSprites);
    }

    private static IEnumerable<System.Text.Json.Nodes.JsonNode> Nodes(System.Text.Json.Nodes.JsonNode node) =>
        [node, .. (node["children"]?.AsArray() ?? []).SelectMany(static c => Nodes(c!))];

    [Fact]
    public void Each_entry_is_held_before_it_is_applied_and_a_drained_bar_swaps_layers_with_a_new_colour()
    {
        // One draw when the widget is made, one when it takes the boss.
        _draws.Enqueue(1);
        _draws.Enqueue(3);
        Hit(0, 12000);
        BossHpBarWidget bar = Bar();
        Assert.Equal(BossHpBarWidget.m_colors[3], bar.CurrentColor);
        Hold(0.15f);
        Assert.Equal(string.Empty, bar.BoundText("m_textCount"));
        Hold(0.1f);
        Assert.Equal(("X3", 0.4f, 0), (bar.BoundText("m_textCount"), bar.CurrentFill, bar.CurrentLayer));
        // 3000 more than the 2000 the current bar still shows: the next bar comes to the front.
        _draws.Enqueue(3);
        _draws.Enqueue(5);
        Hit(3000, 9000);
        Hold(0.25f);
        Assert.Equal(("X2", 1), (bar.BoundText("m_textCount"), bar.CurrentLayer));
        Assert.Equal(0.8f, bar.CurrentFill, 4);
        // The drained layer goes behind with its next colour, drawn again where it would repeat the last.
        Assert.Equal(BossHpBarWidget.m_colors[5], bar.LayerColor(0));
        Assert.True(bar.IsFlashing);
    }

    [Fact]
    public void Hits_faster_than_the_hold_are_applied_one_entry_per_hold()
    {
        Hit(0, 20000);
        BossHpBarWidget bar = Bar();
        Hold(0.25f);
        Hit(100, 19900);
        Hold(0.05f);
        // The shown entry is running: the next hits queue behind it, merged into one entry.
        Hit(100, 19800);
        Hit(100, 19700);
        Hold(0.2f);
        Assert.Single(BattleBossHpHelp.GetBattleBossHpDatas(7)!);
        Assert.Equal(19900f / 5000 - 3, bar.CurrentFill, 3);
        Hold(0.2f);
        Assert.Equal(19700f / 5000 - 3, bar.CurrentFill, 3);
        Assert.Empty(BattleBossHpHelp.GetBattleBossHpDatas(7)!);
    }

    [Fact]
    public void At_zero_hp_the_bar_empties_releases_the_boss_and_hides()
    {
        Hit(0, 3000);
        BossHpBarWidget bar = Bar();
        Hold(0.25f);
        Hit(3000, 0);
        Hold(0.25f);
        Assert.Equal(("X0", 0f, false, 0u), (bar.BoundText("m_textCount"), bar.CurrentFill, bar.IsStart, bar.OwnerActorId));
        Assert.False(bar.Visible);
        Assert.Null(BattleBossHpHelp.GetBattleBossHpDatas(7));
        Assert.Equal(["HideBossHpNode"], _events);
    }

    [Fact]
    public void Consecutive_bars_never_share_a_colour()
    {
        _draws.Enqueue(4);
        _draws.Enqueue(4);
        Hit(0, 100);
        BossHpBarWidget bar = Bar();
        _draws.Enqueue(4);
        _draws.Enqueue(4);
        _draws.Enqueue(8);
        Assert.Equal(BossHpBarWidget.m_colors[8], bar.GetRandomColor());
    }
}
