using Client.BattleSession.UI;
using Engine;
using TestSupport;

namespace Client.Tests.BattleSession.UI;

/// <summary>The battle windows' own templates from content/: every node the windows bind is there.</summary>
public sealed class ContentTemplateTests : BattleHudTest
{
    [Fact]
    public void The_battle_screen_template_holds_the_joystick_skill_buttons_wave_line_and_mp_bar()
    {
        foreach (string name in new[] { "BattleMainUI", "BattleSkillItem", "BattleBossHpItem" })
            ContentTemplate(name);
        BattleMainUI main = Open<BattleMainUI>();
        Assert.NotNull(main.TouchView);
        Assert.NotNull(main.LeftSkill?.sceneObject);
        Assert.NotNull(main.RightSkill?.sceneObject);
        main.StartNewWave(1, 30, 1, 3);
        Assert.True(main.BoundActive("m_textTime"));
        main.RefreshSkillInfo();
        Assert.Equal("30/120", main.BoundText("m_textMp"));
        main.ShowBossHpBar(7);
        Assert.Single(main.RunningBossBars);
    }

    [Fact]
    public void The_pause_window_hangs_the_hero_model_under_its_hero_panel_scaled_to_interface_units()
    {
        ContentTemplate("PauseUI");
        Client.Presentation.UIActors.UIActorModelFactory.Install();
        PauseUI pause = Open<PauseUI>();

        Client.UI.Common.Actor.UIActorWidget hero = pause.HeroModel!;
        Assert.NotNull(hero);
        Assert.Equal("m_tfHero", hero.sceneObject!.Name);
        Assert.Equal(new System.Numerics.Vector3(150), hero.GoModelRootTrans!.LocalScale);
        var model = Assert.IsType<Client.Presentation.UIActors.UIActorModel>(hero.UIActor);
        Assert.Same(hero.GoModelRootTrans, model.ModelTrans!.Parent);
        Assert.Equal(pause.SortingOrder + 1, hero.Sorting!.SortingOrder);
    }

    [Theory]
    [InlineData("PauseUI")]
    [InlineData("ReliveUI")]
    [InlineData("ReliveUIPvp")]
    [InlineData("BattleResultUI")]
    [InlineData("NewLevelUpRandomSkillUI")]
    [InlineData("QuitBattleMakeSureUI")]
    [InlineData("AttrTipsUi")]
    [InlineData("AttrDescUi")]
    [InlineData("AttributeItem")]
    [InlineData("NormalAttrItem")]
    [InlineData("SelectWeaponUI")]
    [InlineData("SkillItemWidget")]
    [InlineData("WeaponAttrItem")]
    [InlineData("NewLvUpSkillItem")]
    [InlineData("BossHpBarWidget")]
    [InlineData("SkillTipUI")]
    [InlineData("SkillShopPage")]
    [InlineData("SkillBackPage")]
    public void Every_bound_node_of_a_battle_window_is_in_its_template(string name)
    {
        ContentTemplate(name);
        GameObject go = Resources.Templates["UI/" + name]();
        var fields = BoundFields.BindPaths(typeof(BattleMainUI).Assembly.GetTypes()
            .Single(t => t.Name == name && t.Namespace!.StartsWith("Client.BattleSession.UI", StringComparison.Ordinal)));
        Assert.All(fields, bound => Assert.True(BoundFields.HasAnyNode(go.Transform, bound.Paths), name + " lacks " + bound.Paths[0]));
    }

    // The wave offer shows the hero's maximum HP as a bare number under the run's experience: without the HP mark
    // beside it (the sample attribute table's HP icon) a player cannot tell what it counts.
    [Fact]
    public void The_wave_offers_hp_number_stands_beside_the_hp_attributes_mark()
    {
        string path = Path.Combine(Client.Tests.Support.SampleRows.RepoRoot(), "content", "resources", "UI", "NewLevelUpRandomSkillUI.tpl.json");
        System.Text.Json.Nodes.JsonArray nodes = System.Text.Json.Nodes.JsonNode.Parse(File.ReadAllText(path))!["children"]!.AsArray();
        static System.Text.Json.Nodes.JsonNode? Part(System.Text.Json.Nodes.JsonNode node, string kind) =>
            node["components"]!.AsArray().FirstOrDefault(c => (string?)c!["kind"] == kind)?["properties"];
        System.Text.Json.Nodes.JsonNode hp = nodes.Single(n => (string?)n!["name"] == "m_textHp")!;
        float[] at = [.. Part(hp, "RectTransform")!["AnchoredPosition"]!.AsArray().Select(v => (float)v!)];
        Assert.Contains(nodes, n => (string?)Part(n!, "Image")?["Sprite"] == "UI/Atlas/Icons/attr_hp"
            && Part(n!, "RectTransform")!["AnchoredPosition"]!.AsArray() is var p && (float)p[1]! == at[1] && (float)p[0]! < at[0]);
    }

    // A layer's filled image is what shows the HP left: without the mask its coloured child covers the whole bar and
    // the bar never looks drained.
    [Theory]
    [InlineData("ImgHpBar/m_imgCurHpMask")]
    [InlineData("ImgHpBar/m_imgNextHpMask")]
    public void Each_boss_bar_layer_shows_its_colour_only_over_its_filled_part(string layer)
    {
        ContentTemplate("BossHpBarWidget");
        Transform node = Resources.Templates["UI/BossHpBarWidget"]().Transform.Find(layer)!;
        Assert.Equal(Engine.UI.Graphics.ImageType.Filled, node.GameObject.GetComponent<Engine.UI.Graphics.Image>()!.Type);
        Engine.UI.Graphics.Mask? mask = node.GameObject.GetComponent<Engine.UI.Graphics.Mask>();
        Assert.True(mask is { Enabled: true, ShowMaskGraphic: false }, layer + " clips nothing");
        Assert.Equal(1, node.ChildCount);
    }

    // The fight's boss bar shows its bars left inside the bar, as the world boss lobby's bar does: the count stood above
    // the bar, outside it, over the battle's ground.
    [Fact]
    public void The_boss_bars_count_stands_inside_the_bar()
    {
        ContentTemplate("BossHpBarWidget");
        GameObject go = Resources.Templates["UI/BossHpBarWidget"]();
        go.GetComponent<Engine.UI.Layout.RectTransform>()!.ForceUpdateRectTransforms();
        Engine.Rendering.RectF bar = Engine.UI.Layout.RectTransformUtility.ScreenBounds(go.Transform.Find("ImgHpBar")!.GameObject.GetComponent<Engine.UI.Layout.RectTransform>()!);
        Engine.Rendering.RectF count = Engine.UI.Layout.RectTransformUtility.ScreenBounds(go.Transform.Find("m_textCount")!.GameObject.GetComponent<Engine.UI.Layout.RectTransform>()!);
        Assert.True(count.X >= bar.X && count.X + count.Width <= bar.X + bar.Width && count.Y >= bar.Y && count.Y + count.Height <= bar.Y + bar.Height,
            $"the count {count} lies outside the bar {bar}");
        // White on the bar's colours, it keeps the lobby's dark outline to be read.
        Assert.NotNull(go.Transform.Find("m_textCount")!.GameObject.GetComponent<Engine.UI.Graphics.Outline>());
    }
}
